using Brickhold.Biomes;

namespace Brickhold.Tests.Generation.Biomes;

/// <summary>Biome queries from many threads at once give the map that one thread gives, and the map of before.</summary>
public class BiomeMapThreadTests
{
    private const int Seed = 12345;
    private const int Positions = 48;

    // The seeded table of squares: corners spread over a wide area, sides from a chunk to a terrain window.
    private static (int X, int Z, int Size)[] Squares()
    {
        var random = new Random(20261230);
        var squares = new (int, int, int)[Positions];
        for (int i = 0; i < Positions; i++)
            squares[i] = (random.Next(-20000, 20000), random.Next(-20000, 20000), random.Next(1, 41));
        return squares;
    }

    private static ulong Hash(BiomeMap map, (int X, int Z, int Size) square)
    {
        int n = square.Size * square.Size;
        var biomes = new Biome[n];
        var rain = new int[n];
        var temperature = new int[n];
        var alternate = new bool[n];
        Assert.True(map.GetBiomes(biomes, rain, temperature, alternate, square.X, square.Z, square.Size));
        ulong hash = 14695981039346656037UL;
        for (int k = 0; k < n; k++)
        {
            foreach (int value in (ReadOnlySpan<int>)[(int)biomes[k].type, rain[k], temperature[k], alternate[k] ? 1 : 0])
                hash = (hash ^ (uint)value) * 1099511628211UL;
        }
        return hash;
    }

    private static ulong Combined(ulong[] hashes)
    {
        ulong hash = 14695981039346656037UL;
        foreach (ulong h in hashes)
            hash = (hash ^ h) * 1099511628211UL;
        return hash;
    }

    [Fact]
    public void OneThreadGivesTheMapOfBefore()
    {
        var map = BiomeFixtures.ShippedWorld(Seed).biomeMap;
        var squares = Squares();
        var hashes = new ulong[Positions];
        for (int i = 0; i < Positions; i++)
            hashes[i] = Hash(map, squares[i]);
        // The figure of the map as queries gave it while they were serialised by one lock.
        Assert.Equal(11010750010136788027UL, Combined(hashes));
    }

    [Fact]
    public void ThreadsQueryingAtOnceGetWhatOneThreadGets()
    {
        var map = BiomeFixtures.ShippedWorld(Seed).biomeMap;
        var squares = Squares();
        var expected = new ulong[Positions];
        for (int i = 0; i < Positions; i++)
            expected[i] = Hash(map, squares[i]);
        const int Threads = 8;
        var found = new ulong[Threads, Positions];
        using var go = new ManualResetEventSlim(false);
        var threads = new Thread[Threads];
        for (int t = 0; t < Threads; t++)
        {
            int thread = t;
            threads[t] = new Thread(() =>
            {
                go.Wait();
                // Each thread in its own order, so that different squares are worked at the same moment.
                for (int k = 0; k < Positions; k++)
                {
                    int i = (k * 7 + thread * 5) % Positions;
                    found[thread, i] = Hash(map, squares[i]);
                }
            });
            threads[t].Start();
        }
        go.Set();
        foreach (var thread in threads)
            Assert.True(thread.Join(TimeSpan.FromSeconds(60)));
        for (int t = 0; t < Threads; t++)
            for (int i = 0; i < Positions; i++)
                Assert.True(expected[i] == found[t, i], $"thread {t}, square {squares[i]}");
    }
}
