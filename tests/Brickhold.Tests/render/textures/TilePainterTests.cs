/*
 * Tests TilePainter, which fills a byte layer with the pixels of one block tile. Paint gives each
 * test a fresh layer, and DistinctColours and HasClearPixel reduce it to facts that can be
 * asserted. Some tests run over the real tiles from TextureCatalogue, others over made-up tiles
 * that isolate one pattern, seed or name. Together they hold the painter to being repeatable,
 * independent of the layer's old contents, and opaque where blocks are solid.
 */
using System.Numerics;

namespace Brickhold.Tests;

public class TilePainterTests
{
    /// <summary>
    /// Four bytes per pixel. The painter refuses a layer of another length, as the wrong-size test
    /// shows with one pixel less.
    /// </summary>
    private const int LayerBytes = TilePainter.Size * TilePainter.Size * 4;
    private static readonly Vector4 Brown = new(0.5f, 0.35f, 0.2f, 1f);
    private static readonly Vector4 Green = new(0.25f, 0.55f, 0.2f, 1f);

    /// <summary>
    /// Passes indexes rather than tiles, so the catalogue is already loaded when the cases are
    /// listed.
    /// </summary>
    public static TheoryData<int> RealTiles()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < TextureCatalogue.Value.Tiles.Length; i++)
            data.Add(i);
        return data;
    }

    /// <summary>
    /// Built from the enum, so a newly added pattern is tested without touching this list.
    /// </summary>
    public static TheoryData<TilePattern> Patterns()
    {
        var data = new TheoryData<TilePattern>();
        foreach (var pattern in Enum.GetValues<TilePattern>())
            data.Add(pattern);
        return data;
    }

    private static byte[] Paint(BlockTile tile, int seed = BlockTextureSet.DefaultSeed)
    {
        var layer = new byte[LayerBytes];
        TilePainter.Paint(tile, seed, layer);
        return layer;
    }

    private static int DistinctColours(byte[] layer)
    {
        var colours = new HashSet<int>();
        // Packs the four bytes of a pixel into one int, so two pixels that differ only in alpha
        // count as two colours.
        for (int i = 0; i < layer.Length; i += 4)
            colours.Add(BitConverter.ToInt32(layer, i));
        return colours.Count;
    }

    private static bool HasClearPixel(byte[] layer)
    {
        // Only alpha 0 counts as a gap; a faint pixel with alpha 1 does not.
        for (int i = 3; i < layer.Length; i += 4)
            if (layer[i] == 0)
                return true;
        return false;
    }

    [Theory]
    [MemberData(nameof(RealTiles))]
    public void Every_real_tile_paints_a_textured_face_not_a_flat_colour(int index)
    {
        var tile = TextureCatalogue.Value.Tiles[index];
        // only the missing-tile checkerboard is meant to be two plain colours
        int least = tile.pattern == TilePattern.Checker ? 2 : 3;

        Assert.True(DistinctColours(Paint(tile)) >= least, $"tile {tile.name} is nearly flat");
    }

    [Fact]
    public void No_two_real_tiles_look_the_same()
    {
        var tiles = TextureCatalogue.Value.Tiles;
        // Paints each tile once up front, since the loops below compare every pair. With j
        // starting at i + 1, three tiles give the pairs 0-1, 0-2 and 1-2.
        var painted = new byte[tiles.Length][];
        for (int i = 0; i < tiles.Length; i++)
            painted[i] = Paint(tiles[i]);
        for (int i = 0; i < tiles.Length; i++)
            for (int j = i + 1; j < tiles.Length; j++)
                Assert.False(painted[i].AsSpan().SequenceEqual(painted[j]), $"tiles {tiles[i].name} and {tiles[j].name} are identical");
    }

    [Fact]
    public void Faces_of_solid_blocks_have_no_holes()
    {
        var catalogue = TextureCatalogue.Value;
        foreach (var block in catalogue.Blocks)
        {
            // Blocks with a custom mesh, or that are not solid, may have see-through pixels.
            if (block.transparency != BlockTransparency.Solid || block.customMesh)
                continue;
            for (int face = 0; face < BlockTable.FaceCount; face++)
            {
                var tile = catalogue.Tiles[BlockTable.TextureOf(block, face)];
                var layer = Paint(tile);
                for (int i = 3; i < layer.Length; i += 4)
                    Assert.True(layer[i] == 255, $"{block.type} face {face} ({tile.name}) is not opaque");
            }
        }
    }

    [Theory]
    [InlineData(TilePattern.Leaves, true)]
    [InlineData(TilePattern.Plant, true)]
    [InlineData(TilePattern.Flower, true)]
    [InlineData(TilePattern.Rail, true)]
    [InlineData(TilePattern.RailCurve, true)]
    [InlineData(TilePattern.Ladder, true)]
    [InlineData(TilePattern.Torch, true)]
    [InlineData(TilePattern.Stone, false)]
    [InlineData(TilePattern.GrassSide, false)]
    [InlineData(TilePattern.Planks, false)]
    [InlineData(TilePattern.Ore, false)]
    public void Cut_out_patterns_have_gaps_and_solid_ones_none(TilePattern pattern, bool gaps)
    {
        Assert.Equal(gaps, HasClearPixel(Paint(new BlockTile("t", Green, Brown, pattern))));
    }

    [Theory]
    [MemberData(nameof(Patterns))]
    public void Every_pattern_paints_and_repeats_for_the_same_seed(TilePattern pattern)
    {
        var tile = new BlockTile("t", Green, Brown, pattern);

        var first = Paint(tile);

        // The second call paints into its own array, and the arrays are compared by content.
        Assert.Equal(first, Paint(tile));
        Assert.True(DistinctColours(first) >= 2);
    }

    [Theory]
    [InlineData(TilePattern.Stone)]
    [InlineData(TilePattern.Cobbles)]
    [InlineData(TilePattern.Plant)]
    public void Another_seed_or_name_paints_another_layout(TilePattern pattern)
    {
        var tile = new BlockTile("t", Green, Brown, pattern);

        Assert.NotEqual(Paint(tile, 1), Paint(tile, 2));
        // The seed is the default both times and only the name differs, so the name must feed into
        // the layout too.
        Assert.NotEqual(Paint(tile), Paint(tile with { name = "u" }));
    }

    [Fact]
    public void Painting_over_an_old_layer_gives_the_same_pixels_as_a_clear_one()
    {
        var tile = new BlockTile("t", Green, Brown, TilePattern.Leaves);
        var dirty = new byte[LayerBytes];
        // Fills every byte with 200, so a gap between leaves that the painter skipped instead of
        // clearing would stay visible and differ from the fresh layer.
        Array.Fill(dirty, (byte)200);

        TilePainter.Paint(tile, 1, dirty);

        Assert.Equal(Paint(tile, 1), dirty);
    }

    [Fact]
    public void A_layer_of_the_wrong_size_is_refused()
    {
        var tile = new BlockTile("t", Green, Brown, TilePattern.Stone);

        Assert.Throws<ArgumentException>(() => TilePainter.Paint(tile, 1, new byte[LayerBytes - 4]));
    }

    [Fact]
    public void Curved_rail_meets_the_straight_rail_at_the_top_and_right_edges()
    {
        // Brown is the main colour and Green the accent here, the reverse of the other tests, so
        // that IsRailPixel can tell rails from sleepers.
        var straight = Paint(new BlockTile("r", Brown, Green, TilePattern.Rail));
        var curve = Paint(new BlockTile("c", Brown, Green, TilePattern.RailCurve));
        int last = TilePainter.Size - 1;
        // the straight rail's columns at its top row are the curve's columns at the top row
        // and, turned a quarter, its rows along the right edge
        for (int x = 0; x < TilePainter.Size; x++)
        {
            bool rail = IsRailPixel(straight, x, 0);
            Assert.Equal(rail, IsRailPixel(curve, x, 0));
            // A quarter turn takes column x of the top row to row last - x of the right edge. With
            // a size of 16, (3, 0) pairs with (15, 12).
            Assert.Equal(rail, IsRailPixel(curve, last, last - x));
        }
    }

    private static bool IsRailPixel(byte[] layer, int x, int y)
    {
        // Rows are stored one after another, four bytes per pixel, with red at o, green at o + 1
        // and alpha at o + 3. Brown has more red than green, so it fails the test below.
        int o = (y * TilePainter.Size + x) * 4;
        // rails are the accent (green here), sleepers the brown main colour
        return layer[o + 3] > 0 && layer[o + 1] > layer[o];
    }
}
