using System.Numerics;

namespace Brickhold;

/// <summary>
/// Geometry of a block drawn with its own shape. The origin sits at the centre of the
/// block's bottom face; UVs are (u, v, texture layer), parallel to the vertices.
/// </summary>
public readonly record struct CustomMeshData
{
    public CustomMeshData()
    {
    }

    public bool isCube { get; init; }
    public Vector3[] customMeshVertices { get; init; } = [];
    public Vector3[] customMeshUVs { get; init; } = [];
    public int[] customMeshFaces { get; init; } = [];
    /// <summary>Always the length of <see cref="customMeshVertices"/>; mesh building offsets the next mesh's indices by it.</summary>
    public int customMeshVerticeCount { get; init; }
    /// <summary>Use the block's first texture as the layer of every vertex instead of the stored one.</summary>
    public bool ignoreUVData { get; init; }

    public bool IsEmpty => customMeshVertices.Length == 0 && !isCube;
}
