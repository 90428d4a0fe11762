using System.Globalization;

namespace Engine.Hosting;

/// <summary>
/// Frame times of a run: the main thread's work (input, frame, drawing) and the whole frame
/// including the wait for the target rate. Main thread only.
/// </summary>
public sealed class FrameStats
{
    private readonly List<double> workMilliseconds = new(4096);
    private readonly List<double> frameMilliseconds = new(4096);

    public int Frames => frameMilliseconds.Count;

    public void Record(double workMs, double frameMs)
    {
        workMilliseconds.Add(workMs);
        frameMilliseconds.Add(frameMs);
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

    /// <summary>One line: frames, then p50 and p99 of main-thread work and of whole frames.</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frames {Frames}, main thread p50 {Percentile(workMilliseconds, 50):0.00} ms p99 {Percentile(workMilliseconds, 99):0.00} ms, " +
        $"whole frame p50 {Percentile(frameMilliseconds, 50):0.00} ms p99 {Percentile(frameMilliseconds, 99):0.00} ms");
}
