using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>
/// Water steps on the water thread's own pass loop, run to a standstill: a lake filled by a grid of
/// sources over 3 × 3 chunks, and a waterfall down a 40-block shaft into a cave that it floods.
/// Each operation starts from dry ground with a fresh water table; the result is the number of
/// steps run, printed once, so steps per second is that count over the time of one operation.
/// </summary>
public class WaterBench : BenchBase
{
    private const int Width = 16;
    private const int LakeFloor = 40;
    private const int CaveFloor = 30;
    private const int CaveTop = 36;
    private const int Surface = 76;

    private readonly List<Chunk> chunks = [];
    private WaterManager water = null!;
    // Whether the water table holds the lake of the last Lake run, for LakeSpreadAgain.
    private bool lakeStanding;

    [GlobalSetup]
    public void Setup()
    {
        chunks.AddRange(ChunkGrid.ThreeByThree());
        Console.WriteLine($"// lake steps: {Lake()}, waterfall steps: {Waterfall()}, lake spread again: {LakeSpreadAgain()}");
    }

    [Benchmark]
    public int Lake()
    {
        foreach (var chunk in chunks)
            Fill(chunk, 0, LakeFloor, BlockType.Grass, BlockType.Air);
        StartWater();
        // A source every fifth block across the middle chunk and half-way into the others.
        for (int z = -8; z < Width + 8; z += 5)
            for (int x = -8; x < Width + 8; x += 5)
                PlaceSource(chunks[4], x, LakeFloor + 1, z);
        return RunToStandstill();
    }

    /// <summary>
    /// The standing lake's sources spread once more over their own water, as they do when its chunks
    /// load again: the water steps of a warmed-up table, which finds every record and step it needs.
    /// </summary>
    [Benchmark]
    public int LakeSpreadAgain()
    {
        if (!lakeStanding)
        {
            Lake();
            lakeStanding = true;
        }
        for (int z = -8; z < Width + 8; z += 5)
            for (int x = -8; x < Width + 8; x += 5)
            {
                var at = SourceAt(chunks[4], x, LakeFloor + 1, z);
                water.ExpandWater(at, at.ToWorldIndex().GetKey(), false);
            }
        return RunToStandstill();
    }

    [Benchmark]
    public int Waterfall()
    {
        foreach (var chunk in chunks)
        {
            Fill(chunk, 0, Surface, BlockType.Stone, BlockType.Air);
            for (int y = CaveFloor + 1; y <= CaveTop; y++)
                for (int z = 0; z < Width; z++)
                    for (int x = 0; x < Width; x++)
                        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = BlockType.Air;
        }
        var centre = chunks[4];
        for (int y = CaveTop + 1; y <= Surface; y++)
            centre.blocks[Chunk.ConvertBlockIndex(8, y, 8)] = BlockType.Air;
        StartWater();
        PlaceSource(centre, 6, Surface + 1, 8);
        return RunToStandstill();
    }

    private void StartWater()
    {
        lakeStanding = false;
        water = new WaterManager { spawnNewWaterTime = 1f };
        water.StartManager();
        water.currentTime = 1f;
    }

    private static ChunkBlockRef SourceAt(Chunk chunk, int x, int y, int z) => new(BlockIndex.Create(x, y, z), chunk, true);

    private void PlaceSource(Chunk chunk, int x, int y, int z)
    {
        var at = SourceAt(chunk, x, y, z);
        at.chunk!.blocks[Chunk.ConvertBlockIndex(at.index)] = BlockType.PlayerPlacedWater;
        water.AddSourceBlock(at);
        water.ExpandWater(at, at.ToWorldIndex().GetKey(), false);
    }

    private int RunToStandstill()
    {
        int steps = 0;
        for (int generation = 0; generation < 500; generation++)
        {
            water.currentTime += water.spawnNewWaterTime + 0.01f;
            int ran = water.RunPass();
            if (ran == 0)
                break;
            steps += ran;
        }
        return steps;
    }

    private static void Fill(Chunk chunk, int floorFrom, int floorTo, BlockType ground, BlockType above)
    {
        int split = Width * Width * (floorTo + 1);
        Array.Fill(chunk.blocks, ground, floorFrom, split);
        Array.Fill(chunk.blocks, above, split, chunk.blocks.Length - split);
    }
}
