namespace Brickhold;

/// <summary>The counters the statistics panel shows: this world's in game, every world's together in the menu.</summary>
public interface IStatistics
{
    int GetStatistic(StatisticType type);
}

/// <summary>
/// The statistics the panel reads: the running scene's <see cref="Statistics"/> (0 for every counter in a
/// scene without one); tests set their own. Main thread only.
/// </summary>
public static class StatisticsSource
{
    private static readonly IStatistics SceneCounters = new OfTheScene();

    public static IStatistics Current { get; set; } = SceneCounters;

    public static void Reset() => Current = SceneCounters;

    private sealed class OfTheScene : IStatistics
    {
        public int GetStatistic(StatisticType type) => Statistics.Instance?.GetStatistic(type) ?? 0;
    }
}
