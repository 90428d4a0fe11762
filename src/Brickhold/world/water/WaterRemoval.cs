namespace Brickhold;

/// <summary>
/// One drain: lowers, ring by ring, the feed that a removed block gave to the water around it, one
/// notch a step. Cells whose feed is dropped carry the front on to their surroundings (sideways,
/// diagonally and down, never up). A cell left with no water at all turns back to air, so no
/// zero-height water stays behind. Armed on the main thread by <see cref="WaterManager.RemoveWater"/>;
/// run on the water thread only. Its lists are kept for reuse.
/// </summary>
public sealed class WaterRemoval : IWaterStep
{
    public volatile bool active;
    /// <summary>The removed block's record as it was handed over; the drain does not consult it.</summary>
    public WaterFlowCell waterCell;
    /// <summary>World index of the removed block: its key is the drain key.</summary>
    public BlockIndex index;
    public float dueTime;
    public readonly List<BlockIndex> loweredPositions = [];
    public readonly List<BlockIndex> emptiedPositions = [];
    public readonly List<BlockIndex> nextLoweredPositions = [];
    public readonly List<BlockIndex> nextEmptiedPositions = [];
    public readonly List<Chunk> touchedChunks = [];

    public WaterRemoval(WaterFlowCell waterCell, BlockIndex index)
    {
        this.waterCell = waterCell;
        Set(waterCell, index);
    }

    public void Set(WaterFlowCell waterCell, BlockIndex index)
    {
        this.waterCell = waterCell;
        this.index = index;
        emptiedPositions.Add(index);
        dueTime = WaterManager.Instance!.currentTime + WaterManager.Instance.spawnNewWaterTime;
        active = true;
    }

    public void Step()
    {
        var water = WaterManager.Instance!;
        long drainKey = index.GetKey();
        if (loweredPositions.Count == 0 && emptiedPositions.Count == 0)
        {
            active = false;
            return;
        }
        nextLoweredPositions.Clear();
        nextEmptiedPositions.Clear();
        touchedChunks.Clear();
        foreach (var p in loweredPositions)
        {
            water.LowerFeedAt(p, drainKey, out bool stillThere, out bool removed, out bool dry);
            if (stillThere)
                nextLoweredPositions.Add(p);
            else if (removed)
                Emptied(p, dry);
            if (ChunkManager.Instance.GetChunkFromWorldIndex(p, out bool missing) is { } chunk && !missing)
                Touch(chunk);
        }
        foreach (var q in emptiedPositions)
            CollectNeighbours(drainKey, q);
        loweredPositions.Clear();
        emptiedPositions.Clear();
        MergeInto(loweredPositions, nextLoweredPositions);
        MergeInto(emptiedPositions, nextEmptiedPositions);
        foreach (var chunk in touchedChunks)
        {
            chunk.meshNeedsLight = true;
            WorldHooks.Pipeline.AddToCalculateLightingQueue(chunk, -1);
        }
        dueTime = water.currentTime + water.spawnNewWaterTime;
    }

    public void Abandon()
    {
        loweredPositions.Clear();
        emptiedPositions.Clear();
        active = false;
    }

    /// <summary>The 3 × 3 cells around Q at its height (Q itself and the diagonals included), then the cell below.</summary>
    private void CollectNeighbours(long drainKey, BlockIndex q)
    {
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
                LowerNeighbour(drainKey, BlockIndex.Create(q.x + dx, q.y, q.z + dz));
        LowerNeighbour(drainKey, q.Neighbour(Direction.Bottom));
    }

    private void LowerNeighbour(long drainKey, BlockIndex p)
    {
        WaterManager.Instance!.LowerFeedAt(p, drainKey, out bool stillThere, out bool removed, out bool dry);
        if (stillThere)
            nextLoweredPositions.Add(p);
        else if (removed)
            Emptied(p, dry);
    }

    /// <summary>The drain's feed of P is gone; with no water left, the placed water there becomes air.</summary>
    private void Emptied(BlockIndex p, bool dry)
    {
        nextEmptiedPositions.Add(p);
        if (!dry || ChunkManager.Instance.GetChunkFromWorldIndex(p, out bool missing) is not { } chunk || missing)
            return;
        int x = p.x - chunk.indexX, y = p.y - chunk.indexY, z = p.z - chunk.indexZ;
        if (chunk.GetBlockTypeSimple(x, y, z) != BlockType.PlayerPlacedWater || chunk.terrainNeedsGenerated)
            return;
        chunk.SetBlock(x, y, z, BlockType.Air, false, false, true, false, false, false);
        chunk.ShowBlockAffectedPosition(y);
        Touch(chunk);
    }

    private void Touch(Chunk chunk)
    {
        if (!touchedChunks.Contains(chunk))
            touchedChunks.Add(chunk);
    }

    private static void MergeInto(List<BlockIndex> into, List<BlockIndex> from)
    {
        foreach (var p in from)
            if (!into.Contains(p))
                into.Add(p);
    }
}
