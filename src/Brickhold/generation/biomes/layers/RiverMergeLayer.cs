/*
 * Joins two layer stacks into one map. Biomes come along the parent chain and rivers from beside
 * it, matched cell by cell without a random draw. The base class follows only the parent, so
 * seeding and copying are extended here to reach the river input.
 */
using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>Lays rivers (river input value 7) into every non-ocean cell of the biome input.</summary>
public sealed class RiverMergeLayer : BiomeLayer
{
    private BiomeLayer riverLayer;

    public RiverMergeLayer(long seed, BiomeLayer biomes, BiomeLayer riverLayer) : base(seed)
    {
        parent = biomes;
        this.riverLayer = riverLayer;
    }

    public override void InitWorldSeed(long seed)
    {
        parent!.InitWorldSeed(seed);
        riverLayer.InitWorldSeed(seed);
        base.InitWorldSeed(seed);
    }

    /// <summary>
    /// Left shared, the river stack's cell seeds would be overwritten by two threads at once.
    /// </summary>
    protected override void CopyInputs() => riverLayer = riverLayer.CopyStack();

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int[] b = parent!.GetValues(x, z, size);
        int[] r = riverLayer.GetValues(x, z, size);
        int[] result = IntArrayCache.GetArray(size * size);
        int count = size > 0 ? size * size : 0;
        for (int k = 0; k < count; k++)
        {
            int v = b[k];
            result[k] = Biome.ExtractID(v) != 0 && r[k] == 7 ? Biome.WithId(v, (int)BiomeType.River) : v;
        }
        return result;
    }
}
