using Engine;
using Engine.Scene;

namespace Brickhold.Tests.World.BlockObjects;

/// <summary>
/// A headless scene with a world manager, the block catalogue and a started object spawning manager;
/// chunks are real scene objects with one child per section, as the game builds them.
/// </summary>
internal sealed class BlockObjectWorld : IDisposable
{
    private static readonly Lazy<BlockDatabase> Catalogue = new(() =>
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    private readonly EngineTestScope scope;
    public readonly ChunkManager Manager;
    public readonly ObjectSpawningManager Spawner;

    public BlockObjectWorld()
    {
        scope = EngineReset.ForTests();
        WorldHooks.Reset();
        Catalogue.Value.Register();
        new WorldSettings().StartSettings();
        _ = new RegionData { regionSize = 4 };
        Manager = new ChunkManager();
        Manager.StartWorld();
        Manager.InitialisePipeline();
        Manager.chunkParent = new SceneObject("Chunks").Transform;
        Spawner = new SceneObject("Block objects").AddComponent<ObjectSpawningManager>();
        Spawner.pooledObjectsStore = new SceneObject("Pooled objects").Transform;
        scope.Loop.RunFrames(1);
    }

    public GameLoop Loop => scope.Loop;

    /// <summary>A generated chunk of air with a scene object, at chunk (x, 0, z) of region 0.</summary>
    public Chunk AddChunk(int x = 1, int z = 1)
    {
        var chunk = ChunkObjects.Create(Manager);
        chunk.Reset(default, BlockIndex.Create(x, 0, z), 0);
        chunk.terrainNeedsGenerated = false;
        return chunk;
    }

    public static ChunkBlockRef At(Chunk chunk, int x, int y, int z) => new(x, y, z, chunk, false);

    public static void Put(Chunk chunk, int x, int y, int z, BlockType type) => chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;

    /// <summary>Sets a light-giving block and asks for its light, as a block edit does.</summary>
    public static void PlaceLight(Chunk chunk, int x, int y, int z, BlockType type)
    {
        Put(chunk, x, y, z, type);
        chunk.CheckForLights(0, type, x, y, z);
    }

    public List<PooledLight> LightsOf(Chunk chunk, int x, int y, int z) =>
        Spawner.blockLights.TryGetValue(ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), chunk).GetKey(), out var lights) ? lights : [];

    public void Dispose()
    {
        WorldHooks.Reset();
        scope.Dispose();
    }
}
