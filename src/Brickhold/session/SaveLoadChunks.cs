using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Keeps the world's changed chunks. The world manager hands a chunk that leaves the world with
/// changes to <see cref="Save"/>; the "Saving" thread turns it into a record in the region store and
/// the main thread gives it back to the chunk pool. The terrain stage asks <see cref="Load"/> before
/// it generates a chunk. Region files are written at the final save and at checkpoints (pause,
/// loss of focus, and once a minute on the saving thread, so a crash loses at most that much). Threads: <see cref="Save"/>, the frame step and the saves on the main thread,
/// <see cref="Load"/> on the terrain thread, serialising on the saving thread.
/// </summary>
[StartOrder(-28)]
public sealed partial class SaveLoadChunks : Component
{
    public const string SavingThreadName = "Saving";
    public const int IdleWaitMilliseconds = 100;
    /// <summary>How long the final save waits for the saving thread to finish the chunk it is on.</summary>
    public const int StopTimeoutMilliseconds = 5000;

    public static SaveLoadChunks? Instance { get; private set; }

    private readonly List<Chunk> saveQueue = [];
    private readonly Lock saveQueueLock = new();
    /// <summary>Held while chunks are serialised, so a batch is whole before the final save or a reload reads the store.</summary>
    private readonly Lock serializeLock = new();
    private readonly List<Chunk> savedChunks = [];
    private readonly List<int> saveData = new(1024);
    private readonly List<int> loadData = new(1024);
    private readonly Lock loadLock = new();
    private readonly List<HerdRecord> herds = [];
    private readonly List<BlockIndex> minecarts = [];
    private readonly List<int> minecartCells = [];
    private readonly List<Chunk> batch = [];
    private readonly AutoResetEvent wake = new(false);

    private Thread? savingThread;
    private volatile bool stopRequested;
    private bool acceptingChunks = true;

    protected override void OnStart()
    {
        Instance = this;
        StartSavingThread();
    }

    protected override void OnFrame()
    {
        HandBackSavedChunks();
        StepPeriodicSave();
    }

    protected override void OnRemoved()
    {
        StopSavingThread();
        if (Instance == this)
            Instance = null;
    }

    /// <summary>Tests and tools that made a saver without a scene end it here.</summary>
    internal static void ForgetInstance() => Instance = null;

    /// <summary>Makes this the single instance without a scene (tools and tests).</summary>
    public void Register() => Instance = this;

    private Threading? threading;
    /// <summary>The region store of the world the saving thread was started for: it never files into another world's.</summary>
    private RegionData? threadStore;

    public void StartSavingThread()
    {
        stopRequested = false;
        threadStore = RegionData.Instance;
        // A thread starter left over from an earlier scene that has quit does not own this thread.
        threading = Threading.Instance is { engineRunning: true } running ? running : null;
        savingThread = threading is { } threads
            ? threads.StartSingleThread(SavingThreadLoop, SavingThreadName, ThreadPriority.Normal, true)
            : StartPlainThread();
    }

    /// <summary>Queues a chunk with changes for the saving thread; returns at once. Main thread.</summary>
    public void Save(Chunk chunk)
    {
        lock (saveQueueLock)
        {
            if (!acceptingChunks)
            {
                Log.Warning($"The chunk {chunk.chunkIndex} came after the final save and is not saved");
                return;
            }
            saveQueue.Add(chunk);
        }
        wake.Set();
    }

    /// <summary>Chunks waiting for the saving thread.</summary>
    public int QueuedCount
    {
        get
        {
            lock (saveQueueLock)
                return saveQueue.Count;
        }
    }

    /// <summary>Gives every serialised chunk back to the chunk pool (main thread, once a frame).</summary>
    public void HandBackSavedChunks()
    {
        lock (ChunkManager.ChunkBuilderThreadLock)
        {
            foreach (var chunk in savedChunks)
            {
                SessionHooks.Streaming.ReturnToPool(chunk);
                chunk.SceneObject?.SetActive(false);
            }
            savedChunks.Clear();
        }
    }

    /// <summary>Serialises one chunk into the region store and lists it for the hand-back.</summary>
    public void SerializeChunk(Chunk chunk, bool handBack = true)
    {
        lock (serializeLock)
        {
            // The periodic save's older records go in first, so that a newer record of the same place is the one kept.
            StoreWaitingRecords();
            WriteRecord(chunk, saveData);
            RegionData.Instance.StoreInRegion(chunk.regionIndex, chunk.chunkIndex, saveData);
        }
        if (!handBack)
            return;
        // A batch cut short by an interrupt is serialised again by the final save; the chunk goes back once.
        lock (ChunkManager.ChunkBuilderThreadLock)
            if (!savedChunks.Contains(chunk))
                savedChunks.Add(chunk);
    }

    // Serialise lock held: the chunk's record into the list, with its herds and minecart cells.
    private void WriteRecord(Chunk chunk, List<int> record)
    {
        herds.Clear();
        minecarts.Clear();
        minecartCells.Clear();
        SessionHooks.Contents.CollectHerds(chunk, herds);
        SessionHooks.Contents.CollectMinecartCells(chunk, minecarts);
        foreach (var cell in minecarts)
            minecartCells.Add(Chunk.ConvertBlockIndex(cell));
        ChunkRecordWriter.Write(chunk, record, herds, minecartCells);
    }

    private void SavingThreadLoop()
    {
        RegionData.BindThread(threadStore);
        while (!stopRequested && (threading?.engineRunning ?? true))
        {
            SerializeQueuedChunks();
            StoreWaitingRecordsNow();
            WriteAskedRegions();
            if (QueuedCount == 0 && !HasWaitingRecords)
            {
                if (threading?.SleepOrAbortIfEngineInactive() == true)
                    return;
                wake.WaitOne(IdleWaitMilliseconds);
            }
        }
    }

    /// <summary>
    /// Serialises what the queue holds now, one chunk at a time in queue order; a chunk leaves the
    /// queue only once it is in the store. The lock is taken per chunk: a terrain worker loading a
    /// chunk whose copy waits here (all the chunks a jump left behind wait here at once) waits for one
    /// chunk, not the whole queue.
    /// </summary>
    private void SerializeQueuedChunks()
    {
        int count;
        lock (saveQueueLock)
            count = saveQueue.Count;
        for (int n = 0; n < count; n++)
        {
            lock (serializeLock)
            {
                Chunk chunk;
                // Under the serialising lock only the end of the queue changes (new chunks), so the first stays first.
                lock (saveQueueLock)
                {
                    if (saveQueue.Count == 0)
                        return;
                    chunk = saveQueue[0];
                }
                SerializeChunk(chunk);
                lock (saveQueueLock)
                    saveQueue.RemoveAt(0);
            }
        }
    }

    private Thread StartPlainThread()
    {
        var thread = new Thread(() =>
        {
            try
            {
                SavingThreadLoop();
            }
            catch (Exception e) when (e is not ThreadInterruptedException)
            {
                Log.Error("The saving thread failed", e);
            }
        }) { IsBackground = true, Name = SavingThreadName };
        thread.Start();
        return thread;
    }

    /// <summary>Stops the saving thread and waits for it; false when it did not end in time.</summary>
    public bool StopSavingThread()
    {
        stopRequested = true;
        wake.Set();
        var thread = savingThread;
        savingThread = null;
        if (thread is null || thread == Thread.CurrentThread)
            return true;
        if (thread.Join(StopTimeoutMilliseconds))
            return true;
        Log.Warning("The saving thread did not stop in time; the final save waits for the chunk it is on");
        return false;
    }
}
