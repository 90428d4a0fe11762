using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>A headless world manager with the block catalogue and 3 × 3 generated, empty chunks of region (0, 0).</summary>
internal static class ChunkGrid
{
    /// <summary>The chunks row by row (z outer, x inner); the centre one is at index 4.</summary>
    public static List<Chunk> ThreeByThree()
    {
        WorldHooks.Reset();
        BlockDatabase.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName)).Register();
        new WorldSettings().StartSettings();
        _ = new RegionData();
        new ChunkManager().StartWorld();
        var chunks = new List<Chunk>(9);
        for (int cz = 0; cz < 3; cz++)
            for (int cx = 0; cx < 3; cx++)
            {
                var chunk = new Chunk();
                chunk.Initialise();
                chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(cx + 1, 0, cz + 1), 0);
                chunk.terrainNeedsGenerated = false;
                chunks.Add(chunk);
            }
        return chunks;
    }

    /// <summary>A flat collider of the chunk's 16 × 16 cells at a height, as the chunk's own mesh collider would be.</summary>
    public static void AddFloor(Chunk chunk, float top)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = chunk.Origin;
        floor.AddComponent<ChunkSubMesh>().chunk = chunk;
        FillFloor(floor, top);
    }

    /// <summary>The same floor with no chunk behind it, at a chunk's <paramref name="origin"/>: ground beyond the grid's chunks.</summary>
    public static void AddFloor(Vector3 origin, float top)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = origin;
        FillFloor(floor, top);
    }

    private static void FillFloor(SceneObject floor, float top)
    {
        var collider = floor.AddComponent<MeshCollider>();
        collider.Layer = GameLayers.World;
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
            {
                int i = vertices.Count;
                vertices.Add(new Vector3(x - 0.5f, top, z - 0.5f));
                vertices.Add(new Vector3(x - 0.5f, top, z + 0.5f));
                vertices.Add(new Vector3(x + 0.5f, top, z + 0.5f));
                vertices.Add(new Vector3(x + 0.5f, top, z - 0.5f));
                triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
            }
        collider.SetMesh(vertices, triangles);
    }
}
