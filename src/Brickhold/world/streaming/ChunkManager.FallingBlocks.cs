using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

// Falling columns: taken from a pool made from the falling-blocks template and started where a column
// lost its support. Main thread, as the block edits that start them.
public sealed partial class ChunkManager : IFallingBlockSpawner
{
    public readonly ObjectPool<FallingBlocks> fallingBlocksPool = new();
    /// <summary>The object every pooled falling column is copied from; set in the scene.</summary>
    public Template? fallingBlocksTemplate;

    private ObjectPool<FallingBlocks>.Factory? makeFallingBlocks;

    public void StartFalling(Chunk chunk, int x, int y, int z, List<BlockType> blockTypes)
    {
        if (blockTypes.Count == 0)
            return;
        if (fallingBlocksTemplate is null)
        {
            // Without a falling object the column stays where it was rather than vanishing.
            Log.Error("No falling blocks template: the column at " + chunk.chunkIndex + " " + x + "," + y + "," + z + " is put back");
            for (int j = 0; j < blockTypes.Count && y + j <= ChunkHeightMinus1; j++)
                chunk.SetBlock(x, y + j, z, blockTypes[j], false, false, true, false, false, false);
            return;
        }
        makeFallingBlocks ??= MakeFallingBlocks;
        var falling = fallingBlocksPool.Take(makeFallingBlocks);
        falling.Begin(chunk, x, y, z, blockTypes);
    }

    private void InitialiseFallingBlocks()
    {
        fallingBlocksPool.Initialise(8, PoolableObject.DeactivateWhenFree, PoolableObject.ActivateWhenReused);
        WorldHooks.FallingBlocks = this;
    }

    private void ClearFallingBlocks() => fallingBlocksPool.ReturnAll();

    private FallingBlocks MakeFallingBlocks()
    {
        var made = fallingBlocksTemplate!.Instantiate();
        return made.GetComponent<FallingBlocks>()
            ?? throw new InvalidOperationException("The falling blocks template has no FallingBlocks component");
    }
}
