/*
 * Checks the built-in pixel font and the parser for its design text. The tests go from the glyphs
 * themselves to measuring a line, then to wrapping, which must agree with the measuring. They need
 * no engine or canvas, as the font works on plain text and whole pixel widths.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PixelFontTests
{
    private static readonly PixelFont Font = PixelFont.Default;

    [Fact]
    public void EveryPrintableAsciiCharacterAndLatinLetterHasItsOwnGlyph()
    {
        for (char c = ' '; c <= '~'; c++)
            Assert.True(Font.HasGlyph(c), $"'{c}' has no glyph");
        for (char c = '\u00C0'; c <= '\u00FF'; c++)
        {
            if (c is '\u00D7' or '\u00F7')
                continue; // the multiplication and division signs are not letters
            Assert.True(Font.HasGlyph(c), $"'{c}' (U+{(int)c:X4}) has no glyph");
        }
    }

    [Fact]
    public void AccentedLettersDifferFromTheirBaseAndFromEachOther()
    {
        var seen = new HashSet<string>();
        // Add returns false for a picture already seen, so the first lookalike fails by name.
        foreach (char c in "AÀÁÂÃÄÅaàáâãäåEÈÉÊËiìíîïnñ")
            Assert.True(seen.Add(Picture(Font.Glyph(c))), $"'{c}' looks like another letter");
    }

    /// <summary>
    /// Glyphs are one pixel apart, with no gap after the last: "AA" is 5 + 1 + 5 = 11.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("A", 5)]
    [InlineData("AA", 11)]
    [InlineData("i i", 1 + 1 + 4 + 1)]
    [InlineData("\u20AC", 5)] // not in the font: the box, as wide as a capital
    public void MeasuresProportionalAdvancesWithoutTheTrailingGap(string text, int width)
    {
        Assert.Equal(width, Font.MeasureLine(text));
    }

    /// <summary>
    /// A maxWidth of 0 turns wrapping off, but line breaks still count and empty lines are kept.
    /// Spaces at a break or at the end belong to no line, and empty text gives one empty line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0, new[] { "one two three" })]
    [InlineData("one two three", 36, new[] { "one two", "three" })]
    [InlineData("one two three", 23, new[] { "one", "two", "three" })]
    [InlineData("one two three", 15, new[] { "one", "two", "thr", "ee" })]
    [InlineData("first\nsecond", 0, new[] { "first", "second" })]
    [InlineData("a\n\nb", 0, new[] { "a", "", "b" })]
    [InlineData("aaaaaaaa", 12, new[] { "aa", "aa", "aa", "aa" })]
    [InlineData("end   ", 0, new[] { "end" })]
    [InlineData("", 10, new[] { "" })]
    public void WrapsAtSpacesThenInsideTooLongWords(string text, int maxWidth, string[] expected)
    {
        var lines = new List<TextLine>();

        Font.Wrap(text, maxWidth, lines);

        // Lines hold a start and a length into the source text, not strings of their own.
        Assert.Equal(expected, lines.Select(l => text.Substring(l.Start, l.Length)).ToArray());
        foreach (var line in lines)
        {
            Assert.Equal(Font.MeasureLine(text.AsSpan(line.Start, line.Length)), line.Width);
            // A single character cannot be split further, so it may be wider than the limit.
            if (maxWidth > 0 && line.Length > 1)
                Assert.True(line.Width <= maxWidth, $"'{text.Substring(line.Start, line.Length)}' is {line.Width} wide");
        }
    }

    /// <summary>
    /// The first case also has rows of different widths, so the row count must be reported first.
    /// The compose case refers to glyphs that no earlier line has drawn.
    /// </summary>
    [Theory]
    [InlineData("A ##### ....", "nine rows")]
    [InlineData("A ##### #.#.# ##### ..... ..... ..... ..... ..... ....", "same width")]
    [InlineData("A ##### #x#.# ##### ..... ..... ..... ..... ..... .....", "'x'")]
    [InlineData("compose U+00C0 A grave high", "before")]
    [InlineData("AB # # # # # # # # #", "not a character")]
    public void AMalformedDesignLineIsReportedWithItsNumber(string line, string reason)
    {
        // The leading comment line is counted too, which makes the faulty line number 2.
        var error = Assert.Throws<FormatException>(() => PixelFontFile.Parse("-- a comment\n" + line));

        Assert.Contains("line 2", error.Message);
        Assert.Contains(reason, error.Message);
    }

    /// <summary>
    /// Turns a glyph into text that can be compared. The slash closing each row makes glyphs of
    /// different widths differ even when their ink is the same.
    /// </summary>
    private static string Picture(PixelGlyph glyph)
    {
        var rows = new System.Text.StringBuilder();
        for (int y = 0; y < PixelFont.GlyphHeight; y++)
        {
            for (int x = 0; x < glyph.Width; x++)
                rows.Append(glyph.IsInked(x, y) ? '#' : '.');
            rows.Append('/');
        }
        return rows.ToString();
    }
}
