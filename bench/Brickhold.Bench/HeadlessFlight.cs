using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// The scripted flight of --fly-test without a window: the main scene in the headless loop, drawn by the
/// null renderer (the draw list is still built), paced at 60 frames a second so the world's threads keep
/// the pace they have in the game. Prints the main thread's update and drawing per frame, the bytes it
/// allocated per frame, a line for each minute (with the memory still live after a full collection),
/// and the flight's own figures:
/// <c>dotnet run -c Release --project bench/Brickhold.Bench -- flight [frames]</c>.
/// </summary>
public static class HeadlessFlight
{
    public const string Command = "flight";

    private const double FrameSeconds = 1.0 / 60.0;
    private const int FramesPerMinute = 3600;
    private const int MaxStartFrames = 60 * 120;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : FlightPath.DefaultFrames;
        using var engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        MainScene.FlyTest = true;
        var loop = new GameLoop();
        var renderer = new FrameRenderer(new NullRenderer());
        var meter = new FrameMeter();
        loop.Draw += meter.Timed(() => renderer.Draw(1280, 720));
        GameScenes.Register();
        Scenes.Load(GameScenes.First);

        var clock = Stopwatch.StartNew();
        int startFrames = 0;
        while (ChunkManager.Instance is not { stageThreadsStarted: true } && startFrames++ < MaxStartFrames)
            Paced(loop, clock);
        Console.WriteLine($"starting area ready after {startFrames} frames, {clock.Elapsed.TotalSeconds:0.0} s");

        meter.Restart();
        int collections = GC.CollectionCount(0);
        for (int i = 0; i < frames && !loop.HasQuit; i++)
        {
            meter.BeginFrame();
            loop.Step(FrameSeconds);
            meter.EndWork();
            Pace(clock);
            meter.EndFrame();
            // A line a minute, so the steady state after the first minute shows apart from the growth in it.
            if ((i + 1) % FramesPerMinute == 0 || i + 1 == frames)
            {
                Console.WriteLine($"minute {i / FramesPerMinute + 1}: {meter.Stats.Summary()}, gen-0 collections {GC.CollectionCount(0) - collections}, " +
                    $"managed now {GC.GetTotalMemory(false) / (1024.0 * 1024.0):0} MB, live after a full collection {GC.GetTotalMemory(true) / (1024.0 * 1024.0):0} MB");
                meter.Stats.Clear();
                collections = GC.CollectionCount(0);
            }
        }
        Console.WriteLine(RunStats.Summary());
        Application.Quit();
        loop.Step(FrameSeconds);
        MainScene.FlyTest = false;
        PlayerStatics.Reset();
    }

    private static void Paced(GameLoop loop, Stopwatch clock)
    {
        loop.Step(FrameSeconds);
        Pace(clock);
    }

    // Sleeps to the next 60th of a second, as the window's target rate would.
    private static void Pace(Stopwatch clock)
    {
        double next = Math.Ceiling(clock.Elapsed.TotalSeconds / FrameSeconds) * FrameSeconds;
        double wait = next - clock.Elapsed.TotalSeconds;
        if (wait > 0.001)
            Thread.Sleep(TimeSpan.FromSeconds(wait));
    }
}
