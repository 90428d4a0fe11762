using BenchmarkDotNet.Attributes;
using Brickhold.Biomes;

namespace Brickhold.Bench;

/// <summary>The biome map for one chunk's columns with the generator's margin, and for a 256 x 256 square.</summary>
public class BiomeMapBench : BenchBase
{
    // A 16-column chunk with a smoothing margin of one column on every side.
    private const int ChunkSquare = 16 + 2 * 1;
    private const int LargeSquare = 256;

    private BiomeManager manager = null!;
    private Biome[] biomes = null!;
    private int[] rainfall = null!;
    private int[] temperature = null!;
    private bool[] alternate = null!;
    private int chunk;

    [GlobalSetup]
    public void Setup()
    {
        manager = new BiomeManager();
        BiomeDataFolder.Apply(manager, BiomeDataFolder.Default);
        manager.GenerateBiomes(12345);
        biomes = new Biome[LargeSquare * LargeSquare];
        rainfall = new int[LargeSquare * LargeSquare];
        temperature = new int[LargeSquare * LargeSquare];
        alternate = new bool[LargeSquare * LargeSquare];
    }

    [Benchmark]
    public bool ChunkColumns()
    {
        // Walk along a row of chunks so the answers are not one cached square.
        chunk = (chunk + 1) & 1023;
        return manager.biomeMap.GetBiomes(biomes, rainfall, temperature, alternate, chunk * 16 - 1, -1, ChunkSquare);
    }

    [Benchmark]
    public bool Square256() => manager.biomeMap.GetBiomes(biomes, rainfall, temperature, alternate, -128, -128, LargeSquare);
}
