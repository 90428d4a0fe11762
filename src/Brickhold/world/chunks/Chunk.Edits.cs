using System.Runtime.CompilerServices;
using Engine;

namespace Brickhold;

// Every change of a block in the running world: forwards cells outside this chunk to the chunk that
// holds them (or files them as stray blocks), keeps the height cache and the highest block current,
// asks for the block's light and object, clears what hung on a removed block, spawns drops, marks
// the chunk for saving and asks for new light and meshes. No lock: the pipeline decides the thread.
public sealed partial class Chunk
{
    /// <summary>Stands for the column's ground as the y of a write.</summary>
    public const int GroundHeight = int.MaxValue;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetBlock(BlockIndex cell, BlockType type, bool requestUpdate, bool instant, bool overwrite) =>
        SetBlock(cell.x, cell.y, cell.z, type, requestUpdate, instant, overwrite, false, false, false);

    /// <param name="requestUpdate">afterwards ask for new light and meshes</param>
    /// <param name="instant">with an update: rebuild this chunk's mesh at once instead of queueing it for light</param>
    /// <param name="overwrite">write even into an occupied cell (a plain Air write still clears a decoration)</param>
    /// <param name="removeAttached">also clear decorations above and torches fixed to this cell's faces</param>
    /// <param name="suppressUpdate">without removeAttached: drop the update request (the nested clearing writes)</param>
    /// <param name="spawnDrops">spawn the drops of what is removed</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SetBlock(int x, int y, int z, BlockType type, bool requestUpdate, bool instant, bool overwrite,
        bool removeAttached, bool suppressUpdate, bool spawnDrops)
    {
        // An unknown type has no catalogue entry: refuse it before it is stored or filed anywhere.
        if ((uint)type >= (uint)BlockType.Last)
        {
            Log.Error("Adding bad block: " + type);
            return;
        }
        var manager = ChunkManager.Instance;
        int widthMinus1 = ChunkManager.ChunkWidthMinus1;
        if (x < 0 || x > widthMinus1)
        {
            int steps = IntMath.Wrap(ref x, manager.chunkWidth);
            ForwardSetBlock(steps < 0 ? Direction.Left : Direction.Right, steps, x, y, z, type, requestUpdate, instant, overwrite);
            return;
        }
        if (z < 0 || z > widthMinus1)
        {
            int steps = IntMath.Wrap(ref z, manager.chunkWidth);
            ForwardSetBlock(steps < 0 ? Direction.Back : Direction.Front, steps, x, y, z, type, requestUpdate, instant, overwrite);
            return;
        }
        if (y == GroundHeight)
            y = GetGroundPosition(x, z) - indexY;
        if (y < 0 || y > ChunkManager.ChunkHeightMinus1)
        {
            int steps = IntMath.Wrap(ref y, manager.chunkHeight);
            ForwardSetBlock(steps < 0 ? Direction.Bottom : Direction.Top, steps, x, y, z, type, requestUpdate, instant, overwrite);
            return;
        }

        manager.UpdateHeightMap(regionIndex, chunkIndex, x, z, -1);
        if (y >= maxBlockHeight)
            MaxBlockHeight = y + 1;
        int i = x + y * manager.squaredWidth + z * manager.chunkWidth;
        var catalogue = BlockDatabase.Instance;
        var newBlock = catalogue.GetBlock(type);
        var oldBlock = catalogue.GetBlock(blocks[i]);
        // A plain Air write clears decorations and empty cells and leaves solid blocks.
        bool effectiveOverwrite = overwrite || (type == BlockType.Air && oldBlock.isDecoration);
        bool written = effectiveOverwrite || blocks[i] <= BlockType.Air;
        SetBlockSimple(i, type, effectiveOverwrite);
        // A skipped write keeps the old block, so its light and object stay as they are.
        if (written)
        {
            CheckForLights(i, type, x, y, z);
            CheckForDisabledLights(type, x, y, z);
        }

        if (removeAttached)
            RemoveAttached(x, y, z, requestUpdate, instant, spawnDrops);
        else
        {
            requestUpdate &= !suppressUpdate;
            instant &= !suppressUpdate;
        }

        if (type == BlockType.Air && oldBlock.isDecoration && blockState[i] < 0)
        {
            // A decoration standing in water remembers the type under it as minus its value.
            if (spawnDrops)
                WorldHooks.Drops.SpawnDrops(catalogue.GetBlock(DecorationStateType(blockState[i])), BlockIndexToPosition(x, y + 1, z));
            blockState[i] = 0;
        }
        if (effectiveOverwrite && type <= BlockType.Air && spawnDrops)
            WorldHooks.Drops.SpawnDrops(oldBlock, BlockIndexToPosition(x, y + 1, z));

        // A block placed in play faces the player; what the terrain stage writes (its own thread, or a
        // chunk still being filled) never takes the facing of whoever happens to be playing.
        if (newBlock.customMesh && newBlock.groupType != ItemGroup.Torches && Application.IsMainThread && !terrainNeedsGenerated
            && WorldHooks.Player.PlayerSpawned)
            blockDirections[i] = WorldHooks.Player.GetDirectionFacing(true);
        needsSaved = true;

        if (!requestUpdate)
            return;
        if (instant)
        {
            RebuildMeshInstantly(y, false);
            manager.RunNeighbourChunkChecks(this, x, y, z, true);
            return;
        }
        if (!meshNeedsLight)
        {
            meshNeedsCalculated = false;
            meshNeedsBuilt = false;
            meshNeedsLight = true;
            manager.AddToCalculateLightingQueue(this, spawnPriority);
        }
        manager.RunNeighbourChunkChecks(this, x, y, z, false);
    }

    /// <summary>Rebuilds at once the sections around a local height (negative: all sections).</summary>
    public void RebuildMeshInstantly(int height, bool plainLight) => WorldHooks.Pipeline.RebuildMeshInstantly(this, height, plainLight);

    /// <summary>Rebuilds at once the sections that hold any of the local rows.</summary>
    public void RebuildMeshInstantly(ConcurrentList<int> rows) => WorldHooks.Pipeline.RebuildMeshInstantly(this, rows);

    // The type a decoration's negative state remembers; an unknown one reads as empty.
    private static BlockType DecorationStateType(int state) =>
        -state < (int)BlockType.Last ? (BlockType)(-state) : BlockType.Uncalculated;

    /// <summary>
    /// Sends a write (already wrapped into the other chunk) to the chunk <paramref name="steps"/> away,
    /// or files it as a stray block when that chunk is missing or not generated. That chunk deals with
    /// the remaining axes.
    /// </summary>
    private void ForwardSetBlock(Direction direction, int steps, int x, int y, int z,
        BlockType type, bool requestUpdate, bool instant, bool overwrite)
    {
        var target = chunkIndex.Neighbour(direction, Math.Abs(steps));
        var manager = ChunkManager.Instance;
        if (manager.GetChunk(regionIndex, target, out _) is { terrainNeedsGenerated: false } other)
            other.SetBlock(x, y, z, type, requestUpdate, instant, overwrite, false, false, false);
        else
            manager.RegisterStrayBlock(regionIndex, target, x, y, z, type, overwrite);
    }

    /// <summary>
    /// Clears what hangs on a cell: a decoration above it, and every torch fixed to one of its faces
    /// (on top, below, or on a side). The cell above is written without overwrite, so a solid block
    /// there stays; a torch found fixed to the cell is cleared whatever its catalogue entry says, so
    /// that it never hangs on nothing.
    /// </summary>
    private void RemoveAttached(int x, int y, int z, bool requestUpdate, bool instant, bool spawnDrops)
    {
        if (!ClearTorch(x, y + 1, z, Direction.Top, requestUpdate, instant, spawnDrops)
            && GetBlock(x, y + 1, z).groupType != ItemGroup.Torches)
            SetBlock(x, y + 1, z, BlockType.Air, requestUpdate, instant, false, false, true, spawnDrops);
        ClearTorch(x, y - 1, z, Direction.Bottom, requestUpdate, instant, spawnDrops);
        ClearTorch(x + 1, y, z, Direction.Right, requestUpdate, instant, spawnDrops);
        ClearTorch(x - 1, y, z, Direction.Left, requestUpdate, instant, spawnDrops);
        ClearTorch(x, y, z + 1, Direction.Front, requestUpdate, instant, spawnDrops);
        ClearTorch(x, y, z - 1, Direction.Back, requestUpdate, instant, spawnDrops);
    }

    private bool ClearTorch(int x, int y, int z, Direction facing, bool requestUpdate, bool instant, bool spawnDrops)
    {
        if (GetBlock(x, y, z).groupType != ItemGroup.Torches || GetBlockDirection(x, y, z) != facing)
            return false;
        SetBlock(x, y, z, BlockType.Air, requestUpdate, instant, true, false, true, spawnDrops);
        return true;
    }
}
