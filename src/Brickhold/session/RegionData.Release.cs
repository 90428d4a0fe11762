namespace Brickhold;

// Regions far from the player leave memory, so a long journey holds only the regions around it:
// a region that took records is written to its file first and stays when that fails; a chunk of a
// dropped region that is needed again reads the file back (the store's look-ups load an absent region).
public sealed partial class RegionData
{
    /// <summary>
    /// The fewest regions around the player's (in regions, either axis) whose records the store keeps: the
    /// player's region and its neighbours. Farther ones are written and dropped; a wide view keeps more
    /// (<see cref="ChunkManager.StoreKeepRegions"/>).
    /// </summary>
    public const int KeepDistance = 1;

    private readonly List<long> farRegions = [];

    /// <summary>
    /// Writes and drops every region held farther than <paramref name="distance"/> from
    /// <paramref name="center"/>; the number dropped. A world that is not saved (negative slot)
    /// keeps the regions that took records, since they have no file to come back from.
    /// </summary>
    public int ReleaseBeyond(BlockIndex center, int distance)
    {
        int dropped = 0;
        // One release at a time; the store's lock is let go while a region's file is written.
        lock (writeLock)
        {
            lock (storeLock)
            {
                farRegions.Clear();
                foreach (long key in chunkData.Keys)
                {
                    BlockIndex.DecodeFlatKey(key, out int x, out int z);
                    if (Math.Max(Math.Abs(x - center.x), Math.Abs(z - center.z)) > distance)
                        farRegions.Add(key);
                }
            }
            foreach (long key in farRegions)
            {
                BlockIndex.DecodeFlatKey(key, out int x, out int z);
                var region = BlockIndex.Create(x, 0, z);
                bool active;
                lock (storeLock)
                    active = ActiveIndex(region) >= 0;
                int written = 0;
                if (active && (saveSlot < 0 || !SaveRegion(region, out written)))
                    continue;
                lock (storeLock)
                {
                    // A record stored while the file was being written keeps the region until a later release writes it too.
                    int activeNow = ActiveIndex(region);
                    if (activeNow >= 0 && (!active || ChangesOf(key) != written))
                        continue;
                    if (activeNow >= 0)
                        activeRegions.RemoveAt(activeNow);
                    if (chunkData.Remove(key, out var records))
                        foreach (var record in records.Values)
                            spareRecords.Give(record);
                    regionChanges.Remove(key);
                    dropped++;
                }
            }
        }
        return dropped;
    }

    /// <summary>The number of regions the store holds in memory.</summary>
    public int HeldRegionCount
    {
        get
        {
            lock (storeLock)
                return chunkData.Count;
        }
    }

    /// <summary>The room of the spare record lists (integers kept now, integers made anew since the start).</summary>
    public (long Held, long Made) SpareRecordInts()
    {
        lock (storeLock)
            return (spareRecords.HeldInts, spareRecords.MadeInts);
    }

    /// <summary>The integers of every record held in memory (4 bytes each).</summary>
    public long HeldRecordInts()
    {
        long total = 0;
        lock (storeLock)
            foreach (var records in chunkData.Values)
                foreach (var record in records.Values)
                    total += record.Count;
        return total;
    }

    private int ActiveIndex(BlockIndex region)
    {
        for (int i = 0; i < activeRegions.Count; i++)
            if (activeRegions[i].Equals(region))
                return i;
        return -1;
    }

    /// <summary>The region's records, read from its file when the store does not hold it (store lock held).</summary>
    private Dictionary<long, List<int>> HeldRecords(BlockIndex region)
    {
        if (!chunkData.TryGetValue(region.GetKey(), out var records))
        {
            LoadRegion(region);
            records = chunkData[region.GetKey()];
        }
        return records;
    }
}
