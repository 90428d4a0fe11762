using System.Globalization;
using System.Reflection;

namespace Brickhold.Bench;

/// <summary>
/// The collector's view of the flight, for finding what starts a collection of generation 2: the
/// generations' sizes and what each may still take before it is collected (the runtime's budgets, read
/// through its internal accessor), printed on a line when asked, and a line after each collection of generation 2.
/// </summary>
public sealed class GcBudgets
{
    public const string Switch = "FLIGHT_GC";

    private static readonly MethodInfo? BudgetOf = typeof(GC).GetMethod("GetGenerationBudget", BindingFlags.Static | BindingFlags.NonPublic);
    private static readonly string[] Names = ["gen0", "gen1", "gen2", "large", "pinned"];

    private int fullCollections = GC.CollectionCount(2);
    private long lastSeen;
    private TimeSpan longestPause;
    private int longestPauseGeneration;

    /// <summary>Set: the minute lines collect nothing, so the collector runs as in the game (their "live" is then the heap as it stands).</summary>
    public const string NoFullSwitch = "FLIGHT_NO_FULL";

    public static bool NoFullCollections => Environment.GetEnvironmentVariable(NoFullSwitch) is not null;

    /// <summary>Notes the pause of the latest collection, if it is new (once a frame).</summary>
    public void Watch()
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        if (info.Index == lastSeen)
            return;
        lastSeen = info.Index;
        var pause = TimeSpan.Zero;
        foreach (var part in info.PauseDurations)
            pause += part;
        if (pause > longestPause)
            (longestPause, longestPauseGeneration) = (pause, info.Generation);
    }

    /// <summary>The longest pause noted since the last call, and of which generation.</summary>
    public string LongestPause()
    {
        string text = string.Create(CultureInfo.InvariantCulture, $"longest collection pause {longestPause.TotalMilliseconds:0.0} ms (gen {longestPauseGeneration}), all pauses so far {GC.GetTotalPauseDuration().TotalMilliseconds:0} ms");
        longestPause = TimeSpan.Zero;
        return text;
    }

    public static bool Wanted => Environment.GetEnvironmentVariable(Switch) is not null;

    /// <summary>Collections so far are not reported (the flight's own full collections).</summary>
    public void Skip() => fullCollections = GC.CollectionCount(2);

    /// <summary>Sizes and budgets now, in MB.</summary>
    public static string Line(string label)
    {
        var info = GC.GetGCMemoryInfo(GCKind.Any);
        var text = new System.Text.StringBuilder(label);
        text.Append(CultureInfo.InvariantCulture, $": heap {Mb(GC.GetTotalMemory(false))}, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}");
        for (int g = 0; g < Names.Length; g++)
        {
            long size = g < info.GenerationInfo.Length ? info.GenerationInfo[g].SizeAfterBytes : -1;
            long free = g < info.GenerationInfo.Length ? info.GenerationInfo[g].FragmentationAfterBytes : -1;
            text.Append(CultureInfo.InvariantCulture, $", {Names[g]} {Mb(size)} (free {Mb(free)}) budget {Mb(Budget(g))}");
        }
        return text.ToString();
    }

    /// <summary>A line for each collection of generation 2 since the last call (checked once a frame).</summary>
    public string? AfterFullCollection(string label)
    {
        int now = GC.CollectionCount(2);
        if (now == fullCollections)
            return null;
        fullCollections = now;
        var info = GC.GetGCMemoryInfo(GCKind.Background);
        var full = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        var last = info.Index > full.Index ? info : full;
        var text = new System.Text.StringBuilder(Line(label + " after a gen-2"));
        text.Append(CultureInfo.InvariantCulture, $"; the last finished full collection #{last.Index}: concurrent {last.Concurrent}, compacted {last.Compacted}, promoted {Mb(last.PromotedBytes)}, ");
        for (int g = 0; g < Names.Length && g < last.GenerationInfo.Length; g++)
            text.Append(CultureInfo.InvariantCulture, $"{Names[g]} {Mb(last.GenerationInfo[g].SizeBeforeBytes)}→{Mb(last.GenerationInfo[g].SizeAfterBytes)} ");
        return text.ToString();
    }

    private static long Budget(int generation) => BudgetOf is null ? -1 : Convert.ToInt64(BudgetOf.Invoke(null, [generation]), CultureInfo.InvariantCulture);

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
