namespace Brickhold;

/// <summary>How a new border record meets one kept for the same chunk.</summary>
public enum BorderMerge
{
    /// <summary>Not the same cell, or the same cell but this record stays: look on.</summary>
    KeepLooking,
    /// <summary>The new record takes the kept one's place.</summary>
    Replace,
    /// <summary>The new record adds nothing.</summary>
    Drop,
}

/// <summary>A record of border data; the kind decides how it merges with a kept record.</summary>
public interface IBorderRecord<T> where T : struct
{
    static abstract BorderMerge Merge(in T kept, in T incoming);
}

/// <summary>
/// Data filed for chunks that are not loaded or not generated yet: region key → chunk key → records
/// in registration order. Any thread may register; the terrain stage takes a chunk's list. One lock
/// guards each register, held for a registration and for a take.
/// </summary>
public sealed class BorderDataRegister<T> where T : struct, IBorderRecord<T>
{
    private readonly Lock gate = new();
    private readonly Dictionary<long, Dictionary<long, List<T>>> regions;

    public BorderDataRegister(int capacity) => regions = new Dictionary<long, Dictionary<long, List<T>>>(capacity);

    public void Register(long regionKey, long chunkKey, in T record)
    {
        lock (gate)
        {
            if (!regions.TryGetValue(regionKey, out var chunks))
            {
                chunks = [];
                regions.Add(regionKey, chunks);
            }
            if (!chunks.TryGetValue(chunkKey, out var records))
            {
                chunks.Add(chunkKey, [record]);
                return;
            }
            for (int i = 0; i < records.Count; i++)
            {
                switch (T.Merge(records[i], record))
                {
                    case BorderMerge.Replace:
                        records[i] = record;
                        return;
                    case BorderMerge.Drop:
                        return;
                }
            }
            records.Add(record);
        }
    }

    /// <summary>Forgets every record of every region (a new world).</summary>
    public void Clear()
    {
        lock (gate)
            regions.Clear();
    }

    /// <summary>Number of chunks that have records waiting.</summary>
    public int ChunkCount
    {
        get
        {
            lock (gate)
            {
                int count = 0;
                foreach (var chunks in regions.Values)
                    count += chunks.Count;
                return count;
            }
        }
    }

    /// <summary>Removes and returns the records kept for a chunk; the region's map stays.</summary>
    public bool TryTake(long regionKey, long chunkKey, out List<T> records)
    {
        lock (gate)
        {
            if (regions.TryGetValue(regionKey, out var chunks) && chunks.Remove(chunkKey, out var taken))
            {
                records = taken;
                return true;
            }
        }
        records = null!;
        return false;
    }
}
