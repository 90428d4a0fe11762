using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>
/// Source of plain climate numbers in three bands: a first draw below bandChance picks the band
/// (1: low, 0: 30 to 39, else 10 to 29), a second draw the value. The parent is never read; it
/// only carries the world seed on.
/// </summary>
public abstract class ClimateBandLayer : BiomeLayer
{
    private readonly int bandChance;
    private readonly int lowBandStart;

    protected ClimateBandLayer(long seed, BiomeLayer? parent, int bandChance, int lowBandStart) : base(seed)
    {
        this.parent = parent;
        this.bandChance = bandChance;
        this.lowBandStart = lowBandStart;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int[] values = IntArrayCache.GetArray(size * size);
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                InitCellSeed(x + j, z + i);
                int band = NextInt(bandChance);
                values[i * size + j] = band switch
                {
                    1 => lowBandStart + NextInt(10 - lowBandStart),
                    0 => 30 + NextInt(10),
                    _ => 10 + NextInt(20),
                };
            }
        }
        return values;
    }
}

/// <summary>The stack's temperatures: 1 to 39, never 0.</summary>
public sealed class ClimateValueLayer(long seed, BiomeLayer? parent, int bandChance)
    : ClimateBandLayer(seed, parent, bandChance, 1);

/// <summary>The stack's rainfall: 0 to 39.</summary>
public sealed class BiomeGroupSeedLayer(long seed, BiomeLayer? parent, int rarity)
    : ClimateBandLayer(seed, parent, rarity, 0);
