using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Hosting;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Takes raylib's messages into the game's log. Its warnings and errors reach the console (a shader's
/// compile error, say); while the sound card is tried they go to the log file alone, since the game says
/// in one line what came of it; while the window starts, a failure ends the process with one line and
/// code 1, because raylib would go on into a crash. Main thread: raylib calls back on the calling thread.
/// </summary>
internal static class RaylibLog
{
    private static WindowStartWatch? startWatch;
    private static string title = "";
    private static bool quiet;

    public static unsafe void Install(string windowTitle)
    {
        title = windowTitle;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>Opens the window; any failure of its start ends the process here with the README's line.</summary>
    public static void InitWindow(int width, int height)
    {
        startWatch = new WindowStartWatch();
        try
        {
            Raylib.InitWindow(width, height, title);
        }
        finally
        {
            startWatch = null;
        }
    }

    /// <summary>Runs <paramref name="action"/> with raylib's messages kept to the log file.</summary>
    public static T Quietly<T>(Func<T> action)
    {
        quiet = true;
        try
        {
            return action();
        }
        finally
        {
            quiet = false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
        if (startWatch?.Hear(message) is { } failure)
        {
            Log.Error($"{title}: {failure}");
            Environment.Exit(ExitCodes.CannotStart);
        }
        if (quiet || level < (int)TraceLogLevel.Warning)
            Log.Debug($"raylib: {message}");
        else
            Log.Warning($"raylib: {message}");
    }
}
