namespace Engine;

/// <summary>
/// The per-user folder for saves, preferences and the log: "$XDG_DATA_HOME/Brickhold", else
/// "~/.local/share/Brickhold" ("%LOCALAPPDATA%\Brickhold" on Windows), or the folder given with
/// <see cref="Set"/> (the "--data-dir" option). The folder is created on first use. Any thread may read it.
/// </summary>
public static class DataFolder
{
    private const string AppFolderName = "Brickhold";
    private static readonly Lock Gate = new();
    private static string? chosen;
    private static bool created;

    /// <summary>Raised after the folder changed; stores that cache files drop them.</summary>
    internal static event Action? Changed;

    public static string Path
    {
        get
        {
            lock (Gate)
            {
                chosen ??= DefaultPath();
                if (!created)
                {
                    Directory.CreateDirectory(chosen);
                    created = true;
                }
                return chosen;
            }
        }
    }

    /// <summary>The folder in use, without making it (for the start-up's check that it can be made).</summary>
    public static string ChosenPath
    {
        get
        {
            lock (Gate)
                return chosen ??= DefaultPath();
        }
    }

    /// <summary>Uses the given folder from now on (made absolute).</summary>
    public static void Set(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        lock (Gate)
        {
            chosen = System.IO.Path.GetFullPath(folder);
            created = false;
        }
        Log.CloseFile();
        Changed?.Invoke();
    }

    /// <summary>The full path of a file inside the data folder.</summary>
    public static string Combine(string relativePath) => System.IO.Path.Combine(Path, relativePath);

    internal static string DefaultPath()
    {
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        return UnixDefaultPath(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>XDG: a relative or empty XDG_DATA_HOME is invalid and falls back to ~/.local/share.</summary>
    internal static string UnixDefaultPath(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome)
            ? System.IO.Path.Combine(xdgDataHome, AppFolderName)
            : System.IO.Path.Combine(home, ".local", "share", AppFolderName);
}
