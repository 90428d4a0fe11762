/*
 * Sets up a small scene without data files: it paints the textures, generates the block terrain,
 * turns that into one mesh, and adds a camera whose fog fades into the sky colour. The same Seed
 * drives both the textures and the terrain, so each run shows the same landscape.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// The scene shown until the world is drawn: a seeded patch of block terrain with trees and water,
/// seen from a slowly circling camera.
/// </summary>
public static class TestScene
{
    public const string Name = "Test";
    private const long Seed = 20261230;
    private const int Size = 128;
    private const int Height = 32;

    public static void Build(Engine.Scene.Scene scene)
    {
        var textures = TestTerrainTextures.Paint(Seed);
        var terrain = new TestTerrain(Size, Height, Seed);

        var land = new SceneObject("Test terrain");
        var renderer = land.AddComponent<MeshRenderer>();
        renderer.Mesh = TestTerrainMesher.Calculate(terrain);
        // The order has to match the mesher's sub-mesh numbers: 0 solid, 1 leaves, 2 water.
        renderer.Materials =
        [
            new Material("terrain") { Texture = textures },
            new Material("leaves") { Texture = textures, Pass = RenderPass.Cutout },
            new Material("water") { Texture = textures, Pass = RenderPass.Transparent },
        ];
        Engine.Log.Info($"Test terrain: {renderer.Mesh.VertexCount} vertices");
        // Moves the patch's middle to the point the camera circles; with these sizes the offset is
        // (-64, -10, -64), the water level being 32 / 3 = 10.
        land.Transform.Position = new Vector3(-Size / 2f, -terrain.WaterLevel, -Size / 2f);

        var sky = new Color(0.55f, 0.74f, 0.96f);
        var cameraObject = new SceneObject("Main camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.FarClip = 400f;
        camera.ClearColor = sky;
        camera.FogEnabled = true;
        camera.FogColor = sky;
        camera.FogStart = 50f;
        camera.FogEnd = 140f;
        var orbit = cameraObject.AddComponent<CameraOrbit>();
        orbit.centre = Vector3.Zero;
        orbit.radius = 42f;
        orbit.height = 22f;

        ShaderGlobals.SetFloat("_TimeOfDay", 1f);
    }
}
