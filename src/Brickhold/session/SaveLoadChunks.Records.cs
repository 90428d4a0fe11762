namespace Brickhold;

// The periodic save's records on their way to the store. The main thread writes a chunk's record into a reused
// list and hands it to the saving thread, which files it: a chunk's first record is new storage in the store, and
// making it there keeps the main thread's frames free of it. A waiting record goes in before any later record is
// stored, a region is written, or a chunk is loaded, so none is overtaken by an older one or missed.
public sealed partial class SaveLoadChunks
{
    /// <summary>Emptied lists kept for the next records at most; a periodic save hands over a few a frame.</summary>
    public const int MaxSpareRecordBuffers = 32;

    private readonly Lock waitingLock = new();
    private readonly Queue<(BlockIndex Region, BlockIndex Index, int StoreClears, List<int> Record)> waitingRecords = new();
    private readonly Stack<List<int>> spareRecordBuffers = new();

    /// <summary>Records handed over by the periodic save and not yet in the store.</summary>
    public bool HasWaitingRecords
    {
        get
        {
            lock (waitingLock)
                return waitingRecords.Count > 0;
        }
    }

    /// <summary>Main thread: the chunk's record as it stands now, handed to the saving thread to store.</summary>
    internal void RecordForSavingThread(Chunk chunk)
    {
        List<int> record;
        lock (waitingLock)
            record = spareRecordBuffers.TryPop(out var spare) ? spare : new List<int>(1024);
        lock (serializeLock)
            WriteRecord(chunk, record);
        lock (waitingLock)
            waitingRecords.Enqueue((chunk.regionIndex, chunk.chunkIndex, RegionData.Instance.Clears, record));
        wake.Set();
    }

    /// <summary>
    /// Files the waiting records in the store now, oldest first, taking the serialise lock for one record at a time:
    /// the main thread, writing its next record, waits for one store at most.
    /// </summary>
    internal void StoreWaitingRecordsNow()
    {
        bool more = true;
        while (more)
        {
            lock (serializeLock)
                more = StoreNextWaitingRecord();
        }
    }

    // Serialise lock held: files the waiting records in the store, oldest first.
    private void StoreWaitingRecords()
    {
        while (StoreNextWaitingRecord())
            continue;
    }

    // Serialise lock held: files the oldest waiting record; false when none waited.
    private bool StoreNextWaitingRecord()
    {
        (BlockIndex Region, BlockIndex Index, int StoreClears, List<int> Record) waiting;
        lock (waitingLock)
        {
            if (!waitingRecords.TryDequeue(out waiting))
                return false;
        }
        // A record made before the store was emptied (a new seed, a reset) is of a world that is gone: dropped.
        RegionData.Instance.StoreInRegion(waiting.Region, waiting.Index, waiting.Record, waiting.StoreClears);
        waiting.Record.Clear();
        lock (waitingLock)
        {
            if (spareRecordBuffers.Count < MaxSpareRecordBuffers)
                spareRecordBuffers.Push(waiting.Record);
        }
        return true;
    }
}
