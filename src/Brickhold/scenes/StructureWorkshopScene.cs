using System.Numerics;
using Brickhold.StructureBuilding;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The structure workshop (--structure-workshop): one flat chunk with the building floor on it,
/// into which a template is read as the chunk's own record, seen from a free camera. No world
/// threads run: the chunk is meshed at once on the main thread.
/// </summary>
public static class StructureWorkshopScene
{
    public const string Name = "Structure workshop";

    /// <summary>The template shown; set by the command line before the scene is built.</summary>
    public static StructureType Template { get; set; } = StructureType.WeirdHutFront;

    public static void Build(Engine.Scene.Scene scene)
    {
        string data = Path.Combine(AppContext.BaseDirectory, "data");
        var (manager, catalogue, textures) = InstantWorld.Start(data);
        new StructureData().LoadAll(data);
        var loader = new SaveLoadChunks();

        var chunk = ChunkObjects.Create(manager);
        chunk.Reset(default, default, 0);
        int floorLength = loader.LoadStructure(chunk, Template);
        chunk.terrainNeedsGenerated = false;
        chunk.RebuildSectionsNow(-1, true);
        Engine.Log.Info($"Structure workshop: {Template}, floor {floorLength}");

        // Template cells sit at their own x and z from the chunk's corner; the floor lies under the bottom layer.
        var floor = AddFloor("Floor", Vector3.Zero, floorLength, BlockType.StoneTiles, manager, catalogue, textures);
        floor.mainChunk = chunk;
        floor.thisChunk = chunk;
        floor.centerMarker = CenterMarker(floor.Transform, chunk.maxBlockHeight + MarkerRise);
        // A structure covers its whole building floor: a chunk-wide field around it, a little lower, shows
        // where the ground is and the floor's square wherever the structure leaves it open.
        float groundCorner = MathF.Floor((floorLength - manager.chunkWidth) / 2f);
        AddFloor("Ground", new Vector3(groundCorner, -GroundDrop, groundCorner), manager.chunkWidth, BlockType.Grass, manager, catalogue, textures);

        var sky = new Color(0.62f, 0.78f, 0.98f);
        var observer = new SceneObject("Observer");
        var camera = observer.AddComponent<Camera>();
        camera.ClearColor = sky;
        var fly = observer.AddComponent<ObserverCamera>();
        fly.yaw = 45f;
        fly.pitch = 30f;
        float middle = Math.Max(floorLength, 4) / 2f;
        observer.Transform.Position = new Vector3(middle - 9f, 10f, middle - 9f);
        ShaderGlobals.SetFloat("_TimeOfDay", 1f);
    }

    /// <summary>How far the field lies under the building floor: enough to keep the two from flickering into each other.</summary>
    public const float GroundDrop = 0.01f;

    /// <summary>How far the centre marker stands above the structure's top, so it shows over the roof.</summary>
    public const float MarkerRise = 1.5f;

    /// <summary>A thin yellow post from the floor up to the given height, placed by the floor at its centre.</summary>
    private static MeshRenderer CenterMarker(Transform floor, float height)
    {
        var marker = new SceneObject("Centre point", floor);
        var renderer = marker.AddComponent<MeshRenderer>();
        const float half = 0.06f;
        renderer.Mesh = PointerMeshes.Box("centre point", new Vector3(-half, 0f, -half), new Vector3(half, height, half), 0);
        renderer.Material = new Material("centre point") { Tint = new Color(1f, 0.9f, 0.1f) };
        return renderer;
    }

    private static Floor AddFloor(string name, Vector3 offset, int length, BlockType look, ChunkManager manager, BlockDatabase catalogue, BlockTextureSet textures)
    {
        var floorObject = new SceneObject(name);
        // The floor's cells lie half a block under the object, at the foot of the chunk's bottom layer.
        floorObject.Transform.Position = offset;
        var floor = floorObject.AddComponent<Floor>();
        floor.mesh = floorObject.AddComponent<MeshRenderer>();
        floor.mesh.Materials = [manager.chunkMaterials[0]];
        floor.collider = floorObject.AddComponent<MeshCollider>();
        floor.textureLayer = textures.TileLayer(BlockTable.TextureOf(catalogue.GetBlock(look), (int)Direction.Top));
        floor.length = length;
        return floor;
    }
}
