namespace Brickhold;

/// <summary>
/// One pending spread of water out of one block: to its four sides, four diagonals and the block
/// below, or only down while it falls. Every block that takes water gets a spread of its own, so
/// the water moves one block further with each generation of steps. Water for a chunk that is not
/// loaded (or not generated) is filed as stray water. Armed on any thread through
/// <see cref="WaterManager.ExpandWater"/>; run on the water thread only.
/// </summary>
public sealed partial class WaterExpansion : IWaterStep
{
    public volatile bool active;
    /// <summary>The spreading block within <see cref="chunk"/>.</summary>
    public BlockIndex index;
    public Chunk chunk;
    public long feedKey;
    public float dueTime;
    public bool immediate;
    // The chunk's place when armed: a pooled chunk reset elsewhere meanwhile is looked up again.
    private int placeStamp;
    private BlockIndex worldIndex;

    public WaterExpansion(BlockIndex index, Chunk chunk, long feedKey, bool immediate)
    {
        this.chunk = chunk;
        Set(index, chunk, feedKey, immediate);
    }

    public void Set(BlockIndex index, Chunk chunk, long feedKey, bool immediate)
    {
        this.index = index;
        this.chunk = chunk;
        this.feedKey = feedKey;
        this.immediate = immediate;
        placeStamp = chunk.placeStamp;
        worldIndex = ChunkBlockRef.ToWorldIndex(index, chunk);
        dueTime = immediate ? 0f : WaterManager.Instance!.currentTime + WaterManager.Instance.spawnNewWaterTime;
        active = true;
    }

    public void Step()
    {
        var water = WaterManager.Instance!;
        if (FindChunk())
        {
            double r = water.GetWaterHeight(worldIndex);
            var affected = water.affectedChunks;
            affected.Clear();
            if (r > WaterLevels.SpreadThreshold)
            {
                SpreadTo(Direction.Left, r, false, Direction.Last);
                SpreadTo(Direction.Right, r, false, Direction.Last);
                SpreadTo(Direction.Front, r, false, Direction.Last);
                SpreadTo(Direction.Back, r, false, Direction.Last);
                SpreadTo(Direction.Left, r, true, Direction.Back);
                SpreadTo(Direction.Right, r, true, Direction.Back);
                SpreadTo(Direction.Right, r, true, Direction.Front);
                SpreadTo(Direction.Left, r, true, Direction.Front);
                // Down loses no level: the step that flows into it takes one off again.
                SpreadTo(Direction.Bottom, r < WaterLevels.Full ? r + WaterLevels.Step : r, true, Direction.Last);
            }
            else if (r < 0.0)
            {
                SpreadTo(Direction.Bottom, r, false, Direction.Last);
            }
            for (int i = 0; i < affected.Count; i++)
            {
                var touched = affected[i];
                touched.meshNeedsLight = true;
                WorldHooks.Pipeline.AddToCalculateLightingQueue(touched, touched.spawnPriority);
            }
        }
        active = false;
    }

    public void Abandon() => active = false;

    /// <summary>False when the block's chunk has left the world: its water waits in the table for the chunk's return.</summary>
    private bool FindChunk()
    {
        if (chunk.placeStamp == placeStamp && !chunk.beenRemoved)
            return true;
        var manager = ChunkManager.Instance;
        var found = manager.GetChunkFromWorldIndex(worldIndex, out bool missing);
        if (missing || found is null || found.beenRemoved)
            return false;
        int x = worldIndex.x - found.indexX, y = worldIndex.y - found.indexY, z = worldIndex.z - found.indexZ;
        if ((uint)x >= (uint)manager.chunkWidth || (uint)y >= (uint)manager.chunkHeight || (uint)z >= (uint)manager.chunkWidth)
            return false;
        chunk = found;
        placeStamp = found.placeStamp;
        index = BlockIndex.Create(x, y, z);
        return true;
    }

    private void SpreadTo(Direction first, double level, bool spillBlocked, Direction second)
    {
        var target = new ChunkBlockRef(index.Neighbour(first), chunk, false);
        if (!StepInto(ref target))
        {
            RegisterStray(chunk, first, target.index, level);
            return;
        }
        if (second != Direction.Last)
        {
            var through = target.chunk!;
            target.index = target.index.Neighbour(second);
            if (!StepInto(ref target))
            {
                RegisterStray(through, second, target.index, level);
                return;
            }
        }
        FlowInto(target, level, spillBlocked);
    }

    /// <summary>Steps the reference into the chunk holding its cell; false when that chunk is missing or still waits for its terrain.</summary>
    private static bool StepInto(ref ChunkBlockRef target)
    {
        target.StepIntoNeighbour(out bool missing, out _);
        return !missing && target.chunk is { terrainNeedsGenerated: false };
    }

    private void RegisterStray(Chunk from, Direction towards, BlockIndex wrapped, double level) =>
        ChunkManager.Instance.RegisterStrayWater(from.regionIndex, from.chunkIndex.Neighbour(towards),
            wrapped.x, wrapped.y, wrapped.z, level, feedKey);
}
