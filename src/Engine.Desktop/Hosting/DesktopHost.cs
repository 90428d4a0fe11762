using System.Runtime.InteropServices;
using Engine.Audio;
using Engine.Desktop.Audio;
using Engine.Desktop.Rendering;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;
using Raylib_cs;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Runs the engine in a resizable desktop window: polls input before each frame, draws after the late
/// frame, sends the mix to the sound card (or runs silent without one), turns focus changes and the
/// window's close button into the engine's notices, and stops after the quit. Call from the main thread.
/// </summary>
public static class DesktopHost
{
    /// <summary>Opens the window, loads <paramref name="firstScene"/> and runs until the game quits; returns the exit code.</summary>
    public static int Run(HostOptions options, string title, string firstScene)
    {
        if (options.DataDirectory is not null)
            DataFolder.Set(options.DataDirectory);
        Application.IsDevelopmentBuild = options.Development;
        // Nothing may be written before the folder is known to take it: the line goes to the console alone.
        if (StartChecks.CheckDataFolder(DataFolder.ChosenPath) is { } folderProblem)
        {
            Console.Error.WriteLine($"{title}: {folderProblem}");
            return ExitCodes.CannotStart;
        }
        Log.Info($"{title} starting; data folder {DataFolder.Path}");
        if ((StartChecks.CheckDisplay(Environment.GetEnvironmentVariable) ?? CheckX11Display()) is { } displayProblem)
        {
            Log.Error($"{title}: {displayProblem}");
            return ExitCodes.CannotStart;
        }
        RaylibLog.Install(title);
        X11Errors.Install();
        X11Errors.ConnectionLost = () => Log.Error($"{title}: {StartChecks.NoDisplay}: the display went away while the window opened");
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        RaylibLog.InitWindow(options.Width, options.Height);
        if (!Raylib.IsWindowReady() || X11Errors.WindowLost)
        {
            Log.Error($"{title}: {StartChecks.NoDisplay}: the window could not be opened");
            return ExitCodes.CannotStart;
        }
        // Escape belongs to the game's menus, not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        MouseButtonPresses.Install();
        // Ctrl+C and a polite kill quit through the same notices as the close button.
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, QuitOnSignal);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, QuitOnSignal);
        try
        {
            return RunLoop(options, title, firstScene);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // An X display that is named but does not open (its server gone) fails here, not inside the window library.
    private static string? CheckX11Display() =>
        string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || X11Display.CanOpen() != false
            ? null
            : $"{StartChecks.NoDisplay} (the X display {Environment.GetEnvironmentVariable("DISPLAY")} does not answer)";

    private static void QuitOnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Application.Quit();
    }

    private static int RunLoop(HostOptions options, string title, string firstScene)
    {
        using var renderer = new RaylibRenderer();
        var frames = new FrameRenderer(renderer);
        var input = new RaylibInput();
        var loop = new GameLoop();
        X11Errors.ConnectionLost = () =>
        {
            Log.Error($"{title}: the connection to the display was lost: everything is saved and the game stops");
            loop.QuitNow();
        };
        // A muted run never opens the sound card, so a machine without one prints nothing about it.
        using var audio = options.Mute ? new NullAudioDevice() : RaylibAudioDevice.OpenOrSilent();
        AudioOutput.Device = audio;
        var meter = new FrameMeter();
        loop.BeforeFrame += input.Poll;
        loop.Draw += meter.Timed(() => frames.Draw(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        Scenes.Load(firstScene);

        var targetRate = 0;
        var delta = 1.0 / Time.TargetFrameRate;
        meter.Restart();
        var frame = 0;
        while (!loop.HasQuit)
        {
            if (targetRate != Time.TargetFrameRate)
            {
                targetRate = Time.TargetFrameRate;
                Raylib.SetTargetFPS(targetRate);
            }
            if (Raylib.WindowShouldClose())
                Application.Quit();
            if (X11Errors.WindowLost && !Application.IsQuitRequested)
            {
                Log.Error($"{title}: the window was destroyed from outside ({X11Errors.LostReason}): everything is saved and the game stops");
                Application.Quit(ExitCodes.WindowLost);
            }
            ReportFocus();
            Application.IsFullScreen = Raylib.IsWindowFullscreen();
            frame++;
            if (frame == options.Frames)
                Application.Quit();

            meter.BeginFrame();
            Raylib.BeginDrawing();
            loop.Step(delta);
            if (loop.HasQuit && options.ScreenshotPath is not null)
                Screenshot.Save(options.ScreenshotPath);
            meter.EndWork();
            Raylib.EndDrawing();
            delta = meter.EndFrame();
        }
        Log.Info($"Quit after {frame} frames");
        if (options.PrintStats)
        {
            Console.WriteLine(meter.Stats.Summary());
            if (RunStats.Summary() is { Length: > 0 } game)
                Console.WriteLine(game);
        }
        return Application.ExitCode;
    }

    private static void ReportFocus()
    {
        var focused = Raylib.IsWindowFocused();
        if (focused == Application.HasFocus)
            return;
        Log.Info(focused ? "Window focused" : "Window lost focus");
        Application.SetFocus(focused);
    }
}
