/*
 * Runs TexturePainter over tiny images whose blurred values can be worked out by hand. Arrays are
 * indexed row by row, as y * width + x, and are changed in place, so tests read the results from
 * the same array. The texture tests also watch Version, which rises when pixels are written and so
 * shows whether a new upload is due. No engine scope is needed.
 */
using Engine.Rendering;
using OskavenFramework;
using Painter = OskavenFramework.TexturePainter;

namespace Brickhold.Tests.ui.util;

/// <summary>The blur on pixel arrays and on our textures: what it mixes, what it leaves alone, what it refuses.</summary>
public sealed class TexturePainterTests
{
    /// <summary>
    /// Opaque on purpose: pixels with zero alpha are left out of the mix, so transparent black
    /// would not darken its neighbours.
    /// </summary>
    private static readonly Color Black = new(0f, 0f, 0f, 1f);

    private static Color[] Filled(int count, Color colour) => Enumerable.Repeat(colour, count).ToArray();

    /// <summary>
    /// Built from the enum itself, so a filter type added later is tested without touching this
    /// list.
    /// </summary>
    public static TheoryData<FilterType> Filters() => new(Enum.GetValues<FilterType>());

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_uniform_opaque_image_keeps_its_colour_to_the_corners(FilterType type)
    {
        var grey = new Color(0.4f, 0.5f, 0.6f, 1f);
        // Width and height differ, so mixing up the two would not go unnoticed as it could on a
        // square image.
        var pixels = Filled(12 * 7, grey);
        Painter.ApplyFilter(pixels, 12, 7, type);
        Assert.All(pixels, p => Assert.True(MathF.Abs(p.R - 0.4f) < 1e-5f && MathF.Abs(p.B - 0.6f) < 1e-5f && p.A == 1f));
    }

    [Theory]
    [InlineData(FilterType.None)]
    [InlineData((FilterType)16)]
    [InlineData((FilterType)(-1))]
    public void No_kernel_leaves_the_pixels_and_the_texture_untouched(FilterType type)
    {
        var texture = new PixelTexture("t", 3, 3);
        texture.SetPixel(1, 1, new Color32(255, 255, 255));
        // Equal pixels alone could hide a rewrite with the same values; an unchanged version shows
        // that nothing was written.
        int version = texture.Version;
        var before = texture.Pixels.ToArray();
        Painter.ApplyFilter(texture, type);
        Assert.Equal(before, texture.Pixels);
        Assert.Equal(version, texture.Version);
    }

    [Fact]
    public void A_box_blur_averages_over_the_neighbours_inside_the_image()
    {
        var pixels = Filled(9, Black);
        // Index 4 is the centre of the 3 by 3 image. The sum is divided by the number of pixels
        // inside the image: 9 at the centre, 6 at an edge such as index 1, and 4 at the corner,
        // index 0.
        pixels[4] = new Color(1f, 1f, 1f, 1f);
        Painter.ApplyFilter(pixels, 3, 3, FilterType.Mean3x3);
        Assert.Equal(1f / 9f, pixels[4].R, 5);
        Assert.Equal(1f / 6f, pixels[1].R, 5);
        Assert.Equal(1f / 4f, pixels[0].R, 5);
    }

    [Fact]
    public void Transparent_pixels_keep_their_colour_and_lend_none_to_their_neighbours()
    {
        var pixels = Filled(9, new Color(0.2f, 0.2f, 0.2f, 0.5f));
        // The centre is pure red with zero alpha. Any colour it lent would push its neighbours'
        // red above 0.2; their alpha must stay exactly 0.5, as alpha is not blurred.
        pixels[4] = new Color(1f, 0f, 0f, 0f);
        Painter.ApplyFilter(pixels, 3, 3, FilterType.GaussianBlur3x3);
        Assert.Equal(new Color(1f, 0f, 0f, 0f), pixels[4]);
        Assert.All(pixels.Where((_, i) => i != 4), p => Assert.Equal(0.2f, p.R, 5));
        Assert.All(pixels.Where((_, i) => i != 4), p => Assert.Equal(0.5f, p.A));
    }

    [Fact]
    public void The_135_degree_motion_blur_mixes_only_along_the_main_diagonal()
    {
        var pixels = Filled(25, Black);
        // The white pixel is at column 3, row 2. Its neighbours up-left (2, 1) and down-right (4,
        // 3) pick up light, while up-right (4, 1) and left (2, 2) stay black.
        pixels[2 * 5 + 3] = new Color(1f, 1f, 1f, 1f);
        Painter.ApplyFilter(pixels, 5, 5, FilterType.MotionBlur5x5At135Degrees);
        Assert.True(pixels[1 * 5 + 2].R > 0f);
        Assert.True(pixels[3 * 5 + 4].R > 0f);
        Assert.Equal(0f, pixels[1 * 5 + 4].R);
        Assert.Equal(0f, pixels[2 * 5 + 2].R);
    }

    [Fact]
    public void An_array_smaller_than_the_image_is_refused_before_any_pixel_changes()
    {
        // A 3 by 3 image needs nine pixels and this array has eight. White at index 0 would spread
        // to index 1 if any blurring took place before the size check.
        var pixels = Filled(8, Black);
        pixels[0] = new Color(1f, 1f, 1f, 1f);
        Assert.Throws<ArgumentException>(() => Painter.ApplyFilter(pixels, 3, 3, FilterType.Mean3x3));
        Assert.Equal(1f, pixels[0].R);
        Assert.Equal(0f, pixels[1].R);
    }

    [Fact]
    public void A_layer_of_a_texture_array_is_blurred_alone_and_marked_for_upload()
    {
        var array = new Texture2DArray("a", 3, 3, 2);
        for (int layer = 0; layer < 2; layer++)
            for (int i = 0; i < 9; i++)
                array.SetPixel(layer, i % 3, i / 3, new Color32(0, 0, 0));
        array.SetPixel(0, 1, 1, new Color32(255, 255, 255));
        array.SetPixel(1, 1, 1, new Color32(255, 255, 255));
        int version = array.Version;
        Painter.ApplyFilter(array, 1, FilterType.Mean3x3);
        // Bytes are rounded to nearest: the centre gets 255 / 9 = 28.3, so 28, and the corner 255
        // / 4 = 63.75, so 64. Layer 0 keeps its 255.
        Assert.Equal(28, array.GetPixel(1, 1, 1).R);
        Assert.Equal(64, array.GetPixel(1, 0, 0).R);
        Assert.Equal(255, array.GetPixel(0, 1, 1).R);
        Assert.True(array.Version > version);
        // Layers count from zero, so in an array of two layers index 2 is the first one refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Painter.ApplyFilter(array, 2, FilterType.Mean3x3));
    }
}
