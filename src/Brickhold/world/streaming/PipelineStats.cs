using System.Diagnostics;
using System.Globalization;
using Engine.Hosting;

namespace Brickhold;

/// <summary>
/// Counts of the chunk pipeline for the run's statistics: chunks generated, lit and meshed (worker
/// threads, counted atomically), uploaded and the time uploads took (main thread), and how long the
/// starting area took from the loader's start until every chunk of it was shown.
/// </summary>
public sealed class PipelineStats
{
    private int generated;
    private int lit;
    private int meshed;
    private long loadingStart;

    public int Generated => Volatile.Read(ref generated);
    public int Lit => Volatile.Read(ref lit);
    public int Meshed => Volatile.Read(ref meshed);
    public int Uploaded { get; private set; }

    /// <summary>Set by a benchmark that follows the pipeline step by step; null in the game.</summary>
    public PipelineTrace? trace;

    public void Note(PipelineTrace.Step step) => trace?.Note(step);
    private int regionsCarved;
    private long carveTicks;
    private long villageTicks;
    // Ticks the three stage threads spent working, not waiting.
    private long terrainTicks, lightTicks, meshTicks;
    // Of the mesh stage's ticks, those its workers spent waiting for a free mesh buffer or room for a copy.
    private long meshWaitTicks;

    /// <summary>Adds the time since <paramref name="start"/> to a stage's working time (its thread).</summary>
    public void AddTerrainTime(long start) => Interlocked.Add(ref terrainTicks, Stopwatch.GetTimestamp() - start);

    public void AddLightTime(long start) => Interlocked.Add(ref lightTicks, Stopwatch.GetTimestamp() - start);

    public void AddMeshTime(long start)
    {
        long ticks = Stopwatch.GetTimestamp() - start;
        Interlocked.Add(ref meshTicks, ticks);
        trace?.Add(PipelineTrace.Step.MeshStageMicroseconds, (int)(ticks * 1_000_000 / Stopwatch.Frequency));
    }

    /// <summary>Adds the time since <paramref name="start"/> that a mesh worker waited for a free buffer or room for a copy (its thread).</summary>
    public void AddMeshWait(long start)
    {
        long ticks = Stopwatch.GetTimestamp() - start;
        Interlocked.Add(ref meshWaitTicks, ticks);
        trace?.Add(PipelineTrace.Step.MeshWaitMicroseconds, (int)(ticks * 1_000_000 / Stopwatch.Frequency));
    }

    /// <summary>Seconds each stage's threads spent working so far (the mesh stage's waits for a buffer included).</summary>
    public double TerrainSeconds => Seconds(Volatile.Read(ref terrainTicks));

    public double LightSeconds => Seconds(Volatile.Read(ref lightTicks));

    public double MeshSeconds => Seconds(Volatile.Read(ref meshTicks));

    /// <summary>Regions newly carved so far, and the seconds their carvings took, added up.</summary>
    public int RegionsCarved => Volatile.Read(ref regionsCarved);

    public double CarveSeconds => Seconds(Volatile.Read(ref carveTicks));

    /// <summary>The timestamp at which the stage threads last started; 0 before.</summary>
    public long StagesStarted { get; private set; }

    public void BeginStages() => StagesStarted = Stopwatch.GetTimestamp();

    /// <summary>Seconds the mesh stage's workers spent on chunks so far, their waits for a buffer or room left out.</summary>
    public double MeshWorkSeconds => Seconds(Volatile.Read(ref meshTicks) - Volatile.Read(ref meshWaitTicks));
    public double UploadMilliseconds { get; private set; }
    /// <summary>Seconds from the loader's start until the starting area was ready; negative until then.</summary>
    public double StartingAreaSeconds { get; private set; } = -1;

    /// <summary>Seconds from the process's start until the starting area was ready; negative until then.</summary>
    public double StartingAreaAfterProcessStart { get; private set; } = -1;

    public double MeanUploadMilliseconds => Uploaded == 0 ? 0 : UploadMilliseconds / Uploaded;

    public void CountGenerated()
    {
        Interlocked.Increment(ref generated);
        trace?.Note(PipelineTrace.Step.Generated);
    }

    public void CountLit()
    {
        Interlocked.Increment(ref lit);
        trace?.Note(PipelineTrace.Step.Lit);
    }

    /// <summary>A region newly carved, with the timestamp ticks of its carving and of its village planning.</summary>
    public void CountCarved(long carving, long planning)
    {
        Interlocked.Increment(ref regionsCarved);
        Interlocked.Add(ref carveTicks, carving);
        Interlocked.Add(ref villageTicks, planning);
    }

    public void CountMeshed()
    {
        Interlocked.Increment(ref meshed);
        trace?.Note(PipelineTrace.Step.Meshed);
    }

    public void CountUpload(long startTimestamp)
    {
        Uploaded++;
        trace?.Note(PipelineTrace.Step.Uploaded);
        UploadMilliseconds += Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
    }

    private static double Seconds(long ticks) => Volatile.Read(ref ticks) / (double)Stopwatch.Frequency;

    private double MeanMilliseconds(long ticks)
    {
        int count = Volatile.Read(ref regionsCarved);
        return count == 0 ? 0 : Volatile.Read(ref ticks) * 1000.0 / Stopwatch.Frequency / count;
    }

    public void BeginLoading()
    {
        loadingStart = Stopwatch.GetTimestamp();
        StartingAreaReadyAt = 0;
        StartingAreaSeconds = -1;
        StartingAreaAfterProcessStart = -1;
    }

    /// <summary>The process's CPU time when the starting area was found ready, before the loading's collection.</summary>
    public TimeSpan ProcessorTimeAtReady { get; private set; }

    /// <summary>The timestamp at which the starting area was found ready, before the loading's collection; 0 before.</summary>
    public long StartingAreaReadyAt { get; private set; }

    public void StartingAreaReady()
    {
        if (StartingAreaSeconds >= 0)
            return;
        StartingAreaReadyAt = Stopwatch.GetTimestamp();
        StartingAreaSeconds = Stopwatch.GetElapsedTime(loadingStart, StartingAreaReadyAt).TotalSeconds;
        using var process = Process.GetCurrentProcess();
        StartingAreaAfterProcessStart = (DateTime.Now - process.StartTime).TotalSeconds;
        ProcessorTimeAtReady = process.TotalProcessorTime;
    }

    /// <summary>Puts the figures on the run's statistics line.</summary>
    public void Report()
    {
        var culture = CultureInfo.InvariantCulture;
        RunStats.Set("chunks generated", () => Generated.ToString(culture));
        RunStats.Set("lit", () => Lit.ToString(culture));
        RunStats.Set("meshed", () => Meshed.ToString(culture));
        RunStats.Set("uploaded", () => Uploaded.ToString(culture));
        RunStats.Set("mean upload", () => MeanUploadMilliseconds.ToString("0.000", culture) + " ms");
        RunStats.Set("stage threads busy (terrain, light, mesh)", () =>
            Seconds(terrainTicks).ToString("0.0", culture) + " s, " + Seconds(lightTicks).ToString("0.0", culture) + " s, "
            + Seconds(meshTicks).ToString("0.0", culture) + " s");
        RunStats.Set("regions carved", () => Volatile.Read(ref regionsCarved).ToString(culture));
        RunStats.Set("mean carve", () => MeanMilliseconds(carveTicks).ToString("0.0", culture) + " ms");
        RunStats.Set("mean village plan", () => MeanMilliseconds(villageTicks).ToString("0.0", culture) + " ms");
        RunStats.Set("starting area ready", () => StartingAreaSeconds < 0 ? "never" : StartingAreaSeconds.ToString("0.000", culture) + " s ("
            + StartingAreaAfterProcessStart.ToString("0.000", culture) + " s after the process started)");
    }
}
