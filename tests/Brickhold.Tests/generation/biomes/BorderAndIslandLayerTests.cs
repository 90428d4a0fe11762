/*
 * Checks the layer that marks borders between differing parent cells and the layer that grows and
 * sinks islands. Border output is 7 on a border and -1 elsewhere, and a border size above 1 widens
 * the mark toward lower coordinates. Island spreading looks at a parent cell and its four
 * diagonals, and changes the cell by chance. It works on plain ids or on packed values that carry
 * climate. Parents are mostly GridLayer functions, so the expected cells follow from simple
 * coordinates.
 */
using Brickhold.Biomes;
using static Brickhold.Tests.Generation.Biomes.BiomeFixtures;

namespace Brickhold.Tests.Generation.Biomes;

public class BorderAndIslandLayerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void UniformParentHasNoBorder(int borderSize) =>
        Assert.All(Query(new BiomeBorderLayer(1, new GridLayer((x, z) => 5), borderSize), -3, -3, 7), v => Assert.Equal(-1, v));

    /// <summary>
    /// The corners stay -1 because cells are compared along the two axes and not diagonally. Sizes
    /// 0 and -3 give the same result as 1.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-3)]
    public void SingleOddCellGivesAPlus(int borderSize)
    {
        int[] values = Query(new BiomeBorderLayer(1, new GridLayer((x, z) => x == 0 && z == 0 ? 3 : 2), borderSize), -1, -1, 3);
        Assert.Equal(Rows([-1, 7, -1], [7, 7, 7], [-1, 7, -1]), values);
    }

    /// <summary>
    /// Size 1 marks the two cells that meet, x = 2 and 3. Size 3 adds two more on the low side, x =
    /// 0 and 1, and none on the high side.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { -1, -1, 7, 7, -1, -1 })]
    [InlineData(3, new[] { 7, 7, 7, 7, -1, -1 })]
    public void StraightBorderWidensTowardLowX(int borderSize, int[] row)
    {
        // Values change between x = 2 and x = 3 (0 against 2: any difference counts).
        int[] values = Query(new BiomeBorderLayer(1, new GridLayer((x, z) => x < 3 ? 0 : 2), borderSize), 0, 0, 6);
        for (int z = 0; z < 6; z++)
            Assert.Equal(row, values[(z * 6)..(z * 6 + 6)]);
    }

    [Fact]
    public void WidenedBorderIsTheSameInAnySquare()
    {
        // Rivers must not break at the far edges of a query.
        var layer = new BiomeBorderLayer(1, Seeded(new LandSeedLayer(7, 3)), 3);
        int[] square = Query(layer, -5, -5, 12);
        // Each cell is asked for again as a square of side 1, where all its neighbours lie outside
        // the query. For k = 14 that is the cell (-3, -4).
        for (int k = 0; k < square.Length; k++)
            Assert.Equal(square[k], Query(layer, -5 + k % 12, -5 + k / 12, 1)[0]);
    }

    [Fact]
    public void IslandSpreadReadsTheParentShiftedByOne()
    {
        var parent = new GridLayer((x, z) => 0);
        Query(Seeded(new IslandSpreadLayer(1, parent, true, 1)), 4, -2, 3);
        // The corner is unchanged and the side grows by 2, so output cell (x, z) has parent cell
        // (x + 1, z + 1) at its centre.
        Assert.Equal([(4, -2, 5)], parent.Queries);
    }

    [Theory]
    [InlineData(0, 0, 0)] // all ocean stays ocean
    [InlineData(-1, 6, -1)] // a negative centre stays, whatever its neighbours
    public void IslandSpreadKeepsCellsThatCannotChange(int centre, int diagonals, int expected)
    {
        var parent = new GridLayer((x, z) => x == 1 && z == 1 ? centre : diagonals);
        var layer = Seeded(new IslandSpreadLayer(1, parent, true, 1));
        Assert.Equal(expected, Query(layer, 0, 0, 1)[0]);
        // The single cell queried is (0, 0), so if it needs no draw the query leaves CellSeed at
        // the value that InitCellSeed gives here.
        layer.InitCellSeed(0, 0);
        long fresh = layer.CellSeed;
        Query(layer, 0, 0, 1);
        Assert.Equal(fresh, layer.CellSeed);
    }

    // Of the output cells centred on an odd parent cell (all diagonals even), the share holding the value.
    private static double ShareOfCentredCells(BiomeLayer layer, int value)
    {
        int[] values = Query(layer, 0, 0, 60);
        int cells = 0, matches = 0;
        for (int k = 0; k < values.Length; k++)
        {
            // Even output coordinates have odd parent cells at their centre, which selects 30 * 30
            // = 900 of the 3600 cells.
            if ((k % 60 & 1) == 0 && (k / 60 & 1) == 0)
            {
                cells++;
                if (values[k] == value) matches++;
            }
        }
        return matches / (double)cells;
    }

    [Fact]
    public void IslandSpreadGrowsAndSinksAtTheExpectedRates()
    {
        // Output cell (0, 0) is centred on parent (1, 1), and its diagonals (0, 0), (2, 0), (0, 2)
        // and (2, 2) are all even, so the two values never mix on the diagonals.
        static bool Even(int x, int z) => (x & 1) == 0 && (z & 1) == 0;
        // Ocean with land (6) on its diagonals becomes land one time in three, else stays 0.
        var grow = Seeded(new IslandSpreadLayer(1, new GridLayer((x, z) => Even(x, z) ? 6 : 0), true, 1));
        // The expected share is 1/3. The bounds leave room for chance in 900 cells, and fixed
        // seeds make the outcome repeat from run to run.
        Assert.InRange(ShareOfCentredCells(grow, 6), 0.28, 0.39);
        Assert.InRange(ShareOfCentredCells(grow, 0), 0.61, 0.72);
        // Land with ocean on its diagonals sinks one time in five.
        var sink = Seeded(new IslandSpreadLayer(2, new GridLayer((x, z) => Even(x, z) ? 0 : 6), true, 1));
        // The expected share is 1/5, again with some room on both sides.
        Assert.InRange(ShareOfCentredCells(sink, 0), 0.15, 0.25);
    }

    [Fact]
    public void PackedIslandSpreadKeepsClimateWhenItDrowns()
    {
        int land = Biome.CreateRawData(4, 30, 7, 2);
        int otherLand = Biome.CreateRawData(5, 12, 9, 0);
        // Centre (1, 1) is land; its top-left diagonal is other land, its bottom-right ocean.
        var parent = new GridLayer((x, z) => (x, z) switch { (0, 0) => otherLand, (2, 2) => 0, _ => land });
        var results = new HashSet<int>();
        for (long seed = 0; seed < 60; seed++)
            results.Add(Query(Seeded(new IslandSpreadLayer(seed, parent, false, 1)), 0, 0, 1)[0]);
        // A drowned cell gets id 0 with the climate 12 / 9 of the top-left land, not the centre's
        // own 30 / 7. Sixty base seeds are tried so that both outcomes appear.
        Assert.Equal(new HashSet<int> { land, Biome.CreateRawData(0, 12, 9, 0) }, results);
    }

    [Fact]
    public void IslandSpreadRepeatsAsAChainSeededFromItsBaseSeed()
    {
        var parent = new GridLayer((x, z) => 0);
        // A count of 3 makes three layers: outer on top, two more below it, and the given parent
        // beneath them.
        var outer = new IslandSpreadLayer(3, parent, true, 3);
        var middle = outer.Parent!;
        var inner = middle.Parent!;
        Assert.Same(parent, inner.Parent);
        // The lower layers get the outer BaseSeed plus 1 and plus 2, counted from the bottom. The
        // constructor mixes those seeds again, so the comparison goes through a ProbeLayer.
        Assert.Equal(new ProbeLayer(outer.BaseSeed + 1).BaseSeed, inner.BaseSeed);
        Assert.Equal(new ProbeLayer(outer.BaseSeed + 2).BaseSeed, middle.BaseSeed);
        outer.InitWorldSeed(8);
        // Seeding the outer layer has to travel down the chain; a layer it missed would still hold
        // 0.
        Assert.NotEqual(0, inner.WorldSeed);
    }
}
