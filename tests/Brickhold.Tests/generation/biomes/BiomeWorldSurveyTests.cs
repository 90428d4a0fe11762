/*
 * Samples a square of 4096 by 4096 blocks around the origin, in tiles of 512, and counts which
 * biomes turn up. Each tile is queried whole and read at every eighth block in both directions,
 * which makes 262144 samples. The shares are printed first and then checked, so a failing run
 * still shows the figures to judge by.
 */
using Brickhold.Biomes;
using Xunit.Abstractions;

namespace Brickhold.Tests.Generation.Biomes;

/// <summary>Looks at whole worlds made from the shipped data: what a player walking through one would meet.</summary>
public class BiomeWorldSurveyTests(ITestOutputHelper output)
{
    private const int Area = 4096;
    private const int Tile = 512;
    private const int Step = 8;

    [Theory]
    [InlineData(12345)]
    [InlineData(-987654)]
    public void WorldHasOceansRiversBeachesAndEveryLandBiome(int seed)
    {
        var manager = BiomeFixtures.ShippedWorld(seed);
        // Last is used as the number of biome types, so ids run from 0 to Last - 1.
        var counts = new int[(int)BiomeType.Last];
        int side = Tile;
        var biomes = new Biome[side * side];
        var rain = new int[side * side];
        var temp = new int[side * side];
        var alt = new bool[side * side];
        int samples = 0, alternate = 0;
        // Starting at -2048 covers negative coordinates as well as positive ones.
        for (int tz = -Area / 2; tz < Area / 2; tz += Tile)
        {
            for (int tx = -Area / 2; tx < Area / 2; tx += Tile)
            {
                Assert.True(manager.biomeMap.GetBiomes(biomes, rain, temp, alt, tx, tz, side));
                for (int z = 0; z < side; z += Step)
                {
                    for (int x = 0; x < side; x += Step)
                    {
                        // Results are stored row by row, with z choosing the row.
                        int k = z * side + x;
                        counts[(int)biomes[k].type]++;
                        samples++;
                        if (alt[k]) alternate++;
                    }
                }
            }
        }
        for (int id = 0; id < counts.Length; id++)
            output.WriteLine($"{(BiomeType)id,-15} {100.0 * counts[id] / samples,6:F2}%");
        output.WriteLine($"alternate height {100.0 * alternate / samples:F2}%");

        // One type without a sample fails the test, so a record whose climate ranges can no longer
        // be met shows up here.
        for (int id = 0; id < counts.Length; id++)
            Assert.True(counts[id] > 0, $"{(BiomeType)id} never appears in {Area} x {Area} blocks");
        double ocean = (double)counts[(int)BiomeType.Ocean] / samples;
        Assert.InRange(ocean, 0.15, 0.7);
        double river = (double)counts[(int)BiomeType.River] / samples;
        // Rivers may take 0.5% to 10% of the samples; the lower bound catches rivers that have all
        // but vanished.
        Assert.InRange(river, 0.005, 0.1);
    }
}
