/*
 * Checks two decisions made from text: the scene the command line leads to, and whether a typed
 * port is accepted. Both call static methods directly and need no engine or menu run.
 */
using Brickhold.Screens;
using Engine.Hosting;

namespace Brickhold.Tests.ui.menus;

/// <summary>Which scene the game opens with, and the ports the multiplayer panel takes.</summary>
public sealed class StartUpTests
{
    /// <summary>
    /// --world, --seed, --host, --join and --fly-test each lead to the world. --frames stands in
    /// both groups and so decides nothing by itself: with --seed the world opens, with --screenshot
    /// the menu.
    /// </summary>
    [Theory]
    [InlineData(new string[0], MenuScene.Name)]
    [InlineData(new[] { "--frames", "10", "--screenshot", "a.png" }, MenuScene.Name)]
    [InlineData(new[] { "--mute", "--time-of-day", "0.5" }, MenuScene.Name)]
    [InlineData(new[] { "--world", "2" }, MainScene.Name)]
    [InlineData(new[] { "--seed", "12345", "--frames", "240" }, MainScene.Name)]
    [InlineData(new[] { "--host" }, MainScene.Name)]
    [InlineData(new[] { "--join", "10.0.0.2:7000" }, MainScene.Name)]
    [InlineData(new[] { "--fly-test" }, MainScene.Name)]
    public void The_menu_opens_first_unless_the_command_line_chose_a_world(string[] args, string first)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out string error), error);
        Assert.Equal(first, GameScenes.FirstFor(options));
    }

    /// <summary>
    /// Spaces around the number are allowed, and both ends of the range, 1 and 65535, are accepted.
    /// </summary>
    [Theory]
    [InlineData("7777", true, 7777)]
    [InlineData(" 1 ", true, 1)]
    [InlineData("65535", true, 65535)]
    [InlineData("0", false, 0)]
    [InlineData("65536", false, 0)]
    [InlineData("-5", false, 0)]
    [InlineData("", false, 0)]
    [InlineData(null, false, 0)]
    public void Ports_run_from_1_to_65535(string? text, bool accepted, int port)
    {
        Assert.Equal(accepted, MultiplayerScreen.TryReadPort(text, out int read));
        if (accepted)
            Assert.Equal(port, read);
    }
}
