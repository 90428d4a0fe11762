namespace Brickhold;

/// <summary>An entry kept for one chunk that may know the chunk's column (in chunks across the world).</summary>
internal interface IChunkEntry
{
    bool HasColumn { get; }
    int ColumnX { get; }
    int ColumnZ { get; }
}

/// <summary>
/// Entries filed for chunks: region key → chunk key → entry, with the release by distance the border
/// registers share. Not guarded: its owner holds its own lock around every call. Entries that leave
/// through a release are handed to the owner's <paramref name="released"/> stack so it can use them again.
/// </summary>
internal sealed class ChunkEntryTable<TEntry>(int capacity) where TEntry : class, IChunkEntry
{
    private readonly Dictionary<long, Dictionary<long, TEntry>> regions = new(capacity);
    private readonly List<long> far = [];

    public Dictionary<long, Dictionary<long, TEntry>>.ValueCollection Regions => regions.Values;

    public bool TryGet(long regionKey, long chunkKey, out TEntry entry)
    {
        if (regions.TryGetValue(regionKey, out var chunks) && chunks.TryGetValue(chunkKey, out entry!))
            return true;
        entry = null!;
        return false;
    }

    public void Add(long regionKey, long chunkKey, TEntry entry)
    {
        if (!regions.TryGetValue(regionKey, out var chunks))
        {
            chunks = [];
            regions.Add(regionKey, chunks);
        }
        chunks.Add(chunkKey, entry);
    }

    public bool Remove(long regionKey, long chunkKey, out TEntry entry)
    {
        if (regions.TryGetValue(regionKey, out var chunks) && chunks.Remove(chunkKey, out entry!))
            return true;
        entry = null!;
        return false;
    }

    public bool TryGetRegion(long regionKey, out Dictionary<long, TEntry> chunks) => regions.TryGetValue(regionKey, out chunks!);

    public bool RemoveRegion(long regionKey, out Dictionary<long, TEntry> chunks) => regions.Remove(regionKey, out chunks!);

    public Dictionary<long, Dictionary<long, TEntry>>.KeyCollection RegionKeys => regions.Keys;

    public int Count
    {
        get
        {
            int count = 0;
            foreach (var chunks in regions.Values)
                count += chunks.Count;
            return count;
        }
    }

    public void Clear() => regions.Clear();

    /// <summary>Drops every region farther than <paramref name="distance"/> regions (either axis) from the centre; the chunks dropped.</summary>
    public int ReleaseRegionsBeyond(BlockIndex center, int distance, Stack<TEntry> released, int keepAtMost)
    {
        far.Clear();
        foreach (long key in regions.Keys)
            if (BlockIndex.FlatKeyDistance(key, center) > distance)
                far.Add(key);
        int count = 0;
        foreach (long key in far)
        {
            regions.Remove(key, out var chunks);
            count += chunks!.Count;
            foreach (var entry in chunks.Values)
                if (released.Count < keepAtMost)
                    released.Push(entry);
        }
        return count;
    }

    /// <summary>Drops every entry with a column farther than <paramref name="distance"/> chunks (either axis) from (x, z); the chunks dropped.</summary>
    public int ReleaseChunksBeyond(int x, int z, int distance, Stack<TEntry> released, int keepAtMost)
    {
        int count = 0;
        foreach (var chunks in regions.Values)
        {
            far.Clear();
            foreach (var (key, entry) in chunks)
                if (entry.HasColumn && Math.Max(Math.Abs(entry.ColumnX - x), Math.Abs(entry.ColumnZ - z)) > distance)
                    far.Add(key);
            foreach (long key in far)
            {
                chunks.Remove(key, out var entry);
                if (released.Count < keepAtMost)
                    released.Push(entry!);
            }
            count += far.Count;
        }
        return count;
    }
}
