using Engine;

namespace SpawningFramework;

/// <summary>
/// The real-time clock that no-repeat intervals are measured on: seconds since start-up, unscaled, running
/// while the game is paused. Tests put a clock of their own in its place. Main thread.
/// </summary>
public static class SpawnClock
{
    private static readonly Func<float> EngineClock = () => (float)Time.RealTimeSinceStartup;

    public static Func<float> Source { get; set; } = EngineClock;

    public static float Now => Source();

    public static void Reset() => Source = EngineClock;
}
