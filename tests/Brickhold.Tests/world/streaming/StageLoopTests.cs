/*
 * Checks how ServeRings works through the rings: which ring comes first, what becomes of a chunk
 * that finishes, cannot finish or throws, and how work that arrives during a pass is picked up.
 * Most tests place chunks, which Reset queues in the terrain ring of their priority, then call
 * Serve and compare the visits the Recorder logged. The last test passes its own callback and
 * fills the ring from a second thread.
 */
namespace Brickhold.Tests.world.streaming;

public class StageLoopTests
{
    private sealed class Recorder
    {
        public readonly List<(Chunk Chunk, int Ring)> Visits = [];
        public Func<Chunk, int, bool> Result = (_, _) => true;
        public Action<Chunk>? During;

        public bool Process(Chunk chunk, int ring, out bool skip)
        {
            skip = false;
            // Logged before During runs, so a visit that throws still counts. Result is asked
            // after During, so a change During makes already decides this visit.
            Visits.Add((chunk, ring));
            During?.Invoke(chunk);
            return Result(chunk, ring);
        }
    }

    private static void Serve(PipelineWorld world, Recorder recorder) =>
        world.Manager.ServeRings(world.Manager.terrainCursors, world.Manager.terrainRings, recorder.Process, "test");

    [Fact]
    public void InnerRingsAreServedFirstAndChunksTooFarOutAreDropped()
    {
        using var world = new PipelineWorld(maxSpawnRange: 8);
        var rings = world.Manager.terrainRings;
        var far = world.Place(1, 1, priority: 2);
        var outer = world.Place(2, 1, priority: 3);
        var inner = world.Place(3, 1, priority: 0);
        // Reset queued each in the ring of its priority; the far one also stands where it does not belong.
        rings[0].Add(far);
        var recorder = new Recorder();
        Serve(world, recorder);
        // Ring 0 holds inner and then far, but far has priority 2, so that entry is dropped
        // without a visit and far is worked once, from ring 2.
        Assert.Equal([(inner, 0), (far, 2), (outer, 3)], recorder.Visits);
        Assert.All(rings, ring => Assert.Equal(0, ring.Count));
    }

    [Fact]
    public void AChunkThatCannotFinishMovesOneRingOutAndStaysInTheLastRing()
    {
        using var world = new PipelineWorld(maxSpawnRange: 3);
        var chunk = world.Place(1, 1, priority: 0);
        var recorder = new Recorder { Result = (_, ring) => false };
        int passes = 0;
        recorder.During = _ =>
        {
            // Keep the chunk eligible for outer rings; stop after a few tries in the last ring.
            if (++passes > 4)
                recorder.Result = (_, _) => true;
        };
        Serve(world, recorder);
        // The fifth visit raises passes to 5 and swaps Result before it is asked, so that visit
        // finishes the chunk. Until then it goes through rings 0 and 1 and is retried in ring 2,
        // the last of three.
        Assert.Equal([0, 1, 2, 2, 2], recorder.Visits.ConvertAll(v => v.Ring));
    }

    [Fact]
    public void OuterRingsGiveWayToInnerWorkEveryElevenChunks()
    {
        using var world = new PipelineWorld(maxSpawnRange: 10);
        var rings = world.Manager.terrainRings;
        var outer = new List<Chunk>();
        for (int i = 0; i < 15; i++)
            outer.Add(world.Place(i % 4, i / 4, priority: 6));
        var urgent = world.Place(3, 3, priority: 0);
        // Place has already queued urgent here; it is taken out so that it first turns up while
        // outer[5] is being worked.
        rings[0].Clear();
        var recorder = new Recorder();
        recorder.During = chunk =>
        {
            if (ReferenceEquals(chunk, outer[5]))
                rings[0].Add(urgent);
        };
        Serve(world, recorder);
        int urgentAt = recorder.Visits.FindIndex(v => ReferenceEquals(v.Chunk, urgent));
        // Urgent arrives during the sixth visit but waits until eleven outer chunks, indexes 0 to
        // 10, are done. The other four follow, which makes 15 + 1 = 16 visits.
        Assert.Equal(11, urgentAt);
        Assert.Equal(16, recorder.Visits.Count);
    }

    [Fact]
    public void AFailingWorkItemIsLoggedAndDroppedAndTheStageGoesOn()
    {
        using var world = new PipelineWorld();
        var bad = world.Place(1, 1);
        var good = world.Place(2, 1);
        var recorder = new Recorder();
        recorder.During = chunk =>
        {
            if (ReferenceEquals(chunk, bad))
                throw new InvalidOperationException("broken chunk");
        };
        using var log = Engine.Log.Capture();
        Serve(world, recorder);
        Assert.Equal([bad, good], recorder.Visits.ConvertAll(v => v.Chunk));
        Assert.Contains(log.Entries, entry => entry.Message.Contains("broken chunk"));
        // A chunk that returns false is carried one ring out; one that throws must not be.
        Assert.Equal(0, world.Manager.terrainRings[1].Count);
    }

    [Fact]
    public void AChunkRecycledWhileItIsWorkedOnIsNotCarriedOn()
    {
        using var world = new PipelineWorld();
        var chunk = world.Place(1, 1);
        int firstStamp = chunk.placeStamp;
        // The work for the old place cannot finish; meanwhile the main thread places the chunk elsewhere.
        var recorder = new Recorder { Result = (c, _) => c.placeStamp != firstStamp };
        recorder.During = c =>
        {
            if (c.placeStamp == firstStamp)
                c.Reset(default, BlockIndex.Create(3, 0, 3), 0);
        };
        Serve(world, recorder);
        // One visit is for the entry Place queued, the other for the entry Reset adds during the
        // first. The stamp check keeps the second visit from resetting the chunk again.
        Assert.Equal(2, recorder.Visits.Count);
        Assert.Equal(0, world.Manager.terrainRings[1].Count);
    }

    [Fact]
    public void ChunksAddedWhileAStagePassesOverItsRingAreNeverLost()
    {
        using var world = new PipelineWorld(maxSpawnRange: 2);
        var ring = world.Manager.terrainRings[0];
        const int Count = 50000;
        var chunks = new Chunk[Count];
        for (int i = 0; i < Count; i++)
            chunks[i] = new Chunk();
        var seen = new HashSet<Chunk>(ReferenceEqualityComparer.Instance);
        bool Record(Chunk chunk, int _, out bool skip)
        {
            skip = false;
            seen.Add(chunk);
            return true;
        }
        var adder = new Thread(() =>
        {
            foreach (var chunk in chunks)
                ring.Add(chunk);
        });
        adder.Start();
        var deadline = System.Diagnostics.Stopwatch.StartNew();
        while (seen.Count < Count && deadline.Elapsed < TimeSpan.FromSeconds(10))
        {
            // Read before the pass, so the loop ends early only after a whole pass that began with
            // the adder finished and left the ring empty. If seen is still short then, chunks were
            // lost.
            bool adding = adder.IsAlive;
            world.Manager.ServeRings(world.Manager.terrainCursors, world.Manager.terrainRings, Record, "test");
            if (!adding && ring.Count == 0)
                break;
        }
        Assert.True(adder.Join(5000));
        Assert.Equal(Count, seen.Count);
    }
}
