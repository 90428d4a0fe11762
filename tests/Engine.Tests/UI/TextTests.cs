/*
 * Checks how a text component turns its string into measured lines and glyph quads, and how that
 * measure feeds alignment, wrapping and layout groups. Tests of drawn output build a frame and
 * read quad bounds in pixels; at the default screen size a canvas unit is one pixel, so units and
 * pixels can be compared directly. Tests of measurement read lines, sizes or rectangles with no
 * build in between, so those values must be current whenever they are read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class TextTests : UITest
{
    [Fact]
    public void GlyphsLandOnWholePixelsAtWholeMultiplesOfTheFont()
    {
        var canvas = MakeCanvas();
        var text = Add<Text>(Element("label", canvas, 10.3f, 20.6f, 300f, 40f));
        text.Value = "Ab";
        text.FontSize = 2;

        var list = Build(1920, 1080);

        // 2 units a font pixel at 1.5 pixels a unit: 3 whole pixels a font pixel.
        Assert.Equal(2, list.QuadCount);
        var a = QuadBounds(list, 0);
        var b = QuadBounds(list, 1);
        // The corner at 10.3, 20.6 scales by 1.5 to 15.45, 30.9 and rounds to 15, 31.
        Assert.Equal(15f, a.X);
        Assert.Equal(31f, a.Y);
        Assert.Equal(15f, a.Width);
        Assert.Equal(PixelFont.GlyphHeight * 3f, a.Height);
        // A glyph advances 6 font pixels: 5 of its own and 1 of spacing.
        Assert.Equal(15f + (6 * 3), b.X);
        foreach (var v in list.Vertices)
            Assert.Equal(MathF.Round(v.Position.X), v.Position.X);
    }

    /// <summary>
    /// At 800 x 600 size 4 shrinks to 3 pixels a font pixel, but size 2 stays at 2 even at 640 x
    /// 480, and size 1 stays at 1. Larger screens scale up: size 2 becomes 3 at 1920 x 1080.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 2, 2)]
    [InlineData(640, 480, 2, 2)]
    [InlineData(800, 600, 4, 3)]
    [InlineData(800, 600, 1, 1)]
    [InlineData(1280, 720, 2, 2)]
    [InlineData(1920, 1080, 2, 3)]
    [InlineData(2560, 1440, 1, 2)]
    public void SmallWindowsKeepTheFontAtAReadableWholeMultiple(int width, int height, int fontSize, int pixels)
    {
        var canvas = MakeCanvas();
        var text = Add<Text>(Element("label", canvas, 0f, 0f, 300f, 60f));
        text.Value = "A";
        text.FontSize = fontSize;

        var list = Build(width, height);

        Assert.Equal(PixelFont.GlyphHeight * pixels, QuadBounds(list, 0).Height);
    }

    [Fact]
    public void AMissingCharacterDrawsTheBoxAndStaysInTheText()
    {
        var canvas = MakeCanvas();
        var text = Add<Text>(Element("label", canvas, 0f, 0f, 300f, 40f));
        text.Value = "a\u4E00b";

        var list = Build();

        Assert.Equal("a\u4E00b", text.Value);
        Assert.Equal(3, list.QuadCount);
        // Each quad has four vertices, so vertex 4 opens the second quad, the one for the missing
        // character.
        Assert.Equal(PixelFont.Default.Missing.Sprite!.Uv.Min, list.Vertices[4].Uv);
    }

    /// <summary>
    /// The free space is 100 - 10 = 90 across and 100 - 22 = 78 down; centring takes half of each,
    /// 45 and 39.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 0f)]
    [InlineData(TextAnchor.MiddleCenter, 45f, 39f)]
    [InlineData(TextAnchor.LowerRight, 90f, 78f)]
    public void AlignmentPlacesTheBlockInsideTheRectangle(TextAnchor alignment, float x, float y)
    {
        var canvas = MakeCanvas();
        var text = Add<Text>(Element("label", canvas, 0f, 0f, 100f, 100f));
        text.Value = "A"; // 5 x 11 font pixels, 10 x 22 units
        text.Alignment = alignment;

        var list = Build();

        Assert.Equal(new Vector2(x, y), QuadBounds(list, 0).Min);
    }

    [Fact]
    public void WrappedTextBreaksAtItsRectangleAndMeasuresTheSameWithoutAWindow()
    {
        var canvas = MakeCanvas();
        var text = Add<Text>(Element("label", canvas, 0f, 0f, 72f, 100f));
        text.Value = "one two three";
        text.Wrap = true;

        Assert.Equal(2, text.Lines.Count);
        // The block is as wide as its longest line, "one two", and two lines high; the factor 2
        // turns font pixels into units.
        Assert.Equal(new Vector2(PixelFont.Default.MeasureLine("one two"), PixelFont.HeightOf(2)) * 2f, text.TextSize);

        // Widening the rectangle must undo the break on the next read, so lines cannot stay cached
        // from the old width.
        text.RectTransform.SizeDelta = new Vector2(400f, 100f);
        Assert.Single(text.Lines);
    }

    [Fact]
    public void ALabelInALayoutTakesItsMeasuredSize()
    {
        var canvas = MakeCanvas();
        var row = Element("row", canvas, 0f, 0f, 600f, 40f);
        var layout = Add<HorizontalLayoutGroup>(row);
        layout.ChildControlHeight = false;
        var label = Add<Text>(Element("label", row, 0f, 0f, 0f, 30f));
        label.Value = "AA";
        var after = Element("after", row, 0f, 0f, 20f, 30f);

        // The neighbour starts where the label ends: two glyphs are 11 font pixels, 22 units. A
        // third adds 6 font pixels, giving 34.
        Assert.Equal(22f, after.CanvasRect.X, 3);

        label.Value = "AAA";
        Assert.Equal(34f, after.CanvasRect.X, 3);

        // A wrapping label asked for its width in a row measures its text unbroken.
        label.Value = "AA AA";
        label.Wrap = true;
        Assert.Equal(54f, after.CanvasRect.X, 3);
        Assert.Single(label.Lines);
    }

    [Fact]
    public void ImmediateLabelsDrawOverTheCanvasesForOneFrame()
    {
        var canvas = MakeCanvas();
        ImageAt("panel", canvas, 0f, 0f, 100f, 100f);

        UILabels.Draw(new Rect(10f, 10f, 200f, 30f), "Hi", Engine.Rendering.Color.White, pixelSize: 3);
        var list = Build();

        Assert.Equal(3, list.QuadCount);
        // Quad 0 is the panel, so the label comes after it and covers it. Its first glyph is 5 x
        // 11 font pixels, 15 x 33 at pixel size 3.
        Assert.Equal(new Rect(10f, 10f, 15f, 33f), QuadBounds(list, 1));
        // The label was used up by the previous build, leaving just the panel.
        Assert.Equal(1, Build().QuadCount);
    }

    [Fact]
    public void TextScaledBelowOnePixelShrinksWithItsScaleInsteadOfSnapping()
    {
        var canvas = MakeCanvas();
        var text = Add<Text>(Element("label", canvas, 100f, 100f, 300f, 40f));
        text.Value = "A";
        text.FontSize = 1;
        text.Transform.LocalScale = new Vector3(0.1f, 0.1f, 1f);

        var glyph = QuadBounds(Build(), 0);

        // Five font pixels at 0.1 pixel each; snapping to a whole multiple would give 5 instead.
        Assert.Equal(0.5f, glyph.Width, 3);
    }
}
