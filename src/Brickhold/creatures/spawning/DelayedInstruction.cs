namespace SpawningFramework;

/// <summary>
/// Wave data that can be kept from being drawn twice in a row: after a draw it waits
/// <see cref="noRepeatInterval"/> seconds of real time. The name stands for the entry in messages.
/// </summary>
public abstract class DelayedInstruction
{
    public string name = "";
    public float noRepeatInterval;
    /// <summary>Real time from which this entry can be picked once more; 0 lets it be picked straight away.</summary>
    public float nextRunTime;

    /// <summary>True when the entry may be drawn at real time <paramref name="now"/>.</summary>
    public bool MayRunAt(float now) => nextRunTime == 0f || now > nextRunTime;

    public override string ToString() => $"{name} ({GetType().Name})";
}

/// <summary>An entry whose own children are picked in order or at random.</summary>
public abstract class RestrictedType : DelayedInstruction
{
    public RestrictedSpawnMode type = RestrictedSpawnMode.SpawnSequentially;
}

/// <summary>An entry whose instructions are laid out in time by a <see cref="WaveSpawnMode"/>.</summary>
public abstract class WaveType : DelayedInstruction
{
    /// <summary>An endless count of waves or groups.</summary>
    public const int InfiniteWaves = -1;

    public WaveSpawnMode type = WaveSpawnMode.SpawnSequentially;
}
