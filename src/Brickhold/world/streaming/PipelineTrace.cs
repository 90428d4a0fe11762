using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Brickhold;

/// <summary>
/// What the pipeline did in each short step of time after a mark: chunks asked for and placed, region carvings
/// begun and ended, chunks generated, lit, meshed and uploaded, terrain passed over for caves not yet known,
/// mesh workers that found no free buffer, meshes kept in their buffer for want of room for a copy, and the
/// mesh stage's time in microseconds (counted when a step ends), of it the waits for a buffer or for room. Counted from
/// any thread; set on <see cref="PipelineStats.trace"/> by a benchmark only.
/// </summary>
public sealed class PipelineTrace
{
    public enum Step
    {
        Requested, Placed, CarveBegun, CarveEnded, Generated, Lit, Meshed, Uploaded, WaitedForCaves, NoMeshBuffer, KeptInBuffer,
        MeshStageMicroseconds, MeshWaitMicroseconds,
    }

    private static readonly int StepCount = Enum.GetValues<Step>().Length;

    private readonly long start = Stopwatch.GetTimestamp();
    private readonly long binTicks;
    private readonly int[] counts;
    private readonly int bins;

    public PipelineTrace(int binMilliseconds, int bins)
    {
        binTicks = Stopwatch.Frequency * binMilliseconds / 1000;
        this.bins = bins;
        counts = new int[bins * StepCount];
    }

    public void Note(Step step) => Add(step, 1);

    /// <summary>Adds an amount to a step's count in the current step of time (a time spent, for the busy figures).</summary>
    public void Add(Step step, int amount)
    {
        long bin = (Stopwatch.GetTimestamp() - start) / binTicks;
        if (bin < bins)
            Interlocked.Add(ref counts[bin * StepCount + (int)step], amount);
    }

    /// <summary>The most of a step seen within any run of <paramref name="window"/> steps of time, as a rate a second.</summary>
    public double PeakPerSecond(Step step, int window)
    {
        int best = 0, sum = 0;
        for (int b = 0; b < bins; b++)
        {
            sum += counts[b * StepCount + (int)step];
            if (b >= window)
                sum -= counts[(b - window) * StepCount + (int)step];
            best = Math.Max(best, sum);
        }
        return best * (double)Stopwatch.Frequency / (window * binTicks);
    }

    /// <summary>A step's count over the first <paramref name="steps"/> steps of time.</summary>
    public int Count(Step step, int steps)
    {
        int sum = 0;
        for (int b = 0; b < Math.Min(steps, bins); b++)
            sum += counts[b * StepCount + (int)step];
        return sum;
    }

    /// <summary>One line a step of time that saw anything, each step's counts in the order of <see cref="Step"/>.</summary>
    public string Table()
    {
        var text = new StringBuilder("ms      " + string.Join(" ", Enum.GetNames<Step>()) + "\n");
        int last = 0;
        for (int b = 0; b < bins; b++)
        {
            for (int s = 0; s < StepCount; s++)
                if (counts[b * StepCount + s] > 0)
                    last = b;
        }
        long binMilliseconds = binTicks * 1000 / Stopwatch.Frequency;
        for (int b = 0; b <= last; b++)
        {
            text.Append((b * binMilliseconds).ToString(CultureInfo.InvariantCulture).PadLeft(5));
            for (int s = 0; s < StepCount; s++)
                text.Append(' ').Append(counts[b * StepCount + s].ToString(CultureInfo.InvariantCulture).PadLeft(Enum.GetName((Step)s)!.Length));
            text.Append('\n');
        }
        return text.ToString();
    }
}
