using System.Numerics;
using System.Runtime.InteropServices;

namespace Brickhold;

/// <summary>The least and the most value of a run of light values, a vector at a time.</summary>
internal static class LayerRange
{
    public static void Find(ReadOnlySpan<int> values, out int least, out int most)
    {
        var vectors = MemoryMarshal.Cast<int, Vector<int>>(values);
        var low = new Vector<int>(int.MaxValue);
        var high = new Vector<int>(int.MinValue);
        foreach (var v in vectors)
        {
            low = Vector.Min(low, v);
            high = Vector.Max(high, v);
        }
        least = int.MaxValue;
        most = int.MinValue;
        for (int lane = 0; lane < Vector<int>.Count; lane++)
        {
            least = Math.Min(least, low[lane]);
            most = Math.Max(most, high[lane]);
        }
        for (int i = vectors.Length * Vector<int>.Count; i < values.Length; i++)
        {
            least = Math.Min(least, values[i]);
            most = Math.Max(most, values[i]);
        }
    }
}
