using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>
/// Turns land and climate into biomes: land cells get the biome their climate selects, ocean cells
/// id 0; both keep the cell's temperature, rainfall and height in the packed value.
/// </summary>
public sealed class BiomeSelectLayer : BiomeLayer
{
    private BiomeLayer temperatureLayer;
    private BiomeLayer rainfallLayer;
    private BiomeLayer heightLayer;
    private readonly Biome[] biomes;

    public BiomeSelectLayer(long seed, BiomeLayer landMask, BiomeLayer temperatureLayer, BiomeLayer rainfallLayer,
        BiomeLayer heightLayer, Biome[] biomes) : base(seed)
    {
        parent = landMask;
        this.temperatureLayer = temperatureLayer;
        this.rainfallLayer = rainfallLayer;
        this.heightLayer = heightLayer;
        this.biomes = biomes;
    }

    // The climate inputs lie off the parent chain; seeding them here makes the climate differ
    // from world to world instead of being the same in every one.
    public override void InitWorldSeed(long seed)
    {
        temperatureLayer.InitWorldSeed(seed);
        rainfallLayer.InitWorldSeed(seed);
        heightLayer.InitWorldSeed(seed);
        base.InitWorldSeed(seed);
    }

    protected override void CopyInputs()
    {
        temperatureLayer = temperatureLayer.CopyStack();
        rainfallLayer = rainfallLayer.CopyStack();
        heightLayer = heightLayer.CopyStack();
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int[] land = parent!.GetValues(x, z, size);
        int[] temperature = temperatureLayer.GetValues(x, z, size);
        int[] rainfall = rainfallLayer.GetValues(x, z, size);
        int[] height = heightLayer.GetValues(x, z, size);
        int[] result = IntArrayCache.GetArray(size * size);
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                int k = i * size + j;
                InitCellSeed(x + j, z + i);
                int t = temperature[k], r = rainfall[k], h = height[k];
                result[k] = land[k] != 0
                    ? Biome.SelectBiome(biomes, t, r, h, this)
                    : Biome.CreateRawData(0, t, r, h);
            }
        }
        return result;
    }
}
