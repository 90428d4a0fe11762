namespace SpawningFramework;

/// <summary>How a spawn group picks its area, and how often.</summary>
public enum AreaSelectionMode
{
    /// <summary>A ready area drawn at random for every position.</summary>
    SpawnRandomlyPerObject = 0,
    /// <summary>A ready area drawn at random for every wave.</summary>
    SpawnRandomlyPerWave = 1,
    /// <summary>The next ready area, wrapping, for every position.</summary>
    SpawnSequentiallyPerObject = 2,
    /// <summary>The next area, wrapping, for every wave, ready or not.</summary>
    SpawnSequentiallyPerWave = 3,
}
