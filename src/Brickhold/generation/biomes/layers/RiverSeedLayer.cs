using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>Cells whose parent value is 1 or more get a river seed of 2 or 3; every other cell 0.</summary>
public sealed class RiverSeedLayer : BiomeLayer
{
    public RiverSeedLayer(long seed, BiomeLayer parent) : base(seed) => this.parent = parent;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int[] p = parent!.GetValues(x, z, size);
        int[] result = IntArrayCache.GetArray(size * size);
        for (int r = 0; r < size; r++)
        {
            for (int c = 0; c < size; c++)
            {
                InitCellSeed(x + c, z + r);
                int k = p[r * size + c] >= 1 ? 2 + NextInt(99999) : 0;
                result[r * size + c] = k <= 3 ? k : 2 + (k & 1);
            }
        }
        return result;
    }
}
