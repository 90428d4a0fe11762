/*
 * Builds a PixelFont from a text design: a table of 256 slots indexed by character code, plus a
 * fallback box. LoadBuiltIn reads the embedded text and hands it to Parse, which works down the
 * lines, filling the glyph table and a dictionary of marks. Line order matters, because a compose
 * line reads what earlier lines stored. Each pixel row is one byte with bit 0 as the leftmost
 * column, so a glyph is at most eight pixels wide.
 */
using System.Globalization;
using System.Reflection;

namespace Engine.UI;

/// <summary>
/// Reads the font's design file. A glyph line is its character (or <c>U+00E9</c>) followed by nine rows of
/// <c>#</c> and <c>.</c> from the capital line down through the descenders. <c>mark NAME</c> lines give two-row
/// accents; <c>compose CHAR BASE MARK high|low|below</c> builds an accented letter by putting the mark over a
/// capital, over a small letter, or under the letter. Lines starting with <c>--</c> are comments.
/// </summary>
internal static class PixelFontFile
{
    private const string ResourceName = "Engine.UI.Fonts.pixel-font.txt";
    private const int CellRows = 9;

    /// <summary>
    /// Reads and parses the resource again on each call, so a caller that needs the font repeatedly
    /// should keep the result.
    /// </summary>
    public static PixelFont LoadBuiltIn()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"The font design '{ResourceName}' is missing from the engine.");
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    public static PixelFont Parse(string source)
    {
        var table = new PixelGlyph?[256];
        var marks = new Dictionary<string, (int Width, byte[] Rows)>(StringComparer.Ordinal);
        int lineNumber = 0;
        foreach (var raw in source.Split('\n'))
        {
            // Counted before blank and comment lines are skipped, so the number in an error
            // matches the line in the design text.
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith("--", StringComparison.Ordinal))
                continue;
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            try
            {
                // A mark or compose line with the wrong number of parts fails these tests and is
                // rejected further down as a malformed glyph line.
                if (parts[0] == "mark" && parts.Length == 4)
                    marks[parts[1]] = ParseRows(parts.AsSpan(2));
                else if (parts[0] == "compose" && parts.Length == 5)
                    Compose(table, marks, ParseChar(parts[1]), ParseChar(parts[2]), parts[3], parts[4]);
                else if (parts.Length == CellRows + 1)
                    AddGlyph(table, ParseChar(parts[0]), parts.AsSpan(1));
                else
                    throw new FormatException("expected a character and nine rows");
            }
            catch (Exception e) when (e is FormatException or KeyNotFoundException or ArgumentException)
            {
                throw new FormatException($"Font design line {lineNumber}: {e.Message} ('{line}')", e);
            }
        }
        return new PixelFont(table, MissingBox());
    }

    private static void AddGlyph(PixelGlyph?[] table, char c, ReadOnlySpan<string> cellRows)
    {
        var (width, rows) = ParseRows(cellRows);
        // The design starts at the capital line, so the rows above CapTop stay empty, leaving room
        // for a high mark.
        var full = new byte[PixelFont.GlyphHeight];
        Array.Copy(rows, 0, full, PixelFont.CapTop, rows.Length);
        table[c] = new PixelGlyph(c, width, full);
    }

    private static void Compose(PixelGlyph?[] table, Dictionary<string, (int Width, byte[] Rows)> marks, char c, char baseChar, string markName, string place)
    {
        // The base's rows are copied as they stand now; redefining the base on a later line does
        // not change this glyph.
        var baseGlyph = table[baseChar] ?? throw new FormatException($"'{baseChar}' must come before '{c}'");
        var mark = marks[markName];
        int width = Math.Max(baseGlyph.Width, mark.Width);
        // Both parts are centred in the wider width; an odd spare column puts the base left and
        // the mark right. Base 5 and mark 2 give width 5, baseShift 0 and markShift (5 - 2 + 1) /
        // 2 = 2. Shifted bits still fit a byte because neither width exceeds 8.
        int baseShift = (width - baseGlyph.Width) / 2;
        int markShift = (width - mark.Width + 1) / 2;
        var rows = new byte[PixelFont.GlyphHeight];
        for (int r = 0; r < rows.Length; r++)
            rows[r] = (byte)(baseGlyph.Rows[r] << baseShift);
        int top = place switch
        {
            "high" => 0,
            "low" => PixelFont.CapTop,
            "below" => PixelFont.GlyphHeight - 2,
            _ => throw new FormatException($"unknown mark place '{place}'"),
        };
        if (place == "low")
        {
            // A small letter's own dot gives way to the accent.
            rows[PixelFont.CapTop] = 0;
            rows[PixelFont.CapTop + 1] = 0;
        }
        for (int r = 0; r < mark.Rows.Length; r++)
            rows[top + r] |= (byte)(mark.Rows[r] << markShift);
        table[c] = new PixelGlyph(c, width, rows);
    }

    private static (int Width, byte[] Rows) ParseRows(ReadOnlySpan<string> text)
    {
        int width = text[0].Length;
        if (width is < 1 or > 8)
            throw new FormatException("a glyph is one to eight pixels wide");
        var rows = new byte[text.Length];
        for (int r = 0; r < text.Length; r++)
        {
            if (text[r].Length != width)
                throw new FormatException("every row of a glyph has the same width");
            for (int x = 0; x < width; x++)
            {
                // Column x sets bit x, so the text reads mirrored in binary: "##." becomes 0b011,
                // which is 3.
                rows[r] |= text[r][x] switch
                {
                    '#' => (byte)(1 << x),
                    '.' => 0,
                    _ => throw new FormatException($"'{text[r][x]}' is neither '#' nor '.'"),
                };
            }
        }
        return (width, rows);
    }

    private static char ParseChar(string key)
    {
        if (key.Length == 1)
            return key[0];
        // The code form is needed for a space, which splitting the line would swallow: U+0020
        // gives 32.
        if (key.StartsWith("U+", StringComparison.Ordinal) && int.TryParse(key.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int code) && code is > 0 and < 256)
            return (char)code;
        throw new FormatException($"'{key}' is not a character of the font");
    }

    // A hollow box as tall as a capital: unmistakably "no such letter here".
    private static PixelGlyph MissingBox()
    {
        // Five columns by seven rows, CapTop to CapTop + 6.
        var rows = new byte[PixelFont.GlyphHeight];
        rows[PixelFont.CapTop] = 0b11111;
        for (int r = PixelFont.CapTop + 1; r < PixelFont.CapTop + 6; r++)
            rows[r] = 0b10001;
        rows[PixelFont.CapTop + 6] = 0b11111;
        return new PixelGlyph('\0', 5, rows);
    }
}
