namespace Brickhold.Tests.World.Lighting;

/// <summary>
/// A headless world for light tests: the default light scale, chunks that pass through the lighting
/// queue the way the pipeline sends them, and a reference flood fill over a whole set of chunks.
/// </summary>
internal sealed class LightWorld : IDisposable
{
    public readonly TestWorld World = new();

    public LightWorld()
    {
        LightingManager.ResetStatics();
    }

    public ChunkManager Manager => World.Manager;

    public Chunk AddChunk(int cx, int cz) => World.AddChunk(cx, 0, cz);

    public static int At(int x, int y, int z) => Chunk.ConvertBlockIndex(x, y, z);

    public static void Set(Chunk chunk, int x, int y, int z, BlockType type) => chunk.blocks[At(x, y, z)] = type;

    /// <summary>Lights the chunks in the order given, then every chunk sent back to the lighting queue until none is left.</summary>
    public int LightInOrder(IEnumerable<Chunk> order)
    {
        foreach (var chunk in order)
            LightingManager.CalculateLight(chunk, false);
        return DrainRelights();
    }

    /// <summary>Lights the chunks sent back to the queue, first come first served; the number lit.</summary>
    public int DrainRelights()
    {
        var queue = World.Recorder.LightQueue;
        int lit = 0;
        while (queue.Count > 0)
        {
            Assert.True(lit < 500, "relighting does not settle");
            var (chunk, _) = queue[0];
            queue.RemoveAt(0);
            if (!chunk.meshNeedsLight)
                continue;
            LightingManager.CalculateLight(chunk, false);
            lit++;
        }
        return lit;
    }

    public void Dispose()
    {
        LightingManager.ResetStatics();
        World.Dispose();
    }
}
