/*
 * Folds the bytes lane by lane into a running minimum and maximum vector, then reduces those lanes
 * and any leftover bytes to two ints.
 */
using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Brickhold;

/// <summary>The least and the most value of a run of light values, a vector at a time.</summary>
internal static class LayerRange
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Find(ReadOnlySpan<byte> values, out int least, out int most)
    {
        var vectors = MemoryMarshal.Cast<byte, Vector<byte>>(values);
        var low = new Vector<byte>(byte.MaxValue);
        var high = Vector<byte>.Zero;
        foreach (var v in vectors)
        {
            low = Vector.Min(low, v);
            high = Vector.Max(high, v);
        }
        // An empty span leaves both as set here, so least ends above most.
        least = int.MaxValue;
        most = int.MinValue;
        if (vectors.Length > 0)
        {
            for (int lane = 0; lane < Vector<byte>.Count; lane++)
            {
                least = Math.Min(least, low[lane]);
                most = Math.Max(most, high[lane]);
            }
        }
        // The cast keeps whole vectors only: with 32 lanes, 70 bytes give two vectors and this
        // loop reads indices 64 to 69.
        for (int i = vectors.Length * Vector<byte>.Count; i < values.Length; i++)
        {
            least = Math.Min(least, values[i]);
            most = Math.Max(most, values[i]);
        }
    }
}
