using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>
/// Block reads and writes in a 3 × 3 block of loaded chunks: every cell of the centre chunk and its
/// six face neighbours (the neighbours of border cells lie in the chunks around), and plain writes
/// with no update, half of them forwarded across a border.
/// </summary>
public class ChunkAccessBench : BenchBase
{
    private const int Width = 16;
    private const int Height = 128;
    private const int Cells = Width * Width * Height;

    private Chunk centre = null!;

    [GlobalSetup]
    public void Setup()
    {
        var chunks = ChunkGrid.ThreeByThree();
        foreach (var chunk in chunks)
            Array.Fill(chunk.blocks, BlockType.Stone, 0, Width * Width * 60);
        centre = chunks[4];
    }

    [Benchmark(OperationsPerInvoke = Cells * 6)]
    public int GetBlockTypeWithNeighbours()
    {
        int solid = 0;
        for (int y = 0; y < Height; y++)
            for (int z = 0; z < Width; z++)
                for (int x = 0; x < Width; x++)
                {
                    solid += (int)centre.GetBlockType(x - 1, y, z) + (int)centre.GetBlockType(x + 1, y, z)
                        + (int)centre.GetBlockType(x, y - 1, z) + (int)centre.GetBlockType(x, y + 1, z)
                        + (int)centre.GetBlockType(x, y, z - 1) + (int)centre.GetBlockType(x, y, z + 1);
                }
        return solid;
    }

    [Benchmark(OperationsPerInvoke = Cells)]
    public void SetBlockWithoutSideEffects()
    {
        for (int y = 0; y < Height; y++)
            for (int z = 0; z < Width; z++)
                for (int x = 0; x < Width; x++)
                    centre.SetBlock(x, y, z, (x & 1) == 0 ? BlockType.Dirt : BlockType.Stone, false, false, true, false, false, false);
    }

    [Benchmark(OperationsPerInvoke = Width * Height)]
    public void SetBlockAcrossABorder()
    {
        for (int y = 0; y < Height; y++)
            for (int z = 0; z < Width; z++)
                centre.SetBlock(-1, y, z, (y & 1) == 0 ? BlockType.Dirt : BlockType.Stone, false, false, true, false, false, false);
    }
}
