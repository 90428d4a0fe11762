using System.Numerics;
using Engine;

namespace Brickhold;

/// <summary>
/// The collision shape of one chunk section: positions and one triangle list, nothing else. Written on
/// the main thread by the mesh hand-over; the physics reads it from there. <see cref="enabled"/> says
/// whether the section's collider is switched on.
/// </summary>
public sealed class ColliderMeshData
{
    public readonly List<Vector3> positions = [];
    public readonly List<int> triangles = [];
    public bool enabled;

    /// <summary>Grows with every write, so a collider can tell that its shape changed.</summary>
    public int version;

    public void Set(ReadOnlySpan<Vector3> newPositions, ReadOnlySpan<int> newTriangles)
    {
        positions.Clear();
        triangles.Clear();
        ReusedStorage.Fit(positions, newPositions.Length);
        ReusedStorage.Fit(triangles, newTriangles.Length);
        positions.AddRange(newPositions);
        triangles.AddRange(newTriangles);
        version++;
    }
}
