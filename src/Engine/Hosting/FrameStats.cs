using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Figures of a run's frames: the game's update (the loop's step without drawing), drawing, the main
/// thread's whole work (both), the whole frame including the wait for the target rate, and the bytes
/// the main thread allocated in each frame's work. Main thread only.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> updateMilliseconds = new(4096);
    private readonly List<double> drawMilliseconds = new(4096);
    private readonly List<double> workMilliseconds = new(4096);
    private readonly List<double> frameMilliseconds = new(4096);
    private readonly List<double> allocatedBytes = new(4096);
    private long totalAllocatedBytes;

    public int Frames => frameMilliseconds.Count;

    /// <summary>The main thread's work in the last frame recorded, 0 before any.</summary>
    public double LastWorkMilliseconds => workMilliseconds.Count > 0 ? workMilliseconds[^1] : 0;

    public void Record(double updateMs, double drawMs, double frameMs, long allocated)
    {
        updateMilliseconds.Add(updateMs);
        drawMilliseconds.Add(drawMs);
        workMilliseconds.Add(updateMs + drawMs);
        frameMilliseconds.Add(frameMs);
        allocatedBytes.Add(allocated);
        totalAllocatedBytes += allocated;
    }

    /// <summary>Forgets the frames recorded so far.</summary>
    public void Clear()
    {
        updateMilliseconds.Clear();
        drawMilliseconds.Clear();
        workMilliseconds.Clear();
        frameMilliseconds.Clear();
        allocatedBytes.Clear();
        totalAllocatedBytes = 0;
    }

    /// <summary>The nearest-rank percentile (0 to 100) of the given samples, 0 when there are none.</summary>
    public static double Percentile(List<double> samples, double percent)
    {
        if (samples.Count == 0)
            return 0;
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(percent / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    /// <summary>One line: frames, p50 and p99 of update, drawing, main-thread work and whole frames, then allocation per frame.</summary>
    public string Summary()
    {
        double meanAllocated = Frames == 0 ? 0 : totalAllocatedBytes / (double)Frames;
        return string.Create(
            CultureInfo.InvariantCulture,
            $"frames {Frames}, {Range("update", updateMilliseconds)}, {Range("drawing", drawMilliseconds)}, " +
            $"{Range("main thread", workMilliseconds)}, {Range("whole frame", frameMilliseconds)}, " +
            $"allocated per frame mean {meanAllocated:0} B p99 {Percentile(allocatedBytes, 99):0} B");
    }

    private static string Range(string name, List<double> samples) => string.Create(
        CultureInfo.InvariantCulture,
        $"{name} p50 {Percentile(samples, 50):0.00} ms p99 {Percentile(samples, 99):0.00} ms");
}
