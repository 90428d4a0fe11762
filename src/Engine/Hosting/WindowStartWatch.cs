namespace Engine.Hosting;

/// <summary>
/// Reads the window library's messages while the window starts. A failed start (no display, no monitor,
/// no context, no GL functions) is reported only as a warning, after which the library goes on to use the
/// window it has not got and crashes, so the host must stop the process on the message itself.
/// Main thread, during the window's start.
/// </summary>
public sealed class WindowStartWatch
{
    // Raylib's own lines for a start that did not happen.
    private static readonly string[] FatalMessages =
    [
        "GLFW: Failed to initialize GLFW",
        "GLFW: Failed to get primary monitor",
        "GLFW: Failed to initialize Window",
        "GLAD: Cannot load OpenGL extensions",
    ];

    // GLFW's error codes that leave no window: not initialised, out of memory, no such API, version or
    // pixel format, no context, no platform.
    private static readonly int[] FatalCodes = [0x10001, 0x10005, 0x10006, 0x10007, 0x10009, 0x1000A, 0x1000E];

    private const int PlatformError = 0x10008;

    // The platform errors that leave no window; others (an input method, a cursor) are only worth a line.
    private static readonly string[] FatalPlatformErrors = ["Failed to open", "Failed to create window", "Failed to create context", "Failed to load"];

    private const string ErrorPrefix = "GLFW: Error: ";
    private const string DescriptionMark = " Description: ";

    /// <summary>
    /// Hears one message; returns the line to end the start with when the message says the window cannot
    /// open, else null.
    /// </summary>
    public string? Hear(string message)
    {
        if (message.StartsWith(ErrorPrefix, StringComparison.Ordinal))
            return HearError(message);
        foreach (string fatal in FatalMessages)
        {
            if (message.StartsWith(fatal, StringComparison.Ordinal))
                return Failure(fatal);
        }
        return null;
    }

    private static string? HearError(string message)
    {
        int mark = message.IndexOf(DescriptionMark, StringComparison.Ordinal);
        if (mark < 0 || !int.TryParse(message.AsSpan(ErrorPrefix.Length, mark - ErrorPrefix.Length), out int code))
            return null;
        string description = message[(mark + DescriptionMark.Length)..];
        if (Array.IndexOf(FatalCodes, code) >= 0)
            return Failure(description);
        if (code != PlatformError)
            return null;
        foreach (string fatal in FatalPlatformErrors)
        {
            if (description.Contains(fatal, StringComparison.Ordinal))
                return Failure(description);
        }
        return null;
    }

    private static string Failure(string reason) => $"{StartChecks.NoDisplay}: the window could not be opened ({reason})";
}
