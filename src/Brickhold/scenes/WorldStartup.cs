using Brickhold.Biomes;
using Brickhold.Generators;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Starts world generation after the session root, the world settings and the world manager: the
/// biome stack from the data folder, then the generation settings, both for the session's seed.
/// A network client waits here until the host's seed has arrived. Until it has run the
/// starting-area loader waits (it waits for the biome manager), so no chunk of another seed is made.
/// </summary>
[StartOrder(-5)]
public sealed class WorldStartup : Component
{
    /// <summary>The seed without a session (tools); a session's seed replaces it.</summary>
    public int worldSeed = 1;
    public string dataFolder = BiomeDataFolder.Default;

    public bool Started { get; private set; }

    protected override void OnStart() => TryStart();

    protected override void OnFrame()
    {
        if (!Started)
            TryStart();
    }

    private void TryStart()
    {
        if (GameData.Instance is { } session)
        {
            if (!session.worldSeedKnown)
                return;
            worldSeed = session.worldSeed;
        }
        Started = true;
        var biomes = new BiomeManager();
        BiomeDataFolder.Apply(biomes, dataFolder);
        biomes.worldSeed = worldSeed;
        biomes.Initialise();
        var data = GenerationData.Load(Path.Combine(dataFolder, GenerationData.FileName));
        WorldGeneration.Start(data, worldSeed);
        BiomeManager.Instance = biomes;
    }
}
