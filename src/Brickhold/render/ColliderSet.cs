using System.Runtime.CompilerServices;
using System.Numerics;

namespace Brickhold;

/// <summary>
/// One collider set of a chunk mesh builder (solid or trigger): positions and one triangle list, counted
/// apart from the render lists. Filled on the thread that calculates the mesh.
/// </summary>
public sealed class ColliderSet(int capacity)
{
    public readonly MeshList<Vector3> vertices = new(capacity);
    public readonly MeshList<int> triangles = new(capacity);

    /// <summary>Vertices so far: the base of the next triangles.</summary>
    public int vertexCount;

    public void Clear()
    {
        vertices.Clear();
        triangles.Clear();
        vertexCount = 0;
    }

    /// <summary>Becomes a copy of another set, in storage rented to fit (see <see cref="MeshList{T}.CopyFrom"/>).</summary>
    public void CopyFrom(ColliderSet source)
    {
        vertices.CopyFrom(source.vertices);
        triangles.CopyFrom(source.triangles);
        vertexCount = source.vertexCount;
    }

    /// <summary>Gives rented storage back to the shared array pool.</summary>
    public void ReturnStorage()
    {
        vertices.ReturnStorage();
        triangles.ReturnStorage();
        vertexCount = 0;
    }

    /// <summary>A quad as two triangles: 0, 1, 3 and 1, 2, 3.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddQuad(ReadOnlySpan<Vector3> quad)
    {
        int start = vertices.Reserve(4);
        var items = vertices.Items;
        for (int k = 0; k < 4; k++)
            items[start + k] = quad[k];
        int t = triangles.Reserve(6);
        var tri = triangles.Items;
        int c = vertexCount;
        tri[t] = c; tri[t + 1] = c + 1; tri[t + 2] = c + 3;
        tri[t + 3] = c + 1; tri[t + 4] = c + 2; tri[t + 5] = c + 3;
        vertexCount += 4;
    }

    /// <summary>Four corners and a centre as four triangles around the centre.</summary>
    public void AddFan(ReadOnlySpan<Vector3> fan)
    {
        int start = vertices.Reserve(5);
        fan.CopyTo(vertices.Items.AsSpan(start));
        WriteFan(triangles, vertexCount);
        vertexCount += 5;
    }

    /// <summary>Mesh data placed by a matrix; its triangles count from its own first vertex.</summary>
    public void AddMesh(ReadOnlySpan<Vector3> source, ReadOnlySpan<int> faces, Matrix4x4 placement)
    {
        int start = vertices.Reserve(source.Length);
        for (int i = 0; i < source.Length; i++)
            vertices.Items[start + i] = Vector3.Transform(source[i], placement);
        int t = triangles.Reserve(faces.Length);
        for (int f = 0; f < faces.Length; f++)
            triangles.Items[t + f] = vertexCount + faces[f];
        vertexCount += source.Length;
    }

    /// <summary>The triangles of a five-vertex fan starting at <paramref name="first"/>.</summary>
    public static void WriteFan(MeshList<int> triangles, int first)
    {
        int t = triangles.Reserve(12);
        var tri = triangles.Items;
        for (int k = 0; k < 4; k++)
        {
            tri[t + 3 * k] = first + k;
            tri[t + 3 * k + 1] = first + (k + 1) % 4;
            tri[t + 3 * k + 2] = first + 4;
        }
    }
}
