/*
 * Tests the painted textures of blocks and items: the layers of BlockTextureSet with its crack
 * stages and mip levels, and the icons of ItemIconPainter. The block tests share one set painted
 * from the real catalogue and compare its layers, names and pixels with what the catalogue
 * promises. The item tests paint single icons into RGBA byte buffers and look for exact colours.
 * Two helpers at the end paint an item's icon and measure how far two icons differ.
 */
using System.Numerics;

namespace Brickhold.Tests;

public class BlockTextureSetTests
{
    /// <summary>
    /// Painted on first use and then shared, so a test must not change it; tests that need other
    /// settings make their own set.
    /// </summary>
    private static readonly Lazy<BlockTextureSet> real = new(() => new BlockTextureSet(TextureCatalogue.Value.Tiles));

    [Fact]
    public void Tiles_keep_their_catalogue_index_as_layer_and_the_cracks_follow()
    {
        var set = real.Value;
        int tiles = TextureCatalogue.Value.Tiles.Length;

        Assert.Equal(tiles + BlockTextureSet.CrackStageCount, set.Texture.Layers);
        Assert.Equal(5, set.TileLayer(5));
        // Cracks start right after the last tile: with N tiles, stage 0 is layer N and the last
        // stage is N + CrackStageCount - 1.
        Assert.Equal(tiles, set.CrackLayer(0));
        Assert.Equal(tiles + BlockTextureSet.CrackStageCount - 1, set.CrackLayer(BlockTextureSet.CrackStageCount - 1));
        var layer = new byte[TilePainter.Size * TilePainter.Size * 4];
        // Painting the tile alone must give the same bytes as its layer, so a layer depends on its
        // tile and the seed, not on its neighbours.
        TilePainter.Paint(TextureCatalogue.Value.Tiles[5], BlockTextureSet.DefaultSeed, layer);
        Assert.Equal(layer, set.Texture.LayerPixels(5).ToArray());
    }

    [Fact]
    public void Crack_stage_names_lead_to_their_layers_and_other_names_to_none()
    {
        var names = BlockTextureSet.CrackStageNames();

        Assert.Equal(BlockTextureSet.CrackStageCount, names.Length);
        for (int stage = 0; stage < names.Length; stage++)
        {
            Assert.True(real.Value.TryCrackLayer(names[stage], out int layer));
            Assert.Equal(real.Value.CrackLayer(stage), layer);
        }
        // Names just outside the accepted form: a stage past the last, a negative one, no number,
        // no prefix, and a plus sign, which int.Parse would accept as 1.
        foreach (var name in new[] { "crack_10", "crack_-1", "crack_", "stone", "crack_+1" })
            Assert.False(real.Value.TryCrackLayer(name, out _), name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void Layers_past_either_end_are_refused(int index)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => real.Value.TileLayer(index));
        Assert.Throws<ArgumentOutOfRangeException>(() => real.Value.CrackLayer(index));
    }

    [Fact]
    public void Mip_levels_run_down_to_one_pixel_per_layer()
    {
        var mips = real.Value.Mips;

        Assert.Equal([8, 4, 2, 1], mips.Select(m => m.Width));
        // Levels shrink in width but keep the number of layers, so a layer index holds at every
        // level.
        Assert.All(mips, m => Assert.Equal(real.Value.Texture.Layers, m.Layers));
    }

    [Fact]
    public void The_same_seed_paints_the_same_set_and_another_seed_another()
    {
        var tiles = TextureCatalogue.Value.Tiles;

        // This set names no seed and must match byte for byte, so painting is repeatable from one
        // run of the constructor to the next.
        Assert.Equal(real.Value.Texture.Pixels, new BlockTextureSet(tiles).Texture.Pixels);
        Assert.NotEqual(real.Value.Texture.Pixels, new BlockTextureSet(tiles, seed: 99).Texture.Pixels);
    }

    [Fact]
    public void A_set_without_tiles_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new BlockTextureSet([]));
    }

    [Fact]
    public void A_grass_icon_shows_its_top_above_and_its_sides_below()
    {
        var catalogue = TextureCatalogue.Value;
        var icons = ItemIconPainter.PaintBlocks(catalogue.Blocks, real.Value);
        int grass = (int)BlockType.Grass;

        // Row 0 is the top of the icon. Half across and a quarter down lies on the cube's top
        // face; a quarter across and six rows from the end lies low on a side.
        var top = icons.GetPixel(grass, ItemIconPainter.Size / 2, ItemIconPainter.Size / 4).ToColor();
        var side = icons.GetPixel(grass, ItemIconPainter.Size / 4, ItemIconPainter.Size - 6).ToColor();

        Assert.True(top.G > top.R, "the top of a grass icon is green");
        Assert.True(side.R > side.G, "low on the side of a grass icon is dirt");
        // The corner pixel lies outside the drawn cube, so it stays clear.
        Assert.Equal(0, icons.GetPixel(grass, 0, 0).A);
    }

    [Fact]
    public void Every_block_with_a_look_has_an_icon_and_air_has_none()
    {
        var catalogue = TextureCatalogue.Value;
        var icons = ItemIconPainter.PaintBlocks(catalogue.Blocks, real.Value);

        Assert.Equal(catalogue.Blocks.Length, icons.Layers);
        for (int t = 0; t < catalogue.Blocks.Length; t++)
        {
            var block = catalogue.Blocks[t];
            // Pixels are four bytes with alpha last, so indices 3, 7, 11 and so on hold the alpha;
            // one above zero means something was drawn.
            bool drawn = icons.LayerPixels(t).ToArray().Where((_, i) => i % 4 == 3).Any(a => a > 0);
            Assert.Equal(!Block.IsEmptyType(block.type) && !block.emptyMesh, drawn);
        }
    }

    [Theory]
    [InlineData(ItemIconShape.Pickaxe, true, false)]
    [InlineData(ItemIconShape.Vial, false, true)]
    [InlineData(ItemIconShape.Gloves, true, true)]
    public void Item_icons_fill_their_shape_with_the_given_colours(ItemIconShape shape, bool showsColour, bool showsAccent)
    {
        // Pure red and pure blue share no channel, so neither can be mistaken for the other in the
        // byte checks.
        var colour = new Vector4(1f, 0f, 0f, 1f);
        var accent = new Vector4(0f, 0f, 1f, 1f);
        var layer = new byte[ItemIconPainter.Size * ItemIconPainter.Size * 4];

        ItemIconPainter.PaintItem(shape, colour, accent, layer);

        bool hasColour = false, hasAccent = false, hasClear = false;
        for (int i = 0; i < layer.Length; i += 4)
        {
            // Exact matches: a pixel in a lighter or darker shade counts for neither colour. A
            // shape therefore shows a colour when at least one pixel has it unshaded.
            hasColour |= layer[i] == 255 && layer[i + 1] == 0 && layer[i + 2] == 0 && layer[i + 3] == 255;
            hasAccent |= layer[i] == 0 && layer[i + 1] == 0 && layer[i + 2] == 255 && layer[i + 3] == 255;
            hasClear |= layer[i + 3] == 0;
        }
        Assert.Equal(showsColour, hasColour);
        Assert.Equal(showsAccent, hasAccent);
        Assert.True(hasClear);
    }

    [Fact]
    public void Every_icon_mask_is_sixteen_rows_of_sixteen_known_keys()
    {
        foreach (var shape in Enum.GetValues<ItemIconShape>())
        {
            var mask = ItemIconMasks.Of(shape);
            Assert.Equal(ItemIconMasks.Size, mask.Length);
            // A key added to the masks must be added to this pattern too, and the row length is
            // fixed here at 16.
            Assert.All(mask, row => Assert.Matches("^[.ocldahH]{16}$", row));
        }
    }

    /// <summary>Vines and sticks lie side by side in one heading: a glance must tell them apart.</summary>
    [Fact]
    public void Vines_and_sticks_paint_icons_told_apart_at_a_glance()
    {
        var icons = Brickhold.Tests.items.ItemWorld.Catalogue.Value.icons;
        // Both items must have an icon style in the catalogue; reading Value of a missing one
        // would throw before the comparison.
        float difference = IconDifference(Painted(icons[(int)ItemType.OakStick]!.Value), Painted(icons[(int)ItemType.Vines]!.Value));
        // Two fruits of different colours in one shape differ by about 25; an outline alone by about 6.
        Assert.True(difference > 20f, $"the vines' icon differs from the stick's by only {difference:F1}");
    }

    private static byte[] Painted(ItemIconStyle style)
    {
        var layer = new byte[ItemIconPainter.Size * ItemIconPainter.Size * 4];
        ItemIconPainter.PaintItem(style.Shape, style.Colour, style.Accent, layer);
        return layer;
    }

    /// <summary>The mean colour difference over the pixels either icon paints (a pixel only one paints counts fully).</summary>
    private static float IconDifference(byte[] a, byte[] b)
    {
        float sum = 0f;
        int painted = 0;
        for (int i = 0; i < a.Length; i += 4)
        {
            // Background clear in both icons is left out of the mean; otherwise small icons would
            // look alike just because of their empty space.
            if (a[i + 3] == 0 && b[i + 3] == 0)
                continue;
            painted++;
            if (a[i + 3] == 0 || b[i + 3] == 0)
            {
                sum += 255f;
                continue;
            }
            // The mean of the three channel differences: (200, 100, 50) against (170, 100, 50)
            // gives 30 / 3 = 10.
            sum += (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2])) / 3f;
        }
        // Two fully clear icons have no painted pixel; they count as equal, which avoids a
        // division by zero.
        return painted == 0 ? 0f : sum / painted;
    }
}
