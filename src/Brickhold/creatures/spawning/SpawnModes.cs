namespace SpawningFramework;

/// <summary>How a wave lays its instructions out in time.</summary>
public enum WaveSpawnMode
{
    /// <summary>One instruction after another, in array order.</summary>
    SpawnSequentially = 0,
    /// <summary>Weighted picks of instructions until their times add up to the wave's length.</summary>
    SpawnRandomly = 1,
    /// <summary>All instructions side by side from the wave's start, their spawns merged in time order.</summary>
    SpawnSimultaneously = 2,
}

/// <summary>How a spawner picks its groups, or a group its waves.</summary>
public enum RestrictedSpawnMode
{
    /// <summary>Each once, in array order.</summary>
    SpawnSequentially = 0,
    /// <summary>A fixed count of random picks.</summary>
    SpawnRandomly = 1,
}
