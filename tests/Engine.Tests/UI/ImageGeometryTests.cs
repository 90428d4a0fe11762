/*
 * Checks the quads an image is turned into: where they lie, which part of the sprite they sample
 * and what colour they carry. The tests place an image on a canvas, set its properties, then call
 * Build, which gives a draw list in window pixels. A quad takes four vertices, so quad q begins at
 * vertex 4q, and sliced images list their quads row by row from the top left.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ImageGeometryTests : UITest
{
    /// <summary>
    /// Must stay above Frame: static fields are initialised in the order they are written, and
    /// Frame is added to this atlas.
    /// </summary>
    private static readonly SpriteAtlas Atlas = new("test", 64, 64);

    // A 16 x 16 frame with 4-pixel borders on the left and right and 2 at the top and bottom.
    private static readonly Sprite Frame = Atlas.Add("frame", 16, 16, (_, _) => Color32.White, border: new Vector4(4f, 2f, 4f, 2f));

    /// <summary>
    /// Makes its own canvas and leaves PixelSize at its default, so a test that depends on another
    /// border scale sets it afterwards.
    /// </summary>
    private static Image SlicedFrame(float x, float y, float width, float height)
    {
        var image = ImageAt("frame", MakeCanvas(), x, y, width, height);
        image.Sprite = Frame;
        image.Type = ImageType.Sliced;
        return image;
    }

    [Fact]
    public void SlicedImageKeepsCornersAtTheirPixelSizeAndStretchesTheMiddle()
    {
        // At 2 units a pixel the borders become 8 wide and 4 tall, which leaves 200 - 16 = 184 by
        // 60 - 8 = 52 for the middle. Quads 0, 4 and 8 are the top-left corner, the middle and the
        // bottom-right corner.
        var image = SlicedFrame(100f, 50f, 200f, 60f);
        image.PixelSize = 2f;

        var list = Build();

        Assert.Equal(9, list.QuadCount);
        AssertRect(new Rect(100f, 50f, 8f, 4f), QuadBounds(list, 0));
        AssertRect(new Rect(108f, 54f, 184f, 52f), QuadBounds(list, 4));
        AssertRect(new Rect(292f, 106f, 8f, 4f), QuadBounds(list, 8));
        // The middle samples the sprite between its borders.
        var middle = list.Vertices.Slice(16, 4);
        // 16 - 4 - 4 = 8 and 16 - 2 - 2 = 12 sprite pixels remain between the borders. Vertices 0
        // and 2 of a quad are opposite corners.
        Assert.Equal(Frame.UvOf(4f, 2f, 8f, 12f).Min, middle[0].Uv);
        Assert.Equal(Frame.UvOf(4f, 2f, 8f, 12f).Max, middle[2].Uv);
    }

    [Fact]
    public void SlicedImageSmallerThanItsBordersShrinksThemInsteadOfOverlapping()
    {
        var image = SlicedFrame(0f, 0f, 8f, 40f);

        var list = Build();

        // Left and right borders (8 each at 2 units a pixel) squeeze into 8 units; no middle column remains.
        Assert.Equal(6, list.QuadCount);
        for (int q = 0; q < list.QuadCount; q++)
        {
            // The small tolerance allows for float error in the squeezed borders.
            var bounds = QuadBounds(list, q);
            Assert.True(bounds.X >= 0f && bounds.XMax <= 8f + 1e-3f, $"quad {q} at {bounds} leaves the image");
        }
    }

    /// <summary>
    /// Amounts outside 0 to 1 are clamped, so 1.5 draws the same as 1, and an amount of 0 gives no
    /// quad at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 1)]
    [InlineData(1f, 1)]
    [InlineData(1.5f, 1)]
    public void FilledImageShowsThatShareOfItsWidthAndSprite(float amount, int quads)
    {
        var canvas = MakeCanvas();
        var image = ImageAt("bar", canvas, 10f, 10f, 200f, 20f);
        image.Sprite = Frame;
        image.Type = ImageType.Filled;
        image.FillAmount = amount;

        var list = Build();

        Assert.Equal(quads, list.QuadCount);
        if (quads == 0)
            return;
        float shown = Math.Clamp(amount, 0f, 1f);
        AssertRect(new Rect(10f, 10f, 200f * shown, 20f), QuadBounds(list, 0));
        // The sprite is cut off, not squeezed: at 0.25 the quad is 50 units wide and its far
        // corner samples a quarter of the way across the frame.
        Assert.Equal(Frame.Uv.X + (Frame.Uv.Width * shown), list.Vertices[2].Uv.X, 5);
    }

    [Fact]
    public void ImagesScaleWithTheWindowAndTintWithTheirColour()
    {
        var canvas = MakeCanvas();
        var image = ImageAt("box", canvas, 100f, 100f, 50f, 50f);
        image.Color = new Color(1f, 0.5f, 0f, 0.5f);

        var list = Build(1920, 1080);

        // 1080 / 720 gives a scale of 1.5, so 100 becomes 150 and 50 becomes 75. Without a sprite
        // the command has no texture.
        AssertRect(new Rect(150f, 150f, 75f, 75f), QuadBounds(list, 0));
        Assert.Null(list.Commands[0].Texture);
        Assert.Equal(new Color32(255, 128, 0, 128), list.Vertices[0].Color);
    }

    [Fact]
    public void AtAnUnevenScaleSlicesLandOnWholePixelsAndMeetWithoutGaps()
    {
        var image = SlicedFrame(33.3f, 21.7f, 101f, 57f);

        // The scale is 600 / 720, so the left edge falls at 33.3 x 0.833 = 27.75 pixels before
        // rounding.
        var list = Build(800, 600);

        for (int q = 0; q < list.QuadCount; q++)
        {
            var bounds = QuadBounds(list, q);
            Assert.Equal(bounds, new Rect(MathF.Round(bounds.X), MathF.Round(bounds.Y), MathF.Round(bounds.Width), MathF.Round(bounds.Height)));
        }
        // Along the top row each slice starts where the one before ends.
        Assert.Equal(QuadBounds(list, 0).XMax, QuadBounds(list, 1).X);
        Assert.Equal(QuadBounds(list, 1).XMax, QuadBounds(list, 2).X);
        Assert.Equal(QuadBounds(list, 0).YMax, QuadBounds(list, 3).Y);
    }

    [Fact]
    public void AnAtlasWithoutRoomRefusesTheSpriteWithItsName()
    {
        // A sprite 9 pixels wide cannot fit an atlas 8 wide, whatever else it holds.
        var small = new SpriteAtlas("tiny", 8, 8);

        var error = Assert.Throws<InvalidOperationException>(() => small.Add("too-big", 9, 2, (_, _) => Color32.White));

        Assert.Contains("too-big", error.Message);
    }
}
