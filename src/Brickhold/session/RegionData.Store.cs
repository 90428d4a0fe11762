namespace Brickhold;

// The in-memory region store: region key → chunk key → chunk record. The saving thread stores
// records, the terrain thread reads them and loads region files, the main thread writes files and
// clears the store; one lock makes each of these whole with respect to the others.
public sealed partial class RegionData
{
    private readonly Lock storeLock = new();
    // Store lock held.
    private readonly SpareRecordLists spareRecords = new();
    private Dictionary<long, Dictionary<long, List<int>>> chunkData = new();

    /// <summary>Regions that took a record since they were last dropped; only these are written.</summary>
    private readonly List<BlockIndex> activeRegions = new(25);

    /// <summary>Changes stored per region, so that a region written meanwhile is not dropped with a newer record unwritten.</summary>
    private readonly Dictionary<long, int> regionChanges = [];

    // Store lock held.
    private void CountChange(BlockIndex region) =>
        regionChanges[region.GetKey()] = regionChanges.GetValueOrDefault(region.GetKey()) + 1;

    // Store lock held.
    private int ChangesOf(long regionKey) => regionChanges.GetValueOrDefault(regionKey);

    /// <summary>Reads the region's file into the store the first time one of its chunks is asked for.</summary>
    public void InitialiseRegionData(BlockIndex region)
    {
        lock (storeLock)
        {
            if (!chunkData.ContainsKey(region.GetKey()))
                LoadRegion(region);
        }
    }

    /// <summary>Copies the chunk's record into <paramref name="into"/>; false when the store and the region's file have none.</summary>
    public bool TryCopyRecord(BlockIndex region, BlockIndex chunk, List<int> into)
    {
        lock (storeLock)
        {
            if (!HeldRecords(region).TryGetValue(chunk.GetKey(), out var record))
                return false;
            into.Clear();
            into.AddRange(record);
            return true;
        }
    }

    /// <summary>
    /// Keeps a copy of a chunk's record and marks its region for writing. A region that was dropped
    /// is read back first, so its next write keeps the records already in its file.
    /// </summary>
    public void StoreInRegion(BlockIndex region, BlockIndex chunk, List<int> record)
    {
        lock (storeLock)
            StoreLocked(region, chunk, record);
    }

    /// <summary>
    /// As <see cref="StoreInRegion(BlockIndex, BlockIndex, List{int})"/> for a record made when the store had been
    /// emptied <paramref name="madeAtClears"/> times: dropped if it was emptied since (the record is of another world).
    /// </summary>
    public void StoreInRegion(BlockIndex region, BlockIndex chunk, List<int> record, int madeAtClears)
    {
        lock (storeLock)
        {
            if (madeAtClears == Clears)
                StoreLocked(region, chunk, record);
        }
    }

    // Store lock held.
    private void StoreLocked(BlockIndex region, BlockIndex chunk, List<int> record)
    {
        var records = HeldRecords(region);
        if (records.TryGetValue(chunk.GetKey(), out var kept))
        {
            kept.Clear();
            kept.AddRange(record);
        }
        else
            records[chunk.GetKey()] = spareRecords.Copy(record);
        ShowChunkNeedsSaved(region);
    }

    public void ShowChunkNeedsSaved(BlockIndex region)
    {
        lock (storeLock)
        {
            if (ActiveIndex(region) < 0)
                activeRegions.Add(BlockIndex.Create(region.x, 0, region.z));
            CountChange(region);
        }
    }

    /// <summary>
    /// Forgets every record (a new seed); nothing is written. The regions marked for writing are
    /// forgotten too, so that a later save never writes an emptied region over its file.
    /// </summary>
    public void ClearData()
    {
        lock (storeLock)
        {
            chunkData.Clear();
            activeRegions.Clear();
            regionChanges.Clear();
            Clears++;
        }
    }

    /// <summary>How many times the store was emptied: a record made before the last emptying is of another world.</summary>
    public int Clears { get; private set; }

    /// <summary>The regions that took records, in the order they first did.</summary>
    public BlockIndex[] ActiveRegions()
    {
        lock (storeLock)
            return activeRegions.ToArray();
    }

    /// <summary>The number of records the store holds for a region (0 when it has none).</summary>
    public int RecordCount(BlockIndex region)
    {
        lock (storeLock)
            return chunkData.TryGetValue(region.GetKey(), out var records) ? records.Count : 0;
    }
}
