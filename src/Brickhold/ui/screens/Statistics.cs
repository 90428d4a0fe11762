namespace Brickhold;

/// <summary>The counters the statistics panel shows: this world's in game, every world's together in the menu.</summary>
public interface IStatistics
{
    int GetStatistic(StatisticType type);
}

/// <summary>
/// The statistics of the running scene. Until the survival systems keep counters, nothing is counted and
/// every counter reads 0; the keeper of the counters sets its own when its scene starts. Main thread only.
/// </summary>
public static class StatisticsSource
{
    private static readonly IStatistics None = new NothingCounted();

    public static IStatistics Current { get; set; } = None;

    public static void Reset() => Current = None;

    private sealed class NothingCounted : IStatistics
    {
        public int GetStatistic(StatisticType type) => 0;
    }
}
