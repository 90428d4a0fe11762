/*
 * Checks the smaller levels that `MipLevels.Build` derives from a texture array: their sizes, that
 * layers stay apart, and how four pixels become one. Each test paints a small `Texture2DArray`,
 * builds the levels and reads pixels back. The list starts with the first reduced level, so index
 * 0 is half the size of the source.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MipLevelsTests
{
    /// <summary>
    /// A side that has reached 1 stays there while the other goes on halving: 4x1 gives 2x1, then
    /// 1x1. A 1x1 texture has nothing left to halve and gives an empty list.
    /// </summary>
    [Theory]
    [InlineData(16, 16, new[] { 8, 4, 2, 1 }, new[] { 8, 4, 2, 1 })]
    [InlineData(4, 1, new[] { 2, 1 }, new[] { 1, 1 })]
    [InlineData(1, 1, new int[0], new int[0])]
    public void Levels_halve_down_to_one_pixel(int width, int height, int[] widths, int[] heights)
    {
        var levels = MipLevels.Build(new Texture2DArray("t", width, height, 2));

        Assert.Equal(widths, levels.Select(l => l.Width));
        Assert.Equal(heights, levels.Select(l => l.Height));
        Assert.All(levels, l => Assert.Equal(2, l.Layers));
    }

    [Fact]
    public void Each_layer_is_reduced_from_its_own_pixels_only()
    {
        // Each layer has one flat colour, so any mixing between layers would show as a colour that
        // none of them has.
        var texture = new Texture2DArray("t", 4, 4, 3);
        Fill(texture, 0, new Color32(0, 0, 0));
        Fill(texture, 1, new Color32(255, 255, 255));
        Fill(texture, 2, new Color32(200, 0, 0));

        var levels = MipLevels.Build(texture);

        foreach (var level in levels)
            for (int y = 0; y < level.Height; y++)
                for (int x = 0; x < level.Width; x++)
                {
                    Assert.Equal(new Color32(0, 0, 0), level.GetPixel(0, x, y));
                    Assert.Equal(new Color32(255, 255, 255), level.GetPixel(1, x, y));
                    Assert.Equal(new Color32(200, 0, 0), level.GetPixel(2, x, y));
                }
    }

    [Fact]
    public void A_level_pixel_averages_its_two_by_two_block()
    {
        var texture = new Texture2DArray("t", 2, 2, 1);
        texture.SetPixel(0, 0, 0, new Color32(0, 100, 0));
        texture.SetPixel(0, 1, 0, new Color32(100, 100, 0));
        texture.SetPixel(0, 0, 1, new Color32(0, 100, 200));
        texture.SetPixel(0, 1, 1, new Color32(100, 100, 200));

        // Red is (0 + 100 + 0 + 100) / 4 = 50, green stays 100, and blue is (0 + 0 + 200 + 200) /
        // 4 = 100.
        Assert.Equal(new Color32(50, 100, 100), MipLevels.Build(texture)[0].GetPixel(0, 0, 0));
    }

    [Fact]
    public void Clear_pixels_lower_alpha_without_darkening_the_colour()
    {
        // Three of the four pixels stay fully clear. Alpha becomes 255 / 4 = 63.75, rounded to 64,
        // but the colour is weighted by alpha; a plain average would give a dark (10, 50, 15).
        var texture = new Texture2DArray("t", 2, 2, 1);
        texture.SetPixel(0, 1, 1, new Color32(40, 200, 60));

        var pixel = MipLevels.Build(texture)[0].GetPixel(0, 0, 0);

        Assert.Equal(new Color32(40, 200, 60, 64), pixel);
    }

    private static void Fill(Texture2DArray texture, int layer, Color32 colour)
    {
        for (int y = 0; y < texture.Height; y++)
            for (int x = 0; x < texture.Width; x++)
                texture.SetPixel(layer, x, y, colour);
    }
}
