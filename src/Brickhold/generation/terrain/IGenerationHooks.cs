namespace Brickhold.Generators;

/// <summary>What the terrain generator hands a finished chunk to in subsystems still to come.</summary>
public interface IGenerationHooks
{
    /// <summary>The chunk's first light values, computed on the terrain thread.</summary>
    void PopulateInitialLightLevels(Chunk chunk) { }

    /// <summary>Runs instead of filling for a chunk above the terrain band: the player's entry checks.</summary>
    void RunStartingWorldChecks(Chunk chunk) { }
}
