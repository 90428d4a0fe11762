namespace Brickhold.Tests.world.streaming;

/// <summary>A stage's crew of helpers: every chunk handed out is worked once, never beside work that it would overlap.</summary>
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

    public static TheoryData<string, int> Rules => new() { { "side by side", 4 }, { "same chunk only", 3 } };

    [Theory]
    [MemberData(nameof(Rules))]
    public void Every_chunk_is_worked_once_and_never_beside_work_it_overlaps(string rule, int helpers)
    {
        StageCrew.Overlap overlap = rule == "side by side" ? SideBySide : Never;
        var ledger = new Ledger();
        bool stop = false;
        var crew = new StageCrew(helpers, (chunk, _) => ledger.Work(chunk, overlap), overlap, () => Volatile.Read(ref stop), () => { });
        var threads = new List<Thread>();
        crew.Start("test", threads.Add);
        try
        {
            // A row-by-row sweep, as rings list their chunks: neighbours come one after another.
            var chunks = new List<Chunk>();
            for (int z = 0; z < 6; z++)
                for (int x = 0; x < 6; x++)
                    chunks.Add(At(x, z));
            foreach (var chunk in chunks)
                crew.Hand(chunk, 0);
            // The same chunk twice in a row, as a ring may hold it.
            crew.Hand(chunks[7], 0);
            crew.Hand(chunks[7], 0);
            crew.Drain();
            Assert.Equal(0, crew.SetAsideCount);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (crew.Busy && waited.ElapsedMilliseconds < 10_000)
                Thread.Sleep(1);

            Assert.Equal(0, ledger.overlaps);
            Assert.Equal(chunks.Count + 2, ledger.worked.Count);
            Assert.All(chunks, chunk => Assert.Contains(chunk, ledger.worked));
            Assert.True(ledger.mostAtOnce > 1, $"{rule}: the helpers never worked side by side");
        }
        finally
        {
            Volatile.Write(ref stop, true);
            crew.WakeAll();
            Assert.All(threads, thread => Assert.True(thread.Join(5000), thread.Name + " still runs"));
        }
    }
}
