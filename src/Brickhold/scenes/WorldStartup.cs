using Brickhold.Biomes;
using Brickhold.Generators;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Starts world generation after the session root, the world settings and the world manager: the
/// biome stack from the data folder, then the generation settings, both for the session's seed.
/// A network client waits here until the host's seed has arrived. It also chooses the starting chunk:
/// a saved world's, else the land nearest the region's middle. Until it has run the starting-area
/// loader waits (for the world manager's generationStarted), so no chunk of another seed is made.
/// Once a frame it raises, on the main thread, the block-placed events that decoration queued.
/// </summary>
[StartOrder(-5)]
public sealed class WorldStartup : Component
{
    /// <summary>The seed and its mixing without a session (tools); a session's replace them.</summary>
    public int worldSeed = 1;
    public SeedMixing seedMixing = SeedMixing.Mixed;
    public string dataFolder = BiomeDataFolder.Default;

    public bool Started { get; private set; }

    protected override void OnStart() => TryStart();

    protected override void OnFrame()
    {
        if (!Started)
            TryStart();
        // Decoration runs on the terrain workers; what its blocks set off in the scene happens here.
        Decorator.Instance?.placedEvents.Apply();
    }

    private void TryStart()
    {
        if (GameData.Instance is { } session)
        {
            if (!session.worldSeedKnown)
                return;
            worldSeed = session.worldSeed;
            seedMixing = session.seedMixing;
        }
        Started = true;
        var biomes = new BiomeManager();
        BiomeDataFolder.Apply(biomes, dataFolder);
        biomes.worldSeed = worldSeed;
        biomes.Initialise();
        var data = DataReadAhead.Take(Path.Combine(dataFolder, GenerationData.FileName), GenerationData.Load);
        WorldGeneration.Start(data, worldSeed, seedMixing);
        ChooseStartingChunk(biomes.biomeMap);
        BiomeManager.Instance = biomes;
        ChunkManager.Instance.generationStarted = true;
        ChunkManager.Instance.BeginStartingCaves();
    }

    /// <summary>
    /// The world manager's starting chunk (and the session's, which the player reads): where a saved
    /// world was left, else the chunk of land nearest the one the manager was given. The world's own
    /// start, where a death brings the player back, is that chunk of land in either case.
    /// </summary>
    private static void ChooseStartingChunk(BiomeMap map)
    {
        var manager = ChunkManager.Instance;
        var session = GameData.Instance;
        int regionSize = RegionData.Instance.regionSize;
        var settings = WorldSettings.Instance;
        var finder = new StartingChunkFinder(map, TerrainGenerator.noise, TerrainGenerator.terrainHeightNoise,
            new ColumnLevels(settings.seaLevel, settings.maxTerrainHeight, settings.maxBedrockLevel), manager.chunkWidth);
        var (x, z) = finder.Find(manager.playerStartingRegion.x * regionSize + manager.playerStartingChunk.x,
            manager.playerStartingRegion.z * regionSize + manager.playerStartingChunk.z);
        var index = BlockIndex.Create(x, settings.groundLevelChunkY, z);
        var region = RegionData.Instance.ChunkIndexToRegion(default, ref index);
        if (MainScene.FlyTest)
            (region, index) = FlightPath.AlongPath(region, index, manager.chunkWidth);
        manager.worldStartRegion = region;
        manager.worldStartChunk = index;
        if (session is { playerPositionKnown: true })
        {
            session.FinishLoadingData();
            manager.playerStartingRegion = session.playerStartingRegion;
            manager.playerStartingChunk = session.playerStartingChunk;
            return;
        }
        manager.playerStartingRegion = region;
        manager.playerStartingChunk = index;
        if (session is not null)
        {
            session.playerStartingRegion = region;
            session.playerStartingChunk = index;
        }
        Log.Info($"The world starts in chunk ({x}, {z}), land share around it {finder.SurroundingLandShare(x, z):0.00}");
        // A new player waits over its starting chunk, so the world streams in around the place it drops to.
        if (Player.Instance is { inStartingPosition: false } player)
            player.Transform.Position = manager.StartingChunkMiddle() with { Y = player.Transform.Position.Y };
    }
}
