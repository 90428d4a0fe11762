using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>One whole-chunk mesh calculation (16 × 128 × 16) on the mesh thread, lists reused from the warm-up.</summary>
public class ChunkMeshBench : BenchBase
{
    private ChunkMeshBuilder builder = null!;

    [Params("Surface", "Caves", "Checkerboard")]
    public string Fixture { get; set; } = "Surface";

    // Each fixture gets a world of its own: the chunks around it are registered in the world manager.
    private static Chunk Make(string fixture) => fixture switch
    {
        "Surface" => MeshFixtures.SurroundedSurface(),
        "Caves" => MeshFixtures.Caves(),
        _ => MeshFixtures.Checkerboard(),
    };

    [GlobalSetup]
    public void Setup()
    {
        MeshFixtures.StartWorld();
        builder = new ChunkMeshBuilder(-1) { chunk = Make(Fixture) };
        if (!builder.Calculate())
            throw new InvalidOperationException("The fixture chunk did not mesh");
        Console.WriteLine($"// {Fixture}: {builder.vertices.Count} vertices, {builder.vertices.Count / 4} quads, {builder.RangeCount} ranges");
    }

    [Benchmark]
    public bool Calculate() => builder.Calculate();
}
