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
/// The minutes are counted from the frame the starting area is shown, when play begins.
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
    private const int JumpFrames = 600;
    private const float JumpBlocks = 4096f;
    // Set: the start's and the jump's pipelines are printed step by step after their lines.
    private const string TraceSwitch = "FLIGHT_TRACE";

    private static bool Traced => Environment.GetEnvironmentVariable(TraceSwitch) is not null;

    public static void Run(string[] args)
    {
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : FlightPath.DefaultFrames;
        using var engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        MainScene.FlyTest = true;
        // FLIGHT_FROM set (seconds): the flight begins that far along its path, its minutes counted from there.
        FlightPath.StartSeconds = float.TryParse(Environment.GetEnvironmentVariable("FLIGHT_FROM"), NumberStyles.Float, CultureInfo.InvariantCulture, out float from) ? from : 0f;
        SessionOptions.NewWorldSeed = Seed;
        var loop = new GameLoop();
        var renderer = new FrameRenderer(new NullRenderer { TakesUploads = true });
        var meter = new FrameMeter();
        loop.Draw += meter.Timed(() => renderer.Draw(1280, 720));
        GameScenes.Register();
        Scenes.Load(MainScene.Name);

        // FLIGHT_KEEP_LOADING_GARBAGE set: the heap is not collected at the end of loading, to fly without that step.
        if (Environment.GetEnvironmentVariable("FLIGHT_KEEP_LOADING_GARBAGE") is not null && SceneObject.FindComponent<ChunkManager>() is { } loaded)
            loaded.collectAfterLoading = false;
        bool traced = Traced;
        // FLIGHT_TRACE set: the start is followed step by step as well, printed after the first line.
        if (traced && SceneObject.FindComponent<ChunkManager>() is { } loading)
            loading.stats.trace = new PipelineTrace(50, 60);
        var clock = Stopwatch.StartNew();
        // FLIGHT_GC set: the collector's generation sizes and budgets while loading, every 5 s of the flight and after each
        // gen-2, and each minute's longest collection pause. FLIGHT_NO_FULL set: the minute lines collect nothing.
        var gc = GcBudgets.Wanted ? new GcBudgets() : null;
        Paced(loop, clock);
        double firstFrame = SinceProcessStart();
        int startFrames = 1;
        double? stagesStarted = null;
        // The figures count from the first frame the player could play: the starting area shown.
        while (ChunkManager.Instance is not { } started || !started.IsStartingAreaReady())
        {
            if (stagesStarted is null && ChunkManager.Instance is { stageThreadsStarted: true })
                stagesStarted = clock.Elapsed.TotalSeconds;
            if (startFrames++ >= MaxStartFrames)
                break;
            Paced(loop, clock);
            if (gc?.AfterFullCollection($"loading frame {startFrames}") is { } loadingFull)
                Console.WriteLine(loadingFull);
            else if (gc is not null && startFrames % 5 == 0)
                Console.WriteLine(GcBudgets.Line($"loading frame {startFrames}"));
        }
        if (gc is not null)
            Console.WriteLine(GcBudgets.Line("starting area shown"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"from the process start: first world frame {firstFrame:0.00} s, " +
            $"starting area shown {SinceProcessStart():0.00} s; from the scene's load: stage threads started {stagesStarted ?? -1:0.00} s, " +
            $"starting area shown after {startFrames} frames, {clock.Elapsed.TotalSeconds:0.00} s"));
        if (traced && ChunkManager.Instance?.stats is { trace: { } startTrace } startStats)
        {
            Console.Write(startTrace.Table());
            startStats.trace = null;
        }

        meter.Restart();
        // FLIGHT_ALLOC_TYPES set: each minute's line is followed by the main thread's allocation by type, sampled.
        using var types = Environment.GetEnvironmentVariable(AllocationTypes.Switch) is null ? null : new AllocationTypes();
        if (types is not null)
        {
            types.threadId = OperatingSystem.IsLinux() ? (uint)GetThreadId() : 0;
            types.on = true;
        }
        // FLIGHT_SPIKES set (to a threshold in ms, 3.5 when not a number): a line for each frame whose main-thread
        // work passes it, with its sections by time, and at each minute's end the sections' means in spikes and overall.
        var spikes = SpikeReport.FromEnvironment();
        int collections = GC.CollectionCount(0);
        int fullCollections = GC.CollectionCount(2);
        var stats = ChunkManager.Instance!.stats;
        var counted = (stats.Generated, stats.Lit, stats.Meshed);
        int peakBuffers = 0;
        // A flight begun later along its path numbers its minutes as the whole flight would.
        int minutesSkipped = (int)(FlightPath.StartSeconds / 60f);
        for (int i = 0; i < frames && !loop.HasQuit; i++)
        {
            SetWeather(minutesSkipped + i / FramesPerMinute + 1 == RainMinute);
            meter.BeginFrame();
            loop.Step(FrameSeconds);
            meter.EndWork();
            Pace(clock);
            meter.EndFrame();
            spikes?.EndFrame(i, meter.Stats.LastWorkMilliseconds);
            gc?.Watch();
            if (gc?.AfterFullCollection($"frame {i + 1}") is { } fullLine)
                Console.WriteLine(fullLine);
            else if (gc is not null && (i + 1) % 300 == 0)
                Console.WriteLine(GcBudgets.Line($"frame {i + 1}"));
            peakBuffers = Math.Max(peakBuffers, BuffersInUse(ChunkManager.Instance!));
            peakCreatures = Math.Max(peakCreatures, CreaturesOut());
            // A line a minute, so the steady state after the first minute shows apart from the growth in it.
            if ((i + 1) % FramesPerMinute == 0 || i + 1 == frames)
            {
                // The line's own census walks the chunks by reflection: not the frames' allocation.
                if (types is not null)
                    types.on = false;
                int minute = minutesSkipped + i / FramesPerMinute + 1;
                long live;
                double seconds = (i % FramesPerMinute + 1) * FrameSeconds;
                Console.WriteLine($"minute {minute}{(minute == RainMinute ? " (rain)" : "")}: {meter.Stats.Summary()}, " +
                    $"gen-0 collections {GC.CollectionCount(0) - collections}, gen-2 collections {GC.CollectionCount(2) - fullCollections}, " +
                    $"managed now {Megabytes(GC.GetTotalMemory(false)):0} MB, live after a full collection {Megabytes(live = GC.GetTotalMemory(!GcBudgets.NoFullCollections)):0} MB, " +
                    $"resident {Megabytes(Environment.WorkingSet):0} MB, a second: generated {(stats.Generated - counted.Generated) / seconds:0.0}, " +
                    $"lit {(stats.Lit - counted.Lit) / seconds:0.0}, meshed {(stats.Meshed - counted.Meshed) / seconds:0.0}");
                meter.Stats.Clear();
                Console.WriteLine(MemoryCensus.Summary(ChunkManager.Instance!, live) + $", at most {peakBuffers} mesh buffers in use at a frame's end{Creatures()}");
                peakBuffers = 0;
                peakCreatures = 0;
                if (types is not null)
                    Console.WriteLine(types.Summary());
                if (gc is not null)
                    Console.WriteLine(gc.LongestPause());
                spikes?.EndMinute();
                collections = GC.CollectionCount(0);
                // After the line's own full collection, so that it is not counted as the flight's.
                fullCollections = GC.CollectionCount(2);
                gc?.Skip();
                counted = (stats.Generated, stats.Lit, stats.Meshed);
                if (types is not null)
                    types.on = true;
                // The next frame starts now: the line's census and collection are no frame's work.
                meter.Restart();
            }
        }
        Jump(loop, clock, stats);
        Console.WriteLine(RunStats.Summary());
        Console.WriteLine(MemoryCensus.Summary(ChunkManager.Instance!));
        Application.Quit();
        loop.Step(FrameSeconds);
        MainScene.FlyTest = false;
        FlightPath.StartSeconds = 0f;
        SessionOptions.NewWorldSeed = null;
        PlayerStatics.Reset();
    }

    // The flight ends with a jump far over unseen land: how fast the stages fill the view around it,
    // second by second, and when the ground chunks within the view range around the viewer are all shown.
    private static void Jump(GameLoop loop, Stopwatch clock, PipelineStats stats)
    {
        if (ChunkManager.Instance is not { viewer: { } viewer } manager)
            return;
        // The jump's pipeline in steps of 50 ms: its quickest quarter second goes on the jump's line;
        // FLIGHT_TRACE set: the steps follow the line.
        var trace = stats.trace = new PipelineTrace(50, 200);
        viewer.Position += new System.Numerics.Vector3(JumpBlocks, 0f, JumpBlocks);
        var counted = (stats.Generated, stats.Lit, stats.Meshed);
        double meshWork = stats.MeshWorkSeconds;
        var perSecond = new System.Text.StringBuilder();
        int lastMeshed = stats.Meshed;
        double? complete = null;
        var jumped = Stopwatch.StartNew();
        long peakCopyBytes = 0;
        for (int i = 0; i < JumpFrames && !loop.HasQuit; i++)
        {
            Paced(loop, clock);
            peakCopyBytes = Math.Max(peakCopyBytes, manager.MeshCopyBytes);
            if (complete is null && ViewShown(manager, viewer.Position))
                complete = jumped.Elapsed.TotalSeconds;
            if ((i + 1) % 60 == 0)
            {
                perSecond.Append(perSecond.Length > 0 ? " " : "").Append((stats.Meshed - lastMeshed).ToString(CultureInfo.InvariantCulture));
                lastMeshed = stats.Meshed;
            }
        }
        double seconds = JumpFrames * FrameSeconds;
        Console.WriteLine($"after a jump of {JumpBlocks:0} blocks: view shown after {(complete is { } done ? done.ToString("0.00", CultureInfo.InvariantCulture) + " s" : "more than " + seconds + " s")}; " +
            $"a second over {seconds:0} s: generated {(stats.Generated - counted.Generated) / seconds:0.0}, " +
            $"lit {(stats.Lit - counted.Lit) / seconds:0.0}, meshed {(stats.Meshed - counted.Meshed) / seconds:0.0}; meshed in each second: {perSecond}; " +
            $"meshes waiting in copies at most {Megabytes(peakCopyBytes):0.0} MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after the jump, most a second within a quarter second: generated {trace.PeakPerSecond(PipelineTrace.Step.Generated, 5):0}, " +
            $"lit {trace.PeakPerSecond(PipelineTrace.Step.Lit, 5):0}, meshed {trace.PeakPerSecond(PipelineTrace.Step.Meshed, 5):0}, uploaded {trace.PeakPerSecond(PipelineTrace.Step.Uploaded, 5):0}"));
        // The quarter-second figure cannot pass four times the chunks the jump's first wave lets mesh (those
        // whose four sides are lit); the workers' time a chunk tells how many more the stage could take.
        int meshed = stats.Meshed - counted.Meshed;
        double perChunk = meshed == 0 ? 0 : (stats.MeshWorkSeconds - meshWork) * 1000.0 / meshed;
        int workers = Math.Max(1, manager.stageWorkerCount);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"after the jump, meshed in its first half second {trace.Count(PipelineTrace.Step.Meshed, 10)}; " +
            $"the mesh workers' time a chunk {perChunk:0.00} ms on {workers} workers, room for {(perChunk > 0 ? workers * 1000.0 / perChunk : 0):0} a second; " +
            $"live after a full collection {Megabytes(GC.GetTotalMemory(true)):0} MB, resident {Megabytes(Environment.WorkingSet):0} MB"));
        if (Traced)
            Console.Write(trace.Table());
        stats.trace = null;
    }

    // Every ground-row chunk within the view range of the viewer's column is generated, lit and shown.
    private static bool ViewShown(ChunkManager manager, System.Numerics.Vector3 position)
    {
        int width = manager.chunkWidth, range = manager.maxSpawnRange;
        int cx = (int)MathF.Floor(position.X / width), cz = (int)MathF.Floor(position.Z / width);
        int row = WorldSettings.Instance.groundLevelChunkY;
        for (int dz = -range; dz <= range; dz++)
        {
            for (int dx = -range; dx <= range; dx++)
            {
                if (dx * dx + dz * dz > range * range)
                    continue;
                var index = BlockIndex.Create(cx + dx, row, cz + dz);
                var region = RegionData.Instance.ChunkIndexToRegion(default, ref index);
                if (manager.GetChunk(region, index, out _) is not { IsFinished: true })
                    return false;
            }
        }
        return true;
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "gettid")]
    private static extern int GetThreadId();

    private static int BuffersInUse(ChunkManager manager)
    {
        int used = 0;
        lock (ChunkManager.ChunkBuilderThreadLock)
        {
            foreach (var buffer in manager.meshBuffers)
                if (buffer.inUse)
                    used++;
        }
        return used;
    }

    private static int peakCreatures;

    private static int CreaturesOut()
    {
        int used = 0;
        if (HerdManager.Instance is { } herds)
            foreach (var pool in herds.animalsPool)
                used += pool.ActiveCount();
        return used;
    }

    // The creatures the pools made since the start, how many of them are out now and at most in the minute; the spare record room.
    private static string Creatures()
    {
        if (HerdManager.Instance is not { } herds)
            return "";
        int made = 0, used = CreaturesOut();
        var kinds = new System.Text.StringBuilder();
        for (int type = 0; type < herds.animalsPool.Length; type++)
        {
            int count = herds.animalsPool[type].objects.Count;
            made += count;
            if (count > 0)
                kinds.Append(CultureInfo.InvariantCulture, $"{(kinds.Length > 0 ? ", " : "")}{(SpawningFramework.CreatureType)type} {count}");
        }
        var (spare, madeAnew) = RegionData.Instance?.SpareRecordInts() ?? default;
        return $", creatures made {made} ({kinds}; {used} out, at most {peakCreatures} in the minute), spare records {Megabytes(spare * sizeof(int)):0.0} MB (made anew since the start {Megabytes(madeAnew * sizeof(int)):0.0} MB)";
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);

    private static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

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

    // The frame boundary the last frame waited for, in seconds on the flight's clock.
    private static double lastBoundary;

    // Waits for the next 60th of a second after the last frame's, as the window's target rate would. A sleep
    // ends up to a millisecond early (it counts whole milliseconds), so the last stretch is spun: a frame that
    // woke just short of its boundary must not count that boundary as the next one and run a second frame in it.
    private static void Pace(Stopwatch clock)
    {
        double now = clock.Elapsed.TotalSeconds;
        double next = lastBoundary + FrameSeconds;
        if (next <= now)
            next = Math.Ceiling(now / FrameSeconds) * FrameSeconds;
        lastBoundary = next;
        double wait = next - now;
        if (wait > 0.002)
            Thread.Sleep(TimeSpan.FromSeconds(wait - 0.0015));
        while (clock.Elapsed.TotalSeconds < next)
            Thread.SpinWait(64);
    }
}
