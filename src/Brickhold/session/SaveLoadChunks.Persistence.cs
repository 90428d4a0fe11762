using Engine;

namespace Brickhold;

// Loading a chunk from the store, the final save and the checkpoint save.
public sealed partial class SaveLoadChunks
{
    private readonly List<Chunk> changedChunks = [];

    /// <summary>
    /// Terrain thread: fills a chunk fresh from the pool from its record. True when it was filled
    /// (it skips generation); false when there is no record or the record could not be used (it is
    /// generated, and the record stays for a later look).
    /// </summary>
    public bool Load(Chunk chunk)
    {
        // Terrain workers fill chunks side by side; records are read back one at a time, through one
        // buffer, and what they hand to the main thread (water sources, carts, seeds) keeps its order.
        lock (loadLock)
            return LoadLocked(chunk);
    }

    private bool LoadLocked(Chunk chunk)
    {
        try
        {
            // A record the periodic save handed over may be of this very place (its chunk left unsaved since).
            if (HasWaitingRecords)
                StoreWaitingRecordsNow();
            SerializeWaitingCopy(chunk);
            var regions = RegionData.Instance;
            regions.InitialiseRegionData(chunk.regionIndex);
            if (!regions.TryCopyRecord(chunk.regionIndex, chunk.chunkIndex, loadData))
                return false;
            return ChunkRecordReader.Apply(chunk, loadData);
        }
        catch (Exception e)
        {
            Log.Error($"Loading the saved chunk {chunk.chunkIndex} failed", e);
            return false;
        }
    }

    /// <summary>
    /// Main thread, when the world is left: stops the saving thread and waits for it, serialises
    /// every chunk still queued, then writes every region that took a record. Takes no chunk after it.
    /// </summary>
    public void DoFinalSave()
    {
        StopSavingThread();
        EndPeriodicSave();
        lock (serializeLock)
        {
            StoreWaitingRecords();
            batch.Clear();
            lock (saveQueueLock)
            {
                batch.AddRange(saveQueue);
                saveQueue.Clear();
                acceptingChunks = false;
            }
            foreach (var chunk in batch)
                SerializeChunk(chunk);
        }
        WriteRegions();
    }

    /// <summary>
    /// Main thread, while the world goes on (pause, loss of focus): records the loaded chunks with
    /// changes as they stand, keeping them loaded and marked, and writes every region that took a record.
    /// </summary>
    public void SaveCheckpoint()
    {
        if (RegionData.Instance.SaveSlot < 0)
            return;
        changedChunks.Clear();
        SessionHooks.Streaming.CollectChangedChunks(changedChunks);
        foreach (var chunk in changedChunks)
            SerializeChunk(chunk, handBack: false);
        StoreWaitingRecordsNow();
        WriteRegions();
    }

    internal static void WriteRegions()
    {
        var regions = RegionData.Instance;
        if (regions.SaveSlot < 0)
            return;
        int failed = regions.SaveActiveRegions();
        SessionHooks.Streaming.SaveWaitingRecords();
        if (failed > 0)
            Log.Error($"{failed} region files could not be saved; their last saved files stay as they were");
    }

    /// <summary>A chunk loaded again while its earlier copy still waits in the queue gets that copy's newer contents.</summary>
    private void SerializeWaitingCopy(Chunk chunk)
    {
        // Most chunks have no copy waiting (new land): those do not wait for the saving thread's work.
        // A copy stays in the queue until it is in the store, so one not found here is stored already.
        lock (saveQueueLock)
        {
            if (IndexOfWaitingCopy(chunk) < 0)
                return;
        }
        lock (serializeLock)
        {
            Chunk? waiting = null;
            lock (saveQueueLock)
            {
                int i = IndexOfWaitingCopy(chunk);
                if (i >= 0)
                {
                    waiting = saveQueue[i];
                    saveQueue.RemoveAt(i);
                }
            }
            if (waiting is not null)
                SerializeChunk(waiting);
        }
    }

    // The queued copy of the chunk's place, another chunk object; −1 when none (queue lock held).
    private int IndexOfWaitingCopy(Chunk chunk)
    {
        for (int i = 0; i < saveQueue.Count; i++)
        {
            var queued = saveQueue[i];
            if (queued != chunk && queued.regionIndex.Equals(chunk.regionIndex) && queued.chunkIndex.Equals(chunk.chunkIndex))
                return i;
        }
        return -1;
    }
}
