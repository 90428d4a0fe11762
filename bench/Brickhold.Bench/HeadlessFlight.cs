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
/// allocated per frame, a line for each minute (with the memory still live after a full collection, the
/// resident memory and the chunks generated, lit and meshed a second), and the flight's own figures.
/// The world has a fixed seed, stays dry but for the second minute, when it rains throughout:
/// <c>dotnet run -c Release --project bench/Brickhold.Bench -- flight [frames]</c>.
/// </summary>
public static class HeadlessFlight
{
    public const string Command = "flight";

    private const double FrameSeconds = 1.0 / 60.0;
    private const int FramesPerMinute = 3600;
    private const int MaxStartFrames = 60 * 120;
    private const int Seed = 12345;
    private const int RainMinute = 2;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : FlightPath.DefaultFrames;
        using var engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        MainScene.FlyTest = true;
        SessionOptions.NewWorldSeed = Seed;
        var loop = new GameLoop();
        var renderer = new FrameRenderer(new NullRenderer { TakesUploads = true });
        var meter = new FrameMeter();
        loop.Draw += meter.Timed(() => renderer.Draw(1280, 720));
        GameScenes.Register();
        Scenes.Load(MainScene.Name);

        var clock = Stopwatch.StartNew();
        int startFrames = 0;
        while (ChunkManager.Instance is not { stageThreadsStarted: true } && startFrames++ < MaxStartFrames)
            Paced(loop, clock);
        Console.WriteLine($"starting area ready after {startFrames} frames, {clock.Elapsed.TotalSeconds:0.0} s");

        meter.Restart();
        int collections = GC.CollectionCount(0);
        var stats = ChunkManager.Instance!.stats;
        var counted = (stats.Generated, stats.Lit, stats.Meshed);
        for (int i = 0; i < frames && !loop.HasQuit; i++)
        {
            SetWeather(i / FramesPerMinute + 1 == RainMinute);
            meter.BeginFrame();
            loop.Step(FrameSeconds);
            meter.EndWork();
            Pace(clock);
            meter.EndFrame();
            // A line a minute, so the steady state after the first minute shows apart from the growth in it.
            if ((i + 1) % FramesPerMinute == 0 || i + 1 == frames)
            {
                int minute = i / FramesPerMinute + 1;
                double seconds = (i % FramesPerMinute + 1) * FrameSeconds;
                Console.WriteLine($"minute {minute}{(minute == RainMinute ? " (rain)" : "")}: {meter.Stats.Summary()}, " +
                    $"gen-0 collections {GC.CollectionCount(0) - collections}, gen-2 collections {GC.CollectionCount(2)}, " +
                    $"managed now {Megabytes(GC.GetTotalMemory(false)):0} MB, live after a full collection {Megabytes(GC.GetTotalMemory(true)):0} MB, " +
                    $"resident {Megabytes(Environment.WorkingSet):0} MB, a second: generated {(stats.Generated - counted.Generated) / seconds:0.0}, " +
                    $"lit {(stats.Lit - counted.Lit) / seconds:0.0}, meshed {(stats.Meshed - counted.Meshed) / seconds:0.0}");
                meter.Stats.Clear();
                collections = GC.CollectionCount(0);
                counted = (stats.Generated, stats.Lit, stats.Meshed);
            }
        }
        Console.WriteLine(RunStats.Summary());
        Console.WriteLine(MemoryCensus.Summary(ChunkManager.Instance!));
        Application.Quit();
        loop.Step(FrameSeconds);
        MainScene.FlyTest = false;
        SessionOptions.NewWorldSeed = null;
        PlayerStatics.Reset();
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    // Rain all through the rain minute and never else, so runs compare minute by minute.
    private static void SetWeather(bool rain)
    {
        if (WeatherController.Instance is not { } weather)
            return;
        if (rain && !weather.IsRaining())
        {
            weather.StartRaining();
        }
        else if (rain)
        {
            weather.rainingTimeLeft = Math.Max(weather.rainingTimeLeft, 1f);
        }
        else if (weather.IsRaining())
        {
            weather.rainingTimeLeft = 0f;
        }
        else
        {
            weather.nextRainingTime = float.MaxValue;
        }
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
