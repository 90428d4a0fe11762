using System.Numerics;
using Engine;

namespace Brickhold;

/// <summary>
/// A block given as a chunk-local index and the chunk it is relative to; the index may lie outside
/// the chunk until the reference is stepped. Holds the chunk but does not keep it at its place: a
/// pooled chunk may be reset elsewhere while a reference to it is held.
/// </summary>
public struct ChunkBlockRef : IBlockCell
{
    public BlockIndex index;
    public Chunk? chunk;

    public ChunkBlockRef(BlockIndex index)
    {
        this.index = index;
        chunk = null;
    }

    public ChunkBlockRef(int x, int y, int z, Chunk? chunk, bool step) : this(BlockIndex.Create(x, y, z), chunk, step)
    {
    }

    public ChunkBlockRef(BlockIndex index, Chunk? chunk, bool step)
    {
        this.index = index;
        this.chunk = chunk;
        if (step)
            StepIntoNeighbour(out _, out _);
    }

    /// <summary>
    /// Moves the reference into the chunk that holds its cell, at most one chunk per axis (x, y, z),
    /// each look-up from the chunk reached so far. On a failure the chunk is none, the failing axis
    /// is already wrapped and the later axes are untouched.
    /// </summary>
    public void StepIntoNeighbour(out bool missing, out Direction failedDirection)
    {
        missing = false;
        failedDirection = Direction.Last;
        if (chunk is null)
        {
            missing = true;
            return;
        }
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int height = manager.chunkHeight;
        int x = index.x, y = index.y, z = index.z;
        if (StepAxis(ref x, width, Direction.Left, Direction.Right, out failedDirection)
            && StepAxis(ref y, height, Direction.Bottom, Direction.Top, out failedDirection))
            StepAxis(ref z, width, Direction.Back, Direction.Front, out failedDirection);
        missing = failedDirection != Direction.Last;
        if (x != index.x || y != index.y || z != index.z)
            index = BlockIndex.Create(x, y, z);
    }

    // One chunk along one axis; false (with the direction) when the chunk there is not loaded.
    private bool StepAxis(ref int cell, int size, Direction down, Direction up, out Direction failedDirection)
    {
        failedDirection = Direction.Last;
        Direction step;
        if (cell < 0) { step = down; cell += size; }
        else if (cell >= size) { step = up; cell -= size; }
        else return true;
        chunk = ChunkManager.Instance.GetChunk(chunk!.regionIndex, chunk.chunkIndex.Neighbour(step), out bool missing);
        if (!missing)
            return true;
        failedDirection = step;
        return false;
    }

    /// <summary>The stored type in this chunk only; step the reference first.</summary>
    public readonly BlockType GetBlockType() => chunk!.GetBlockTypeSimple(index);

    /// <summary>The type across borders; Air, with the chunk logged, when it cannot be read.</summary>
    public readonly BlockType GetBlockTypeChecked()
    {
        try
        {
            if (chunk is not null)
                return chunk.GetBlockType(index);
        }
        catch (IndexOutOfRangeException e)
        {
            Log.Error("Failed to read block " + index + " of chunk " + chunk + ": " + e.Message);
            return BlockType.Air;
        }
        Log.Error("Failed to read block " + index + ": no chunk");
        return BlockType.Air;
    }

    /// <summary>The catalogue entry of the cell, across borders.</summary>
    public readonly Block GetBlock() => chunk!.GetBlock(index);

    public readonly Direction GetDirection() => chunk!.GetBlockDirectionSimple(index);

    public readonly void SetDirection(Direction direction) => chunk!.SetBlockDirectionSimple(index, direction);

    public readonly int GetState() => chunk!.GetBlockState(index);

    public readonly void SetState(int state) => chunk!.SetBlockState(index, state);

    /// <summary>Always overwrites.</summary>
    public readonly void SetBlock(BlockType type, bool requestUpdate, bool instant) =>
        chunk!.SetBlock(index, type, requestUpdate, instant, true);

    /// <summary>The decoration offset with scale 1.</summary>
    public readonly void SetDecorationOffset(Vector3 offset) => chunk!.SetDecorationOffsetAndScale(index.x, index.y, index.z, offset, 1f);

    public readonly BlockIndex ToWorldIndex() => ToWorldIndex(index, chunk!);

    /// <summary>Breaks the block as mining does: its removal to Air, rebuilt at once, with drops.</summary>
    public readonly void RemoveBlock(Block definition) => definition.RemoveAt(this);

    public readonly Vector3 GetWorldPosition() => chunk!.BlockIndexToPosition(index);

    public static BlockIndex ToWorldIndex(BlockIndex local, Chunk chunk) =>
        BlockIndex.Create(local.x + chunk.indexX, local.y + chunk.indexY, local.z + chunk.indexZ);

    /// <summary>The opposite face; anything that is no face gives Last.</summary>
    public static Direction MapDirection(Direction direction) => direction switch
    {
        Direction.Top => Direction.Bottom,
        Direction.Bottom => Direction.Top,
        Direction.Right => Direction.Left,
        Direction.Left => Direction.Right,
        Direction.Front => Direction.Back,
        Direction.Back => Direction.Front,
        _ => Direction.Last,
    };
}
