using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

// The packing's arithmetic, eight coordinates or sixteen indices at a time where the machine has the lanes.
public sealed partial class PackedShape
{
    // Indices as 16 bits; false when one of them is not below the vertex count (negative ones included).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool TryNarrow(ReadOnlySpan<int> triangles, Span<ushort> packed, uint vertexCount)
    {
        var source = MemoryMarshal.Cast<int, uint>(triangles);
        int i = 0;
        if (Vector256.IsHardwareAccelerated)
        {
            var limit = Vector256.Create(vertexCount);
            var outside = Vector256<uint>.Zero;
            for (; i + 16 <= source.Length; i += 16)
            {
                var low = Vector256.Create(source.Slice(i, 8));
                var high = Vector256.Create(source.Slice(i + 8, 8));
                outside |= Vector256.GreaterThanOrEqual(low, limit) | Vector256.GreaterThanOrEqual(high, limit);
                Vector256.Narrow(low, high).CopyTo(packed[i..]);
            }
            if (outside != Vector256<uint>.Zero)
                return false;
        }
        for (; i < source.Length; i++)
        {
            if (source[i] >= vertexCount)
                return false;
            packed[i] = (ushort)source[i];
        }
        return true;
    }

    // The box of the coordinates, eight at a time in three rows whose lanes each keep one axis. A NaN may be
    // passed over here; the packing refuses it, as it never comes back equal to itself.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Box(ReadOnlySpan<float> floats, out Vector3 min, out Vector3 max)
    {
        min = new Vector3(float.PositiveInfinity);
        max = new Vector3(float.NegativeInfinity);
        int i = 0;
        if (Vector256.IsHardwareAccelerated && floats.Length >= 24)
        {
            var low0 = Vector256.Create(floats[..8]);
            var low1 = Vector256.Create(floats.Slice(8, 8));
            var low2 = Vector256.Create(floats.Slice(16, 8));
            var (high0, high1, high2) = (low0, low1, low2);
            for (i = 24; i + 24 <= floats.Length; i += 24)
            {
                var a = Vector256.Create(floats.Slice(i, 8));
                var b = Vector256.Create(floats.Slice(i + 8, 8));
                var c = Vector256.Create(floats.Slice(i + 16, 8));
                low0 = Vector256.MinNative(low0, a);
                low1 = Vector256.MinNative(low1, b);
                low2 = Vector256.MinNative(low2, c);
                high0 = Vector256.MaxNative(high0, a);
                high1 = Vector256.MaxNative(high1, b);
                high2 = Vector256.MaxNative(high2, c);
            }
            for (int lane = 0; lane < 8; lane++)
            {
                Widen(ref min, ref max, lane % 3, low0[lane], high0[lane]);
                Widen(ref min, ref max, (lane + 8) % 3, low1[lane], high1[lane]);
                Widen(ref min, ref max, (lane + 16) % 3, low2[lane], high2[lane]);
            }
        }
        for (; i < floats.Length; i++)
            Widen(ref min, ref max, i % 3, floats[i], floats[i]);
    }

    private static void Widen(ref Vector3 min, ref Vector3 max, int axis, float low, float high)
    {
        min[axis] = MathF.Min(min[axis], low);
        max[axis] = MathF.Max(max[axis], high);
    }

    // Eight vertices at a time, as three rows of eight coordinates whose axes rotate from row to row: the
    // coordinates packed, or −1 when one of them would not come back exactly. The range was checked on the box.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int PackBlocks(ReadOnlySpan<float> floats, Span<ushort> packed)
    {
        var x = origin.X;
        var y = origin.Y;
        var z = origin.Z;
        var first = Vector256.Create(x, y, z, x, y, z, x, y);
        var second = Vector256.Create(z, x, y, z, x, y, z, x);
        var third = Vector256.Create(y, z, x, y, z, x, y, z);
        var inexact = Vector256<float>.Zero;
        int i = 0;
        for (; i + 24 <= floats.Length; i += 24)
        {
            var a = Steps(floats, i, first, ref inexact);
            var b = Steps(floats, i + 8, second, ref inexact);
            var c = Steps(floats, i + 16, third, ref inexact);
            Vector256.Narrow(a, b).CopyTo(packed[i..]);
            Vector128.Narrow(c.GetLower(), c.GetUpper()).CopyTo(packed[(i + 16)..]);
        }
        return inexact == Vector256<float>.Zero ? i : -1;
    }

    // The box bounds the steps, so the plain conversion serves; a NaN turns into a step that does not come back.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static Vector256<uint> Steps(ReadOnlySpan<float> floats, int at, Vector256<float> corner, ref Vector256<float> inexact)
    {
        var coordinates = Vector256.Create(floats.Slice(at, 8));
        var steps = Vector256.ConvertToInt32Native((coordinates - corner) * StepsPerUnit);
        var back = Vector256.ConvertToSingle(steps) * Step + corner;
        inexact |= ~Vector256.Equals(back, coordinates);
        return steps.AsUInt32();
    }
}
