using Engine;
using Engine.Scene;

namespace Brickhold.Biomes;

/// <summary>
/// Owns the biome records and builds the biome layer stack from its configuration: six parallel
/// lists, entry i being element i of each. Main thread only; the stack it builds is published to
/// <see cref="biomeMap"/>, which the generation threads query.
/// </summary>
public sealed partial class BiomeManager : Component
{
    public enum GenerationType
    {
        IslandGeneration = 0,
        FuzzyZoom = 1,
        AddIslands = 2,
        Zoom = 3,
        RemoveExcessOcean = 4,
        AddTemperatures = 5,
        DeepOcean = 6,
        InitialiseRivers = 7,
        BiomeGeneration = 8,
        MagnifyZoom = 9,
        RiverGeneration = 10,
        Smooth = 11,
        Beaches = 12,
        MergeRivers = 13,
        TemperatureZoom = 14,
        AddRainfall = 15,
    }

    public static BiomeManager? Instance;

    public BiomeMap biomeMap = new();
    public Biome[] biomes = [];

    /// <summary>The world seed the first stack is built with; the session root sets it before the manager starts.</summary>
    public int worldSeed;

    public List<GenerationType> generationTypes = [];
    public List<int> generationSeeds = [];
    public List<int> parentLayer = [];
    public List<int> otherParameters = [];
    public List<int> secondParameters = [];
    public List<int> thirdParameters = [];

    public readonly List<BiomeLayer> generatedLayers = [];

    protected override void OnStart()
    {
        Instance = this;
        Initialise();
    }

    public void Initialise()
    {
        biomeMap ??= new BiomeMap();
        GenerateBiomes(worldSeed);
    }

    public Biome GetBiome(BiomeType type) => biomes[(int)type];

    public Biome.TemperatureCategory GetTemperatureCategory(int biomeId) =>
        biomeId < biomes.Length ? biomes[biomeId].GetTemperatureCategory() : Biome.TemperatureCategory.Medium;

    public Biome.TemperatureCategory GetTemperatureCategory(BiomeType type) => GetTemperatureCategory((int)type);

    /// <summary>Builds every entry and publishes the stack seeded with the world seed.</summary>
    public void GenerateBiomes(int worldSeed) => GenerateBiomes(0, generationTypes.Count, worldSeed);

    /// <summary>
    /// Builds the entries from startIndex below endIndex, seeds the last one and hands it to the
    /// biome map. A faulty entry is logged and ends the run; the map then keeps its previous stack.
    /// </summary>
    public void GenerateBiomes(int startIndex, int endIndex, int worldSeed)
    {
        if (endIndex < 1)
            return;
        generatedLayers.Clear();
        for (int i = startIndex; i < endIndex && i < generationTypes.Count; i++)
        {
            BiomeLayer? layer = BuildEntry(i);
            if (layer is null)
                return;
            generatedLayers.Add(layer);
        }
        if (generatedLayers.Count == 0)
        {
            Log.Error($"No biome layer was built for the entries {startIndex} to {endIndex - 1}");
            return;
        }
        BiomeLayer last = generatedLayers[^1];
        last.InitWorldSeed(worldSeed);
        biomeMap.SetLayer(last, biomes);
    }
}
