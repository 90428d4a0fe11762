using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>
/// One whole-chunk mesh calculation (16 × 128 × 16) on the mesh thread, lists reused from the warm-up. Lit, the
/// chunks around are lit first and every vertex takes its light from them, as in the game; unlit, the vertex
/// light is left out (a world with lighting switched off).
/// </summary>
public class ChunkMeshBench : BenchBase
{
    private ChunkMeshBuilder builder = null!;

    [Params("Surface", "Caves", "Checkerboard")]
    public string Fixture { get; set; } = "Surface";

    [Params(false, true)]
    public bool Lit { get; set; }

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
        LightingManager.ResetStatics();
        MeshFixtures.StartWorld();
        var chunk = Make(Fixture);
        if (Lit)
        {
            new LightingManager().Initialise();
            foreach (var region in ChunkManager.Instance.allChunkData.Values)
                foreach (var lit in region.Values)
                    LightingManager.CalculateLight(lit, false);
        }
        builder = new ChunkMeshBuilder(-1) { chunk = chunk };
        if (!builder.Calculate())
            throw new InvalidOperationException("The fixture chunk did not mesh");
        Console.WriteLine($"// {Fixture}: {builder.vertices.Count} vertices, {builder.vertices.Count / 4} quads, {builder.RangeCount} ranges, {builder.lightUVs.Count} lit");
    }

    [GlobalCleanup]
    public void Cleanup() => LightingManager.ResetStatics();

    [Benchmark]
    public bool Calculate() => builder.Calculate();
}
