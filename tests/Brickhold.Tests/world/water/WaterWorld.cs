namespace Brickhold.Tests.World.Water;

/// <summary>
/// A headless world with a water manager whose steps are run by the test, one generation a
/// <see cref="Tick"/>: the clock moves past the spreading delay and one pass runs. Chunks sit on a
/// stone floor up to <see cref="FloorY"/>; the pipeline's light queue is the recorder's.
/// </summary>
internal sealed class WaterWorld : IDisposable
{
    public const int FloorY = 10;
    public const int WaterY = FloorY + 1;

    public readonly TestWorld World = new();
    public readonly WaterManager Water = new() { spawnNewWaterTime = 1f };

    public WaterWorld()
    {
        Water.StartManager();
        Water.currentTime = 1f;
    }

    public ChunkManager Manager => World.Manager;
    public WorldRecorder Recorder => World.Recorder;

    /// <summary>A generated chunk of air over a stone floor.</summary>
    public Chunk AddFloored(int cx, int cz, int cy = 0)
    {
        var chunk = World.AddChunk(cx, cy, cz);
        TestWorld.FillUpTo(chunk, TestWorld.H - 1, BlockType.Air);
        TestWorld.FillUpTo(chunk, FloorY, BlockType.Stone);
        return chunk;
    }

    /// <summary>Pours a source at a local cell, as a placed water block does.</summary>
    public ChunkBlockRef PlaceSource(Chunk chunk, int x, int y, int z)
    {
        var at = TestWorld.At(chunk, x, y, z);
        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = BlockType.PlayerPlacedWater;
        Water.AddSourceBlock(at);
        Water.ExpandWater(at, Key(chunk, x, y, z), false);
        return at;
    }

    /// <summary>One generation: the clock passes every step armed so far, and one pass runs them.</summary>
    public int Tick()
    {
        Water.currentTime += Water.spawnNewWaterTime + 0.01f;
        return Water.RunPass();
    }

    public void Ticks(int count)
    {
        for (int i = 0; i < count; i++)
            Tick();
    }

    /// <summary>Ticks until a pass runs nothing (a bounded number of times).</summary>
    public int Settle(int maxTicks = 50)
    {
        for (int i = 1; i <= maxTicks; i++)
            if (Tick() == 0)
                return i;
        throw new InvalidOperationException("water did not settle");
    }

    public double Height(Chunk chunk, int x, int y, int z) =>
        Water.GetWaterHeight(ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), chunk));

    public static BlockType TypeAt(Chunk chunk, int x, int y, int z) => chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)];

    public static long Key(Chunk chunk, int x, int y, int z) => ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), chunk).GetKey();

    public void Dispose()
    {
        Water.StopWaterThread();
        SessionHooks.Reset();
        World.Dispose();
    }
}
