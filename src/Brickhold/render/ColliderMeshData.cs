using System.Numerics;
using Engine;
using Engine.Physics;

namespace Brickhold;

/// <summary>
/// The collision shape of one chunk section: positions and one triangle list, nothing else. Written on the
/// main thread by the mesh hand-over; it waits here until the section's collider takes it
/// (<see cref="GiveTo"/>), which may be much later for a chunk that nothing is near. A block-grid shape waits
/// packed (<see cref="PackedShape"/>), and the collider takes that storage as its own; any other shape waits
/// as given, in pooled lists. <see cref="enabled"/> says whether the section's collider is switched on.
/// </summary>
public sealed class ColliderMeshData
{
    public bool enabled;

    /// <summary>Grows with every write, so a collider can tell that its shape changed.</summary>
    public int version;

    private readonly PackedShape packed = new();
    // A shape that does not pack exactly waits as given; the empty lists stand in otherwise.
    private readonly List<Vector3> positionsHusk = [];
    private readonly List<int> trianglesHusk = [];
    private List<Vector3> positions;
    private List<int> triangles;
    private bool asGiven;

    public ColliderMeshData()
    {
        positions = positionsHusk;
        triangles = trianglesHusk;
    }

    /// <summary>Whether the last write had triangles (also once the collider took the shape).</summary>
    public bool HasTriangles { get; private set; }

    /// <summary>Vertices of the shape waiting for the collider: none once it was taken.</summary>
    public int VertexCount => asGiven ? positions.Count : packed.VertexCount;

    /// <summary>Bytes of storage the waiting shape holds.</summary>
    public long KeptBytes => packed.KeptBytes + positions.Capacity * 12L + triangles.Capacity * (long)sizeof(int);

    public void Set(ReadOnlySpan<Vector3> newPositions, ReadOnlySpan<int> newTriangles)
    {
        HasTriangles = newTriangles.Length > 0;
        version++;
        asGiven = !packed.TrySet(newPositions, newTriangles);
        if (!asGiven)
        {
            GiveBackLists();
            return;
        }
        positions = ListPool<Vector3>.Fit(positions, positionsHusk, newPositions.Length);
        triangles = ListPool<int>.Fit(triangles, trianglesHusk, newTriangles.Length);
        positions.AddRange(newPositions);
        triangles.AddRange(newTriangles);
    }

    /// <summary>
    /// Takes a shape packed already (by the mesh thread, in a calculated mesh's copy) as the waiting shape, trading
    /// storage with it (see <see cref="PackedShape.TakeFrom"/>): what <see cref="Set"/> of the same shape would leave, without packing it here.
    /// </summary>
    public void Take(PackedShape shape)
    {
        HasTriangles = shape.IndexCount > 0;
        version++;
        packed.TakeFrom(shape);
        asGiven = false;
        GiveBackLists();
    }

    /// <summary>The collider takes the waiting shape as its mesh; what held it here goes back to the pools.</summary>
    public void GiveTo(MeshCollider collider)
    {
        if (asGiven)
        {
            collider.SetMesh(positions, triangles);
            GiveBackLists();
            asGiven = false;
        }
        else
        {
            collider.SetMesh(packed);
        }
    }

    /// <summary>Writes the waiting shape as given into the lists (emptied first).</summary>
    public void CopyTo(List<Vector3> shapePositions, List<int> shapeTriangles)
    {
        shapePositions.Clear();
        shapeTriangles.Clear();
        if (asGiven)
        {
            shapePositions.AddRange(positions);
            shapeTriangles.AddRange(triangles);
            return;
        }
        for (int i = 0; i < packed.VertexCount; i++)
            shapePositions.Add(packed.Vertex(i));
        for (int i = 0; i < packed.IndexCount; i++)
            shapeTriangles.Add(packed.Index(i));
    }

    private void GiveBackLists()
    {
        positions = ListPool<Vector3>.GiveBack(positions, positionsHusk);
        triangles = ListPool<int>.GiveBack(triangles, trianglesHusk);
    }
}
