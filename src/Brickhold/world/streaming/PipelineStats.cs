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
    public double UploadMilliseconds { get; private set; }
    /// <summary>Seconds from the loader's start until the starting area was ready; negative until then.</summary>
    public double StartingAreaSeconds { get; private set; } = -1;

    public double MeanUploadMilliseconds => Uploaded == 0 ? 0 : UploadMilliseconds / Uploaded;

    public void CountGenerated() => Interlocked.Increment(ref generated);

    public void CountLit() => Interlocked.Increment(ref lit);

    public void CountMeshed() => Interlocked.Increment(ref meshed);

    public void CountUpload(long startTimestamp)
    {
        Uploaded++;
        UploadMilliseconds += Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
    }

    public void BeginLoading()
    {
        loadingStart = Stopwatch.GetTimestamp();
        StartingAreaSeconds = -1;
    }

    public void StartingAreaReady()
    {
        if (StartingAreaSeconds < 0)
            StartingAreaSeconds = Stopwatch.GetElapsedTime(loadingStart).TotalSeconds;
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
        RunStats.Set("starting area ready", () => StartingAreaSeconds < 0 ? "never" : StartingAreaSeconds.ToString("0.000", culture) + " s");
    }
}
