using System.Numerics;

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
    private const float MostSteps = ushort.MaxValue;

    private ushort[] coordinates = [];
    private ushort[] indices = [];
    private Vector3 origin;

    public long KeptBytes => ((long)coordinates.Length + indices.Length) * sizeof(ushort);

    /// <summary>Indices of meshes up to this many vertices fit 16 bits.</summary>
    public static bool FitsIndices(int vertexCount) => vertexCount <= ushort.MaxValue + 1;

    /// <summary>Packs the vertices; false (nothing kept) when one of them would not come back exactly.</summary>
    public bool TrySetVertices(ReadOnlySpan<Vector3> vertices)
    {
        if (vertices.IsEmpty)
        {
            ReusedStorage.GiveBack(ref coordinates);
            return true;
        }
        var min = vertices[0];
        foreach (var v in vertices)
            min = Vector3.Min(min, v);
        if (!float.IsFinite(min.X + min.Y + min.Z))
            return Failed();
        origin = new Vector3(MathF.Floor(min.X), MathF.Floor(min.Y), MathF.Floor(min.Z));
        ReusedStorage.Fit(ref coordinates, vertices.Length * 3);
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            var steps = (v - origin) / Step;
            if (!(steps.X <= MostSteps && steps.Y <= MostSteps && steps.Z <= MostSteps))
                return Failed();
            coordinates[i * 3] = (ushort)steps.X;
            coordinates[i * 3 + 1] = (ushort)steps.Y;
            coordinates[i * 3 + 2] = (ushort)steps.Z;
            if (Vertex(i) != v)
                return Failed();
        }
        return true;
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

    public void SetTriangle(int at, int a, int b, int c)
    {
        indices[at] = (ushort)a;
        indices[at + 1] = (ushort)b;
        indices[at + 2] = (ushort)c;
    }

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
