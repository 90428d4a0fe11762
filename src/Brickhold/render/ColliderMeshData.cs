using System.Numerics;
using Engine;

namespace Brickhold;

/// <summary>
/// The collision shape of one chunk section: positions and one triangle list, nothing else. Written on
/// the main thread by the mesh hand-over; the physics takes a copy from there, after which the lists
/// go back to the pool (<see cref="Taken"/>) until the next write. <see cref="enabled"/> says whether the
/// section's collider is switched on.
/// </summary>
public sealed class ColliderMeshData
{
    public List<Vector3> positions = [];
    public List<int> triangles = [];
    public bool enabled;

    /// <summary>Grows with every write, so a collider can tell that its shape changed.</summary>
    public int version;

    // The empty lists that stand in once the collider took the shape.
    private readonly List<Vector3> positionsHusk = [];
    private readonly List<int> trianglesHusk = [];

    /// <summary>Whether the last write had triangles (also once the lists went back to the pool).</summary>
    public bool HasTriangles { get; private set; }

    public void Set(ReadOnlySpan<Vector3> newPositions, ReadOnlySpan<int> newTriangles)
    {
        positions = ListPool<Vector3>.Fit(positions, positionsHusk, newPositions.Length);
        triangles = ListPool<int>.Fit(triangles, trianglesHusk, newTriangles.Length);
        positions.AddRange(newPositions);
        triangles.AddRange(newTriangles);
        HasTriangles = newTriangles.Length > 0;
        version++;
    }

    /// <summary>The collider holds a copy of the shape now: the lists go back to the pool.</summary>
    public void Taken()
    {
        positions = ListPool<Vector3>.GiveBack(positions, positionsHusk);
        triangles = ListPool<int>.GiveBack(triangles, trianglesHusk);
    }
}
