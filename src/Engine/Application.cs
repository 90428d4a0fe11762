using System.Diagnostics;
using Engine.Scene;

namespace Engine;

/// <summary>
/// The application's state: focus, pause and quitting. Main thread, except <see cref="IsMainThread"/>,
/// <see cref="IsQuitting"/> and <see cref="Quit"/>, which any thread may call.
/// </summary>
public static class Application
{
    private static int mainThreadId = Environment.CurrentManagedThreadId;
    private static volatile bool quitRequested;
    private static volatile bool isQuitting;
    private static volatile int exitCode;

    public static bool HasFocus { get; private set; } = true;

    /// <summary>A development run (the host's --dev option): debug read-outs, time keys and a cursor that stays shown.</summary>
    public static bool IsDevelopmentBuild { get; set; }

    public static bool IsPaused { get; private set; }

    /// <summary>The window fills the screen; the host reports it before each frame.</summary>
    public static bool IsFullScreen { get; set; }

    /// <summary>True once the quit has begun (from the first <c>OnQuit</c> notice on).</summary>
    public static bool IsQuitting => isQuitting;

    /// <summary>True when a quit was asked for; the loop carries it out at the end of the frame.</summary>
    public static bool IsQuitRequested => quitRequested;

    public static bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    /// <summary>Asks for a clean quit: at the end of the frame every component gets <c>OnQuit</c>, then the scene is removed.</summary>
    public static void Quit() => quitRequested = true;

    /// <summary>Quits as <see cref="Quit()"/> and ends the process with <paramref name="code"/> (the first non-zero code asked for stands).</summary>
    public static void Quit(int code)
    {
        if (code != 0 && exitCode == 0)
            exitCode = code;
        quitRequested = true;
    }

    /// <summary>The code the process ends with: 0 unless a failure asked for another with <see cref="Quit(int)"/>.</summary>
    public static int ExitCode => exitCode;

    /// <summary>Throws when called off the main thread (debug builds only).</summary>
    [Conditional("DEBUG")]
    public static void AssertMainThread()
    {
        if (!IsMainThread)
            throw new InvalidOperationException("This call belongs to the main thread.");
    }

    /// <summary>The host reports a change of window focus; components hear it through <c>OnFocusChanged</c>.</summary>
    public static void SetFocus(bool hasFocus)
    {
        AssertMainThread();
        if (HasFocus == hasFocus)
            return;
        HasFocus = hasFocus;
        SceneRuntime.NotifyFocusChanged(hasFocus);
    }

    /// <summary>The host reports that the application was paused or resumed; components hear it through <c>OnPauseChanged</c>.</summary>
    public static void SetPaused(bool paused)
    {
        AssertMainThread();
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        SceneRuntime.NotifyPauseChanged(paused);
    }

    /// <summary>Makes the calling thread the main thread (the loop's thread).</summary>
    internal static void MarkMainThread() => mainThreadId = Environment.CurrentManagedThreadId;

    internal static void BeginQuit() => isQuitting = true;

    internal static void Reset()
    {
        HasFocus = true;
        IsPaused = false;
        quitRequested = false;
        isQuitting = false;
        exitCode = 0;
        IsDevelopmentBuild = false;
        IsFullScreen = false;
        MarkMainThread();
    }
}
