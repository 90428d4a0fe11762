using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Engine.Hosting;

/// <summary>
/// Where a frame's time goes, by named section: the loop's phases, each component type's per-frame hooks and
/// whatever game code wraps in <see cref="Begin"/> / <see cref="End"/>. Sections nest, so an outer one holds its
/// inner ones' time. Off unless <see cref="Enabled"/> is set (a profiling run): then a closed section costs two
/// clock reads and a dictionary look-up, and nothing is allocated once every name was seen. Main thread only.
/// </summary>
public static class FrameProfile
{
    private static readonly Dictionary<string, int> IndexOf = new(StringComparer.Ordinal);
    private static readonly List<string> Names = [];
    private static readonly List<long> FrameTicks = [];
    private static readonly List<long> SpikeTicks = [];
    private static readonly List<long> AllTicks = [];
    private static readonly List<(string Name, double Milliseconds)> Sorted = [];
    private static readonly Dictionary<string, int> TallyIndex = new(StringComparer.Ordinal);
    private static readonly List<string> TallyNames = [];
    private static readonly List<int> Tallies = [];
    private static int frames;
    private static int spikes;

    public static bool Enabled { get; set; }

    /// <summary>
    /// Set: sections measure the bytes the main thread allocated in them instead of their time (every figure
    /// said in milliseconds is then in bytes): where a frame's allocation comes from.
    /// </summary>
    public static bool CountsBytes { get; set; }

    /// <summary>
    /// The start of a section, or 0 when profiling is off or the caller is not the main thread (then <see cref="End"/>
    /// does nothing): code that runs on workers too (a save) profiles only its main-thread calls.
    /// </summary>
    public static long Begin() => Enabled && Application.IsMainThread ? Now() : 0;

    private static long Now() => CountsBytes ? GC.GetAllocatedBytesForCurrentThread() + 1 : Stopwatch.GetTimestamp();

    /// <summary>Adds the time since <paramref name="start"/> to the section <paramref name="name"/> of this frame.</summary>
    public static void End(string name, long start)
    {
        if (start != 0)
            Add(name, Now() - start);
    }

    /// <summary>Closes the section <paramref name="name"/> and starts the next one at the same clock read (0 while off).</summary>
    public static long Lap(string name, long start)
    {
        if (start == 0)
            return 0;
        long now = Now();
        Add(name, now - start);
        return now;
    }

    public static void Add(string name, long ticks)
    {
        if (!IndexOf.TryGetValue(name, out int index))
        {
            index = Names.Count;
            IndexOf.Add(name, index);
            Names.Add(name);
            FrameTicks.Add(0);
            SpikeTicks.Add(0);
            AllTicks.Add(0);
        }
        FrameTicks[index] += ticks;
    }

    /// <summary>Adds <paramref name="count"/> to this frame's tally <paramref name="name"/> (things walked, drawn, ...).</summary>
    public static void Tally(string name, int count)
    {
        if (!Enabled || !Application.IsMainThread)
            return;
        if (!TallyIndex.TryGetValue(name, out int index))
        {
            index = TallyNames.Count;
            TallyIndex.Add(name, index);
            TallyNames.Add(name);
            Tallies.Add(0);
        }
        Tallies[index] += count;
    }

    /// <summary>This frame's tallies ("name 12"), in the order they were first seen.</summary>
    public static string TallySummary()
    {
        var line = new StringBuilder();
        for (int i = 0; i < TallyNames.Count; i++)
            line.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{TallyNames[i]} {Tallies[i]}");
        return line.ToString();
    }

    /// <summary>Closes the frame: its sections count toward the totals, and toward the spikes' when it was one.</summary>
    public static void EndFrame(bool spike)
    {
        frames++;
        if (spike)
            spikes++;
        for (int i = 0; i < FrameTicks.Count; i++)
        {
            AllTicks[i] += FrameTicks[i];
            if (spike)
                SpikeTicks[i] += FrameTicks[i];
            FrameTicks[i] = 0;
        }
        for (int i = 0; i < Tallies.Count; i++)
            Tallies[i] = 0;
    }

    /// <summary>This frame's sections of at least <paramref name="minimumMs"/>, longest first ("name 1.23").</summary>
    public static string FrameSummary(double minimumMs)
    {
        Sorted.Clear();
        for (int i = 0; i < FrameTicks.Count; i++)
        {
            double ms = Milliseconds(FrameTicks[i]);
            if (ms >= minimumMs)
                Sorted.Add((Names[i], ms));
        }
        return Join(Sorted, Sorted.Count);
    }

    /// <summary>
    /// The mean a spike frame and the mean a frame of each section since <see cref="ClearTotals"/>, by how much
    /// more the spikes take, the <paramref name="top"/> largest.
    /// </summary>
    public static string TotalsSummary(int top)
    {
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"{spikes} spike frames of {frames}; a spike / a frame on average:");
        Sorted.Clear();
        for (int i = 0; i < Names.Count; i++)
        {
            double spikeMean = spikes == 0 ? 0 : Milliseconds(SpikeTicks[i]) / spikes;
            // Counting bytes, the sections go by what they allocate in every frame.
            Sorted.Add((Names[i], CountsBytes ? (frames == 0 ? 0 : Milliseconds(AllTicks[i]) / frames) : spikeMean));
        }
        Sorted.Sort(static (a, b) => b.Milliseconds.CompareTo(a.Milliseconds));
        for (int i = 0; i < Math.Min(top, Sorted.Count); i++)
        {
            double frameMean = frames == 0 ? 0 : Milliseconds(AllTicks[IndexOf[Sorted[i].Name]]) / frames;
            line.Append(CultureInfo.InvariantCulture, $" {Sorted[i].Name} {Sorted[i].Milliseconds:0.00}/{frameMean:0.00}");
        }
        return line.ToString();
    }

    public static void ClearTotals()
    {
        frames = spikes = 0;
        for (int i = 0; i < AllTicks.Count; i++)
        {
            AllTicks[i] = 0;
            SpikeTicks[i] = 0;
        }
    }

    public static void Reset()
    {
        IndexOf.Clear();
        Names.Clear();
        FrameTicks.Clear();
        SpikeTicks.Clear();
        AllTicks.Clear();
        TallyIndex.Clear();
        TallyNames.Clear();
        Tallies.Clear();
        frames = spikes = 0;
        CountsBytes = false;
    }

    private static string Join(List<(string Name, double Milliseconds)> sections, int count)
    {
        sections.Sort(static (a, b) => b.Milliseconds.CompareTo(a.Milliseconds));
        var line = new StringBuilder();
        for (int i = 0; i < count; i++)
            line.Append(CultureInfo.InvariantCulture, $"{(i > 0 ? ", " : "")}{sections[i].Name} {sections[i].Milliseconds:0.00}");
        return line.ToString();
    }

    private static double Milliseconds(long ticks) => CountsBytes ? ticks : ticks * 1000.0 / Stopwatch.Frequency;
}
