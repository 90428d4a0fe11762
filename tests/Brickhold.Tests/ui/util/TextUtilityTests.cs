/*
 * Checks two pure string functions, one splitting joined words at capitals and one stripping
 * markup tags, each through a table of inputs and exact results. No engine scope is needed.
 */
using OskavenFramework;

namespace Brickhold.Tests.ui.util;

public sealed class TextUtilityTests
{
    /// <summary>
    /// The start number is the first index where a capital gets a separator: 1 spares the first
    /// letter, 0 puts a space in front, and 9, the length of "jumpToDay", splits nothing.
    /// Capitalising comes first, so "jump" also gets its leading space at 0.
    /// </summary>
    [Theory]
    [InlineData("ShowInventory", " ", 1, false, "Show Inventory")]
    [InlineData("ToggleInstantHit", " ", 1, false, "Toggle Instant Hit")]
    [InlineData("BlocksMined", " ", 1, true, "Blocks Mined")]
    [InlineData("blocksMined", " ", 1, true, "Blocks Mined")]
    [InlineData("ABC", " ", 1, false, "A B C")]
    [InlineData("JumpToDay", " ", 0, false, " Jump To Day")]
    [InlineData("jumpToDay", " ", 0, true, " Jump To Day")]
    [InlineData("jumpToDay", "", 1, true, "JumpToDay")]
    [InlineData("jumpToDay", " ", 9, true, "JumpToDay")]
    [InlineData("Level2_up3", "-", 1, false, "Level2_up3")]
    [InlineData("ÉtéÀ", "_", 1, false, "Été_À")]
    [InlineData("", " ", 1, true, "")]
    public void Separate_words_splits_before_each_capital(string text, string separator, int start, bool capitalise, string expected) =>
        Assert.Equal(expected, TextUtility.SeparateWords(text, separator, start, capitalise));

    /// <summary>
    /// Runs of spaces shrink to one and the ends are trimmed.
    /// </summary>
    [Theory]
    [InlineData("<b>Runs</b>: Once     <b>Duration:</b> 170.0", "Runs: Once Duration: 170.0")]
    [InlineData("<color=#ff0000>hot</color> <i>day</i>", "hot day")]
    [InlineData("a < b and c<>d", "a < b and c<>d")]
    [InlineData("open <b unclosed", "open <b unclosed")]
    [InlineData("  no tags  ", "no tags")]
    [InlineData("", "")]
    public void Plain_text_drops_the_tags_and_keeps_every_other_angle_bracket(string text, string expected) =>
        Assert.Equal(expected, TextUtility.PlainText(text));
}
