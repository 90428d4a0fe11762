/*
 * Measures a frame of drawing a fixed landscape with moving creatures, through a FrameRenderer
 * over a NullRenderer. Setup builds the camera, the sections and the creatures, then runs two loop
 * frames before anything is measured. Each benchmark call advances the shared frame counter, poses
 * the creatures through the transforms kept in the creature list, and then draws. The camera and
 * the sections stay as setup left them, so between calls only the creatures change.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// Building one frame's draw list over land as the flight sees it: 21 × 21 chunks of eight section renderers
/// each, those of chunks behind the camera hidden as the chunk culling hides them, and 200 creatures of nine
/// box parts scattered all around, each moving and swinging its legs every frame as the animator does.
/// Time and allocation per frame.
/// </summary>
public class DrawListBench : BenchBase
{
    private const int Side = 21;
    private const int SectionsAChunk = 8;
    private const int Creatures = 200;
    private const int Parts = 9;
    private EngineTestScope? engine;
    private FrameRenderer renderer = null!;
    private readonly List<(Transform Root, Transform Model, Transform[] Legs)> creatures = [];
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FarClip = 300f;
        camera.Transform.Position = new Vector3(0f, 100f, 0f);
        camera.Transform.LookAt(new Vector3(40f, 80f, 30f));
        var view = Frustum.Of(camera);
        var opaque = new Material("chunk");
        var cutout = new Material("leaves") { Pass = RenderPass.Cutout };
        var water = new Material("water") { Pass = RenderPass.Transparent };
        for (int x = 0; x < Side; x++)
        {
            for (int z = 0; z < Side; z++)
            {
                // Integer division makes Side / 2 equal 10, so origins run from -160 to 160 on
                // both axes and the middle chunk starts at 0.
                var origin = new Vector3((x - Side / 2) * 16f, 0f, (z - Side / 2) * 16f);
                var chunk = new SceneObject("chunk").Transform;
                chunk.Position = origin;
                // Decided once per chunk and shared by its eight sections; it holds for the whole
                // run because the camera is not moved again.
                bool shown = view.Intersects(origin + new Vector3(8f, 80f, 8f), 60f);
                for (int s = 0; s < SectionsAChunk; s++)
                {
                    var section = new SceneObject("section", chunk).AddComponent<MeshRenderer>();
                    // The section's height is baked into its vertices, so its transform stays at
                    // the chunk's origin.
                    section.Mesh = SectionMesh(s * 16f);
                    section.Materials = [opaque, cutout, water];
                    section.Visible = shown;
                }
            }
        }
        // The fixed seed scatters the creatures alike in each run, which keeps results comparable.
        var random = new Random(7);
        var skin = new Material("creature");
        for (int i = 0; i < Creatures; i++)
        {
            var root = new SceneObject("creature").Transform;
            root.Position = new Vector3(random.NextSingle() * 300f - 150f, 91f, random.NextSingle() * 300f - 150f);
            var model = new SceneObject("Model", root).Transform;
            var legs = new Transform[4];
            for (int p = 0; p < Parts; p++)
            {
                var part = new SceneObject("part", model);
                part.Transform.LocalPosition = new Vector3(p * 0.1f, 0.3f, 0f);
                var box = part.AddComponent<MeshRenderer>();
                box.Mesh = BoxMesh();
                box.Material = skin;
                // The first four parts double as legs; the other five move only with their
                // parents.
                if (p < legs.Length)
                    legs[p] = part.Transform;
            }
            creatures.Add((root, model, legs));
        }
        renderer = new FrameRenderer(new NullRenderer { TakesUploads = true });
        engine.Loop.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public void DrawListFrame()
    {
        frame++;
        float swing = MathF.Sin(frame * 0.2f) * 0.5f;
        var forward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);
        var back = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -swing);
        for (int i = 0; i < creatures.Count; i++)
        {
            var (root, model, legs) = creatures[i];
            // Steps add up from call to call: 100 calls carry a root 1 unit along x, and even and
            // odd creatures part along z.
            root.Position += new Vector3(0.01f, 0f, (i & 1) == 0 ? 0.01f : -0.01f);
            model.LocalPosition = new Vector3(0f, swing * 0.02f, 0f);
            // Legs 0 and 3 swing against legs 1 and 2, by at most 0.5 radians either way.
            for (int l = 0; l < legs.Length; l++)
                legs[l].LocalRotation = l is 0 or 3 ? forward : back;
        }
        renderer.Draw(1280, 720);
    }

    private static Mesh SectionMesh(float y)
    {
        var mesh = new Mesh("section");
        mesh.SetSubMeshCount(3);
        // The bits of i pick the corner: bit 0 for x, bit 1 for y, bit 2 for z, so i = 5 gives
        // (16, y, 16).
        for (int i = 0; i < 8; i++)
            mesh.Positions.Add(new Vector3((i & 1) * 16f, y + ((i >> 1) & 1) * 16f, (i >> 2) * 16f));
        mesh.Indices(0).AddRange([0, 1, 2, 2, 1, 3]);
        // Submesh 2 is left without indices, so the third material, water, has no triangles here.
        mesh.Indices(1).AddRange([4, 5, 6]);
        return mesh;
    }

    private static Mesh BoxMesh()
    {
        var mesh = new Mesh("part");
        for (int i = 0; i < 8; i++)
            mesh.Positions.Add(new Vector3((i & 1) * 0.3f, ((i >> 1) & 1) * 0.3f, (i >> 2) * 0.3f));
        mesh.Indices(0).AddRange([0, 1, 2, 2, 1, 3, 4, 5, 6, 6, 5, 7]);
        return mesh;
    }
}
