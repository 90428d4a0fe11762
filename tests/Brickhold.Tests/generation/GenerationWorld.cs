using Brickhold.Biomes;
using Brickhold.Generators;

namespace Brickhold.Tests.generation;

/// <summary>
/// A headless world for generation: settings, chunk manager, regions, the real block catalogue,
/// biomes and generation data, with a fresh mask store. Small regions keep carving cheap.
/// </summary>
internal sealed class GenerationWorld
{
    public readonly ChunkManager manager;
    public readonly WorldSettings settings;
    public readonly GenerationData data;

    public GenerationWorld(int seed = 1234, int regionSize = 4, Action<GenerationData>? tweak = null, Action<WorldSettings>? tweakSettings = null,
        SeedMixing mixing = SeedMixing.Mixed)
    {
        WorldHooks.Reset();
        string folder = Path.Combine(AppContext.BaseDirectory, "data");
        settings = new WorldSettings();
        tweakSettings?.Invoke(settings);
        settings.StartSettings();
        var regions = new RegionData { regionSize = regionSize };
        manager = new ChunkManager();
        manager.StartWorld();
        settings.Initialise(manager.chunkHeight);
        regions.Initialise(settings.totalWorldHeight, manager.chunkHeight);
        BlockDatabase.Load(Path.Combine(folder, "blocks.json")).Register();
        var biomes = new BiomeManager();
        BiomeDataFolder.Apply(biomes, folder);
        BiomeManager.Instance = biomes;
        biomes.GenerateBiomes(seed);
        data = GenerationData.Load(Path.Combine(folder, GenerationData.FileName));
        tweak?.Invoke(data);
        WorldGeneration.Start(data, seed, mixing);
    }

    /// <summary>A chunk placed at the region-local chunk index, its region carved, not yet generated.</summary>
    public Chunk Place(int regionX, int regionZ, int chunkX, int chunkZ, int chunkY = 0)
    {
        BlockIndex region = BlockIndex.Create(regionX, 0, regionZ);
        CaveGenerator.CarveAround(region);
        var chunk = new Chunk();
        chunk.Initialise();
        chunk.Reset(region, BlockIndex.Create(chunkX, chunkY, chunkZ), 0);
        return chunk;
    }

    public Chunk Generate(int regionX, int regionZ, int chunkX, int chunkZ, int chunkY = 0)
    {
        Chunk chunk = Place(regionX, regionZ, chunkX, chunkZ, chunkY);
        TerrainGenerator.GenerateChunk(chunk);
        chunk.terrainNeedsGenerated = false;
        return chunk;
    }
}
