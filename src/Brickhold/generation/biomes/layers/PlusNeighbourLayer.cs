using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>
/// A layer whose cell is decided from its parent's cell and the four cells sharing an edge with
/// it; the parent is asked for the square with a one-cell margin.
/// </summary>
public abstract class PlusNeighbourLayer : BiomeLayer
{
    protected PlusNeighbourLayer(long seed, BiomeLayer parent) : base(seed) => this.parent = parent;

    protected abstract int Decide(int centre, int beforeZ, int beforeX, int afterX, int afterZ, int cx, int cz);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int w = size + 2;
        int[] p = parent!.GetValues(x - 1, z - 1, w);
        int[] result = IntArrayCache.GetArray(size * size);
        for (int i = 0; i < size; i++)
        {
            for (int j = 0; j < size; j++)
            {
                int centre = (i + 1) * w + j + 1;
                result[i * size + j] = Decide(p[centre], p[centre - w], p[centre - 1], p[centre + 1], p[centre + w], x + j, z + i);
            }
        }
        return result;
    }
}
