using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Turns laid-out lines into glyph quads.</summary>
internal static class TextDrawing
{
    /// <summary>
    /// For unturned text: each font pixel becomes <paramref name="pixel"/> screen pixels and every glyph starts on a
    /// whole pixel, so the letters stay sharp at any window size.
    /// </summary>
    public static void DrawCrisp(UIDrawList list, in Matrix4x4 toScreen, PixelFont font, string text, List<TextLine> lines, int pixel, TextAnchor alignment, Rect rect, Color32 color)
    {
        var m = toScreen;
        float scaleX = MathF.Abs(m.M11);
        float scaleY = MathF.Abs(m.M22);
        var topLeft = UIGeometry.Apply(rect.Min, m);
        float screenWidth = rect.Width * scaleX;
        float screenHeight = rect.Height * scaleY;
        float blockHeight = PixelFont.HeightOf(lines.Count) * pixel;
        float y = MathF.Round(topLeft.Y + VerticalOffset(alignment, screenHeight, blockHeight));
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = MathF.Round(topLeft.X + HorizontalOffset(alignment, screenWidth, line.Width * pixel));
            var chars = text.AsSpan(line.Start, line.Length);
            foreach (char c in chars)
            {
                var glyph = font.Glyph(c);
                if (glyph.Sprite != null)
                {
                    var quad = new Rect(x, y, glyph.Width * pixel, PixelFont.GlyphHeight * pixel);
                    list.AddQuad(glyph.Sprite.Texture, quad, glyph.Sprite.Uv, color);
                }
                x += glyph.Advance * pixel;
            }
            y += PixelFont.LineHeight * pixel;
        }
    }

    /// <summary>
    /// Screen pixels a font pixel: the nearest whole number, and never under two for a text of two units or
    /// more, so labels and counts stay legible in a small window (they then take a little more of the layout).
    /// </summary>
    public static int ScreenPixels(int fontSize, float scale) =>
        Math.Max(Math.Min(fontSize, ReadablePixels), (int)MathF.Round(fontSize * scale));

    private const int ReadablePixels = 2;

    /// <summary>For turned text: glyphs follow the element's matrix without snapping.</summary>
    public static void DrawTransformed(UIDrawContext context, PixelFont font, string text, List<TextLine> lines, int fontSize, TextAnchor alignment, Rect rect, Color32 color)
    {
        float blockHeight = PixelFont.HeightOf(lines.Count) * fontSize;
        float y = rect.Y + VerticalOffset(alignment, rect.Height, blockHeight);
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = rect.X + HorizontalOffset(alignment, rect.Width, line.Width * fontSize);
            foreach (char c in text.AsSpan(line.Start, line.Length))
            {
                var glyph = font.Glyph(c);
                if (glyph.Sprite != null)
                    context.QuadExact(glyph.Sprite.Texture, new Rect(x, y, glyph.Width * fontSize, PixelFont.GlyphHeight * fontSize), glyph.Sprite.Uv, color);
                x += glyph.Advance * fontSize;
            }
            y += PixelFont.LineHeight * fontSize;
        }
    }

    public static float HorizontalOffset(TextAnchor alignment, float space, float width) => alignment switch
    {
        TextAnchor.UpperCenter or TextAnchor.MiddleCenter or TextAnchor.LowerCenter => (space - width) * 0.5f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => space - width,
        _ => 0f,
    };

    public static float VerticalOffset(TextAnchor alignment, float space, float height) => alignment switch
    {
        TextAnchor.MiddleLeft or TextAnchor.MiddleCenter or TextAnchor.MiddleRight => (space - height) * 0.5f,
        TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => space - height,
        _ => 0f,
    };
}
