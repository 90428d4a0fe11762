using BenchmarkDotNet.Attributes;
using Brickhold.Generators;
using Brickhold.Tests.generation;

namespace Brickhold.Bench;

/// <summary>
/// Carving the caves of game-sized regions (24 × 24 chunks) from nothing: one region alone, and the
/// nine a landing needs (a region and its neighbours) side by side, as the caves thread carves them.
/// </summary>
public class CaveCarvingBench : BenchBase
{
    [Params(1, 9)]
    public int Regions;

    private readonly List<BlockIndex> regions = [];

    [GlobalSetup]
    public void Setup()
    {
        _ = new GenerationWorld(seed: 12345, regionSize: 24);
        for (int i = 0; i < Regions; i++)
            regions.Add(BlockIndex.Create(40 + i % 3, 0, 40 + i / 3));
    }

    [IterationSetup]
    public void Forget() => CaveGenerator.Reset();

    [Benchmark]
    public void Carve() => Parallel.For(0, regions.Count, new ParallelOptions { MaxDegreeOfParallelism = ChunkManager.CarvingsAtOnce },
        i => CaveGenerator.CarveRegion(regions[i]));
}
