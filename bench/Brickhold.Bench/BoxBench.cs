using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// The pipeline's throughput on a fixed square of land: the main scene opened headless on a fresh data
/// folder (seed 12345, an observer in place of the player), a size × size square of chunk columns loaded
/// around the starting chunk with the margin its edge waits for and no expansion, frames paced at 60 a
/// second. Prints the time from the stage threads' start until every chunk of the square is shown, the
/// process's CPU time over it, each stage's busy time and chunks worked, the main thread's upload time, the
/// collections, their pauses and the bytes allocated over it, the carving time, and on Linux the processor time
/// of each kind of thread to the end of the frame that found it ready (<see cref="ThreadTimes"/>). With FLIGHT_ALLOC_TYPES set
/// it also lists what was allocated over it by type.
/// Threads 1: one thread a stage, no stage workers, one carving at a time, so that it can be pinned to a core
/// (<c>taskset -c 0</c>); 0 or none: the game's default; more: that many stage workers and carvings at once.
/// <c>dotnet run -c Release --project bench/Brickhold.Bench -- box [size] [threads]</c>.
/// </summary>
public static class BoxBench
{
    public const string Command = "box";

    private const int DefaultSize = 20;
    private const int Seed = 12345;
    private const double FrameSeconds = 1.0 / 60.0;
    private static readonly TimeSpan Deadline = TimeSpan.FromSeconds(120);

    public static void Run(string[] args)
    {
        var culture = CultureInfo.InvariantCulture;
        int size = args.Length > 0 ? int.Parse(args[0], culture) : DefaultSize;
        int threads = args.Length > 1 && args[1] != "none" ? int.Parse(args[1], culture) : 0;
        if (size < 2 || size % 2 != 0 || threads < 0)
        {
            Console.Error.WriteLine("box: the size is an even number of columns from 2, the threads 0 (the default) or more");
            Environment.Exit(2);
        }
        using var engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        MainScene.UseObserver = true;
        SessionOptions.NewWorldSeed = Seed;
        var loop = new GameLoop();
        var renderer = new FrameRenderer(new NullRenderer { TakesUploads = true });
        loop.Draw += () => renderer.Draw(1280, 720);
        ChunkManager? manager = null;
        Scenes.Register(MainScene.Name, scene =>
        {
            MainScene.Build(scene);
            manager = SceneObject.FindComponent<ChunkManager>()!;
            manager.expandWorld = false;
            // BOX_TRACE set: the pipeline step by step, in steps of 20 ms from the scene's load, printed at the end.
            if (Environment.GetEnvironmentVariable("BOX_TRACE") is not null)
                manager.stats.trace = new PipelineTrace(20, 500);
            // The area reaches half the size each way from the starting chunk's corner.
            manager.startingAreaSize = size / 2;
            if (threads == 1)
            {
                manager.stageWorkerCount = 0;
                manager.carvingsAtOnce = 1;
            }
            else if (threads > 1)
            {
                manager.stageWorkerCount = threads;
                manager.carvingsAtOnce = threads;
            }
        });
        Scenes.Load(MainScene.Name);

        using var types = Environment.GetEnvironmentVariable(AllocationTypes.Switch) is null ? null : new AllocationTypes();
        var process = Process.GetCurrentProcess();
        var clock = Stopwatch.StartNew();
        TimeSpan? cpuAtStages = null;
        int[] collectionsAtStages = new int[3];
        long allocatedAtStages = 0;
        TimeSpan pausedAtStages = default;
        double? ready = null;
        double frameEnded = 0;
        double workersIdle = 0;
        ThreadTimes? threadTimes = null;
        string? threadSummary = null;
        while (ready is null && clock.Elapsed < Deadline)
        {
            loop.Step((float)FrameSeconds);
            var stats = manager!.stats;
            if (cpuAtStages is null && stats.StagesStarted != 0)
            {
                process.Refresh();
                cpuAtStages = process.TotalProcessorTime;
                for (int g = 0; g < 3; g++)
                    collectionsAtStages[g] = GC.CollectionCount(g);
                allocatedAtStages = GC.GetTotalAllocatedBytes();
                pausedAtStages = GC.GetTotalPauseDuration();
                if (types is not null)
                    types.on = true;
                threadTimes = new ThreadTimes();
            }
            // The driver stamps the moment it finds the square ready, then collects the loading's garbage in
            // the same frame: the pipeline's figure is the stamp, the frame's end is printed beside it.
            if (manager.IsStartingAreaReady() && stats.StartingAreaReadyAt != 0)
            {
                ready = Stopwatch.GetElapsedTime(stats.StagesStarted, stats.StartingAreaReadyAt).TotalSeconds;
                frameEnded = Stopwatch.GetElapsedTime(stats.StagesStarted).TotalSeconds;
                workersIdle = manager.StageWorkersIdleSeconds;
                threadSummary = threadTimes?.Summary();
            }
            else
                Pace(clock);
        }
        process.Refresh();
        var collections = new int[3];
        for (int g = 0; g < 3; g++)
            collections[g] = GC.CollectionCount(g) - collectionsAtStages[g];
        double allocatedMegabytes = (GC.GetTotalAllocatedBytes() - allocatedAtStages) / (1024.0 * 1024.0);
        double pausedSeconds = (GC.GetTotalPauseDuration() - pausedAtStages).TotalSeconds;
        double cpu = (process.TotalProcessorTime - (cpuAtStages ?? TimeSpan.Zero)).TotalSeconds;
        double cpuAtReady = (manager!.stats.ProcessorTimeAtReady - (cpuAtStages ?? TimeSpan.Zero)).TotalSeconds;
        var figures = manager!.stats;
        Application.Quit();
        loop.Step((float)FrameSeconds);
        MainScene.UseObserver = false;
        SessionOptions.NewWorldSeed = null;
        PlayerStatics.Reset();
        if (ready is null)
        {
            Console.Error.WriteLine("box: the square was not ready within " + Deadline.TotalSeconds + " s");
            Environment.Exit(1);
        }
        if (types is not null)
        {
            types.on = false;
            Console.WriteLine("allocated while it loaded, by type:" + types.Summary());
        }
        if (threadSummary is not null)
            Console.WriteLine("processor time by thread, from the stages' start to the end of the frame that found the square ready (its collection included):" + threadSummary);
        if (figures.trace is { } trace)
            Console.Write(trace.Table());
        Console.WriteLine(string.Create(culture,
            $"stages busy: terrain {figures.TerrainSeconds:0.000} s for {figures.Generated} chunks, light {figures.LightSeconds:0.000} s " +
            $"for {figures.Lit} passes, mesh {figures.MeshSeconds:0.000} s for {figures.Meshed} chunks ({figures.MeshWorkSeconds:0.000} s of it not waiting); " +
            $"uploaded {figures.Uploaded} in {figures.UploadMilliseconds / 1000:0.000} s of the main thread; " +
            $"the {manager.stageWorkerCount} stage workers waited for work {workersIdle:0.000} s of their {manager.stageWorkerCount * ready:0.000} s"));
        Console.WriteLine(string.Create(culture, $"collections while it loaded: {collections[0]} young, {collections[1]} middle, {collections[2]} full, " +
            $"{pausedSeconds:0.000} s paused; {allocatedMegabytes:0} MB allocated, of it {manager.meshLists.MadeBytes / (1024.0 * 1024.0):0} MB " +
            $"of the copies' mesh lists (their pool keeps {manager.meshLists.HeldBytes / (1024.0 * 1024.0):0} MB)"));
        Console.WriteLine(string.Create(culture,
            $"carving: {figures.RegionsCarved} regions, {figures.CarveSeconds:0.000} s added up " +
            $"({(figures.RegionsCarved == 0 ? 0 : figures.CarveSeconds * 1000 / figures.RegionsCarved):0.0} ms a region); " +
            $"stage workers {manager.stageWorkerCount}, carvings at once {manager.carvingsAtOnce}; process CPU in all {process.TotalProcessorTime.TotalSeconds:0.000} s"));
        Console.WriteLine(string.Create(culture, $"box {size} threads {threads}: ready {ready:0.000} s after the stage threads started, cpu {cpuAtReady:0.000} s; " +
            $"the frame that found it, with the loading's collection, ended at {frameEnded:0.000} s, cpu {cpu:0.000} s"));
    }

    // Sleeps until the next 60th of a second, as the window's target rate would; never spins, so that a
    // run pinned to one core leaves the stages all of it.
    private static void Pace(Stopwatch clock)
    {
        double now = clock.Elapsed.TotalSeconds;
        double next = Math.Ceiling(now / FrameSeconds) * FrameSeconds;
        Thread.Sleep(TimeSpan.FromSeconds(Math.Max(next - now, 0.001)));
    }
}
