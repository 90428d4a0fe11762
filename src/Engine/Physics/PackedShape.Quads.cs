using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

// Block faces come as quads: four vertices each and six indices that follow one pattern, the same for every
// quad. Such indices are a third of a packed shape; they are worked out from the pattern instead of kept.
public sealed partial class PackedShape
{
    private const int QuadIndices = 6;
    // 48 indices (eight quads) make a whole number of 16-lane rows.
    private const int RunIndices = 48;

    private bool quads;
    // The six offsets (0 to 3) of a quad's indices from its first vertex, two bits each.
    private int quadPattern;

    /// <summary>
    /// Lets the indices' storage go when the first <paramref name="count"/> of them run quad after quad in the
    /// first quad's pattern; otherwise keeps them.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void FoldQuads(int count)
    {
        quads = false;
        // Past 16,384 quads the pattern would name vertices 16 bits cannot.
        if (count == 0 || count % QuadIndices != 0 || count / QuadIndices * 4 > ushort.MaxValue + 1)
            return;
        int pattern = 0;
        for (int r = 0; r < QuadIndices; r++)
        {
            if (indices[r] > 3)
                return;
            pattern |= indices[r] << (2 * r);
        }
        quadPattern = pattern;
        quads = true;
        if (!FollowsPattern(indices.AsSpan(0, count)))
        {
            quads = false;
            return;
        }
        ReusedStorage.GiveBack(ref indices);
    }

    // Every index equal to the one the pattern works out (read while quads is set).
    private bool FollowsPattern(ReadOnlySpan<ushort> kept)
    {
        int i = 0;
        if (Vector256.IsHardwareAccelerated && kept.Length >= RunIndices)
        {
            Span<ushort> run = stackalloc ushort[RunIndices];
            for (int k = 0; k < RunIndices; k++)
                run[k] = (ushort)Index(k);
            var first = Vector256.Create((ReadOnlySpan<ushort>)run[..16]);
            var second = Vector256.Create((ReadOnlySpan<ushort>)run.Slice(16, 16));
            var third = Vector256.Create((ReadOnlySpan<ushort>)run.Slice(32, 16));
            var step = Vector256.Create((ushort)(RunIndices / QuadIndices * 4));
            var differ = Vector256<ushort>.Zero;
            for (; i + RunIndices <= kept.Length; i += RunIndices)
            {
                differ |= Vector256.Create(kept.Slice(i, 16)) ^ first;
                differ |= Vector256.Create(kept.Slice(i + 16, 16)) ^ second;
                differ |= Vector256.Create(kept.Slice(i + 32, 16)) ^ third;
                first += step;
                second += step;
                third += step;
            }
            if (differ != Vector256<ushort>.Zero)
                return false;
        }
        for (; i < kept.Length; i++)
        {
            if (kept[i] != Index(i))
                return false;
        }
        return true;
    }
}
