using Engine;

namespace Brickhold.Tests.world.streaming;

/// <summary>
/// A world manager with its pipeline set up but no scene and no threads: tests place chunks and run
/// the stage steps and the ring passes themselves. Lighting is switched off unless a test sets it.
/// </summary>
internal sealed class PipelineWorld : IDisposable
{
    private static readonly Lazy<BlockDatabase> Catalogue = new(() =>
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)));

    private readonly EngineTestScope scope;
    public readonly ChunkManager Manager;

    public GameLoop Loop => scope.Loop;

    public PipelineWorld(int maxSpawnRange = 8, IChunkLighting? lighting = null)
    {
        scope = EngineReset.ForTests();
        WorldHooks.Reset();
        ChunkManager.Lighting = lighting ?? new LightingSwitchedOff();
        Catalogue.Value.Register();
        new WorldSettings().StartSettings();
        _ = new RegionData { regionSize = 4 };
        Manager = new ChunkManager { maxSpawnRange = maxSpawnRange };
        Manager.StartWorld();
        Manager.InitialisePipeline();
        Manager.chunkPool.Initialise(16, null, null);
    }

    /// <summary>A chunk without a scene object, placed at (x, 0, z) of region 0 in the given ring.</summary>
    public Chunk Place(int x, int z, int priority = 0, int y = 0)
    {
        var chunk = Make();
        chunk.Reset(default, BlockIndex.Create(x, y, z), priority);
        return chunk;
    }

    /// <summary>A chunk object as the pool's factory makes it, its sections' culling spheres claimed, placed nowhere yet.</summary>
    public Chunk Make()
    {
        var chunk = new Chunk();
        chunk.Initialise();
        chunk.InitialiseSections(NewSections(), NewHelpers());
        return chunk;
    }

    /// <summary>A chunk whose blocks count as generated: a flat layer of stone at the bottom.</summary>
    public Chunk PlaceGenerated(int x, int z, int priority = 0)
    {
        var chunk = Place(x, z, priority);
        for (int i = 0; i < Manager.squaredWidth; i++)
            chunk.blocks[i] = BlockType.Stone;
        chunk.terrainNeedsGenerated = false;
        chunk.meshNeedsCalculated = true;
        chunk.lightingCalculated = true;
        return chunk;
    }

    private ChunkSectionMeshes[] NewSections()
    {
        var sections = new ChunkSectionMeshes[Manager.meshCount];
        for (int i = 0; i < sections.Length; i++)
            sections[i] = new ChunkSectionMeshes("section " + i);
        return sections;
    }

    private ChunkSubMesh[] NewHelpers()
    {
        var helpers = new ChunkSubMesh[Manager.meshCount];
        for (int i = 0; i < helpers.Length; i++)
            helpers[i] = new ChunkSubMesh { subMeshIndex = i };
        return helpers;
    }

    /// <summary>The chunks standing in a ring from its cursor on.</summary>
    public static List<Chunk> Pending(ConcurrentList<Chunk>[] rings, int[] cursors, int ring)
    {
        var found = new List<Chunk>();
        for (int i = cursors[ring]; i < rings[ring].Count; i++)
            found.Add(rings[ring][i]);
        return found;
    }

    public void Dispose()
    {
        WorldHooks.Reset();
        scope.Dispose();
    }
}
