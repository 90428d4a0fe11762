/*
 * Pins down the random number scheme that the biome layers share, using ProbeLayer to reach the
 * base class. A layer's seed is mixed into BaseSeed on construction, InitWorldSeed combines that
 * into WorldSeed, and InitCellSeed derives CellSeed from WorldSeed and a cell. Draws then advance
 * CellSeed, so the calls have to come in that order. The expected numbers are exact, and a change
 * to the arithmetic would change generated worlds.
 */
using Brickhold.Biomes;

namespace Brickhold.Tests.Generation.Biomes;

public class BiomeLayerTests
{
    [Theory]
    [InlineData(0, 0L)]
    [InlineData(1, 3107951898966440229L)]
    [InlineData(2, -5014677998924433960L)]
    public void ConstructorMixesTheSeed(long seed, long baseSeed) => Assert.Equal(baseSeed, new ProbeLayer(seed).BaseSeed);

    [Fact]
    public void WorldSeedIsMixedWithTheBaseSeed() =>
        Assert.Equal(-2853866205095869143L, BiomeFixtures.Seeded(new ProbeLayer(1)).WorldSeed);

    [Fact]
    public void CellSeedAndDrawsFollowTheWorkedExample()
    {
        var layer = BiomeFixtures.Seeded(new ProbeLayer(1));
        layer.InitCellSeed(0, 0);
        // The seed ends in 3 while the first draw below is 7, so a draw is not the plain remainder
        // of CellSeed by 10.
        Assert.Equal(6223051598159617833L, layer.CellSeed);
        int[] draws = [layer.NextInt(10), layer.NextInt(10), layer.NextInt(10), layer.NextInt(10), layer.NextInt(10)];
        Assert.Equal([7, 8, 2, 4, 4], draws);
    }

    [Fact]
    public void NegativeRemainderIsFoldedUp()
    {
        var layer = BiomeFixtures.Seeded(new ProbeLayer(1));
        layer.InitCellSeed(3, 0);
        // A C# remainder takes the sign of its dividend, so this negative state can give -5 for a
        // bound of 10; adding 10 makes it 5.
        Assert.Equal(-6622405212916098329L, layer.CellSeed);
        Assert.Equal(5, layer.NextInt(10));
    }

    [Fact]
    public void CellSeedDependsOnlyOnTheCell()
    {
        var layer = BiomeFixtures.Seeded(new ProbeLayer(1));
        layer.InitCellSeed(0, 0);
        // This draw moves CellSeed on, so the next InitCellSeed must discard that state instead of
        // building on it.
        layer.NextInt(7);
        layer.InitCellSeed(5, -3);
        Assert.Equal(7097809092577798045L, layer.CellSeed);
    }

    /// <summary>
    /// A mode is a value more frequent than any other: 4, 9, 7, 9 gives 9, while two pairs such as
    /// 4, 4, 9, 9 count as a tie and are drawn. Where draws is true, expected is ignored.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 9, 9, true, 0)]
    [InlineData(4, 9, 4, 9, true, 0)]
    [InlineData(4, 9, 9, 4, true, 0)]
    [InlineData(1, 2, 3, 4, true, 0)]
    [InlineData(4, 4, 4, 9, false, 4)]
    [InlineData(4, 9, 7, 9, false, 9)]
    [InlineData(9, 4, 4, 4, false, 4)]
    [InlineData(3, 3, 1, 2, false, 3)]
    [InlineData(1, 2, 3, 3, false, 3)]
    public void PickModeOrRandomDrawsOnlyWithoutAMode(int a, int b, int c, int d, bool draws, int expected)
    {
        var layer = BiomeFixtures.Seeded(new ProbeLayer(1));
        layer.InitCellSeed(2, 2);
        long before = layer.CellSeed;
        int picked = layer.Pick(a, b, c, d);
        // A draw advances CellSeed, so an unchanged value proves that none was taken.
        Assert.Equal(draws, layer.CellSeed != before);
        if (!draws)
            Assert.Equal(expected, picked);
        else
            Assert.Contains(picked, new[] { a, b, c, d });
    }

    [Fact]
    public void SeedingReachesEveryParentOncePerPathWithTheSameResult()
    {
        var shared = new LandSeedLayer(5, 2);
        var left = new ZoomLayer(6, shared);
        var merge = new RiverMergeLayer(7, left, new ZoomLayer(8, shared));
        // The shared layer is reached twice, through the zooms seeded 6 and 8. Its WorldSeed must
        // be computed afresh from BaseSeed, or the second visit would mix it again and differ from
        // the layer seeded alone.
        merge.InitWorldSeed(42);
        var alone = new LandSeedLayer(5, 2);
        alone.InitWorldSeed(42);
        Assert.Equal(alone.WorldSeed, shared.WorldSeed);
    }
}
