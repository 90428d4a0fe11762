/*
 * Compares whole maps built from the shipped data, by seed, by query square and during rebuilds.
 * Map reads a fixed square of 96 by 96 columns and returns plain arrays, which later queries
 * cannot alter. The last test queries from a worker thread while the test thread keeps replacing
 * the stack, and accepts a result just when it equals one complete map.
 */
using Brickhold.Biomes;

namespace Brickhold.Tests.Generation.Biomes;

/// <summary>Worlds built from the shipped data: one seed one map, and queries safe beside a rebuild.</summary>
public class BiomeWorldTests
{
    private const int Side = 96;

    private static (int[] Ids, int[] Temperatures, int[] Rainfall) Map(BiomeManager manager, int x, int z)
    {
        var biomes = new Biome[Side * Side];
        var rain = new int[Side * Side];
        var temp = new int[Side * Side];
        Assert.True(manager.biomeMap.GetBiomes(biomes, rain, temp, new bool[Side * Side], x, z, Side));
        // Ids are copied out as numbers because the records are shared between queries.
        return (biomes.Select(b => (int)b.type).ToArray(), temp, rain);
    }

    [Fact]
    public void OneSeedAlwaysGivesTheSameMap()
    {
        var first = BiomeFixtures.ShippedWorld(31337);
        var second = BiomeFixtures.ShippedWorld(31337);
        var a = Map(first, -500, 300);
        var b = Map(second, -500, 300);
        Assert.Equal(a.Ids, b.Ids);
        Assert.Equal(a.Temperatures, b.Temperatures);
        // Rebuilding on the same manager must give the same map, so nothing from the earlier build
        // may leak into the new one.
        first.GenerateBiomes(31337);
        Assert.Equal(a.Ids, Map(first, -500, 300).Ids);
    }

    [Fact]
    public void DifferentSeedsGiveDifferentMapsAndClimates()
    {
        var one = Map(BiomeFixtures.ShippedWorld(1), 0, 0);
        var two = Map(BiomeFixtures.ShippedWorld(2), 0, 0);
        Assert.NotEqual(one.Ids, two.Ids);
        // Climate is compared apart from the ids, since climate inputs left without the world seed
        // would be equal in both worlds.
        Assert.NotEqual(one.Temperatures, two.Temperatures);
        Assert.NotEqual(one.Rainfall, two.Rainfall);
    }

    [Fact]
    public void AColumnIsTheSameInEverySquareThatHoldsIt()
    {
        var manager = BiomeFixtures.ShippedWorld(5);
        var big = Map(manager, 1000, -1000);
        var biomes = new Biome[18 * 18];
        Assert.True(manager.biomeMap.GetBiomes(biomes, new int[18 * 18], new int[18 * 18], new bool[18 * 18], 1000 + 37, -1000 + 51, 18));
        // The small square starts 37 columns and 51 rows inside the big one. For k = 19 it is at
        // row 1, column 1, which is index 52 * 96 + 38 = 5030 of the big map.
        for (int k = 0; k < 18 * 18; k++)
            Assert.Equal(big.Ids[(51 + k / 18) * Side + 37 + k % 18], (int)biomes[k].type);
    }

    [Fact]
    public void QueriesOnAnotherThreadStaySoundWhileTheStackIsRebuilt()
    {
        var manager = BiomeFixtures.ShippedWorld(1);
        int[] seedOne = Map(manager, 64, 64).Ids;
        manager.GenerateBiomes(2);
        int[] seedTwo = Map(manager, 64, 64).Ids;
        // Goes back to seed 1, so the worker's first query meets one of the two known maps.
        manager.GenerateBiomes(1);

        int bad = 0, done = 0;
        Exception? failure = null;
        // The worker stops starting queries after 20 seconds, which leaves time before the
        // 30-second join gives up.
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(20));
        var worker = new Thread(() =>
        {
            try
            {
                for (int i = 0; i < 40 && !stop.IsCancellationRequested; i++)
                {
                    int[] ids = Map(manager, 64, 64).Ids;
                    // A map that mixes the two stacks equals neither reference and is counted as
                    // bad.
                    if (!ids.SequenceEqual(seedOne) && !ids.SequenceEqual(seedTwo))
                        bad++;
                    done++;
                }
            }
            catch (Exception e) { failure = e; }
        });
        worker.Start();
        // Seeds alternate so that successive stacks differ; rebuilding ends with the worker or
        // after 200 rounds.
        for (int i = 0; worker.IsAlive && i < 200; i++)
            manager.GenerateBiomes(i % 2 == 0 ? 2 : 1);
        Assert.True(worker.Join(TimeSpan.FromSeconds(30)), "the query thread did not finish");
        Assert.Null(failure);
        // Fewer than 40 would mean that the time limit cut the worker short, and that bad had
        // covered less than intended.
        Assert.Equal(40, done);
        Assert.Equal(0, bad);
    }
}
