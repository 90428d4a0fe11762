namespace Brickhold;

// The water table: heights, feeds and sources. Each operation holds the table's lock for its whole
// work on one record, so readers on other threads see every record whole.
public sealed partial class WaterManager
{
    /// <summary>The block's highest level; 0 without a record. Any thread.</summary>
    public double GetWaterHeight(BlockIndex worldIndex)
    {
        long key = worldIndex.GetKey();
        lock (tableLock)
            return waterData.TryGetValue(key, out var cell) ? cell.GetMaxLevel() : 0.0;
    }

    public void SetWaterHeight(long feedKey, ChunkBlockRef at, double level, bool keepExisting) =>
        SetWaterHeight(feedKey, at, level, keepExisting, out _);

    public void SetWaterHeight(long feedKey, ChunkBlockRef at, double level, bool onlyIfNew, out bool changed) =>
        SetWaterHeightAt(feedKey, at.ToWorldIndex(), level, onlyIfNew, out changed);

    /// <summary>
    /// Adds the feed at the level to the block's record, or raises it; with <paramref name="onlyIfNew"/>
    /// an existing record is left alone. A new record fed by its own key is a source.
    /// </summary>
    public void SetWaterHeightAt(long feedKey, BlockIndex worldIndex, double level, bool onlyIfNew, out bool changed)
    {
        long key = worldIndex.GetKey();
        lock (tableLock)
        {
            if (waterData.TryGetValue(key, out var cell))
            {
                changed = false;
                if (!onlyIfNew)
                    cell.AddOrRaiseFeed(feedKey, level, out changed);
                return;
            }
            waterData.Add(key, new WaterFlowCell(feedKey == key, feedKey, worldIndex, level));
            changed = true;
        }
    }

    /// <summary>
    /// Makes the block a full source. A flowing record is left as it is; a record whose water has all
    /// gone (a scooped source, a drained cell) becomes a source again, so water poured back stays.
    /// </summary>
    public void AddSourceBlock(ChunkBlockRef at) => LoadSourceBlock(at.ToWorldIndex());

    public void LoadSourceBlock(BlockIndex worldIndex)
    {
        long key = worldIndex.GetKey();
        lock (tableLock)
        {
            if (!waterData.TryGetValue(key, out var cell))
                waterData.Add(key, new WaterFlowCell(true, key, worldIndex, WaterLevels.Full));
            else if (cell.IsDry)
                cell.MakeSource(WaterLevels.Full);
        }
    }

    public void PourSource(ChunkBlockRef at)
    {
        var world = at.ToWorldIndex();
        long key = world.GetKey();
        lock (tableLock)
        {
            if (waterData.TryGetValue(key, out var cell))
                cell.MakeSource(WaterLevels.Full);
            else
                waterData.Add(key, new WaterFlowCell(true, key, world, WaterLevels.Full));
        }
    }

    public void ForgetSource(ChunkBlockRef at)
    {
        lock (tableLock)
        {
            if (waterData.TryGetValue(at.ToWorldIndex().GetKey(), out var cell))
                cell.Clear();
        }
    }

    /// <summary>Takes the water out of a block: a source is cleared, and the water it fed drains away.</summary>
    public void RemoveWater(ChunkBlockRef at)
    {
        var world = at.ToWorldIndex();
        long key = world.GetKey();
        WaterFlowCell? cell;
        lock (tableLock)
        {
            if (!waterData.TryGetValue(key, out cell))
                return;
            if (cell.isSource)
                cell.Clear();
        }
        lock (removeArmLock)
        {
            int count = removeWaterAnimations.Count;
            for (int i = 0; i < count; i++)
            {
                var step = removeWaterAnimations[i];
                if (!step.active)
                {
                    step.Set(cell, world);
                    return;
                }
            }
            removeWaterAnimations.Add(new WaterRemoval(cell, world));
        }
        waterSignal.Set();
    }

    /// <summary>Queues one spreading step from the block, carrying the feed key. Any thread.</summary>
    public void ExpandWater(ChunkBlockRef at, long feedKey, bool immediate)
    {
        if (at.chunk is null)
            return;
        lock (expandArmLock)
        {
            if (!TryRearmExpansion(at, feedKey, immediate))
                expandWaterAnimations.Add(new WaterExpansion(at.index, at.chunk, feedKey, immediate));
        }
        waterSignal.Set();
    }

    private bool TryRearmExpansion(ChunkBlockRef at, long feedKey, bool immediate)
    {
        int count = expandWaterAnimations.Count;
        for (int i = 0; i < count; i++)
        {
            var step = expandWaterAnimations[i];
            if (!step.active)
            {
                step.Set(at.index, at.chunk!, feedKey, immediate);
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The chunk loader asks for each saved water block: true (and the block waits for
    /// <see cref="StartExpandingSourceBlocks"/>) only where a source record stands.
    /// </summary>
    public bool RegisterLoadedSource(int flatIndex, Chunk chunk)
    {
        var at = new ChunkBlockRef(Chunk.ConvertBlockIndex(flatIndex), chunk, false);
        long key = at.ToWorldIndex().GetKey();
        lock (tableLock)
        {
            if (!waterData.TryGetValue(key, out var cell) || !cell.isSource)
                return false;
        }
        sourcePositions.Add(at);
        return true;
    }

    /// <summary>Starts the spreading of the sources of the chunk just loaded, at once.</summary>
    public void StartExpandingSourceBlocks()
    {
        foreach (var at in sourcePositions)
            ExpandWater(at, at.ToWorldIndex().GetKey(), true);
        sourcePositions.Clear();
    }

    /// <summary>
    /// The source a block's water comes from, for refilling a scooped neighbour: the block itself when it is a
    /// source, else the first of its feeds that is one; false when none is.
    /// </summary>
    public bool TryGetSourceFeed(BlockIndex worldIndex, out long sourceKey)
    {
        sourceKey = worldIndex.GetKey();
        lock (tableLock)
        {
            if (!waterData.TryGetValue(sourceKey, out var cell))
                return false;
            if (cell.isSource)
                return true;
            foreach (long feed in cell.feedKeys)
            {
                if (waterData.TryGetValue(feed, out var feeder) && feeder.isSource)
                {
                    sourceKey = feed;
                    return true;
                }
            }
        }
        return false;
    }

    public bool IsSource(BlockIndex worldIndex)
    {
        lock (tableLock)
            return waterData.TryGetValue(worldIndex.GetKey(), out var cell) && cell.isSource;
    }

    public int RecordCount
    {
        get
        {
            lock (tableLock)
                return waterData.Count;
        }
    }

    /// <summary>The level of one feed of a block; null when the block has no such feed.</summary>
    public double? GetFeedLevel(BlockIndex worldIndex, long feedKey)
    {
        lock (tableLock)
        {
            if (!waterData.TryGetValue(worldIndex.GetKey(), out var cell))
                return null;
            int i = cell.feedKeys.IndexOf(feedKey);
            return i < 0 ? null : cell.feedLevels[i];
        }
    }

    /// <summary>Lowers the drain's feed of a block; a block without a record or without that feed is left alone.</summary>
    internal void LowerFeedAt(BlockIndex worldIndex, long drainKey, out bool stillThere, out bool removed, out bool dry)
    {
        lock (tableLock)
        {
            if (!waterData.TryGetValue(worldIndex.GetKey(), out var cell))
            {
                stillThere = removed = dry = false;
                return;
            }
            stillThere = cell.LowerFeed(drainKey, out removed);
            dry = cell.IsDry;
        }
    }
}
