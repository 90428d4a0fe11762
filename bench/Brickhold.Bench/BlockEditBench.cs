using BenchmarkDotNet.Attributes;
using Engine;

namespace Brickhold.Bench;

/// <summary>
/// The editing path as the player meets it: a block placed or removed in a lit, meshed surface chunk
/// among its eight neighbours, until its chunk is relit and the section holding it is meshed again
/// and handed over. Each call alternates between placing stone and removing it.
/// </summary>
public class BlockEditBench : BenchBase
{
    private EngineTestScope? scope;
    private Chunk chunk = null!;
    private int y;

    [Params("Surface", "Caves")]
    public string Fixture { get; set; } = "Surface";

    [GlobalSetup]
    public void Setup()
    {
        scope = EngineReset.ForTests();
        WorldHooks.Reset();
        MeshFixtures.StartWorld();
        var manager = ChunkManager.Instance;
        manager.InitialisePipeline();
        new LightingManager().Initialise();
        chunk = Fixture == "Surface" ? MeshFixtures.SurroundedSurface() : MeshFixtures.Caves();
        foreach (var region in manager.allChunkData.Values)
            foreach (var placed in region.Values)
            {
                GiveSections(placed, manager.meshCount);
                LightingManager.CalculateLight(placed, false);
            }
        y = chunk.GetGroundPosition(8, 8) + 1 - chunk.indexY;
        chunk.RebuildMeshInstantly(-1, false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        LightingManager.ResetStatics();
        WorldHooks.Reset();
        scope?.Dispose();
    }

    [Benchmark]
    public void PlaceOrRemoveBlock()
    {
        var type = chunk.GetBlockTypeSimple(8, y, 8) == BlockType.Stone ? BlockType.Air : BlockType.Stone;
        chunk.SetBlock(8, y, 8, type, true, true, true, false, false, false);
    }

    private static void GiveSections(Chunk chunk, int count)
    {
        var sections = new ChunkSectionMeshes[count];
        var helpers = new ChunkSubMesh[count];
        for (int i = 0; i < count; i++)
        {
            sections[i] = new ChunkSectionMeshes("section " + i);
            helpers[i] = new ChunkSubMesh { subMeshIndex = i };
        }
        chunk.InitialiseSections(sections, helpers);
    }
}
