using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>
/// Doubles its parent's resolution: each parent cell becomes a 2 x 2 block whose top-left cell
/// keeps the parent value, whose edge cells come from <see cref="PickEdge"/> and whose diagonal
/// cell comes from <see cref="BiomeLayer.PickModeOrRandom"/>. Draws are seeded by the parent cell.
/// </summary>
public abstract class DoublingLayer : BiomeLayer
{
    protected DoublingLayer(long seed, BiomeLayer parent) : base(seed) => this.parent = parent;

    /// <summary>The value of an edge cell lying between parent values a and b.</summary>
    protected abstract int PickEdge(int a, int b);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        int px = x >> 1;
        int pz = z >> 1;
        int half = size >> 1;
        int pw = half + 2;
        int[] p = parent!.GetValues(px, pz, pw);
        int w = 2 * half + 2;
        int[] expanded = IntArrayCache.GetArray(w * w);
        for (int r = 0; r <= half; r++)
        {
            for (int c = 0; c <= half; c++)
            {
                InitCellSeed(2 * (px + CellOffsetX + c), 2 * (pz + CellOffsetZ + r));
                int a = p[r * pw + c];
                int b = p[r * pw + c + 1];
                int e = p[(r + 1) * pw + c];
                int d = p[(r + 1) * pw + c + 1];
                int top = 2 * r * w + 2 * c;
                expanded[top] = a;
                expanded[top + w] = PickEdge(a, e);
                expanded[top + 1] = PickEdge(a, b);
                expanded[top + w + 1] = PickModeOrRandom(a, b, e, d);
            }
        }
        int[] result = IntArrayCache.GetArray(size * size);
        for (int r = 0; r < size; r++)
            Array.Copy(expanded, ((z & 1) + r) * w + (x & 1), result, r * size, size);
        return result;
    }
}
