using Brickhold.StructureBuilding;

namespace Brickhold.Generators;

/// <summary>
/// Sets up world generation from its settings on the main thread, after the world settings,
/// the chunk manager, the region data, the block catalogue and the biomes have started, and
/// before any generation thread runs.
/// </summary>
public static class WorldGeneration
{
    public static void Start(GenerationData data, int worldSeed, SeedMixing mixing)
    {
        WorldSettings world = WorldSettings.Instance;
        ChunkManager chunks = ChunkManager.Instance;
        WorldRandom.SetWorldSeed(worldSeed, mixing);
        foreach (OreGenerator rule in data.ores)
        {
            rule.NormaliseHeights(world.totalWorldHeight);
        }
        OreRanks.Set(data.ores);
        var decorator = new Decorator { oreGenerators = data.ores, caves = data.caves };
        decorator.Register();
        StructureHooks.Connect(decorator);
        VillageBuilder.Instance?.ForgetPlan();
        BlockDatabase catalogue = BlockDatabase.Instance;
        TreeGenerator.Instance = new TreeGenerator(data.TreeRows(), type => catalogue.GetBlock(type).isDecoration);
        var dimensions = new CarveDimensions(chunks.chunkWidth, chunks.chunkHeight,
            world.seaLevel + world.maxTerrainHeight, world.maxBedrockLevel, world.totalWorldHeight);
        CaveGenerator.Initialise(data.caves, dimensions, RegionData.Instance.regionSize);
        CaveGenerator.Reset();
        TerrainGenerator.terrainHeightNoise = data.terrainHeightNoise;
        TerrainGenerator.Initialise();
        WorldHooks.Caves = new CaveCarving();
    }

    /// <summary>Answers the world manager's carve question for waiting stray blocks.</summary>
    private sealed class CaveCarving : ICaveCarving
    {
        public bool IsCarved(Chunk chunk, int x, int y, int z) =>
            CaveGenerator.IsCarved(chunk.regionIndex, chunk.xIndexWithinRegion + x, chunk.indexY + y, chunk.zIndexWithinRegion + z);
    }
}
