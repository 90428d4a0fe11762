/*
 * Checks the layers that draw their values from the seed and the cell's coordinates: land, climate
 * values and biome group seeds, which need no parent values, and river seeds, which draw only
 * where the parent is positive. Seeded fixes the world seed, so the draws repeat exactly and the
 * cases can compare whole squares, ranges and shares.
 */
using Brickhold.Biomes;
using static Brickhold.Tests.Generation.Biomes.BiomeFixtures;

namespace Brickhold.Tests.Generation.Biomes;

public class SourceLayerTests
{
    /// <summary>
    /// Land is a draw of one in landChance, so 1 makes every cell land; each inner list is one row
    /// of constant z.
    /// </summary>
    public static TheoryData<int, int[]> LandSquares => new()
    {
        { 2, Rows([0, 0, 1, 0], [1, 1, 1, 1], [0, 0, 1, 0], [1, 1, 0, 0]) },
        { 3, Rows([0, 0, 1, 0], [1, 0, 1, 0], [1, 0, 0, 1], [1, 1, 0, 0]) },
        { 1, Rows([1, 1, 1, 1], [1, 1, 1, 1], [1, 1, 1, 1], [1, 1, 1, 1]) },
    };

    [Theory]
    [MemberData(nameof(LandSquares))]
    public void LandSeedFollowsTheWorkedExamples(int landChance, int[] expected) =>
        Assert.Equal(expected, Query(Seeded(new LandSeedLayer(1, landChance)), 0, 0, 4));

    /// <summary>
    /// This 2 x 2 square is the middle of the 4 x 4 one for chance 2: 1, 1 from its second row and
    /// 0, 1 from its third.
    /// </summary>
    [Fact]
    public void LandSeedCellDoesNotDependOnTheSquare() =>
        Assert.Equal([1, 1, 0, 1], Query(Seeded(new LandSeedLayer(1, 2)), 1, 1, 2));

    [Fact]
    public void LandSeedAtNegativeCorners()
    {
        var layer = Seeded(new LandSeedLayer(1, 10));
        int[] square = Query(layer, -8, -8, 8);
        var land = new List<(int, int)>();
        for (int i = 0; i < 64; i++)
            if (square[i] == 1)
                land.Add((-8 + i % 8, -8 + i / 8));
        Assert.Equal([(-6, -8), (-3, -8), (-8, -6), (-2, -5), (-7, -2)], land);
        // The origin gets no special treatment: with this seed cell (0, 0) and the cells near it
        // hold no land.
        Assert.All(Query(layer, 0, 0, 4), v => Assert.Equal(0, v));
    }

    [Theory]
    [InlineData(1, 30, 39)]
    [InlineData(6, 1, 39)]
    public void ClimateValuesStayInTheirBands(int bandChance, int min, int max)
    {
        int[] values = Query(Seeded(new ClimateValueLayer(3, null, bandChance)), -20, -20, 40);
        Assert.All(values, v => Assert.InRange(v, min, max));
    }

    [Fact]
    public void BandChanceTwoLeavesTheMiddleBandEmpty()
    {
        Assert.DoesNotContain(Query(Seeded(new ClimateValueLayer(3, null, 2)), 0, 0, 40), v => v is >= 10 and <= 29);
        int[] rain = Query(Seeded(new BiomeGroupSeedLayer(3, null, 2)), 0, 0, 40);
        Assert.DoesNotContain(rain, v => v is >= 10 and <= 29);
        // Rain values can be 0, while the climate values checked above start at 1.
        Assert.Contains(0, rain);
    }

    [Fact]
    public void ClimateIgnoresItsParent()
    {
        int[] withGrid = Query(Seeded(new BiomeGroupSeedLayer(3, new GridLayer((x, z) => x), 6)), 0, 0, 8);
        int[] withLand = Query(Seeded(new BiomeGroupSeedLayer(3, new LandSeedLayer(9, 2), 6)), 0, 0, 8);
        Assert.Equal(withGrid, withLand);
    }

    [Fact]
    public void RiverSeedsAreTwoOrThreeOnLandOnly()
    {
        // Land here is any positive value: 1 and up for negative x, int.MaxValue where x divides
        // by 3, including x = 0.
        var layer = Seeded(new RiverSeedLayer(1, new GridLayer((x, z) => x < 0 ? -x : x % 3 == 0 ? int.MaxValue : 0)));
        int[] values = Query(layer, -50, 0, 100);
        int twos = 0, threes = 0;
        for (int k = 0; k < values.Length; k++)
        {
            int x = -50 + k % 100;
            bool land = x < 0 || x % 3 == 0;
            if (!land)
                Assert.Equal(0, values[k]);
            else if (values[k] == 2)
                twos++;
            else
                Assert.Equal(3, values[k]);
            if (land && values[k] == 3)
                threes++;
        }
        // The square has 50 + 17 land columns of 100 cells, so 6700 draws; an even choice between
        // 2 and 3 stays well inside this range.
        Assert.InRange(twos / (double)(twos + threes), 0.45, 0.55);
    }

    [Fact]
    public void RiverSeedsOfNegativeParentsAreZero() =>
        Assert.All(Query(Seeded(new RiverSeedLayer(1, new GridLayer((x, z) => -x - 1))), 0, 0, 6), v => Assert.Equal(0, v));
}
