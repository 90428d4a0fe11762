using System.Runtime.CompilerServices;
namespace Brickhold.Biomes;

/// <summary>
/// Outlines regions of equal value: a cell differing from any edge neighbour becomes 7, others -1;
/// borderSize - 1 widening passes then spread each band of 7s toward lower x and z.
/// </summary>
public sealed class BiomeBorderLayer : BiomeLayer
{
    private const int Border = 7;
    private const int NoBorder = -1;

    private readonly int borderSize;

    public BiomeBorderLayer(long seed, BiomeLayer parent, int borderSize) : base(seed)
    {
        this.parent = parent;
        this.borderSize = borderSize;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override int[] GetValues(int x, int z, int size)
    {
        // A widening pass reads the cells at +1 in x and z, so the marks are computed that many
        // cells past the square's far edges: a cell then comes out the same in any square.
        int passes = Math.Max(borderSize, 1) - 1;
        int n = size + passes;
        int w = n + 2;
        int[] p = parent!.GetValues(x - 1, z - 1, w);
        int[] marks = IntArrayCache.GetArray(n * n);
        for (int r = 0; r < n; r++)
        {
            for (int c = 0; c < n; c++)
            {
                int centre = (r + 1) * w + c + 1;
                int v = p[centre];
                bool same = p[centre - 1] == v && p[centre + 1] == v && p[centre - w] == v && p[centre + w] == v;
                marks[r * n + c] = same ? NoBorder : Border;
            }
        }
        if (passes == 0)
            return marks;
        // The parent's answer is no longer needed and always has room for the snapshot.
        int[] snapshot = p;
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(marks, snapshot, n * n);
            for (int r = 0; r < n - 1; r++)
            {
                for (int c = 0; c < n - 1; c++)
                {
                    int k = r * n + c;
                    if (snapshot[k + n] == Border || snapshot[k + 1] == Border || snapshot[k + n + 1] == Border)
                        marks[k] = Border;
                }
            }
        }
        int[] result = IntArrayCache.GetArray(size * size);
        for (int r = 0; r < size; r++)
            Array.Copy(marks, r * n, result, r * size, size);
        return result;
    }
}
