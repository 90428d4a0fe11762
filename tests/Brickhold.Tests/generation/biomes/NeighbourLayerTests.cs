/*
 * Checks the biome layers that decide a cell from its parent's cell and the cells beside it: ocean
 * removal, smoothing, shores, deep ocean and the merging of rivers. A GridLayer computes the
 * parent's values from a function of x and z, the layer under test reads them, and Query returns a
 * square row by row, so index k of a square of side s is x + k % s, z + k / s. Layers that draw
 * random numbers go through Seeded first; the others are queried as built.
 */
using Brickhold.Biomes;
using static Brickhold.Tests.Generation.Biomes.BiomeFixtures;

namespace Brickhold.Tests.Generation.Biomes;

public class NeighbourLayerTests
{
    private static readonly int Land = Biome.CreateRawData(4, 20, 25, 1);
    private static readonly int Sea = Biome.CreateRawData(0, 11, 12, 0);

    // A square of packed values from a picture: '#' land, '.' ocean, cell (0, 0) at the top left.
    private static GridLayer Picture(params string[] rows) =>
        new((x, z) => z >= 0 && z < rows.Length && x >= 0 && x < rows[z].Length && rows[z][x] == '#' ? Land : Sea);

    [Fact]
    public void RemoveExcessOceanFollowsTheWorkedExample()
    {
        // With an all-ocean parent no cell is held back by land beside it, so the expected square
        // comes from the draws alone.
        var layer = Seeded(new RemoveExcessOceanLayer(1, new GridLayer((x, z) => 0)));
        int[] expected = Rows([0, 0, 1, 0], [1, 1, 1, 1], [0, 0, 1, 0], [1, 1, 0, 0]);
        Assert.Equal(expected, Query(layer, 0, 0, 4));
        // A cell's draw must depend on its coordinates, not on the square asked for, so sixteen
        // single-cell queries have to repeat the square.
        for (int k = 0; k < 16; k++)
            Assert.Equal(expected[k], Query(layer, k % 4, k / 4, 1)[0]);
    }

    [Fact]
    public void RemoveExcessOceanKeepsLandAndCoastalOcean()
    {
        // Land on a diagonal does not stop a cell from rising; land on an edge does.
        var layer = Seeded(new RemoveExcessOceanLayer(1, new GridLayer((x, z) => (x + z) % 2 == 0 && x == z ? 5 : 0)));
        // The square starts at (-3, -3), so index 3 * 6 + 3 is land cell (0, 0) and the next is
        // (1, 0), an ocean cell with land on its west edge.
        int[] values = Query(layer, -3, -3, 6);
        Assert.Equal(5, values[3 * 6 + 3]);
        Assert.Equal(0, values[3 * 6 + 4]);
    }

    [Fact]
    public void SmoothFollowsTheWorkedExample()
    {
        // In these stripes the z pair of a cell agrees on its own value and the x pair on the
        // other one, so each cell is a draw between 0 and 1.
        var layer = Seeded(new SmoothLayer(1, new GridLayer((x, z) => x & 1)));
        Assert.Equal(Rows([0, 1, 1, 1], [1, 0, 1, 0], [0, 1, 1, 1], [1, 0, 0, 1]), Query(layer, 0, 0, 4));
    }

    [Theory]
    [InlineData(new[] { 9, 1, 2, 3, 1 }, 1)] // z pair agrees: its value, whatever the centre
    [InlineData(new[] { 9, 1, 2, 2, 3 }, 2)] // x pair agrees
    [InlineData(new[] { 9, 1, 2, 3, 4 }, 9)] // neither: the centre
    [InlineData(new[] { 9, 6, 6, 6, 6 }, 6)] // both agree on one value
    public void SmoothTakesTheAgreeingPair(int[] cells, int expected)
    {
        // cells: centre, before z, before x, after x, after z around (0, 0)
        var parent = new GridLayer((x, z) => (x, z) switch
        {
            (0, -1) => cells[1],
            (-1, 0) => cells[2],
            (1, 0) => cells[3],
            (0, 1) => cells[4],
            _ => cells[0],
        });
        Assert.Equal(expected, Query(Seeded(new SmoothLayer(1, parent)), 0, 0, 1)[0]);
    }

    [Fact]
    public void SmoothChainsSeedsInOrderAndCountZeroIsTheParent()
    {
        var parent = new GridLayer((x, z) => 0);
        Assert.Same(parent, SmoothLayer.Chain(5, parent, 0));
        Assert.Same(parent, SmoothLayer.Chain(5, parent, -2));
        // Seeds count up as long: the inner link gets 2147483647 and the outer 2147483648, which
        // an int would wrap to a negative number. Each ProbeLayer gives the BaseSeed that belongs
        // to a seed.
        var outer = SmoothLayer.Chain(int.MaxValue, parent, 2);
        Assert.Equal(new ProbeLayer(2147483648L).BaseSeed, outer.BaseSeed);
        Assert.Equal(new ProbeLayer(int.MaxValue).BaseSeed, outer.Parent!.BaseSeed);
        Assert.Same(parent, outer.Parent.Parent);
    }

    [Fact]
    public void ShoreTurnsLandTouchingOceanAlongAnEdgeIntoBeach()
    {
        var layer = new ShoreLayer(1, Picture(
            "#####",
            "#####",
            "##.##",
            "#.###",
            "#####"));
        // The queried square leaves out the picture's border, which serves only as neighbours.
        // Cells (1, 1) and (3, 3) meet the ocean at (2, 2) on a diagonal alone and so stay land.
        int[] values = Query(layer, 1, 1, 3);
        int beach = Biome.WithId(Land, (int)BiomeType.Beach);
        Assert.Equal(Rows([Land, beach, Land], [beach, Sea, beach], [Sea, beach, Land]), values);
        Assert.Equal(20, Biome.ExtractTemperature(beach));
    }

    [Fact]
    public void ShoreTurnsRiverIntoBeachAndLeavesOceanAlone()
    {
        int river = Biome.WithId(Land, (int)BiomeType.River);
        var layer = new ShoreLayer(1, new GridLayer((x, z) => x == 0 ? river : Sea));
        int[] values = Query(layer, -1, 0, 2);
        Assert.Equal([Sea, Biome.WithId(Land, (int)BiomeType.Beach)], values[..2]);
    }

    [Fact]
    public void DeepOceanNeedsFourOceanEdgeNeighbours()
    {
        var layer = new DeepOceanLayer(1, Picture(
            "#...#",
            ".....",
            "....#",
            "....."));
        // The bottom row of the square has its southern neighbours at z = 3 + 1, below the
        // picture, where Picture answers ocean; that is why all three cells there turn deep.
        int[] values = Query(layer, 1, 1, 3);
        int deep = Biome.CreateRawData(0, 11, 12, 1);
        // (1, 1) has land only on diagonals; (3, 2)'s east neighbour is land.
        Assert.Equal(Rows([deep, deep, deep], [deep, deep, Sea], [deep, deep, deep]), values);
        // Deep ocean counts as ocean, for the cell and for its neighbours, so an all-deep parent
        // comes out unchanged.
        Assert.Equal(deep, Query(new DeepOceanLayer(1, new GridLayer((x, z) => deep)), 0, 0, 1)[0]);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(8, false)]
    [InlineData(7, true)]
    public void RiverMergeLaysOnlySevensIntoLand(int riverValue, bool merged)
    {
        int beach = Biome.WithId(Land, (int)BiomeType.Beach);
        var layer = new RiverMergeLayer(1, new GridLayer((x, z) => x switch { 0 => Land, 1 => beach, _ => Sea }),
            new GridLayer((x, z) => riverValue));
        int[] values = Query(layer, 0, 0, 3);
        int river = Biome.WithId(Land, (int)BiomeType.River);
        // Only the exact value 7 lays a river, on land and beach alike; the ocean cell at x = 2
        // keeps its value even then.
        Assert.Equal(merged ? [river, river, Sea] : [Land, beach, Sea], values[..3]);
    }

    [Fact]
    public void RiverMergeSeedsItsRiverInput()
    {
        var rivers = new LandSeedLayer(3, 2);
        new RiverMergeLayer(1, new LandSeedLayer(2, 2), rivers).InitWorldSeed(99);
        var alone = new LandSeedLayer(3, 2);
        alone.InitWorldSeed(99);
        // The twin seeded by itself shows what 99 gives, so the merge must pass the world seed to
        // its river input as well as to its parent.
        Assert.Equal(alone.WorldSeed, rivers.WorldSeed);
    }
}
