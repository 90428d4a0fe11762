/*
 * Checks how a biome is chosen from temperature and rainfall, first through Biome.SelectBiome and
 * then through BiomeSelectLayer. A record is a candidate when it is placeable, is not ocean and
 * has ranges that hold the climate. One candidate is taken as it is, several are drawn among with
 * the layer's cell seed, and none falls back to plains. The layer applies this to land cells and
 * packs the climate beside the chosen id.
 */
using Brickhold.Biomes;
using static Brickhold.Tests.Generation.Biomes.BiomeFixtures;

namespace Brickhold.Tests.Generation.Biomes;

public class BiomeSelectionTests
{
    // Ocean (in range but never chosen), Plains, and two biomes sharing the climate 20 / 20.
    private static Biome[] Records() =>
    [
        new() { type = BiomeType.Ocean, minTemperature = 0, maxTemperature = 40, minRainFall = -1, maxRainFall = 40 },
        new() { type = BiomeType.Plains, minTemperature = 0, maxTemperature = 10, minRainFall = -1, maxRainFall = 40 },
        new() { type = BiomeType.Desert, minTemperature = 15, maxTemperature = 30, minRainFall = 10, maxRainFall = 30 },
        new() { type = BiomeType.StoneMountains, minTemperature = 15, maxTemperature = 30, minRainFall = 19, maxRainFall = 21 },
        new() { type = BiomeType.Forest, placeable = false, minTemperature = 0, maxTemperature = 40, minRainFall = -1, maxRainFall = 40 },
    ];

    private static int Select(int t, int r, ProbeLayer layer) => Biome.ExtractID(Biome.SelectBiome(Records(), t, r, 0, layer));

    /// <summary>
    /// At 25 / 12 the desert range fits, but stone mountains need rainfall above 19, so id 2 is the
    /// sole match. At 15 / 20 both fail because their minimum temperature is 15 and the comparison
    /// is strict.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 1)]   // one match
    [InlineData(25, 12, 2)] // one match
    [InlineData(35, 5, 1)]  // no match: plains
    [InlineData(15, 20, 1)] // a bound equal to the value does not match
    public void SelectsTheOnlyMatchWithoutADraw(int t, int r, int id)
    {
        var layer = Seeded(new ProbeLayer(1));
        layer.InitCellSeed(0, 0);
        long before = layer.CellSeed;
        Assert.Equal(id, Select(t, r, layer));
        // An unchanged CellSeed shows that a single match, or the fallback, costs no draw.
        Assert.Equal(before, layer.CellSeed);
    }

    /// <summary>
    /// Forest and ocean also span 20 / 20, so the exact set shows both that they are left out and
    /// that each of the two valid ids turns up within 40 cells.
    /// </summary>
    [Fact]
    public void SeveralMatchesAreDrawnAmong()
    {
        var seen = new HashSet<int>();
        var layer = Seeded(new ProbeLayer(1));
        for (int cell = 0; cell < 40; cell++)
        {
            layer.InitCellSeed(cell, 0);
            seen.Add(Select(20, 20, layer));
        }
        Assert.Equal(new HashSet<int> { 2, 3 }, seen);
    }

    [Fact]
    public void SelectPacksTheClimateAndOceanCellsKeepIt()
    {
        var layer = Seeded(new BiomeSelectLayer(1, new GridLayer((x, z) => x == 0 ? 0 : 2),
            new GridLayer((x, z) => 5), new GridLayer((x, z) => 6), new GridLayer((x, z) => 1), Records()));
        int[] values = Query(layer, 0, 0, 2);
        Assert.Equal(Biome.CreateRawData(0, 5, 6, 1), values[0]);
        // The parent's 2 merely marks land: the climate 5 / 6 fits plains alone, so the result has
        // id 1.
        Assert.Equal(Biome.CreateRawData(1, 5, 6, 1), values[1]);
    }

    [Fact]
    public void ClimateInputsAreSeededFromTheWorldSeed()
    {
        // Inputs off the parent chain would otherwise keep world seed 0 in every world.
        var temperature = new ClimateValueLayer(10, null, 6);
        var rainfall = new BiomeGroupSeedLayer(11, null, 6);
        var height = new LandSeedLayer(12, 4);
        // Just the select layer is seeded here, so it must pass the seed on to its three climate
        // inputs as well as to its parent.
        new BiomeSelectLayer(1, new LandSeedLayer(2, 2), temperature, rainfall, height, Records()).InitWorldSeed(77);
        foreach (BiomeLayer input in new BiomeLayer[] { temperature, rainfall, height })
            Assert.NotEqual(0, input.WorldSeed);
    }
}
