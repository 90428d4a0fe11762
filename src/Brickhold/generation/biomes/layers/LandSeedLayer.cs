using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>Source of the land mask: 1 (land) for one cell in landChance, else 0 (ocean).</summary>
public sealed class LandSeedLayer(long seed, int landChance) : BiomeLayer(seed)
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int[] values = IntArrayCache.GetArray(size * size);
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                InitCellSeed(x + j, z + i);
                values[i * size + j] = NextInt(landChance) == 0 ? 1 : 0;
            }
        }
        return values;
    }
}
