namespace Brickhold.Tests.world.streaming;

/// <summary>
/// The stages' crews on the shared workers: every chunk handed out is worked once, never beside work of its
/// stage that it would overlap, and a free worker takes the furthest stage's work first.
/// </summary>
public sealed class StageCrewTests
{
    private const int W = 16;

    private sealed class Ledger
    {
        private readonly Lock gate = new();
        private readonly List<StageCrew.Place> working = [];
        public readonly List<Chunk> worked = [];
        public int overlaps;
        public int mostAtOnce;

        public void Work(Chunk chunk, StageCrew.Overlap overlap)
        {
            var place = StageCrew.Place.Of(chunk);
            lock (gate)
            {
                foreach (var other in working)
                    if (ReferenceEquals(other.chunk, chunk) || overlap(place, other))
                        overlaps++;
                working.Add(place);
                mostAtOnce = Math.Max(mostAtOnce, working.Count);
            }
            Thread.Sleep(2);
            lock (gate)
            {
                working.Remove(place);
                worked.Add(chunk);
            }
        }
    }

    private static bool SideBySide(in StageCrew.Place a, in StageCrew.Place b) => Math.Abs(a.x - b.x) <= W && Math.Abs(a.z - b.z) <= W;

    private static bool Never(in StageCrew.Place a, in StageCrew.Place b) => false;

    private static Chunk At(int x, int z) => new() { indexX = x * W, indexZ = z * W };

    private static List<Chunk> Square()
    {
        // A row-by-row sweep, as rings list their chunks: neighbours come one after another.
        var chunks = new List<Chunk>();
        for (int z = 0; z < 6; z++)
            for (int x = 0; x < 6; x++)
                chunks.Add(At(x, z));
        return chunks;
    }

    private static void WaitUntilIdle(StageCrew crew)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (crew.Busy && waited.ElapsedMilliseconds < 10_000)
            Thread.Sleep(1);
        Assert.False(crew.Busy, "the crew's work never ended");
    }

    // Workers with two lanes, started; disposing stops them and checks that they ended.
    private sealed class Pool : IDisposable
    {
        private readonly List<Thread> threads = [];
        private bool stop;
        public readonly StageWorkers workers;

        public Pool(int count)
        {
            workers = new StageWorkers(count, 2, ShouldStop);
            workers.Start("test", threads.Add);
        }

        public bool ShouldStop() => Volatile.Read(ref stop);

        public StageCrew Crew(int lane, StageCrew.Work work, StageCrew.Overlap overlap) => new(workers, lane, work, overlap, ShouldStop, () => { });

        public void Dispose()
        {
            Volatile.Write(ref stop, true);
            workers.WakeAll();
            Assert.All(threads, thread => Assert.True(thread.Join(5000), thread.Name + " still runs"));
        }
    }

    [Theory]
    [InlineData(4)]
    [InlineData(1)]
    public void Every_chunk_is_worked_once_and_never_beside_work_of_its_stage_it_overlaps(int workerCount)
    {
        using var pool = new Pool(workerCount);
        var columns = new Ledger();
        var cells = new Ledger();
        // Two stages at once on the same workers, each from its own stage thread, as terrain and mesh are.
        var sideBySide = pool.Crew(1, (chunk, _) => columns.Work(chunk, SideBySide), SideBySide);
        var sameOnly = pool.Crew(0, (chunk, _) => cells.Work(chunk, Never), Never);
        var chunks = Square();
        void HandAll(StageCrew crew)
        {
            foreach (var chunk in chunks)
                crew.Hand(chunk, 0);
            // The same chunk twice in a row, as a ring may hold it.
            crew.Hand(chunks[7], 0);
            crew.Hand(chunks[7], 0);
            crew.Drain();
        }
        var other = new Thread(() => HandAll(sameOnly));
        other.Start();
        HandAll(sideBySide);
        Assert.True(other.Join(10_000), "the second stage thread never finished handing out");
        WaitUntilIdle(sideBySide);
        WaitUntilIdle(sameOnly);

        foreach (var (ledger, crew, rule) in new[] { (columns, sideBySide, "side by side"), (cells, sameOnly, "same chunk only") })
        {
            Assert.Equal(0, crew.SetAsideCount);
            Assert.Equal(0, ledger.overlaps);
            Assert.Equal(chunks.Count + 2, ledger.worked.Count);
            Assert.All(chunks, chunk => Assert.Contains(chunk, ledger.worked));
            if (workerCount > 1)
                Assert.True(ledger.mostAtOnce > 1, $"{rule}: the workers never worked side by side");
        }
    }

    [Fact]
    public void A_worker_that_comes_free_takes_the_furthest_stages_work_first()
    {
        using var pool = new Pool(1);
        var order = new List<string>();
        using var held = new ManualResetEventSlim(false);
        using var started = new ManualResetEventSlim(false);
        void Work(string stage, Chunk chunk)
        {
            lock (order)
                order.Add(stage + " " + chunk.indexX / W);
            started.Set();
            held.Wait(TimeSpan.FromSeconds(10));
        }
        var nearer = pool.Crew(1, (chunk, _) => Work("nearer", chunk), Never);
        var further = pool.Crew(0, (chunk, _) => Work("further", chunk), Never);

        // The only worker is held on the first chunk while both stages queue more behind it.
        further.Hand(At(0, 0), 0);
        Assert.True(started.Wait(TimeSpan.FromSeconds(10)), "the worker never started");
        nearer.Hand(At(1, 0), 0);
        further.Hand(At(2, 0), 0);
        held.Set();
        WaitUntilIdle(nearer);
        WaitUntilIdle(further);

        Assert.Equal(["further 0", "further 2", "nearer 1"], order);
    }

    // Meshes retried while every mesh buffer waits for its upload keep the furthest lane full: the chunk of
    // another stage that those uploads wait for must still be worked.
    [Fact]
    public void Work_that_keeps_coming_back_in_a_further_lane_never_holds_the_workers_from_a_nearer_one()
    {
        var pool = new Pool(1);
        int nearerWorked = 0;
        var retried = pool.Crew(0, (_, _) => Thread.Sleep(1), Never);
        var nearer = pool.Crew(1, (_, _) => Interlocked.Increment(ref nearerWorked), Never);
        // The further stage's thread hands its chunks again and again, as a ring gives back chunks carried outward.
        var retrying = new Thread(() =>
        {
            var chunks = new[] { At(0, 0), At(1, 0), At(2, 0) };
            for (int i = 0; !pool.ShouldStop(); i++)
                retried.Hand(chunks[i % chunks.Length], 0);
        });
        try
        {
            retrying.Start();
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (!retried.Busy && waited.ElapsedMilliseconds < 10_000)
                Thread.Sleep(1);
            nearer.Hand(At(3, 0), 0);
            waited.Restart();
            while (Volatile.Read(ref nearerWorked) == 0 && waited.ElapsedMilliseconds < 10_000)
                Thread.Sleep(1);

            Assert.Equal(1, Volatile.Read(ref nearerWorked));
        }
        finally
        {
            pool.Dispose();
            Assert.True(retrying.Join(5000), "the retrying stage thread still runs");
        }
    }
}
