using System.Diagnostics;

namespace Brickhold;

// The save once a minute of play, so a crash loses at most that much: the loaded chunks with changes
// are recorded a few a frame within a small budget (recording every loaded chunk at once would stall
// a frame for a good part of a second), then the saving thread writes the regions that took records.
public sealed partial class SaveLoadChunks
{
    /// <summary>
    /// Main-thread time the periodic save may take in one frame to record chunks. Small, since it comes on top of
    /// whatever else the frame holds (in land full of herds, their physics): the recording lasts more frames instead.
    /// </summary>
    public double periodicBudgetMilliseconds = 1.0;

    private readonly List<(Chunk chunk, BlockIndex region, BlockIndex index)> periodicChunks = [];
    private int periodicNext = -1;
    private volatile bool regionWriteAsked;

    /// <summary>True while a periodic save is still recording chunks.</summary>
    public bool PeriodicSaveRunning => periodicNext >= 0;

    /// <summary>Main thread: lists the loaded chunks with changes; the next frames record them and have the regions written.</summary>
    public void BeginPeriodicSave()
    {
        if (RegionData.Instance.SaveSlot < 0 || PeriodicSaveRunning)
            return;
        changedChunks.Clear();
        SessionHooks.Streaming.CollectChangedChunks(changedChunks);
        periodicChunks.Clear();
        foreach (var chunk in changedChunks)
            periodicChunks.Add((chunk, chunk.regionIndex, chunk.chunkIndex));
        periodicNext = 0;
    }

    private void StepPeriodicSave()
    {
        if (!PeriodicSaveRunning)
            return;
        long started = Stopwatch.GetTimestamp();
        while (periodicNext < periodicChunks.Count)
        {
            var (chunk, region, index) = periodicChunks[periodicNext++];
            // A chunk that went back to the pool meanwhile serves another place now, or none yet.
            if (!chunk.terrainNeedsGenerated && chunk.needsSaved && chunk.regionIndex.Equals(region) && chunk.chunkIndex.Equals(index))
            {
                if (savingThread is { IsAlive: true })
                    RecordForSavingThread(chunk);
                else
                    SerializeChunk(chunk, handBack: false);
            }
            if (Stopwatch.GetElapsedTime(started).TotalMilliseconds >= periodicBudgetMilliseconds)
                return;
        }
        EndPeriodicSave();
        if (savingThread is { IsAlive: true })
        {
            regionWriteAsked = true;
            wake.Set();
        }
        else
        {
            StoreWaitingRecordsNow();
            WriteRegions();
        }
    }

    private void EndPeriodicSave()
    {
        periodicNext = -1;
        periodicChunks.Clear();
    }

    /// <summary>The saving thread's part: the region files, when a periodic save asked for them.</summary>
    private void WriteAskedRegions()
    {
        if (!regionWriteAsked)
            return;
        regionWriteAsked = false;
        // The last records were handed over before the write was asked for: they go into the store first.
        StoreWaitingRecordsNow();
        WriteRegions();
    }
}
