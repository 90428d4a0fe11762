using System.Runtime.CompilerServices;

namespace Brickhold;

// A draw with 16-bit indices reaches 65,535 vertices at most. The render lists are kept in ranges under
// that size: a face or custom mesh that would pass it starts a new range, so every triangle lies within
// one range and each range can be drawn, or written into a mesh of its own, with indices from its first vertex.
public sealed partial class ChunkMeshBuilder
{
    /// <summary>Most vertices in one range (0xFFFF stays free as a restart index).</summary>
    public const int MaxRangeVertices = 0xFFFF;

    private readonly MeshList<int> rangeFirstVertices = new(4);
    private int currentRangeFirst;
    // Per range, for each sub-mesh, where its triangle indices start.
    private readonly MeshList<int> rangeIndexStarts;

    /// <summary>Number of ranges of the render lists; 1 for every mesh under the limit, also an empty one.</summary>
    public int RangeCount => rangeFirstVertices.Count;

    /// <summary>The first vertex and the vertex count of a range.</summary>
    public (int firstVertex, int vertexCount) GetRange(int range)
    {
        int first = rangeFirstVertices[range];
        int end = range + 1 < RangeCount ? rangeFirstVertices[range + 1] : vertices.Count;
        return (first, end - first);
    }

    /// <summary>The triangle indices of one sub-mesh within a range, counted from the first vertex of the lists.</summary>
    public ReadOnlySpan<int> GetRangeTriangles(int range, int subMesh)
    {
        int start = rangeIndexStarts[range * subMeshTriangles.Length + subMesh];
        var triangles = subMeshTriangles[subMesh];
        int end = range + 1 < RangeCount ? rangeIndexStarts[(range + 1) * subMeshTriangles.Length + subMesh] : triangles.Count;
        return triangles.Span[start..end];
    }

    private void ClearRanges()
    {
        rangeFirstVertices.Clear();
        rangeIndexStarts.Clear();
        StartRange();
    }

    /// <summary>Called before <paramref name="count"/> vertices of one piece of geometry are written.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void BeginGeometry(int count)
    {
        if (vertices.Count - currentRangeFirst + count > MaxRangeVertices && vertices.Count > currentRangeFirst)
            StartRange();
    }

    private void StartRange()
    {
        currentRangeFirst = vertices.Count;
        rangeFirstVertices.Add(currentRangeFirst);
        foreach (var triangles in subMeshTriangles)
            rangeIndexStarts.Add(triangles.Count);
    }
}
