using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// The creatures test scene (--scene creatures): a flat meadow of 3 × 3 chunks, built at once on the main
/// thread, where a spawner releases its waves into spawn areas (a pasture whose area moves on every wave, an
/// arena whose areas are drawn for every creature), and a launcher shoots arrows that stick in a wooden wall
/// and in a target sliding to and fro. Seen from a free camera; no player, so hostile kinds only wander.
/// </summary>
public static partial class CreaturesScene
{
    public const string Name = "Creatures";
    public const string WaveFile = "waves-creatures-scene.json";
    /// <summary>The top of the meadow: creatures stand on the cells of this height.</summary>
    public const int GroundHeight = 8;
    private const int Chunks = 3;

    public static void Build(Engine.Scene.Scene scene)
    {
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        BuildMeadow(data);
        CreatureObjects.Build(data);

        var spawnerObject = new SceneObject("Spawner");
        spawnerObject.SetActive(false);
        var spawner = spawnerObject.AddComponent<AreaSpawner>();
        WaveDataFile.Load(Path.Combine(data, WaveFile), spawner);
        spawner.placement = BuildPlacement(spawner);
        spawnerObject.SetActive(true);

        ArrowObjects.Build();
        BuildRange();
        BuildObserver();
    }

    private static void BuildMeadow(string data)
    {
        var manager = InstantWorld.Start(data).Manager;
        var chunks = new List<Chunk>();
        for (int cz = 0; cz < Chunks; cz++)
        {
            for (int cx = 0; cx < Chunks; cx++)
            {
                var chunk = ChunkObjects.Create(manager);
                chunk.Reset(default, BlockIndex.Create(cx, 0, cz), 0);
                FillMeadow(chunk, cx, cz);
                chunk.terrainNeedsGenerated = false;
                chunks.Add(chunk);
            }
        }
        foreach (var chunk in chunks)
            chunk.RebuildSectionsNow(-1, true);
    }

    /// <summary>Stone, then dirt, then grass on top; the far middle chunk carries the wooden wall the arrows fly at.</summary>
    private static void FillMeadow(Chunk chunk, int cx, int cz)
    {
        for (int y = 0; y <= GroundHeight; y++)
        {
            var type = y == GroundHeight ? BlockType.Grass : y >= GroundHeight - 2 ? BlockType.Dirt : BlockType.Stone;
            for (int z = 0; z < 16; z++)
                for (int x = 0; x < 16; x++)
                    chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;
        }
        if (cx != Chunks - 1 || cz != Chunks - 1)
            return;
        for (int y = GroundHeight + 1; y <= GroundHeight + 6; y++)
            for (int x = 2; x <= 12; x++)
                chunk.blocks[Chunk.ConvertBlockIndex(x, y, 10)] = BlockType.OakWood;
    }

    private static void BuildObserver()
    {
        var observer = new SceneObject("Observer");
        var camera = observer.AddComponent<Camera>();
        camera.ClearColor = new Color(0.62f, 0.78f, 0.98f);
        var fly = observer.AddComponent<ObserverCamera>();
        fly.yaw = 40f;
        fly.pitch = 34f;
        fly.catchPointerAtStart = true;
        observer.Transform.Position = new Vector3(2f, 24f, -4f);
        ShaderGlobals.SetFloat("_TimeOfDay", 1f);
    }

    /// <summary>A plain coloured slab lying on the grass, to show where an area is.</summary>
    private static void Marker(Vector3 at, Vector3 size, Color32 colour)
    {
        var marker = new SceneObject("Marker");
        marker.Transform.Position = new Vector3(at.X, GroundHeight + 0.52f, at.Z);
        var renderer = marker.AddComponent<MeshRenderer>();
        renderer.Mesh = FigureMesh.Build(size, colour);
        renderer.Material = new Material("marker");
    }

}
