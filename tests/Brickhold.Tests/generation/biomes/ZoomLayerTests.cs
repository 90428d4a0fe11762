/*
 * Checks the layers that double a map: each parent cell becomes a 2 x 2 block whose first cell
 * keeps the parent value, whose two edge cells blend two parent values and whose diagonal cell
 * depends on four. The plain, random and climate zooms share this scheme and differ in how they
 * blend. CellSeed moves with each draw, so comparing it after equal starts shows whether a layer
 * drew as often as expected. The last case checks how Magnify stacks such layers.
 */
using Brickhold.Biomes;
using static Brickhold.Tests.Generation.Biomes.BiomeFixtures;

namespace Brickhold.Tests.Generation.Biomes;

public class ZoomLayerTests
{
    /// <summary>
    /// One step in x or z changes the value, so reading the wrong column or row shows. Left of or
    /// above the origin the remainder can be negative.
    /// </summary>
    private static GridLayer Noise() => new((x, z) => (x * 7 + z * 13) % 5);

    public static TheoryData<string> Doublers => ["zoom", "random", "climate"];

    private static DoublingLayer Make(string kind, BiomeLayer parent) => kind switch
    {
        "zoom" => new ZoomLayer(3, parent),
        "random" => new RandomZoomLayer(3, parent),
        _ => new ClimateZoomLayer(3, parent),
    };

    [Theory]
    [MemberData(nameof(Doublers))]
    public void EvenCellsKeepTheParentValueAndSquaresAgree(string kind)
    {
        var parent = Noise();
        var layer = Seeded(Make(kind, parent));
        int[] square = Query(layer, -7, -4, 11);
        for (int k = 0; k < square.Length; k++)
        {
            int x = -7 + k % 11, z = -4 + k / 11;
            Assert.Equal(square[k], Query(layer, x, z, 1)[0]);
            // Halving an even coordinate is exact, so x / 2 is the parent cell for negative x too:
            // -6 comes from -3.
            if ((x & 1) == 0 && (z & 1) == 0)
                Assert.Equal((x / 2 * 7 + z / 2 * 13) % 5, square[k]);
        }
    }

    [Theory]
    [InlineData(-3, 5, 4, -2, 4)] // negative corners read from x >> 1 and z >> 1
    [InlineData(0, 0, 1, 0, 2)]   // side 1 asks for a 2 x 2 parent square
    [InlineData(2, 2, 5, 1, 4)]   // odd side 5 asks for side 4
    public void AsksTheParentForTheHalfSquare(int x, int z, int size, int px, int pw)
    {
        var parent = Noise();
        Query(Seeded(new ZoomLayer(1, parent)), x, z, size);
        // There is a single parent query, of side size / 2 + 2. Cells -3 to 0 need parents -2 to
        // 1, hence 4 / 2 + 2 = 4.
        Assert.Equal([(px, z >> 1, pw)], parent.Queries);
    }

    [Fact]
    public void UniformParentStillDrawsBothEdges()
    {
        var layer = Seeded(new ZoomLayer(1, new GridLayer((x, z) => 4)));
        Assert.All(Query(layer, 0, 0, 2), v => Assert.Equal(4, v));
        // Replays by hand the two draws, one for each edge. The layer must make them even though
        // both choices are 4, and draw nothing for a diagonal whose four values agree, to end on
        // the same CellSeed.
        layer.InitCellSeed(0, 0);
        layer.NextInt(2);
        layer.NextInt(2);
        long afterTwoDraws = layer.CellSeed;
        Query(layer, 0, 0, 1);
        Assert.Equal(afterTwoDraws, layer.CellSeed);
    }

    [Fact]
    public void RandomZoomCanPickTheOddValueOut()
    {
        // Three 1s and one 9 around each block: the plain zoom never gives the 9 a diagonal.
        var parent = new GridLayer((x, z) => (x & 1) == 1 && (z & 1) == 1 ? 9 : 1);
        int[] plain = Query(Seeded(new ZoomLayer(1, parent)), 0, 0, 32);
        int[] random = Query(Seeded(new RandomZoomLayer(1, parent)), 0, 0, 32);
        // Picks the diagonal cells of blocks that start at an even parent cell, where the 9 is the
        // far corner: k = 33 is cell (1, 1), between parents (0, 0) and (1, 1). The square holds
        // 64 such cells.
        bool Diagonal9(int[] v, int k) => (k % 32 & 1) == 1 && (k / 32 & 1) == 1 && ((k % 32) >> 1 & 1) == 0 && ((k / 32) >> 1 & 1) == 0 && v[k] == 9;
        Assert.DoesNotContain(Enumerable.Range(0, 1024), k => Diagonal9(plain, k));
        Assert.Contains(Enumerable.Range(0, 1024), k => Diagonal9(random, k));
    }

    [Theory]
    [InlineData(3, 6, 4)]
    [InlineData(6, 3, 5)]
    [InlineData(7, 7, 7)]
    [InlineData(-3, 4, 0)]
    public void ClimateEdgesTakeTheMidpointWithoutADraw(int a, int b, int expected)
    {
        var layer = Seeded(new ClimateZoomLayer(1, new GridLayer((x, z) => 0)));
        layer.InitCellSeed(0, 0);
        long before = layer.CellSeed;
        // The midpoint rounds toward a, as a + (b - a) / 2 does: 3 and 6 give 4, but 6 and 3 give
        // 5.
        Assert.Equal(expected, layer.BlendEdge(a, b));
        Assert.Equal(before, layer.CellSeed);
    }

    [Theory]
    [InlineData(0, 12)]
    [InlineData(12, 0)]
    [InlineData(0, 0)]
    public void ClimateEdgesNextToZeroDrawOnce(int a, int b)
    {
        var layer = Seeded(new ClimateZoomLayer(1, new GridLayer((x, z) => 0)));
        int zeros = 0;
        for (int cell = 0; cell < 400; cell++)
        {
            layer.InitCellSeed(cell, 0);
            // A twin with the same seeds foretells the draw without moving the seed of the layer
            // under test.
            var probe = Seeded(new ClimateZoomLayer(1, new GridLayer((x, z) => 0)));
            probe.InitCellSeed(cell, 0);
            int draw = probe.NextInt(10);
            int value = layer.BlendEdge(a, b);
            Assert.Equal(probe.CellSeed, layer.CellSeed);
            // One draw in ten gives 0; otherwise a + b is simply the value that is not zero.
            Assert.Equal(draw == 0 ? 0 : a + b, value);
            if (value == 0) zeros++;
        }
        // About 40 of the 400 cells should be zero. With both inputs 0 every result is 0, so the
        // count would say nothing.
        if (a + b != 0)
            Assert.InRange(zeros, 20, 60);
    }

    [Fact]
    public void ClimateDiagonalIsNeverAveraged()
    {
        // Parent values 10, 20 / 20, 30 around every block: the diagonal takes the pair 20.
        var layer = Seeded(new ClimateZoomLayer(1, new GridLayer((x, z) => 10 + 10 * (x & 1) + 10 * (z & 1))));
        Assert.Equal(20, Query(layer, 1, 1, 1)[0]);
    }

    [Fact]
    public void MagnifyBuildsChainsWithTheirSeeds()
    {
        var parent = Noise();
        Assert.Same(parent, ZoomLayer.Magnify(5, parent, 0, true, true));
        Assert.Same(parent, ClimateZoomLayer.Magnify(5, parent, 0));
        var chain = ZoomLayer.Magnify(5, parent, 2, true, true);
        // Links run from the outermost layer inwards. Two doublings with both flags on give four
        // layers, while a count of 0 gives the bare parent whatever the flags.
        BiomeLayer[] links = [chain, chain.Parent!, chain.Parent!.Parent!, chain.Parent!.Parent!.Parent!];
        Assert.IsType<ZoomLayer>(links[0]);
        Assert.IsType<IslandSpreadLayer>(links[1]);
        long[] seeds = [6, 6, 5, 6];
        for (int i = 0; i < 4; i++)
            Assert.Equal(new ProbeLayer(seeds[i]).BaseSeed, links[i].BaseSeed);
        Assert.Same(parent, links[3].Parent);
        // Three doublings take seeds 5, 6 and 7 from the parent outwards, so the outermost has 7.
        var climate = ClimateZoomLayer.Magnify(5, parent, 3);
        Assert.Equal(new ProbeLayer(7).BaseSeed, climate.BaseSeed);
        Assert.Equal(new ProbeLayer(5).BaseSeed, climate.Parent!.Parent!.BaseSeed);
    }
}
