using Brickhold.Biomes;
using Brickhold.Generators;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Starts world generation after the world settings and the world manager: the biome stack from
/// the data folder, then the generation settings, both for the world's seed. Until it has run the
/// starting-area loader waits (it waits for the biome manager).
/// </summary>
[StartOrder(-5)]
public sealed class WorldStartup : Component
{
    public int worldSeed = 1;
    public string dataFolder = BiomeDataFolder.Default;

    protected override void OnStart()
    {
        var biomes = new BiomeManager();
        BiomeDataFolder.Apply(biomes, dataFolder);
        biomes.worldSeed = worldSeed;
        biomes.Initialise();
        var data = GenerationData.Load(Path.Combine(dataFolder, GenerationData.FileName));
        WorldGeneration.Start(data, worldSeed);
        BiomeManager.Instance = biomes;
    }
}
