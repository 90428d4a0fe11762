namespace Engine.UI;

/// <summary>
/// The game's own pixel font: glyphs about six pixels wide on a nine-row cell (two more rows above for the
/// accents of capitals), proportional advances, printable ASCII and the Latin-1 letters. A character it lacks
/// draws as a box but stays in the text. All sizes here are in font pixels; a text scales them by its whole
/// font size, so measuring and wrapping are the same with or without a window.
/// </summary>
public sealed class PixelFont
{
    /// <summary>Rows of a glyph picture: two accent rows, seven of capitals, two of descenders.</summary>
    public const int GlyphHeight = 11;

    /// <summary>Rows of the cell a letter stands in: capitals and descenders, without the accent rows.</summary>
    public const int CellHeight = 9;

    /// <summary>Rows from one line's top to the next.</summary>
    public const int LineHeight = 12;

    /// <summary>The row of a glyph picture where capitals start (below the accent rows).</summary>
    public const int CapTop = 2;

    private readonly PixelGlyph?[] glyphs = new PixelGlyph?[256];
    private Sprite? atlasCheck;

    internal PixelFont(PixelGlyph?[] table, PixelGlyph missing)
    {
        Array.Copy(table, glyphs, Math.Min(table.Length, glyphs.Length));
        Missing = missing;
    }

    /// <summary>The font, read from its design file on first use.</summary>
    public static PixelFont Default => DefaultFont.Value;

    private static readonly Lazy<PixelFont> DefaultFont = new(PixelFontFile.LoadBuiltIn);

    /// <summary>The box drawn for characters the font lacks.</summary>
    public PixelGlyph Missing { get; }

    public bool HasGlyph(char c) => c < glyphs.Length && glyphs[c] != null;

    /// <summary>The glyph of a character, or the missing-glyph box.</summary>
    public PixelGlyph Glyph(char c) => (c < glyphs.Length ? glyphs[c] : null) ?? Missing;

    public int Advance(char c) => Glyph(c).Advance;

    /// <summary>The width in font pixels of one line (the spacing after its last glyph not counted).</summary>
    public int MeasureLine(ReadOnlySpan<char> line)
    {
        int width = 0;
        foreach (char c in line)
            width += Advance(c);
        return width > 0 ? width - 1 : 0;
    }

    /// <summary>
    /// Breaks <paramref name="text"/> into lines no wider than <paramref name="maxWidth"/> font pixels (no limit
    /// when it is zero or less): at line feeds, then between words, and inside a word only when the word alone
    /// is too wide. Spaces at a break are dropped from both lines. Returns the widest line's width.
    /// </summary>
    public int Wrap(ReadOnlySpan<char> text, int maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int widest = 0;
        int lineStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i < text.Length && text[i] != '\n')
                continue;
            widest = Math.Max(widest, WrapParagraph(text, lineStart, i, maxWidth, lines));
            lineStart = i + 1;
        }
        return widest;
    }

    /// <summary>The height in font pixels of the given number of lines (the last without its gap below).</summary>
    public static int HeightOf(int lineCount) => lineCount <= 0 ? 0 : ((lineCount - 1) * LineHeight) + GlyphHeight;

    /// <summary>Paints the glyphs into the interface atlas once, so text shares the sprites' texture.</summary>
    public void EnsurePainted()
    {
        if (atlasCheck != null && UISprites.Atlas.Find(atlasCheck.Name) == atlasCheck)
            return;
        for (int c = 0; c < glyphs.Length; c++)
            Paint(glyphs[c]);
        Paint(Missing);
        atlasCheck = Missing.Sprite;
    }

    private static void Paint(PixelGlyph? glyph)
    {
        if (glyph == null || !glyph.HasInk)
            return;
        glyph.Sprite = UISprites.Atlas.Add(
            $"glyph:{(int)glyph.Character:X4}",
            glyph.Width,
            GlyphHeight,
            (x, y) => glyph.IsInked(x, y) ? Rendering.Color32.White : default);
    }

    private int WrapParagraph(ReadOnlySpan<char> text, int start, int end, int maxWidth, List<TextLine> lines)
    {
        int widest = 0;
        int lineStart = start;
        while (true)
        {
            int lineEnd = end;
            if (maxWidth > 0)
                lineEnd = FitEnd(text, lineStart, end, maxWidth);
            int trimmedEnd = lineEnd;
            while (trimmedEnd > lineStart && text[trimmedEnd - 1] == ' ')
                trimmedEnd--;
            int width = MeasureLine(text[lineStart..trimmedEnd]);
            lines.Add(new TextLine(lineStart, trimmedEnd - lineStart, width));
            widest = Math.Max(widest, width);
            if (lineEnd >= end)
                return widest;
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
                lineStart++;
            if (lineStart >= end)
                return widest;
        }
    }

    /// <summary>Where the line that starts at <paramref name="start"/> must end to fit.</summary>
    private int FitEnd(ReadOnlySpan<char> text, int start, int end, int maxWidth)
    {
        int width = -1;
        int lastBreak = -1;
        for (int i = start; i < end; i++)
        {
            char c = text[i];
            if (c == ' ')
                lastBreak = i;
            width += Advance(c);
            if (width > maxWidth && c != ' ')
            {
                if (lastBreak > start)
                    return lastBreak;
                return Math.Max(i, start + 1); // one word alone is too wide: break inside it, at least one glyph a line
            }
        }
        return end;
    }
}
