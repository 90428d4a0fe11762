/*
 * Feeds single log messages to WindowStartWatch.Hear and checks which of them count as a failed
 * start. A fatal message gives a line that begins with StartChecks.NoDisplay and carries the
 * reason, and a harmless one gives null. A new watch is made for each row, so no row depends on
 * messages heard before.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>The window library's messages during the window's start: a start that failed is caught before the library crashes on it.</summary>
public sealed class WindowStartWatchTests
{
    [Theory]
    [InlineData("GLFW: Error: 65550 Description: X11: Failed to open display :58", "X11: Failed to open display :58")]
    [InlineData("GLFW: Error: 65543 Description: GLX: Failed to create context: GLXBadFBConfig", "GLX: Failed to create context")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to create window", "X11: Failed to create window")]
    [InlineData("GLFW: Failed to get primary monitor", "primary monitor")]
    [InlineData("GLFW: Failed to initialize Window", "initialize Window")]
    [InlineData("GLAD: Cannot load OpenGL extensions", "OpenGL extensions")]
    public void A_failed_step_of_the_start_gives_the_no_display_line_with_its_reason(string message, string reason)
    {
        string? line = new WindowStartWatch().Hear(message);

        Assert.NotNull(line);
        Assert.StartsWith(StartChecks.NoDisplay, line);
        Assert.Contains(reason, line);
    }

    /// <summary>
    /// Code 65544 appears here and among the failures above, so the number alone cannot decide: the
    /// description must be read too. The garbled row has no description and must give null without
    /// throwing.
    /// </summary>
    [Theory]
    [InlineData("GLFW: Error: 65548 Description: X11: The platform does not support setting the window icon")]
    [InlineData("GLFW: Error: 65544 Description: X11: Failed to retrieve the input method")]
    [InlineData("GLFW: Failed to determine Monitor to center Window")]
    [InlineData("TEXTURE: Failed to load texture")]
    [InlineData("GLFW: Error: garbled")]
    public void Warnings_that_leave_a_window_let_the_start_go_on(string message)
    {
        Assert.Null(new WindowStartWatch().Hear(message));
    }
}
