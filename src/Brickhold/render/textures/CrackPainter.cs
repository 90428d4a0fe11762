using System.Numerics;

namespace Brickhold;

/// <summary>
/// Paints the crack overlay of damaged blocks, stage 0 (least damaged) to the last. Every stage
/// is drawn from one growth order of crack pixels and shows a longer prefix of it than the stage
/// before, so cracks only ever spread as damage grows.
/// </summary>
public static class CrackPainter
{
    public const int Size = TilePainter.Size;
    private const int MaxWalkers = 12;
    private static readonly Vector4 Crack = new(0.08f, 0.07f, 0.06f, 0.78f);
    private static readonly Vector4 Chip = new(1f, 1f, 1f, 0.22f);

    /// <summary>Paints stage <paramref name="stage"/> of <paramref name="stageCount"/> into one clear RGBA layer.</summary>
    public static void Paint(int stage, int stageCount, int seed, Span<byte> layer)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(stageCount, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(stage);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(stage, stageCount);
        var canvas = new TileCanvas(layer, Size);
        canvas.Clear();
        Span<short> order = stackalloc short[Size * Size];
        int total = GrowthOrder(seed, order);
        int shown = total * (stage + 1) / stageCount;
        for (int i = 0; i < shown; i++)
        {
            int x = order[i] % Size, y = order[i] / Size;
            canvas.Set(x, y, Crack);
            if (!IsCrack(canvas, x + 1, y + 1))
                canvas.Set(x + 1, y + 1, Chip);
        }
    }

    private static bool IsCrack(TileCanvas canvas, int x, int y) =>
        (uint)x < Size && (uint)y < Size && canvas.Get(x, y).W > 0.5f;

    /// <summary>
    /// Walkers start at the centre and step outwards in turn, each keeping its own heading give
    /// or take a wobble, and now and then splitting off a branch; the pixels they reach, in the
    /// order reached, are the crack.
    /// </summary>
    private static int GrowthOrder(int seed, Span<short> order)
    {
        Span<float> px = stackalloc float[MaxWalkers], py = stackalloc float[MaxWalkers];
        Span<float> heading = stackalloc float[MaxWalkers];
        Span<bool> seen = stackalloc bool[Size * Size];
        int walkers = 4, count = 0;
        for (int w = 0; w < walkers; w++)
        {
            px[w] = 7.5f;
            py[w] = 7.5f;
            heading[w] = w * MathF.Tau / walkers + TextureNoise.Value(w, 0, seed) * 1.2f;
        }
        for (int step = 0; step < Size && count < order.Length; step++)
        {
            for (int w = 0; w < walkers; w++)
            {
                float wobble = (TextureNoise.Value(w, step, seed + 1) - 0.5f) * 1.1f;
                px[w] += MathF.Cos(heading[w] + wobble);
                py[w] += MathF.Sin(heading[w] + wobble);
                int x = (int)px[w], y = (int)py[w];
                if ((uint)x >= Size || (uint)y >= Size || seen[y * Size + x])
                    continue;
                seen[y * Size + x] = true;
                order[count++] = (short)(y * Size + x);
            }
            if (step % 2 == 1 && walkers < MaxWalkers)
            {
                int parent = (int)(TextureNoise.Hash(step, 1, seed) % (uint)walkers);
                px[walkers] = px[parent];
                py[walkers] = py[parent];
                heading[walkers] = heading[parent] + (TextureNoise.Value(step, 2, seed) < 0.5f ? -0.8f : 0.8f);
                walkers++;
            }
        }
        return count;
    }
}
