using OskavenFramework;

namespace SpawningFramework;

/// <summary>
/// What a wave spawns: a creature type (or a <see cref="CreatureType.Wait"/> or <see cref="CreatureType.Pause"/> step)
/// with each value given as a pair, the first at the lowest skill and the second at the highest.
/// </summary>
public sealed class SpawnInstruction : DelayedInstruction
{
    public CreatureType type;
    public float minInstructionDuration;
    public float maxInstructionDuration;
    public float minDurationDeviation;
    public float maxDurationDeviation;
    /// <summary>Weights when a random wave draws its instructions.</summary>
    public LinkedPercentage? minSpawnPercentage;
    public LinkedPercentage? maxSpawnPercentage;
    /// <summary>Seconds between two spawns; for a wait step the first alone is the length of the wait.</summary>
    public float minSpawnInterval;
    public float maxSpawnInterval;
    /// <summary>With both at 0 one interval is picked per lay-out and kept; otherwise each spawn picks its own.</summary>
    public float minSpawnIntervalDeviation;
    public float maxSpawnIntervalDeviation;
    /// <summary>The multiplier handed to the creatures spawned.</summary>
    public float minCustomValue = 1f;
    public float maxCustomValue = 1f;
    public float minCustomValueDeviation;
    public float maxCustomValueDeviation;

    /// <summary>True for the steps that spawn nothing.</summary>
    public bool IsStep => type is CreatureType.Wait or CreatureType.Pause;

    internal bool HasFixedInterval => minSpawnIntervalDeviation == 0f && maxSpawnIntervalDeviation == 0f;
}
