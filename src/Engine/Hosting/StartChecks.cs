namespace Engine.Hosting;

/// <summary>
/// What the desktop game checks before its window opens, so that a start which cannot work ends at
/// once with one line saying why (and a non-zero exit) rather than a crash or a game that saves nothing.
/// Main thread, before the first scene.
/// </summary>
public static class StartChecks
{
    /// <summary>
    /// The data folder can hold the game's files: it is made when missing, then a probe file is written
    /// and removed in it. Null when it can; else what is wrong, for the console (nothing is written then).
    /// </summary>
    public static string? CheckDataFolder(string folder)
    {
        if (File.Exists(folder))
            return $"the data folder {folder} cannot be used: it is a file";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"the data folder {folder} cannot be made: {e.Message}";
        }
        string probe = Path.Combine(folder, $".write-check-{Environment.ProcessId}.tmp");
        try
        {
            using var stream = new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
            stream.WriteByte(0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the data folder {folder} cannot be written: {e.Message}";
        }
        return null;
    }

    /// <summary>
    /// On Linux and the BSDs a window needs an X or Wayland display named in the environment; without one
    /// the windowing library can end the process before it reports the failure. Null when there is one
    /// (or the system needs none), else the line saying there is none.
    /// </summary>
    public static string? CheckDisplay(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(environment("DISPLAY")) || !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")))
            return null;
        return NoDisplay + " (neither DISPLAY nor WAYLAND_DISPLAY is set)";
    }

    /// <summary>The start of the line when no window could be opened.</summary>
    public const string NoDisplay = "no display could be opened";
}
