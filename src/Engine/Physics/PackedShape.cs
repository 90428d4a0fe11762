using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// A collider's copy of its mesh in half the room: each vertex as three 16-bit steps of 1/256 from a
/// whole-numbered corner, each index as 16 bits. Taken only when every vertex comes back exactly, which holds
/// for shapes built on a block grid (spans under 256 blocks, positions in 256ths); the collider keeps any
/// other shape as given. Storage is trimmed and swapped through <see cref="ReusedStorage"/>.
/// </summary>
internal sealed class PackedShape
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

    /// <summary>The box of the packed vertices, in the collider's own frame.</summary>
    public Vector3 Min { get; private set; }

    public Vector3 Max { get; private set; }

    /// <summary>Packs the vertices; false (nothing kept) when one of them would not come back exactly.</summary>
    public bool TrySetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty)
        {
            ReusedStorage.GiveBack(ref coordinates);
            Min = Max = default;
            return true;
        }
        var min = vertices[0];
        var max = min;
        foreach (ref readonly var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z))
            return Failed();
        origin = new Vector3(MathF.Floor(min.X), MathF.Floor(min.Y), MathF.Floor(min.Z));
        var reach = (max - origin) * StepsPerUnit;
        if (!(reach.X <= MostSteps && reach.Y <= MostSteps && reach.Z <= MostSteps))
            return Failed();
        ReusedStorage.Fit(ref coordinates, vertices.Length * 3);
        var packed = coordinates.AsSpan(0, vertices.Length * 3);
        var floats = MemoryMarshal.Cast<Vector3, float>(vertices);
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

    private static Vector256<uint> Steps(ReadOnlySpan<float> floats, int at, Vector256<float> corner, ref Vector256<float> inexact)
    {
        var coordinates = Vector256.Create(floats.Slice(at, 8));
        var steps = Vector256.ConvertToInt32((coordinates - corner) * StepsPerUnit);
        var back = Vector256.ConvertToSingle(steps) * Step + corner;
        inexact |= ~Vector256.Equals(back, coordinates);
        return steps.AsUInt32();
    }

    public Vector3 Vertex(int i) =>
        origin + new Vector3(coordinates[i * 3], coordinates[i * 3 + 1], coordinates[i * 3 + 2]) * Step;

    /// <summary>Room for <paramref name="count"/> indices; 0 lets the indices' storage go.</summary>
    public void FitIndices(int count)
    {
        if (count == 0)
            ReusedStorage.GiveBack(ref indices);
        else
            ReusedStorage.Fit(ref indices, count);
    }

    /// <summary>The indices' storage, for the fill after <see cref="FitIndices"/>.</summary>
    public Span<ushort> Indices => indices;

    public int Index(int i) => indices[i];

    /// <summary>Lets the vertices' and indices' storage go.</summary>
    public void Release()
    {
        ReusedStorage.GiveBack(ref coordinates);
        ReusedStorage.GiveBack(ref indices);
    }

    public PackedShape Copy() => new()
    {
        coordinates = (ushort[])coordinates.Clone(),
        indices = (ushort[])indices.Clone(),
        origin = origin,
    };

    private bool Failed()
    {
        Release();
        return false;
    }
}
