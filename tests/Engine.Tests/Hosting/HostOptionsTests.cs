/*
 * Checks the general command line options of HostOptions: defaults, each value's type and range,
 * switches, help and the wording of errors. Tests pass an argument array to TryParse and then look
 * either at the options or at the error text. Messages are compared whole, so rewording one in the
 * parser means changing its row here too.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void NoArgumentsGiveTheDefaults()
    {
        Assert.True(HostOptions.TryParse([], out var options, out _));
        // This holds only if HostOptions compares by value, since the parser hands back a
        // different instance.
        Assert.Equal(new HostOptions(), options);
        Assert.Null(options.Frames);
        Assert.Equal((1280, 720), (options.Width, options.Height));
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Both spellings are mixed on purpose, and the path with a space shows that an argument is
        // not split again.
        string[] args = ["--frames", "240", "--screenshot", "/tmp/a b/shot.png", "--width=800", "--height", "600", "--data-dir", "rel/dir", "--stats", "--mute", "--dev", "--scene", "creatures"];

        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);

        Assert.Equal(240, options.Frames);
        Assert.Equal("/tmp/a b/shot.png", options.ScreenshotPath);
        Assert.Equal((800, 600), (options.Width, options.Height));
        Assert.Equal("rel/dir", options.DataDirectory);
        Assert.True(options.PrintStats);
        Assert.True(options.Mute);
        Assert.True(options.Development);
        Assert.Equal("creatures", options.Scene);
        Assert.False(options.ShowHelp);
    }

    /// <summary>
    /// The template name may be left out. The argument after the switch counts as the name only
    /// when it is not itself an option, so "--structure-workshop --stats" has no name and still
    /// turns on the statistics.
    /// </summary>
    [Theory]
    [InlineData("", "--structure-workshop")]
    [InlineData("", "--structure-workshop", "--stats")]
    [InlineData("BigFarm", "--structure-workshop", "BigFarm")]
    [InlineData("StoneHill", "--structure-workshop=StoneHill")]
    public void TheStructureWorkshopTakesAnOptionalTemplateName(string expected, params string[] args)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options.StructureWorkshop);
        // Shows that a following --stats was parsed as its own option and not swallowed as the
        // template name.
        Assert.Equal(args.Contains("--stats"), options.PrintStats);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void HelpIsRecognised(string flag)
    {
        Assert.True(HostOptions.TryParse([flag], out var options, out _));
        Assert.True(options.ShowHelp);
    }

    /// <summary>
    /// "--frames --stats" lacks a value because the next argument is an option, while "--frames=-5"
    /// does carry one and fails on its range. A number too large for an int gets the same range
    /// message as 0. The last row shows that a repeat is noticed across the two spellings.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fullscreen'", "--fullscreen")]
    [InlineData("unknown option 'world'", "world")]
    [InlineData("option --frames needs a value", "--frames")]
    [InlineData("option --frames needs a value", "--frames", "--stats")]
    [InlineData("option --screenshot needs a value", "--screenshot=")]
    [InlineData("option --frames needs a whole number from 1 to 2147483647, not '0'", "--frames", "0")]
    [InlineData("option --frames needs a whole number from 1 to 2147483647, not '-5'", "--frames=-5")]
    [InlineData("option --frames needs a whole number from 1 to 2147483647, not '1.5'", "--frames", "1.5")]
    [InlineData("option --frames needs a whole number from 1 to 2147483647, not '99999999999'", "--frames", "99999999999")]
    [InlineData("option --width needs a whole number from 1 to 16384, not '20000'", "--width", "20000")]
    [InlineData("option --height needs a whole number from 1 to 16384, not 'tall'", "--height", "tall")]
    [InlineData("option --stats takes no value", "--stats=yes")]
    [InlineData("option --mute takes no value", "--mute=1")]
    [InlineData("option --dev takes no value", "--dev=yes")]
    [InlineData("option --scene needs a value", "--scene")]
    [InlineData("option --width is given more than once", "--width", "10", "--width=20")]
    public void BadOptionsAreRejectedWithAReason(string expected, params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    [Fact]
    public void UsageNamesEveryOption()
    {
        // The names are listed by hand, so a new option is checked only once it is added here.
        foreach (var option in new[] { "--frames", "--screenshot", "--width", "--height", "--data-dir", "--stats", "--mute", "--dev", "--scene", "--help" })
            Assert.Contains(option, HostOptions.Usage, StringComparison.Ordinal);
    }
}
