using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// An upload's collider hand-over for one chunk's solid shape (the surface fixture, about 9,000 vertices):
/// into a section nothing is near, where it waits for a collider; into a section that is near, whose collider
/// takes it at once; and a waiting shape taken when something comes near and left behind again. Two shapes of
/// the same size take turns, as a chunk re-meshed in place would.
/// </summary>
public class ColliderHandOverBench : BenchBase
{
    private EngineTestScope? engine;
    private readonly ChunkSectionMeshes section = new("section");
    private SectionColliders colliders = null!;
    private Vector3[] positions = [], raised = [];
    private int[] triangles = [];
    private int turn;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        MeshFixtures.StartWorld();
        var builder = new ChunkMeshBuilder(-1) { chunk = MeshFixtures.SurroundedSurface() };
        if (!builder.Calculate())
            throw new InvalidOperationException("The fixture chunk did not mesh");
        positions = builder.solidColliders.vertices.Span.ToArray();
        raised = Array.ConvertAll(positions, v => v + Vector3.UnitY);
        triangles = builder.solidColliders.triangles.Span.ToArray();
        colliders = SectionColliders.Attach(new SceneObject("section"), section);
        section.solid.enabled = true;
        section.keepColliders = false;
        Hand();
        Console.WriteLine($"// {positions.Length} vertices, {triangles.Length} indices; waiting shape {section.solid.KeptBytes} bytes, as given {positions.Length * 12 + triangles.Length * 4} bytes");
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    /// <summary>A new shape for a section nothing is near: it waits.</summary>
    [Benchmark]
    public int ToAFarSection()
    {
        section.keepColliders = false;
        return Hand();
    }

    /// <summary>A new shape for a section something is near: its collider takes it.</summary>
    [Benchmark]
    public int ToANearSection()
    {
        section.keepColliders = true;
        return Hand();
    }

    /// <summary>A far section's new shape, then something comes near (the collider takes it) and goes.</summary>
    [Benchmark]
    public int WaitingThenTaken()
    {
        section.keepColliders = false;
        Hand();
        section.keepColliders = true;
        colliders.Sync();
        section.keepColliders = false;
        colliders.Sync();
        return colliders.solid!.VertexCount;
    }

    private int Hand()
    {
        section.solid.Set(turn++ % 2 == 0 ? positions : raised, triangles);
        colliders.Sync();
        return colliders.solid!.VertexCount;
    }
}
