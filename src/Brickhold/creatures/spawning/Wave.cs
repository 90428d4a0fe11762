namespace SpawningFramework;

/// <summary>One wave of a group: its instructions and how they are laid out in time.</summary>
public sealed class Wave : WaveType
{
    /// <summary>The time a random wave fills; the span over which a side-by-side instruction with a fixed interval repeats.</summary>
    public float totalWaveTime;
    /// <summary>Extra delay before the wave's first step only.</summary>
    public float paddingTime;
    /// <summary>The wave's weight when its group draws waves at random.</summary>
    public int spawnChance = 1;
    public SpawnInstruction?[] spawnInstructions = [];

    public Wave()
    {
    }

    public Wave(float totalWaveTime, int paddingTime, SpawnInstruction?[] instructions)
    {
        this.totalWaveTime = totalWaveTime;
        this.paddingTime = paddingTime;
        spawnInstructions = instructions;
    }

    public SpawnInstruction?[] SpawnInstructions
    {
        get => spawnInstructions;
        set => spawnInstructions = value;
    }
}
