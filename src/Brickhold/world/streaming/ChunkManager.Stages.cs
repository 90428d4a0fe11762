using Brickhold.Generators;
using Engine;
using OskavenFramework;

namespace Brickhold;

/// <summary>The work of one stage on one chunk: true when done here; false and not skip: carry it one ring out.</summary>
public delegate bool ProcessChunk(Chunk chunk, int ring, out bool skip);

// The stage threads: each serves the innermost ring that has work, passes a chunk it cannot finish
// one ring outward and waits on its signal when every ring is empty. Each posts its chunks through a
// crew of its own to the stage workers that all stages share, so a stage works on several chunks at
// once and every core goes to whichever stage has work. A failing work item is logged and dropped;
// the stage goes on with the next one.
public sealed partial class ChunkManager
{
    public const string TerrainThreadName = "Generate Terrain";
    public const string LightingThreadName = "Lighting";
    public const string MeshThreadName = "Calculate Mesh";
    private const int IdleWaitMilliseconds = 50;
    private const int OuterRingBatch = 11;
    private const int CaveTries = 5;
    private const int CaveRetryMilliseconds = 10;

    public const string WorkerThreadName = "Stage Worker";
    // The workers' lanes: the furthest stage is served first, so chunks on their way are shown before new land is begun.
    private const int MeshLane = 0;
    private const int LightingLane = 1;
    private const int TerrainLane = 2;
    private const int LaneCount = 3;

    private readonly WakeSignal terrainSignal = new();
    private readonly WakeSignal lightingSignal = new();
    private readonly WakeSignal meshSignal = new();
    private readonly List<Thread> stageThreads = [];
    private readonly List<Thread> stageWorkerThreads = [];
    private readonly List<StageCrew> crews = [];
    private StageWorkers? stageWorkers;

    /// <summary>Starts the stage threads (main thread, once the caves of the player's region are known).</summary>
    public void SetupStageThreads()
    {
        stageThreadsStarted = true;
        stats.BeginStages();
        StartStageWorkers();
        StartStageThread(terrainCursors, terrainRings, GenerateTerrainWhenCavesKnown, terrainSignal, TerrainThreadName, TerrainLane, NeighbouringColumns);
        if (!Lighting.DisableAllLighting)
            StartStageThread(lightingCursors, lightingRings, CalculateLightingStep, lightingSignal, LightingThreadName, LightingLane, Touching);
        StartStageThread(meshCursors, meshRings, CalculateMeshStep, meshSignal, MeshThreadName, MeshLane, SameChunkOnly);
        if (expandWorld)
            StartWorldThread(ExpandWorldLoop, ExpandThreadName);
        StartWorldThread(EnemyLightsLoop, EnemyLightsThreadName);
        if (expandWorld)
            StartWorldThread(UnloadChunksLoop, UnloadThreadName);
    }

    /// <summary>A world thread that is not a stage: logged on failure, stopped and joined with the stages.</summary>
    private void StartWorldThread(ThreadStart loop, string name)
    {
        var run = BeginThreadRun();
        var thread = new Thread(() =>
        {
            BindThread(run);
            Threading.RunLogged(loop, name);
        }) { IsBackground = true, Name = name, Priority = ThreadPriority.Normal };
        thread.Start();
        stageThreads.Add(thread);
        run.threading?.startedThreads.Add(thread);
    }

    private void StartStageWorkers()
    {
        if (stageWorkerCount <= 0)
            return;
        var run = BeginThreadRun();
        stageWorkers = new StageWorkers(stageWorkerCount, LaneCount, run.ShouldStop);
        stageWorkers.Start(WorkerThreadName, worker =>
        {
            stageWorkerThreads.Add(worker);
            run.threading?.startedThreads.Add(worker);
        });
    }

    private void StartStageThread(int[] cursors, ConcurrentList<Chunk>[] rings, ProcessChunk process, WakeSignal signal, string name,
        int lane, StageCrew.Overlap overlap)
    {
        var run = BeginThreadRun();
        StageCrew? crew = null;
        if (stageWorkers is { } workers)
        {
            crew = new StageCrew(workers, lane, (chunk, ring) =>
                {
                    // The workers serve every stage: each piece of work binds its thread to this world and run.
                    BindThread(run);
                    ProcessHeld(chunk, ring, maxSpawnRange, rings, cursors, process, name);
                },
                overlap, run.ShouldStop, signal.Set);
            crews.Add(crew);
        }
        var thread = new Thread(() =>
        {
            BindThread(run);
            Threading.RunLogged(() => RunStage(cursors, rings, process, signal, name, crew), name);
        })
        {
            IsBackground = true,
            Name = name,
            Priority = ThreadPriority.Normal,
        };
        thread.Start();
        stageThreads.Add(thread);
        run.threading?.startedThreads.Add(thread);
    }

    /// <summary>The stage threads running now.</summary>
    public IReadOnlyList<Thread> StageThreads => stageThreads;

    /// <summary>Seconds the stage workers of the present start have waited for work, added up; 0 without workers.</summary>
    public double StageWorkersIdleSeconds => stageWorkers?.IdleSeconds ?? 0;

    /// <summary>The stage workers running now.</summary>
    public IReadOnlyList<Thread> StageWorkerThreads => stageWorkerThreads;

    /// <summary>
    /// Stage workers by default: a little over half the cores the process may use. A world's load waits for
    /// the main thread's uploads, not for the workers, and more of them at once only make each chunk dearer
    /// (their meshes' copies and their locks meet): on seven cores, four loaded the box as fast as six with
    /// a tenth less processor time. The stage threads themselves only hand out work and sleep while the
    /// workers do it.
    /// </summary>
    public static readonly int DefaultStageWorkers = Math.Max(1, Environment.ProcessorCount / 2 + 1);

    /// <summary>Stage workers, read when the stages start; 0 works every chunk on its stage thread itself.</summary>
    public int stageWorkerCount = DefaultStageWorkers;

    // Terrain writes into the columns beside its own (trees, ore veins, structures' edges) and reads
    // the column's other chunks. Two chunks whose writes can meet in a third column (up to two columns
    // apart) are generated one after the other, in the order the rings hand them out. Veins meeting in
    // one cell no longer depend on that order (the higher-ranked ore keeps it); trees and structures
    // written over one another still do.
    private bool NeighbouringColumns(in StageCrew.Place first, in StageCrew.Place second) =>
        Math.Abs(first.x - second.x) <= 2 * chunkWidth && Math.Abs(first.z - second.z) <= 2 * chunkWidth;

    // Light is written into its own chunk and read from the 26 around it.
    private bool Touching(in StageCrew.Place first, in StageCrew.Place second) =>
        Math.Abs(first.x - second.x) <= chunkWidth && Math.Abs(first.y - second.y) <= chunkHeight
        && Math.Abs(first.z - second.z) <= chunkWidth;

    // A mesh is worked out into the chunk's own buffer.
    private static bool SameChunkOnly(in StageCrew.Place first, in StageCrew.Place second) => false;

    /// <summary>Ends the stage threads cooperatively and waits a bounded time for each (main thread).</summary>
    public void StopStageThreads()
    {
        StopThreadRun();
        terrainSignal.Set();
        lightingSignal.Set();
        meshSignal.Set();
        foreach (var crew in crews)
            crew.WakeAll();
        stageWorkers?.WakeAll();
        foreach (var thread in stageThreads)
        {
            if (!thread.Join(Threading.JoinTimeoutMilliseconds * 5))
                Log.Warning("Stage thread did not stop in time: " + thread.Name);
        }
        foreach (var thread in stageWorkerThreads)
        {
            if (!thread.Join(Threading.JoinTimeoutMilliseconds * 5))
                Log.Warning("Stage worker did not stop in time: " + thread.Name);
        }
        stageThreads.Clear();
        stageWorkerThreads.Clear();
        crews.Clear();
        stageWorkers = null;
        stageThreadsStarted = false;
    }

    private void RunStage(int[] cursors, ConcurrentList<Chunk>[] rings, ProcessChunk process, WakeSignal signal, string name, StageCrew? crew)
    {
        while (!StageShouldStop())
        {
            Array.Clear(cursors);
            ServeRings(cursors, rings, process, name, crew);
            while (true)
            {
                // Read before the rings are looked at: a chunk queued after that wakes the wait or keeps it from sleeping.
                int seen = signal.Epoch;
                if (AnyWork(rings))
                    break;
                if (StageShouldStop())
                    return;
                signal.Wait(seen, IdleWaitMilliseconds);
            }
        }
    }

    /// <summary>One pass of a stage over its rings, innermost with work first; with a crew its helpers do the work.</summary>
    internal void ServeRings(int[] cursors, ConcurrentList<Chunk>[] rings, ProcessChunk process, string name, StageCrew? crew = null)
    {
        int r = 0;
        while (r < maxSpawnRange)
        {
            int ringCount = maxSpawnRange;
            var ring = rings[r];
            int processed = 0;
            while (cursors[r] < ring.Count)
            {
                var chunk = ring[cursors[r]];
                // Past the entry before working on it: a neighbour that finishes meanwhile and queues
                // this chunk again must not find it "pending" in the very entry that is giving up on it.
                Volatile.Write(ref cursors[r], cursors[r] + 1);
                if (chunk is not null && chunk.spawnPriority < r + 2)
                {
                    if (StageShouldStop())
                        return;
                    if (crew is null)
                        ProcessHeld(chunk, r, ringCount, rings, cursors, process, name);
                    else
                        crew.Hand(chunk, r);
                    processed++;
                }
                if (processed >= OuterRingBatch && r > ringCount / 2)
                    break;
            }
            // Cleared only if no chunk was added since the count was read: another thread may add at any time.
            int seen = ring.Count;
            if (cursors[r] >= seen && ring.ClearIfCount(seen))
                Volatile.Write(ref cursors[r], 0);
            r = InnermostWithWork(rings, r);
        }
        crew?.Drain();
    }

    private void ProcessHeld(Chunk chunk, int r, int ringCount, ConcurrentList<Chunk>[] rings, int[] cursors, ProcessChunk process, string name)
    {
        if (!chunk.TryHoldForStage(out int stamp))
            return;
        try
        {
            bool done = process(chunk, r, out bool skip);
            // A chunk recycled for another place while it was worked on keeps nothing of this pass.
            if (done || skip || chunk.placeStamp != stamp)
                return;
            if (r < ringCount - 1)
            {
                if (!IsPending(rings, cursors, chunk, r + 1))
                    rings[r + 1].Add(chunk);
            }
            else if (rings[r].Count < MaxRingQueueLength)
            {
                rings[r].Add(chunk);
            }
        }
        catch (ThreadInterruptedException)
        {
            // Stopping is not a failure of the chunk.
            throw;
        }
        catch (Exception e)
        {
            Log.Error($"{name}: failed on chunk {chunk}: {e.Message}{e.StackTrace}");
        }
        finally
        {
            chunk.ReleaseStageHold();
        }
    }

    private int InnermostWithWork(ConcurrentList<Chunk>[] rings, int r)
    {
        for (int i = 0; i <= r && i < maxSpawnRange; i++)
        {
            if (rings[i].Count > 0)
                return i;
        }
        return r + 1;
    }

    private bool AnyWork(ConcurrentList<Chunk>[] rings)
    {
        for (int i = 0; i < maxSpawnRange; i++)
        {
            if (rings[i].Count > 0)
                return true;
        }
        return false;
    }

    /// <summary>
    /// The terrain stage: waits while the world's seed is not known (a client before the host's
    /// arrives: a chunk of another seed would mix two worlds), briefly for the region's caves, then
    /// fills the chunk.
    /// </summary>
    public bool GenerateTerrainStep(Chunk chunk, int ring, out bool skip)
    {
        skip = false;
        while (GameData.Instance is { worldSeedKnown: false })
        {
            if (StageShouldStop())
                return true;
            Thread.Sleep(CaveRetryMilliseconds);
        }
        for (int attempt = 1; !cavesKnown(chunk.regionIndex); attempt++)
        {
            if (StageShouldStop())
                return true;
            if (attempt == CaveTries)
            {
                skip = true;
                return false;
            }
            Thread.Sleep(CaveRetryMilliseconds);
        }
        // A chunk above the terrain is finished without blocks, and one placed anew meanwhile was queued
        // by its reset: neither is carried outward to be visited again and again.
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            if (!chunk.GenerateBlocks())
                return true;
            QueueWaitingSideNeighbours(chunk, forLight: true);
            return true;
        }
        finally
        {
            CaveGenerator.Unpin();
            stats.AddTerrainTime(start);
        }
    }

    /// <summary>
    /// The terrain stage as the "Generate Terrain" thread runs it: a chunk whose region's caves are not
    /// known yet is passed over at once rather than waited for, so the chunks behind it whose caves are
    /// known go on; the "Caves" thread queues the passed-over chunks again as soon as it finishes a region.
    /// </summary>
    public bool GenerateTerrainWhenCavesKnown(Chunk chunk, int ring, out bool skip)
    {
        if (chunk.terrainNeedsGenerated && GameData.Instance is not { worldSeedKnown: false } && !cavesKnown(chunk.regionIndex))
        {
            stats.Note(PipelineTrace.Step.WaitedForCaves);
            holdOuterCarving = false;
            skip = true;
            return false;
        }
        return GenerateTerrainStep(chunk, ring, out skip);
    }

    /// <summary>
    /// Whether the carve masks that the region's chunks read are complete; when they are, the calling terrain
    /// worker keeps the region's mask for the chunk it fills, so a release right after the check cannot leave
    /// the chunk without its caves.
    /// </summary>
    public Func<BlockIndex, bool> cavesKnown = CaveGenerator.PinIfFinal;

    public bool CalculateLightingStep(Chunk chunk, int ring, out bool skip)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool done = chunk.CalculateLighting(out skip);
        if (done)
            QueueWaitingSideNeighbours(chunk, forLight: false);
        stats.AddLightTime(start);
        return done;
    }

    public bool CalculateMeshStep(Chunk chunk, int ring, out bool skip)
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        bool done = chunk.CalculateMesh(out skip);
        stats.AddMeshTime(start);
        return done;
    }

    private static readonly Direction[] SideDirections = [Direction.Left, Direction.Right, Direction.Front, Direction.Back];

    /// <summary>
    /// After a chunk is generated its side neighbours waiting for light may go on; after it is lit,
    /// those waiting for their mesh. With lighting off a generated chunk also lets its neighbours mesh.
    /// </summary>
    private void QueueWaitingSideNeighbours(Chunk chunk, bool forLight)
    {
        foreach (var direction in SideDirections)
        {
            if (chunk.GetNeighbourChunk(direction, out _) is not { } neighbour || neighbour.terrainNeedsGenerated)
                continue;
            if (forLight && neighbour.meshNeedsLight)
                QueueForLighting(neighbour, neighbour.spawnPriority);
            else if ((!forLight || Lighting.DisableAllLighting) && !neighbour.meshNeedsLight && neighbour.meshNeedsCalculated)
                AddToCalculateMeshQueue(neighbour, neighbour.spawnPriority);
        }
    }
}
