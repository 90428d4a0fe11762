using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// A character controller walking on a chunk-sized collider mesh (16 × 128 × 16, terrain-like columns) and the
/// block pointer's ray cast against it: time per call and allocation.
/// </summary>
public class PhysicsBench : BenchBase
{
    private EngineTestScope? engine;
    private CharacterController player = null!;
    private int frame;
    private MeshCollider replaced = null!;
    private (List<Vector3> Vertices, List<int> Triangles) shape, raised;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        var (vertices, triangles) = BuildTerrain();
        var chunk = new SceneObject("chunk").AddComponent<MeshCollider>();
        chunk.SetMesh(vertices, triangles);
        shape = (vertices, triangles);
        raised = (vertices.ConvertAll(v => v + new Vector3(0f, 1f, 0f)), triangles);
        replaced = new SceneObject("far chunk").AddComponent<MeshCollider>();
        replaced.Enabled = false;
        var body = new SceneObject("player");
        body.Transform.Position = new Vector3(8f, 80f, 8f);
        player = body.AddComponent<CharacterController>();
        player.Radius = 0.3f;
        player.Height = 1.8f;
        player.Center = new Vector3(0f, 0.9f, 0f);
        for (int i = 0; i < 100; i++)
            player.Move(new Vector3(0f, -1f, 0f));
        for (int i = 0; i < 1000; i++)
            ControllerMove();
        if (!player.IsGrounded || player.Transform.Position.Y < 50f)
            throw new InvalidOperationException($"The walker left the ground: {player.Transform.Position}");
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    /// <summary>
    /// One physics step of walking as the motor does: 4 units/s round a circle 3 units wide, pushed onto the ground,
    /// the push given back on the step that walks off an edge, so the walker then falls to the ground below.
    /// </summary>
    [Benchmark]
    public CollisionFlags ControllerMove()
    {
        float angle = (frame++ % 120) * (MathF.Tau / 120f);
        var motion = new Vector3(MathF.Cos(angle) * 0.08f, -0.5f, MathF.Sin(angle) * 0.08f);
        bool wasGrounded = player.IsGrounded;
        CollisionFlags flags = player.Move(motion);
        if (wasGrounded && !player.IsGrounded)
            player.Transform.Position += new Vector3(0f, 0.5f, 0f);
        return flags;
    }

    /// <summary>An upload's collider work: a switched-off chunk collider given a new shape of the same size.</summary>
    [Benchmark]
    public int ReplaceShape()
    {
        var next = frame++ % 2 == 0 ? shape : raised;
        replaced.SetMesh(next.Vertices, next.Triangles);
        return replaced.VertexCount;
    }

    /// <summary>The block pointer's cast: 4 units from the eyes, slightly down.</summary>
    [Benchmark]
    public float BlockRaycast()
    {
        float angle = (frame++ % 600) * (MathF.Tau / 600f);
        Vector3 eyes = player.Transform.Position + new Vector3(0f, 1.6f, 0f);
        var direction = new Vector3(MathF.Cos(angle), -0.6f, MathF.Sin(angle));
        return PhysicsWorld.Raycast(eyes, direction, out RaycastHit hit, 4f) ? hit.Distance : -1f;
    }

    private static (List<Vector3> Vertices, List<int> Triangles) BuildTerrain()
    {
        var random = new Random(1);
        const int size = 16, height = 128;
        var heights = new int[size, size];
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++)
                heights[x, z] = height / 2 + random.Next(-3, 4);
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int x = 0; x < size; x++)
            for (int z = 0; z < size; z++)
            {
                int h = heights[x, z];
                Quad(vertices, triangles, new(x, h, z), new(x, h, z + 1), new(x + 1, h, z + 1), new(x + 1, h, z));
                for (int y = 0; y < h; y++)
                {
                    if (x == size - 1 || heights[x + 1, z] <= y)
                        Quad(vertices, triangles, new(x + 1, y, z), new(x + 1, y + 1, z), new(x + 1, y + 1, z + 1), new(x + 1, y, z + 1));
                    if (z == size - 1 || heights[x, z + 1] <= y)
                        Quad(vertices, triangles, new(x, y, z + 1), new(x + 1, y, z + 1), new(x + 1, y + 1, z + 1), new(x, y + 1, z + 1));
                    if (x == 0 || heights[x - 1, z] <= y)
                        Quad(vertices, triangles, new(x, y, z), new(x, y, z + 1), new(x, y + 1, z + 1), new(x, y + 1, z));
                    if (z == 0 || heights[x, z - 1] <= y)
                        Quad(vertices, triangles, new(x, y, z), new(x, y + 1, z), new(x + 1, y + 1, z), new(x + 1, y, z));
                }
            }
        return (vertices, triangles);
    }

    private static void Quad(List<Vector3> vertices, List<int> triangles, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        int i = vertices.Count;
        vertices.AddRange([a, b, c, d]);
        triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3]);
    }
}
