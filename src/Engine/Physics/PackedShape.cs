using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Engine.Physics;

/// <summary>
/// A mesh shape in half the room or less: each vertex as three 16-bit steps of 1/256 from a whole-numbered
/// corner, each index as 16 bits, or none at all where the indices run quad after quad in one pattern, as block
/// faces do. Taken only when every vertex comes back exactly, which holds for shapes built on a block grid (spans
/// under 256 blocks, positions in 256ths). A collider keeps its copy this way when it can; a shape
/// packed whole (<see cref="TrySet"/>) can wait packed for a collider, which then takes its storage as its own
/// (<see cref="MeshCollider.SetMesh(PackedShape)"/>). Storage is trimmed and swapped through
/// <see cref="ReusedStorage"/>, so it comes from and goes back to the calling thread's pool: one thread at a
/// time, which may pack a shape for another to take (<see cref="TakeFrom"/>).
/// </summary>
public sealed partial class PackedShape
{
    private const float Step = 1f / 256f;
    private const float StepsPerUnit = 256f;
    private const float MostSteps = ushort.MaxValue;

    /// <summary>
    /// Room the thread's pool keeps for given-back packed arrays. The colliders of the chunks kept around, and
    /// the sections whose shapes wait for a collider, hold their shapes, whose total rises and falls by some 16 MB as the land below turns from plain to mountain
    /// and back; the default room would drop the arrays the plain gives back and the next mountain would make
    /// them anew. The pool's room and the copies together stay near the copies' busiest total.
    /// </summary>
    public const long KeptArraysBudgetBytes = 24 << 20;

    static PackedShape() => KeptArrays<ushort>.Reserve(KeptArraysBudgetBytes);

    private ushort[] coordinates = [];
    private ushort[] indices = [];
    private Vector3 origin;

    public long KeptBytes => ((long)coordinates.Length + indices.Length) * sizeof(ushort);

    /// <summary>Whether the indices run quad after quad in one pattern and are worked out rather than kept.</summary>
    internal bool FoldedQuads => quads;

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
        FoldQuads(triangles.Length);
        VertexCount = vertices.Length;
        IndexCount = triangles.Length;
        return true;
    }

    /// <summary>Packs the vertices; false (nothing kept) when one of them would not come back exactly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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

    public Vector3 Vertex(int i) =>
        origin + new Vector3(coordinates[i * 3], coordinates[i * 3 + 1], coordinates[i * 3 + 2]) * Step;

    /// <summary>Room for <paramref name="count"/> indices; 0 lets the indices' storage go.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void FitIndices(int count)
    {
        quads = false;
        if (count == 0)
            ReusedStorage.GiveBack(ref indices);
        else
            ReusedStorage.Fit(ref indices, count);
    }

    /// <summary>The indices' storage, for the fill after <see cref="FitIndices"/>.</summary>
    internal Span<ushort> Indices => indices;

    public int Index(int i) => quads ? i / 6 * 4 + ((quadPattern >> (2 * (i % 6))) & 3) : indices[i];

    /// <summary>Lets the vertices' and indices' storage go to the pool: the shape is empty.</summary>
    public void Release()
    {
        ReusedStorage.GiveBack(ref coordinates);
        ReusedStorage.GiveBack(ref indices);
        quads = false;
        VertexCount = IndexCount = 0;
        Min = Max = default;
    }

    /// <summary>Trades storage and contents with another shape: a collider taking a waiting shape as its own.</summary>
    internal void SwapWith(PackedShape other)
    {
        (coordinates, other.coordinates) = (other.coordinates, coordinates);
        (indices, other.indices) = (other.indices, indices);
        (quads, other.quads) = (other.quads, quads);
        (quadPattern, other.quadPattern) = (other.quadPattern, quadPattern);
        (origin, other.origin) = (other.origin, origin);
        (Min, other.Min) = (other.Min, Min);
        (Max, other.Max) = (other.Max, Max);
        (VertexCount, other.VertexCount) = (other.VertexCount, VertexCount);
        (IndexCount, other.IndexCount) = (other.IndexCount, IndexCount);
    }

    /// <summary>
    /// Becomes the shape packed in <paramref name="source"/> (on another thread, say) by trading storage with it.
    /// The source is left empty with this shape's old storage, topped up from the calling thread's pool to hold
    /// a shape like the one it gave, if the pool keeps such room (nothing is made): so the thread that packs
    /// into the source next finds room there instead of making it.
    /// </summary>
    public void TakeFrom(PackedShape source)
    {
        int vertices = source.VertexCount;
        int keptIndices = source.quads ? 0 : source.IndexCount;
        SwapWith(source);
        source.quads = false;
        source.VertexCount = source.IndexCount = 0;
        source.Min = source.Max = default;
        TakeSpare(ref source.coordinates, vertices * 3);
        TakeSpare(ref source.indices, keptIndices);
    }

    private static void TakeSpare(ref ushort[] array, int length)
    {
        if (length == 0 || array.Length >= length || KeptArrays<ushort>.TryTake(length) is not { } spare)
            return;
        ReusedStorage.GiveBack(ref array);
        array = spare;
    }

    internal PackedShape Copy() => new()
    {
        coordinates = (ushort[])coordinates.Clone(),
        indices = (ushort[])indices.Clone(),
        quads = quads,
        quadPattern = quadPattern,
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
