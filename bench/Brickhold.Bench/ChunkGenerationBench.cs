using BenchmarkDotNet.Attributes;
using Brickhold.Biomes;
using Brickhold.Generators;
using Brickhold.Tests.generation;

namespace Brickhold.Bench;

/// <summary>One 16 × 128 × 16 chunk generated end to end: fill, caves, decoration, ores and trees.</summary>
public class ChunkGenerationBench : BenchBase
{
    [Params(BiomeType.Plains, BiomeType.Forest, BiomeType.StoneMountains)]
    public BiomeType biome;

    private GenerationWorld world = null!;
    private Chunk chunk = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new GenerationWorld(seed: 20250101, regionSize: 4);
        (int rx, int rz, int cx, int cz) = FindChunkOf(biome);
        chunk = world.Place(rx, rz, cx, cz);
    }

    [Benchmark]
    public void GenerateChunk()
    {
        Array.Clear(chunk.blocks);
        Array.Clear(chunk.blockState);
        chunk.maxBlockHeight = 0;
        TerrainGenerator.GenerateChunk(chunk);
    }

    /// <summary>The first chunk, scanning outward, whose columns are mostly of the biome.</summary>
    private static (int, int, int, int) FindChunkOf(BiomeType wanted)
    {
        var biomes = new Biome[256];
        var rain = new int[256];
        var heat = new int[256];
        var alternate = new bool[256];
        BiomeMap map = BiomeManager.Instance!.biomeMap;
        for (int rx = 0; rx < 40; rx++)
            for (int rz = 0; rz < 40; rz++)
                for (int c = 0; c < 16; c++)
                {
                    int x = (rx * 4 + c % 4) * 16, z = (rz * 4 + c / 4) * 16;
                    map.GetBiomes(biomes, rain, heat, alternate, x, z, 16);
                    if (biomes.Count(b => b.type == wanted) > 200)
                        return (rx, rz, c % 4, c / 4);
                }
        throw new InvalidOperationException("No chunk of " + wanted + " found");
    }
}
