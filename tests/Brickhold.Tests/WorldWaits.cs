using System.Diagnostics;
using System.Text;
using Engine;
using OskavenFramework;

namespace Brickhold.Tests;

/// <summary>
/// Waits of the tests that open a world: frames run until a condition holds, bounded in real seconds, since the
/// world's threads need real time and a busy machine gives them less of it however many frames pass. A wait
/// that runs out says what holds the world back: each waiting chunk of the starting area with the stage it
/// waits for, and the world's threads with whether they are alive.
/// </summary>
internal static class WorldWaits
{
    /// <summary>How long a world may take for any one step: generous for a slow machine shared with others.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    /// <summary>Runs frames (sleeping a little so the world's threads get on) until the condition holds; false if the limit passed first.</summary>
    public static bool Until(GameLoop loop, Func<bool> condition, TimeSpan? limit = null)
    {
        var clock = Stopwatch.StartNew();
        var bound = limit ?? Limit;
        while (!condition())
        {
            if (clock.Elapsed > bound || loop.HasQuit)
                return false;
            loop.Step(1f / 60f);
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>What holds the world back: its start-up flags, each unfinished chunk of the starting area and the world's threads.</summary>
    public static string Report(ChunkManager? manager) => Report(manager, manager?.startingAreaChunkList ?? []);

    /// <summary>What holds the given chunks back (a missing one is said so), with the world's start-up flags and threads.</summary>
    public static string Report(ChunkManager? manager, IEnumerable<Chunk?> chunks)
    {
        var text = new StringBuilder();
        if (manager is null)
            return text.Append("no world manager\n").Append(Threads(null)).ToString();
        text.Append("generation started ").Append(manager.generationStarted).Append(", area placed ").Append(manager.startingAreaQueued)
            .Append(", caves ready ").Append(manager.cavesReady).Append(", stages started ").Append(manager.stageThreadsStarted)
            .Append(", outer carving held ").Append(manager.HoldsOuterCarving).Append(", regions carved ").Append(manager.stats.RegionsCarved)
            .Append('\n');
        var unlit = new List<Chunk>();
        foreach (var chunk in chunks)
        {
            if (chunk is null)
            {
                text.Append("a chunk is not loaded\n");
                continue;
            }
            if (chunk.IsFinished && (chunk.lightingCalculated || ChunkManager.Lighting.DisableAllLighting))
                continue;
            text.Append(chunk).Append(" ring ").Append(chunk.spawnPriority).Append(" waits for ").Append(StageOf(chunk))
                .Append(chunk.IsHeldByStage ? " (held by it now)" : "")
                .Append(": terrain ").Append(chunk.terrainNeedsGenerated).Append(" light ").Append(chunk.meshNeedsLight)
                .Append(" lit ").Append(chunk.lightingCalculated).Append(" calc ").Append(chunk.meshNeedsCalculated)
                .Append(" upload ").Append(chunk.meshNeedsBuilt).Append(" shown ").Append(chunk.beenBuilt)
                .Append(" buffer ").Append(chunk.meshManager is not null).Append(" failures ").Append(chunk.meshFailures);
            // A mesh waits for its four side neighbours to be lit.
            foreach (var direction in SideDirections)
            {
                var neighbour = chunk.GetNeighbourChunk(direction, out bool missing);
                if (neighbour is null || missing)
                    text.Append(", ").Append(direction).Append(" missing");
                else if (!neighbour.lightingCalculated)
                    unlit.Add(neighbour);
            }
            text.Append('\n');
            foreach (var neighbour in unlit)
                Describe(text.Append("  its unlit neighbour "), manager, neighbour);
            unlit.Clear();
        }
        return text.Append(MeshBuffers(manager)).Append(Threads(manager)).ToString();
    }

    // The mesh buffer pool: a chunk waits for its mesh while none of these comes free.
    private static string MeshBuffers(ChunkManager manager)
    {
        var text = new StringBuilder();
        lock (ChunkManager.ChunkBuilderThreadLock)
        {
            text.Append("mesh buffers ").Append(manager.meshBuffers.Count).Append(" of ").Append(ChunkManager.MaxMeshBuilders)
                .Append(", copies ").Append(manager.MeshCopyBytes).Append(" of ").Append(manager.meshCopyRoomBytes).Append(" bytes:");
            foreach (var buffer in manager.meshBuffers)
            {
                text.Append("\n  ").Append(buffer.inUse ? "in use" : "free").Append(buffer.calculating ? " calculating" : "")
                    .Append(buffer.applying ? " applying" : "");
                if (buffer.chunk is { } holder)
                    text.Append(" by ").Append(holder).Append(" ring ").Append(holder.spawnPriority)
                        .Append(ReferenceEquals(holder.meshManager, buffer) ? "" : " (not its buffer)")
                        .Append(holder.IsHeldByStage ? " held" : "").Append(holder.needsRemoved ? " leaving" : "")
                        .Append(holder.beenRemoved ? " removed" : "").Append(" light ").Append(holder.meshNeedsLight)
                        .Append(" calc ").Append(holder.meshNeedsCalculated).Append(" upload ").Append(holder.meshNeedsBuilt)
                        .Append(" shown ").Append(holder.beenBuilt);
            }
        }
        return text.Append('\n').ToString();
    }

    // A chunk that holds another's mesh back: its stage, its flags and the side neighbours it waits for in turn.
    private static void Describe(StringBuilder text, ChunkManager manager, Chunk chunk)
    {
        // A linked neighbour that is not the one the chunk table holds at its place is a link left over.
        if (!ReferenceEquals(manager.GetChunk(chunk.regionIndex, chunk.chunkIndex, out _), chunk))
            text.Append("(not the table's) ");
        text.Append(chunk).Append(" ring ").Append(chunk.spawnPriority).Append(" waits for ").Append(StageOf(chunk))
            .Append(chunk.IsHeldByStage ? " (held by it now)" : "").Append(": terrain ").Append(chunk.terrainNeedsGenerated)
            .Append(" light ").Append(chunk.meshNeedsLight).Append(" lit ").Append(chunk.lightingCalculated)
            .Append(" leaving ").Append(chunk.needsRemoved).Append(" removed ").Append(chunk.beenRemoved);
        foreach (var direction in SideDirections)
        {
            var neighbour = chunk.GetNeighbourChunk(direction, out bool missing);
            if (neighbour is null || missing)
                text.Append(", ").Append(direction).Append(" missing");
            else if (neighbour.terrainNeedsGenerated)
                text.Append(", ").Append(direction).Append(' ').Append(neighbour).Append(" not generated");
        }
        text.Append('\n');
    }

    private static readonly Direction[] SideDirections = [Direction.Left, Direction.Right, Direction.Front, Direction.Back];

    private static string StageOf(Chunk chunk)
    {
        if (chunk.terrainNeedsGenerated)
            return $"\"{ChunkManager.TerrainThreadName}\"";
        if (chunk.meshNeedsLight)
            return $"\"{ChunkManager.LightingThreadName}\"";
        if (chunk.meshNeedsCalculated)
            return $"\"{ChunkManager.MeshThreadName}\"";
        return chunk.meshNeedsBuilt ? "the upload (main thread)" : "nothing";
    }

    // The world's threads: the stage threads and the stage workers, and every thread the thread starter knows.
    private static string Threads(ChunkManager? manager)
    {
        var seen = new HashSet<Thread>();
        var text = new StringBuilder("threads:");
        void Add(Thread? thread)
        {
            if (thread is null || !seen.Add(thread))
                return;
            text.Append(' ').Append(thread.Name ?? "unnamed").Append(thread.IsAlive ? " (alive)" : " (ended)").Append(',');
        }
        if (manager is not null)
        {
            foreach (var thread in manager.StageThreads)
                Add(thread);
            foreach (var thread in manager.StageWorkerThreads)
                Add(thread);
        }
        if (Threading.Instance is { } threading)
        {
            foreach (var thread in threading.startedThreads)
                Add(thread);
        }
        if (seen.Count == 0)
            text.Append(" none");
        return text.Append('\n').ToString();
    }
}
