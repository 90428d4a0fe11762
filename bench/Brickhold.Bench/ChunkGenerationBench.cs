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
        chunk.blockState.Clear();
        chunk.maxBlockHeight = 0;
        TerrainGenerator.GenerateChunk(chunk);
        DropStrays();
    }

    /// <summary>
    /// Forgets what the chunk's trees left for its unloaded neighbours, as those neighbours take it
    /// when they generate: generating one chunk over and over would otherwise pile them up, which a
    /// world never does.
    /// </summary>
    private void DropStrays()
    {
        long regionKey = chunk.regionIndex.GetKey();
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                long key = BlockIndex.ComputeKey(chunk.chunkIndex.x + dx, 0, chunk.chunkIndex.z + dz);
                if (world.manager.unSpawnedData.TryTake(regionKey, key, out var blocks))
                    world.manager.unSpawnedData.GiveBack(blocks);
                if (world.manager.unSpawnedDirectionsData.TryTake(regionKey, key, out var directions))
                    world.manager.unSpawnedDirectionsData.GiveBack(directions);
                if (world.manager.unSpawnedOffsetAndScaleData.TryTake(regionKey, key, out var offsets))
                    world.manager.unSpawnedOffsetAndScaleData.GiveBack(offsets);
            }
    }

    /// <summary>The first chunk inside a region (its neighbours in the same region) whose columns are mostly of the biome.</summary>
    private static (int, int, int, int) FindChunkOf(BiomeType wanted)
    {
        var biomes = new Biome[256];
        var rain = new int[256];
        var heat = new int[256];
        var alternate = new bool[256];
        BiomeMap map = BiomeManager.Instance!.biomeMap;
        for (int rx = 0; rx < 40; rx++)
            for (int rz = 0; rz < 40; rz++)
                for (int cz = 1; cz < 3; cz++)
                    for (int cx = 1; cx < 3; cx++)
                    {
                        map.GetBiomes(biomes, rain, heat, alternate, (rx * 4 + cx) * 16, (rz * 4 + cz) * 16, 16);
                        if (biomes.Count(b => b.type == wanted) > 200)
                            return (rx, rz, cx, cz);
                    }
        throw new InvalidOperationException("No chunk of " + wanted + " found");
    }
}
