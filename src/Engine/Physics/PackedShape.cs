using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// A mesh shape in half the room: each vertex as three 16-bit steps of 1/256 from a whole-numbered corner, each
/// index as 16 bits. Taken only when every vertex comes back exactly, which holds for shapes built on a block
/// grid (spans under 256 blocks, positions in 256ths). A collider keeps its copy this way when it can; a shape
/// packed whole (<see cref="TrySet"/>) can wait packed for a collider, which then takes its storage as its own
/// (<see cref="MeshCollider.SetMesh(PackedShape)"/>). Storage is trimmed and swapped through
/// <see cref="ReusedStorage"/>, so it comes from and goes back to the calling thread's pool: main thread only.
/// </summary>
public sealed class PackedShape
{
    private const float Step = 1f / 256f;
    private const float StepsPerUnit = 256f;
    private const float MostSteps = ushort.MaxValue;

    /// <summary>
    /// Room the thread's pool keeps for given-back packed arrays. The colliders of the chunks kept around hold
    /// their shapes, whose total rises and falls by some 16 MB as the land below turns from plain to mountain
    /// and back; the default room would drop the arrays the plain gives back and the next mountain would make
    /// them anew. The pool's room and the copies together stay near the copies' busiest total.
    /// </summary>
    public const long KeptArraysBudgetBytes = 24 << 20;

    static PackedShape() => KeptArrays<ushort>.Reserve(KeptArraysBudgetBytes);

    private ushort[] coordinates = [];
    private ushort[] indices = [];
    private Vector3 origin;

    public long KeptBytes => ((long)coordinates.Length + indices.Length) * sizeof(ushort);

    /// <summary>Indices of meshes up to this many vertices fit 16 bits.</summary>
    public static bool FitsIndices(int vertexCount) => vertexCount <= ushort.MaxValue + 1;

    /// <summary>The box of the packed vertices, in the shape's own frame.</summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>Vertices of the shape packed whole by <see cref="TrySet"/>.</summary>
    public int VertexCount { get; private set; }

    /// <summary>Indices of the shape packed whole by <see cref="TrySet"/>: three a triangle.</summary>
    public int IndexCount { get; private set; }

    /// <summary>
    /// Packs a whole shape, three indices a triangle; false, with nothing kept, unless every vertex comes back
    /// exactly and every index names one of the vertices, so that the packed shape is the shape as given.
    /// </summary>
    public bool TrySet(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        if (triangles.Length % 3 != 0 || !FitsIndices(vertices.Length) || !TrySetVertices(vertices))
            return Failed();
        FitIndices(triangles.Length);
        if (!TryNarrow(triangles, indices, (uint)vertices.Length))
            return Failed();
        VertexCount = vertices.Length;
        IndexCount = triangles.Length;
        return true;
    }

    // Indices as 16 bits; false when one of them is not below the vertex count (negative ones included).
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

    /// <summary>Packs the vertices; false (nothing kept) when one of them would not come back exactly.</summary>
    internal bool TrySetVertices(ReadOnlySpan<Vector3> vertices)
    {
        VertexCount = IndexCount = 0;
        if (vertices.IsEmpty)
        {
            ReusedStorage.GiveBack(ref coordinates);
            Min = Max = default;
            return true;
        }
        var floats = MemoryMarshal.Cast<Vector3, float>(vertices);
        Box(floats, out var min, out var max);
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
            return Failed();
        origin = new Vector3(MathF.Floor(min.X), MathF.Floor(min.Y), MathF.Floor(min.Z));
        var reach = (max - origin) * StepsPerUnit;
        if (!(reach.X <= MostSteps && reach.Y <= MostSteps && reach.Z <= MostSteps))
            return Failed();
        ReusedStorage.Fit(ref coordinates, vertices.Length * 3);
        var packed = coordinates.AsSpan(0, vertices.Length * 3);
        int done = Vector256.IsHardwareAccelerated ? PackBlocks(floats, packed) : 0;
        // Exact only when the steps were whole: what comes back must be the coordinate itself.
        if (done < 0)
            return Failed();
        for (int i = done; i < floats.Length; i++)
        {
            float o = origin[i % 3];
            ushort q = (ushort)((floats[i] - o) * StepsPerUnit);
            if (o + q * Step != floats[i])
                return Failed();
            packed[i] = q;
        }
        Min = min;
        Max = max;
        return true;
    }

    // The box of the coordinates, eight at a time in three rows whose lanes each keep one axis. A NaN may be
    // passed over here; the packing refuses it, as it never comes back equal to itself.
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
    private static Vector256<uint> Steps(ReadOnlySpan<float> floats, int at, Vector256<float> corner, ref Vector256<float> inexact)
    {
        var coordinates = Vector256.Create(floats.Slice(at, 8));
        var steps = Vector256.ConvertToInt32Native((coordinates - corner) * StepsPerUnit);
        var back = Vector256.ConvertToSingle(steps) * Step + corner;
        inexact |= ~Vector256.Equals(back, coordinates);
        return steps.AsUInt32();
    }

    public Vector3 Vertex(int i) =>
        origin + new Vector3(coordinates[i * 3], coordinates[i * 3 + 1], coordinates[i * 3 + 2]) * Step;

    /// <summary>Room for <paramref name="count"/> indices; 0 lets the indices' storage go.</summary>
    internal void FitIndices(int count)
    {
        if (count == 0)
            ReusedStorage.GiveBack(ref indices);
        else
            ReusedStorage.Fit(ref indices, count);
    }

    /// <summary>The indices' storage, for the fill after <see cref="FitIndices"/>.</summary>
    internal Span<ushort> Indices => indices;

    public int Index(int i) => indices[i];

    /// <summary>Lets the vertices' and indices' storage go to the pool: the shape is empty.</summary>
    public void Release()
    {
        ReusedStorage.GiveBack(ref coordinates);
        ReusedStorage.GiveBack(ref indices);
        VertexCount = IndexCount = 0;
        Min = Max = default;
    }

    /// <summary>Trades storage and contents with another shape: a collider taking a waiting shape as its own.</summary>
    internal void SwapWith(PackedShape other)
    {
        (coordinates, other.coordinates) = (other.coordinates, coordinates);
        (indices, other.indices) = (other.indices, indices);
        (origin, other.origin) = (other.origin, origin);
        (Min, other.Min) = (other.Min, Min);
        (Max, other.Max) = (other.Max, Max);
        (VertexCount, other.VertexCount) = (other.VertexCount, VertexCount);
        (IndexCount, other.IndexCount) = (other.IndexCount, IndexCount);
    }

    internal PackedShape Copy() => new()
    {
        coordinates = (ushort[])coordinates.Clone(),
        indices = (ushort[])indices.Clone(),
        origin = origin,
        Min = Min,
        Max = Max,
        VertexCount = VertexCount,
        IndexCount = IndexCount,
    };

    private bool Failed()
    {
        Release();
        return false;
    }
}
