/*
 * Checks how BiomeMap turns raw layer values into biome records and per-column climate. SetLayer
 * publishes a layer together with its records, and GetBiomes fills four caller-owned arrays, row
 * by row, for a square. GridLayer supplies hand-made raw values, so each expected result can be
 * worked out from the packing. Records are shared objects that a query writes to, while the arrays
 * hold the values of each column.
 */
using Brickhold.Biomes;
using Engine;

namespace Brickhold.Tests.Generation.Biomes;

public class BiomeMapTests
{
    /// <summary>
    /// The climate of 3 and 4 is a marker: it shows whether a query has overwritten a record.
    /// </summary>
    private static Biome[] Records(int count) =>
        Enumerable.Range(0, count).Select(i => new Biome { type = (BiomeType)i, temperature = 3, rainfall = 4 }).ToArray();

    private static (Biome[] Biomes, int[] Rain, int[] Temp, bool[] Alt) Query(BiomeMap map, int x, int z, int size)
    {
        int n = size * size;
        var result = (new Biome[n], new int[n], new int[n], new bool[n]);
        Assert.True(map.GetBiomes(result.Item1, result.Item2, result.Item3, result.Item4, x, z, size));
        return result;
    }

    /// <summary>
    /// 19429381 is 5 + 30 * 1024 + 20 * 131072 + 16777216: id 5, rainfall 30, temperature 20 and
    /// the height flag.
    /// </summary>
    [Theory]
    [InlineData(19429381, 5, 20, 30, true)]
    [InlineData(7, 7, 0, 0, false)]
    public void DecodesIntoTheRecordAndTheColumn(int raw, int id, int temperature, int rainfall, bool alternate)
    {
        Biome[] records = Records(13);
        var map = new BiomeMap();
        map.SetLayer(new GridLayer((x, z) => raw), records);
        var (biomes, rain, temp, alt) = Query(map, 10, -4, 1);
        Assert.Same(records[id], biomes[0]);
        Assert.Equal((rainfall, temperature, alternate), (rain[0], temp[0], alt[0]));
        Assert.Equal((rainfall, temperature, alternate), (records[id].rainfall, records[id].temperature, records[id].useAlternateHeight));
    }

    [Theory]
    [InlineData(-1, "Invalid biome ID: -1")]
    [InlineData(13, "Invalid biome ID: 13")]
    public void InvalidIdsFallBackToTheFirstRecordUntouched(int raw, string message)
    {
        Biome[] records = Records(13);
        var map = new BiomeMap();
        map.SetLayer(new GridLayer((x, z) => raw), records);
        using var log = Log.Capture();
        var (biomes, rain, temp, _) = Query(map, 0, 0, 1);
        Assert.Same(records[0], biomes[0]);
        // The column gets the record's own 4 and 3. Decoding 13 would have given a climate of 0
        // and 0, so the raw climate is dropped along with the bad id.
        Assert.Equal((4, 3), (rain[0], temp[0]));
        Assert.True(log.Contains(LogLevel.Error, message));
    }

    [Fact]
    public void EachColumnKeepsItsOwnClimateAndTheRecordTheLast()
    {
        Biome[] records = Records(13);
        var map = new BiomeMap();
        map.SetLayer(new GridLayer((x, z) => Biome.CreateRawData(4, 10 + x, 20 + x, 0)), records);
        var (biomes, rain, temp, _) = Query(map, 0, 0, 2);
        Assert.Equal([10, 11, 10, 11], temp);
        Assert.Equal([20, 21, 20, 21], rain);
        // All four columns share record 4, so it ends with the temperature of the last one, at x =
        // 1: 10 + 1 = 11.
        Assert.Equal(11, records[4].temperature);
        Assert.All(biomes, b => Assert.Same(records[4], b));
    }

    [Fact]
    public void WithoutAStackTheQueryIsRefused()
    {
        using var log = Log.Capture();
        Assert.False(new BiomeMap().GetBiomes(new Biome[1], new int[1], new int[1], new bool[1], 0, 0, 1));
        Assert.True(log.Contains(LogLevel.Error, "before it has a layer stack"));
    }

    [Fact]
    public void ARunningQueryFinishesOnItsStackWhileANewOneIsPublished()
    {
        Biome[] records = Records(13);
        var map = new BiomeMap();
        var newer = new GridLayer((x, z) => 2);
        // The older layer publishes the newer one from inside its own query, which makes the
        // overlap certain without a second thread. The query must take its stack once at the
        // start, or some of its cells would come from the newer layer.
        var older = new GridLayer((x, z) =>
        {
            map.SetLayer(newer, records);
            return 1;
        });
        map.SetLayer(older, records);
        Assert.All(Query(map, 0, 0, 3).Biomes, b => Assert.Same(records[1], b));
        Assert.All(Query(map, 0, 0, 3).Biomes, b => Assert.Same(records[2], b));
    }
}
