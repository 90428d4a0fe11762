using System.Globalization;
using Engine.Hosting;

namespace Brickhold.Bench;

/// <summary>
/// The flight's breakdown of slow frames, on when <see cref="Switch"/> is set: the frame profile runs, each frame
/// whose main-thread work passes the threshold gets a line of its sections (with the collector's pause in it),
/// and each minute ends with the sections' mean a spike frame beside their mean a frame.
/// </summary>
public sealed class SpikeReport
{
    public const string Switch = "FLIGHT_SPIKES";

    private const double DefaultThresholdMs = 3.5;
    private const double ShownSectionMs = 0.15;
    private const int SectionsAMinute = 16;

    private const string BytesMode = "bytes";
    private const double BytesThreshold = 32 * 1024;

    private readonly double thresholdMs;
    private bool countsBytes;
    private long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    private TimeSpan pausedBefore = GC.GetTotalPauseDuration();
    private int collectionsBefore = GC.CollectionCount(0);

    private SpikeReport(double thresholdMs)
    {
        this.thresholdMs = thresholdMs;
        FrameProfile.Reset();
        FrameProfile.Enabled = true;
    }

    public static SpikeReport? FromEnvironment()
    {
        var value = Environment.GetEnvironmentVariable(Switch);
        if (value is null)
            return null;
        // "bytes": the sections count the bytes allocated; a frame allocating more than the threshold is a spike.
        if (value == BytesMode)
        {
            var report = new SpikeReport(BytesThreshold) { countsBytes = true };
            FrameProfile.CountsBytes = true;
            return report;
        }
        return new SpikeReport(double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var ms) && ms > 0 ? ms : DefaultThresholdMs);
    }

    public void EndFrame(int frame, double workMs)
    {
        bool spike = (countsBytes ? GC.GetAllocatedBytesForCurrentThread() - allocatedBefore : workMs) > thresholdMs;
        var paused = GC.GetTotalPauseDuration();
        int collections = GC.CollectionCount(0);
        if (spike)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"spike at frame {frame}: {workMs:0.00} ms, collector paused {(paused - pausedBefore).TotalMilliseconds:0.00} ms" +
                $"{(collections != collectionsBefore ? $" ({collections - collectionsBefore} collections)" : "")}; {FrameProfile.FrameSummary(ShownSectionMs)}; {FrameProfile.TallySummary()}"));
        }
        pausedBefore = paused;
        collectionsBefore = collections;
        FrameProfile.EndFrame(spike);
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndMinute()
    {
        Console.WriteLine(FrameProfile.TotalsSummary(countsBytes ? 2 * SectionsAMinute : SectionsAMinute));
        FrameProfile.ClearTotals();
        // The minute line's own full collection is not a frame's.
        pausedBefore = GC.GetTotalPauseDuration();
        collectionsBefore = GC.CollectionCount(0);
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
    }
}
