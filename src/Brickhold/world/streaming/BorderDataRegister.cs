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

/// <summary>A record of border data; the kind decides how it merges with a kept record of the same cell.</summary>
public interface IBorderRecord<T> where T : struct
{
    /// <summary>The cell the record is for (a record only ever merges with records of its own cell).</summary>
    int CellKey { get; }

    static abstract BorderMerge Merge(in T kept, in T incoming);

    /// <summary>Packs local cell coordinates into one key; coordinates inside a chunk never collide.</summary>
    static int PackCell(int x, int y, int z) => (x & 0x3FF) | (y & 0x3FF) << 10 | (z & 0x3FF) << 20;
}

/// <summary>A chunk's waiting records, out of their register: its key, its column and the records in registration order.</summary>
public readonly record struct WaitingChunk<T>(long ChunkKey, int ColumnX, int ColumnZ, List<T> Records) where T : struct;

/// <summary>
/// Data filed for chunks that are not loaded or not generated yet: region key → chunk key → records
/// in registration order. Any thread may register; the terrain stage takes a chunk's list; the
/// "Caves" thread lets regions far behind the player go. One lock guards each register, held for a
/// registration, a take and a release. Lists given back once applied file the records of chunks
/// after, so that filing allocates nothing once the register is warm.
/// </summary>
public sealed class BorderDataRegister<T> where T : struct, IBorderRecord<T>
{
    private readonly Lock gate = new();
    private readonly ChunkEntryTable<BorderRecords<T>> table;
    // Record sets whose records were taken or let go, and applied lists given back: a few kept to be filled again.
    private readonly Stack<BorderRecords<T>> spareSets = new();
    private readonly Stack<List<T>> spareLists = new();
    private readonly Stack<BorderRecords<T>> released = new();
    private const int SpareLimit = 64;

    public BorderDataRegister(int capacity) => table = new ChunkEntryTable<BorderRecords<T>>(capacity);

    public void Register(long regionKey, long chunkKey, in T record) => Register(regionKey, chunkKey, in record, false, 0, 0);

    /// <summary>Files a record and notes the chunk's column (in chunks across the world), so it can be let go by its own distance.</summary>
    public void Register(long regionKey, long chunkKey, int columnX, int columnZ, in T record) =>
        Register(regionKey, chunkKey, in record, true, columnX, columnZ);

    private void Register(long regionKey, long chunkKey, in T record, bool hasColumn, int columnX, int columnZ)
    {
        lock (gate)
        {
            if (!table.TryGet(regionKey, chunkKey, out var records))
            {
                if (!spareSets.TryPop(out records))
                    records = new BorderRecords<T>();
                records.Begin(spareLists.TryPop(out var list) ? list : [], hasColumn, columnX, columnZ);
                table.Add(regionKey, chunkKey, records);
            }
            records.Add(record);
        }
    }

    /// <summary>Forgets every record of every region (a new world).</summary>
    public void Clear()
    {
        lock (gate)
            table.Clear();
    }

    /// <summary>
    /// Forgets the records of every region farther than <paramref name="distance"/> regions (either
    /// axis) from <paramref name="center"/>: chunks that far are neither loaded nor coming, and the
    /// chunks that filed into them are gone as well, so they file again when they are generated
    /// again. The number of chunks whose records went.
    /// </summary>
    public int ReleaseBeyond(BlockIndex center, int distance)
    {
        lock (gate)
        {
            int count = table.ReleaseRegionsBeyond(center, distance, released, SpareLimit);
            KeepReleased();
            return count;
        }
    }

    /// <summary>
    /// Forgets the records of every chunk filed with its column that lies farther than
    /// <paramref name="distance"/> chunks (either axis) from the column (<paramref name="x"/>, <paramref name="z"/>).
    /// The caller picks a distance past which no chunk is loaded or coming, nor any chunk that files into one.
    /// </summary>
    public int ReleaseBeyond(int x, int z, int distance)
    {
        lock (gate)
        {
            int count = table.ReleaseChunksBeyond(x, z, distance, released, SpareLimit);
            KeepReleased();
            return count;
        }
    }

    // Sets let go keep their room for the next chunks, as taken ones do (lock held).
    private void KeepReleased()
    {
        while (released.TryPop(out var set))
        {
            if (spareLists.Count < SpareLimit)
            {
                set.Records.Clear();
                spareLists.Push(set.Records);
            }
            set.Records = [];
            if (spareSets.Count < SpareLimit)
                spareSets.Push(set);
        }
    }

    /// <summary>Adds the key of every region with records waiting.</summary>
    public void CollectRegionKeys(HashSet<long> into)
    {
        lock (gate)
            foreach (long key in table.RegionKeys)
                into.Add(key);
    }

    /// <summary>Copies the records waiting in a region, chunk by chunk, in registration order; they stay filed.</summary>
    public void CopyRegion(long regionKey, List<WaitingChunk<T>> into)
    {
        lock (gate)
        {
            if (!table.TryGetRegion(regionKey, out var chunks))
                return;
            foreach (var (chunkKey, records) in chunks)
                into.Add(new WaitingChunk<T>(chunkKey, records.ColumnX, records.ColumnZ, [.. records.Records]));
        }
    }

    /// <summary>Takes the records waiting in a region out of the register, chunk by chunk, in registration order.</summary>
    public void TakeRegion(long regionKey, List<WaitingChunk<T>> into)
    {
        lock (gate)
        {
            if (!table.RemoveRegion(regionKey, out var chunks))
                return;
            foreach (var (chunkKey, records) in chunks)
            {
                into.Add(new WaitingChunk<T>(chunkKey, records.ColumnX, records.ColumnZ, records.Records));
                records.Records = [];
                if (spareSets.Count < SpareLimit)
                    spareSets.Push(records);
            }
        }
    }

    /// <summary>Number of chunks that have records waiting.</summary>
    public int ChunkCount
    {
        get
        {
            lock (gate)
                return table.Count;
        }
    }

    /// <summary>Bytes of room the register holds: the sets of waiting records and the spare sets and lists.</summary>
    public long HeldBytes
    {
        get
        {
            int recordBytes = System.Runtime.CompilerServices.Unsafe.SizeOf<T>();
            long total = 0;
            lock (gate)
            {
                foreach (var chunks in table.Regions)
                    foreach (var records in chunks.Values)
                        total += records.HeldBytes(recordBytes);
                // A spare set's records went out with the take: only its index is its own.
                foreach (var set in spareSets)
                    total += set.HeldBytes(0);
                foreach (var list in spareLists)
                    total += (long)list.Capacity * recordBytes;
            }
            return total;
        }
    }

    /// <summary>Removes and returns the records kept for a chunk, in registration order; the region's map stays.</summary>
    public bool TryTake(long regionKey, long chunkKey, out List<T> records)
    {
        lock (gate)
        {
            if (table.Remove(regionKey, chunkKey, out var taken))
            {
                records = taken.Records;
                if (spareSets.Count < SpareLimit)
                    spareSets.Push(taken);
                return true;
            }
        }
        records = null!;
        return false;
    }

    /// <summary>Gives back a list taken with <see cref="TryTake"/> once its records are applied; the caller keeps no hold on it.</summary>
    public void GiveBack(List<T> records)
    {
        records.Clear();
        lock (gate)
        {
            if (spareLists.Count < SpareLimit)
                spareLists.Push(records);
        }
    }
}
