using System.Numerics;
using Engine;

namespace Brickhold;

// The per-frame driver (main thread): starts the stage threads once the starting area is placed and
// its caves are known, follows the viewer's chunk and view, resets requested chunks from the pool,
// serves the update rings within a time budget, and gives removed chunks back to the pool once no
// stage works on them.
public sealed partial class ChunkManager
{
    private const float ViewChangeDegrees = 5f;

    /// <summary>
    /// Main-thread time a frame may spend placing pooled chunks for requests; at least one is placed
    /// each frame. A count would leave a fast flight waiting on a few chunks a frame however cheap they are.
    /// </summary>
    public float spawnBudgetMilliseconds = 1f;

    /// <summary>Set by the starting-area loader: the driver runs from then on.</summary>
    public bool driverRunning;

    /// <summary>The player's position has been taken from the viewer at least once.</summary>
    private volatile bool viewerTracked;

    protected override void OnFrame()
    {
        if (!driverRunning)
            return;
        if (!stageThreadsStarted && cavesReady && startingAreaQueued)
            SetupStageThreads();
        long t = Engine.Hosting.FrameProfile.Begin();
        if (viewer is not null)
        {
            TrackViewer(viewer.Position, viewer.Forward, viewer.Right);
            t = Engine.Hosting.FrameProfile.Lap("chunks: track viewer", t);
            if (!spawnStepRunning && chunkSpawnRequests.Count > 0)
                SpawnQueuedChunks();
            t = Engine.Hosting.FrameProfile.Lap("chunks: spawn", t);
        }
        RunUpdateRings();
        t = Engine.Hosting.FrameProfile.Lap("chunks: update rings", t);
        ReturnLeavingChunks();
        t = Engine.Hosting.FrameProfile.Lap("chunks: return leaving", t);
        if (stats.StartingAreaSeconds < 0 && IsStartingAreaReady())
        {
            stats.StartingAreaReady();
            holdOuterCarving = false;
            CollectLoadingGarbage();
        }
        bool sweep = stageThreadsStarted && requeueSweepFrames > 0 && Time.FrameCount % requeueSweepFrames == 0;
        KeepCollidersNearHolders(sweep);
        t = Engine.Hosting.FrameProfile.Lap("chunks: keep colliders", t);
        if (stageThreadsStarted && cavesAdvanced)
        {
            cavesAdvanced = false;
            RequeueWaitingChunks();
        }
        if (sweep)
        {
            RequeueWaitingChunks();
            ReleaseIdleMeshBuffers();
        }
        Engine.Hosting.FrameProfile.End("chunks: requeue", t);
    }

    /// <summary>Frames between two sweeps of <see cref="RequeueWaitingChunks"/>; 0 switches the sweep off.</summary>
    public int requeueSweepFrames = 30;

    /// <summary>
    /// Puts back into their queues the loaded chunks that wait for a stage but stand in none. The
    /// stages hand chunks on to each other themselves; this is the safety net for a chunk whose
    /// hand-off went astray all the same.
    /// </summary>
    internal void RequeueWaitingChunks()
    {
        // The pool's own list (the main thread's), not the concurrent tables: walking those makes
        // enumerators. A chunk in the pool is loaded unless it was flagged to leave.
        var chunks = chunkPool.objects;
        for (int i = 0; i < chunks.Count; i++)
        {
            var chunk = chunks[i];
            if (chunk.needsRemoved || chunk.IsHeldByStage)
                continue;
            int ring = Math.Clamp(chunk.spawnPriority, 0, maxSpawnRange - 1);
            if (chunk.terrainNeedsGenerated)
            {
                if (!IsPending(terrainRings, terrainCursors, chunk, ring))
                    QueueForTerrain(chunk, ring);
            }
            else if (chunk.meshNeedsLight)
            {
                QueueForLighting(chunk, ring);
            }
            else if (chunk.meshNeedsCalculated)
            {
                AddToCalculateMeshQueue(chunk, ring);
            }
            else if (chunk.meshNeedsBuilt)
            {
                AddToUpdateQueue(chunk);
            }
        }
    }

    private void TrackViewer(Vector3 position, Vector3 forward, Vector3 right)
    {
        if (lastViewDirection == Vector3.Zero)
            lastViewDirection = forward;
        // Floored: a viewer at x −3 stands in chunk −1, not 0.
        var chunk = ChunkIndexAt(position);
        float cosine = Vector3.Dot(Vector3.Normalize(lastViewDirection), Vector3.Normalize(forward));
        bool turned = MathF.Acos(Math.Clamp(cosine, -1f, 1f)) * MathUtil.RadiansToDegrees > ViewChangeDegrees;
        if (chunk.Equals(playerChunkIndex) && !turned)
            return;
        playerPosition = position;
        viewerTracked = true;
        playerForward = forward;
        playerRight = right;
        playerChunkIndex = chunk;
        lastViewDirection = forward;
        playerViewChanged = true;
    }

    /// <summary>Resets pooled chunks for requested places within the frame's spawn budget.</summary>
    public void SpawnQueuedChunks()
    {
        if (disposed || chunkSpawnRequests.Count == 0)
            return;
        spawnStepRunning = true;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            lock (spawnRequestLock)
            {
                int spawned = 0;
                while (spawnRequestCursor < chunkSpawnRequests.Count)
                {
                    var request = chunkSpawnRequests[spawnRequestCursor];
                    if (GetChunk(request.regionIndex, request.chunkIndex, out _) is null)
                    {
                        if (spawned > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds >= spawnBudgetMilliseconds)
                            break;
                        TakeChunk().Reset(request.regionIndex, request.chunkIndex, Math.Min(request.priority, maxSpawnRange - 1));
                        spawned++;
                        stats.Note(PipelineTrace.Step.Placed);
                    }
                    spawnRequestCursor++;
                }
                if (spawnRequestCursor >= chunkSpawnRequests.Count)
                {
                    chunkSpawnRequests.Clear();
                    spawnRequestCursor = 0;
                }
            }
        }
        finally
        {
            spawnStepRunning = false;
        }
    }

    /// <summary>
    /// Main-thread time a frame may spend applying meshes once the world is open: a millisecond and a
    /// half keeps the frame's work under 4 ms with the rest of it while the flight streams in a dozen
    /// chunks a second (a chunk's upload takes about 0.4 ms). Removals and light switches are not held back by it.
    /// </summary>
    public float uploadBudgetMilliseconds = 1.5f;

    /// <summary>
    /// The budget while the starting area loads, when nobody plays yet and the loading cover is all
    /// there is to draw: with the stages on the shared workers the uploads are what the area waits for,
    /// so they take most of a 60 Hz frame, but not all of it: the frame's other work (the loader, the
    /// colliders, the draw) takes a few milliseconds more, and a frame that runs past its 16.7 ms waits
    /// for the next one, which halves the uploads a second.
    /// </summary>
    public float startingAreaUploadBudgetMilliseconds = 10f;

    /// <summary>True while a world's starting area loads behind the loading screen, when nobody plays yet (main thread).</summary>
    public static bool StartingAreaLoading => Instance is { } world && world.LoadingStartingArea;

    private bool LoadingStartingArea => startingAreaQueued && stats.StartingAreaSeconds < 0;

    /// <summary>
    /// True from a world's start until its starting area is shown or the player is let in anyway: work that can
    /// wait (the next music piece) waits meanwhile, so that the loading has every core. A manager left behind
    /// by a scene no longer running, or whose object is gone, opens nothing (main thread).
    /// </summary>
    public static bool WorldOpening => Instance is { disposed: false } world
        && world.SceneObject?.Scene is { } scene && scene == Engine.Scene.Scenes.Current
        && world.stats.StartingAreaSeconds < 0 && !world.startingAreaLoaded;

    private float UploadBudget => LoadingStartingArea
        ? Math.Max(uploadBudgetMilliseconds, startingAreaUploadBudgetMilliseconds)
        : uploadBudgetMilliseconds;

    /// <summary>The frame's upload time, handed out one section upload at a time.</summary>
    public readonly UploadClock uploadClock = new();

    /// <summary>
    /// Serves the update rings once, as a frame does. The budget is checked before each section's upload:
    /// one that would take the frame past it, judged by its vertices, waits for the next frame, unless it
    /// would be the frame's first. A chunk held back keeps its place at the head of its ring.
    /// </summary>
    internal void RunUpdateRings()
    {
        ReturnReplacedMeshCopies();
        uploadClock.Begin(UploadBudget);
        try
        {
            for (int i = 0; i < maxSpawnRange; i++)
            {
                var ring = updateRings[i];
                while (updateCursors[i] < ring.Count)
                {
                    int at = updateCursors[i];
                    var chunk = ring[at];
                    // Past the entry before the visit, with a full fence before its flags are read: a mesh that a
                    // stage finishes during the visit (a newer copy replacing the one uploaded now) queues the
                    // chunk again, rather than finding it "pending" in the very entry that is done with it.
                    Interlocked.Exchange(ref updateCursors[i], at + 1);
                    if (chunk is not null && chunk.spawnPriority <= i
                        && (chunk.meshNeedsBuilt || chunk.needsRemoved || chunk.checkLights || chunk.loadCollisionMeshes))
                    {
                        // Once the budget is spent a ring waits at its first upload; removals and light switches go on.
                        if (uploadClock.Spent && chunk.meshNeedsBuilt && !chunk.needsRemoved)
                        {
                            Volatile.Write(ref updateCursors[i], at);
                            break;
                        }
                        chunk.CustomUpdate();
                        if (chunk.uploadWaiting)
                        {
                            // Held back: it keeps its place at the head (queued again meanwhile, it stands twice).
                            chunk.uploadWaiting = false;
                            Volatile.Write(ref updateCursors[i], at);
                            break;
                        }
                    }
                }
                lock (updateQueueLock)
                {
                    if (updateCursors[i] >= ring.Count && ring.Count > 0)
                    {
                        ring.Clear();
                        Volatile.Write(ref updateCursors[i], 0);
                        i = -1;
                    }
                }
            }
        }
        finally
        {
            uploadClock.End();
        }
    }

    /// <summary>Removes a chunk from the chunk table (main thread, when it leaves the world).</summary>
    internal void UnregisterChunk(Chunk chunk)
    {
        if (allChunkData.TryGetValue(chunk.regionIndex.GetKey(), out var chunks))
            chunks.TryRemove(chunk.chunkIndex.GetKey(), out _);
    }

    internal void QueueReturnToPool(Chunk chunk) => chunksLeavingWorld.Add(chunk);

    /// <summary>Gives removed chunks back to the pool once no stage thread holds them.</summary>
    internal void ReturnLeavingChunks()
    {
        for (int i = chunksLeavingWorld.Count - 1; i >= 0; i--)
        {
            var chunk = chunksLeavingWorld[i];
            if (chunk.IsHeldByStage)
                continue;
            chunksLeavingWorld.RemoveAt(i);
            chunk.ReleaseMeshBuffer();
            chunk.DropMeshCopy();
            chunk.DetachFromNeighbours();
            // Changes would be lost with the chunk: the saver writes it first and hands it back to the pool.
            if (chunk.needsSaved && SaveLoadChunks.Instance is { } saver)
            {
                saver.Save(chunk);
                continue;
            }
            lock (ChunkBuilderThreadLock)
                chunkPool.Return(chunk);
            chunk.SceneObject?.SetActive(false);
        }
    }

    /// <summary>Removed chunks still waiting for a stage thread to let go of them.</summary>
    public int ChunksLeavingWorld => chunksLeavingWorld.Count;
}
