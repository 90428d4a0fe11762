using System.Runtime.CompilerServices;
using System.Numerics;
using System.Runtime.InteropServices;
using Engine.Physics.Geometry;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A triangle list in the object's frame (a chunk section's solid or trigger faces), replaceable at run time
/// from the main thread. Triangles are two-sided. The mesh follows its object when the object moves, from the
/// next physics step or <see cref="PhysicsWorld.SyncTransforms"/>. The triangle grid is built the first time a
/// query reaches the collider's box, so the many colliders nothing comes near cost a copy and a box only.
/// The copy is kept packed (<see cref="PackedShape"/>) when that gives back every vertex exactly, as the
/// block-grid shapes of a world do; any other shape is kept as given.
/// </summary>
public sealed class MeshCollider : Collider, IPlacementWatcher
{
    private Vector3[] localVertices = [];
    private int[] localTriangles = [];
    private PackedShape packedShape = new();
    private bool packed;
    private bool packedIndices;
    // Emptied once since its last shape: the storage waits for the refill (a pooled chunk's section moved).
    private bool emptiedForRefill;
    private int vertexCount;
    private int indexCount;
    // The grid copies the placed corners, so one scratch per thread serves every collider.
    [ThreadStatic]
    private static Vector3[]? placedCorners;
    private TriangleGrid grid = new();
    private Matrix4x4 placedWith;
    private bool placed;
    // The grid waits for the first query after a placement; until then the box of the placed vertices stands for it.
    private bool gridStale;
    private Aabb placedBounds;

    public int VertexCount => vertexCount;

    /// <summary>Bytes of storage held for the mesh's copy (packed or as given), its grid aside.</summary>
    public long KeptBytes =>
        (long)localVertices.Length * 12 + (long)localTriangles.Length * sizeof(int) + packedShape.KeptBytes;

    /// <summary>Whether the mesh's copy is kept packed.</summary>
    internal bool KeepsPacked => packed && vertexCount > 0;

    /// <summary>Bytes of storage held by the triangle grid.</summary>
    public long GridBytes => grid.KeptBytes;

    /// <summary>Its object moved since it last followed: the next step's sync places it anew.</summary>
    internal bool FollowPending { get; set; }

    void IPlacementWatcher.PlacementChanged()
    {
        if (InWorld)
            PhysicsWorld.MeshPlacementChanged(this);
    }

    public int TriangleCount
    {
        get
        {
            EnsureGrid();
            return grid.TriangleCount;
        }
    }

    internal TriangleGrid Grid
    {
        get
        {
            EnsureGrid();
            return grid;
        }
    }

    /// <summary>True when the mesh was given triangles (flat ones included), without building the grid.</summary>
    internal bool HasTriangles => indexCount > 0;

    internal (int X0, int Z0, int X1, int Z1, int Y0, int Y1) Cells { get; set; }

    internal bool Oversized { get; set; }

    public void SetMesh(List<Vector3> vertices, List<int> triangles) =>
        SetMesh(CollectionsMarshal.AsSpan(vertices), CollectionsMarshal.AsSpan(triangles));

    /// <summary>
    /// Replaces the triangles: three vertex indices each. Indices outside the vertex list and a trailing partial
    /// triangle are logged and left out; flat (zero-area) triangles are left out silently.
    /// </summary>
    public void SetMesh(ReadOnlySpan<Vector3> vertices, ReadOnlySpan<int> triangles)
    {
        Application.AssertMainThread();
        if (triangles.Length % 3 != 0)
            Log.Error($"Collider mesh of '{Name}' has {triangles.Length} indices, not a multiple of 3; the last {triangles.Length % 3} are ignored.");
        // The first emptying keeps the storage: a section cleared as its chunk moves is refilled soon after, and
        // storage kept in place does not pass through the pool. Emptied again, the section stays empty: it goes.
        if (vertices.IsEmpty && triangles.IsEmpty && !emptiedForRefill)
        {
            emptiedForRefill = true;
            vertexCount = 0;
            indexCount = 0;
            Place();
            return;
        }
        emptiedForRefill = false;
        vertexCount = vertices.Length;
        packed = packedShape.TrySetVertices(vertices);
        if (packed)
            ReusedStorage.GiveBack(ref localVertices);
        else
        {
            ReusedStorage.Fit(ref localVertices, vertices.Length);
            vertices.CopyTo(localVertices);
        }
        int usable = triangles.Length - triangles.Length % 3;
        packedIndices = packed && PackedShape.FitsIndices(vertexCount);
        if (packedIndices)
        {
            ReusedStorage.GiveBack(ref localTriangles);
            packedShape.FitIndices(usable);
        }
        else
        {
            packedShape.FitIndices(0);
            ReusedStorage.Fit(ref localTriangles, usable);
        }
        indexCount = 0;
        int badTriangles = packedIndices
            ? CopyTriangles(triangles[..usable], packedShape.Indices)
            : CopyTriangles(triangles[..usable], localTriangles);
        if (badTriangles > 0)
            Log.Error($"Collider mesh of '{Name}' has {badTriangles} triangles with vertex indices outside 0..{vertexCount - 1}; they are left out.");
        if (packedIndices)
            packedShape.FoldQuads(indexCount);
        Place();
    }

    // Copies the triangles whose indices all lie within the vertices; the number left out.
    private int CopyTriangles<T>(ReadOnlySpan<int> triangles, Span<T> kept) where T : struct, IBinaryInteger<T>
    {
        int bad = 0;
        uint count = (uint)vertexCount;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            if ((uint)a >= count || (uint)b >= count || (uint)c >= count)
            {
                bad++;
                continue;
            }
            kept[indexCount] = T.CreateTruncating(a);
            kept[indexCount + 1] = T.CreateTruncating(b);
            kept[indexCount + 2] = T.CreateTruncating(c);
            indexCount += 3;
        }
        return bad;
    }

    /// <summary>
    /// Takes a shape packed whole as its mesh, its storage and all, and gives its own former storage to the
    /// pool; the shape is left empty. It meets exactly what <see cref="SetMesh(ReadOnlySpan{Vector3}, ReadOnlySpan{int})"/>
    /// given the same vertices and triangles would, without packing them again.
    /// </summary>
    public void SetMesh(PackedShape shape)
    {
        Application.AssertMainThread();
        if (shape.VertexCount == 0 && shape.IndexCount == 0)
        {
            shape.Release();
            Clear();
            return;
        }
        emptiedForRefill = false;
        packedShape.SwapWith(shape);
        shape.Release();
        packed = true;
        packedIndices = true;
        vertexCount = packedShape.VertexCount;
        indexCount = packedShape.IndexCount;
        ReusedStorage.GiveBack(ref localVertices);
        ReusedStorage.GiveBack(ref localTriangles);
        Place();
    }

    /// <summary>Empties the mesh: nothing meets it until it gets triangles again.</summary>
    public void Clear() => SetMesh(ReadOnlySpan<Vector3>.Empty, ReadOnlySpan<int>.Empty);

    /// <summary>
    /// Empties the mesh and lets all its storage go, its grid's too: for a collider whose next shape will be
    /// handed over whole (<see cref="SetMesh(PackedShape)"/>), so that room kept for a refill would only wait.
    /// </summary>
    public void ReleaseMesh()
    {
        Application.AssertMainThread();
        if (vertexCount == 0 && indexCount == 0 && KeptBytes == 0 && grid.KeptBytes == 0)
            return;
        vertexCount = 0;
        indexCount = 0;
        emptiedForRefill = false;
        packedShape.Release();
        ReusedStorage.GiveBack(ref localVertices);
        ReusedStorage.GiveBack(ref localTriangles);
        grid.Release();
        Place();
    }

    /// <summary>
    /// Lets the triangle grid go but keeps the mesh: for a collider switched off while nothing is near, which
    /// is switched on again without being given its triangles anew. The grid is built at the next query.
    /// </summary>
    public void ReleaseGrid()
    {
        Application.AssertMainThread();
        if (gridStale)
            return;
        grid.Release();
        gridStale = true;
    }

    internal override Aabb WorldBounds => gridStale ? placedBounds : grid.Bounds;

    /// <summary>Rebuilds the world triangles when the object moved since they were placed.</summary>
    internal void FollowTransform()
    {
        if (!placed || Transform.LocalToWorldMatrix != placedWith)
            Place();
    }

    internal override void CollectContacts(in ShapeProxy query, in Aabb queryBounds, float tolerance, List<ShapeContact> contacts)
    {
        EnsureGrid();
        List<int> nearby = PhysicsWorld.TriangleScratch;
        nearby.Clear();
        Aabb reach = queryBounds.Expanded(tolerance);
        grid.Query(reach, nearby);
        Hosting.FrameProfile.Tally("mesh triangles tested", nearby.Count);
        for (int i = 0; i < nearby.Count; i++)
        {
            grid.GetTriangle(nearby[i], out Vector3 a, out Vector3 b, out Vector3 c);
            var bounds = new Aabb(Vector3.Min(a, Vector3.Min(b, c)), Vector3.Max(a, Vector3.Max(b, c)));
            if (bounds.Overlaps(reach) && Narrowphase.MayTouch(query, bounds, tolerance)
                && Narrowphase.Test(query, a, b, c, tolerance, out Separation separation))
                contacts.Add(new ShapeContact { Collider = this, Separation = separation, Triangle = nearby[i], T0 = a, T1 = b, T2 = c });
        }
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out int triangle)
    {
        normal = default;
        EnsureGrid();
        if (!grid.Raycast(origin, direction, maxDistance, out distance, out triangle))
            return false;
        grid.GetTriangle(triangle, out Vector3 a, out Vector3 b, out Vector3 c);
        normal = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        if (Vector3.Dot(normal, direction) > 0f)
            normal = -normal;
        return true;
    }

    private protected override void OnJoinedWorld() => FollowTransform();

    private void Place()
    {
        placedWith = SceneObject == null ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;
        placed = true;
        gridStale = true;
        placedBounds = PlacedVertexBounds();
        if (InWorld)
            PhysicsWorld.MeshMoved(this);
    }

    // The box of every finite vertex, placed: at least the box of the triangles the grid will hold. A packed
    // shape knows its own box, whose placed corners give it without a walk over the vertices (exactly, unless turned).
    private Aabb PlacedVertexBounds()
    {
        if (packed)
            return vertexCount == 0 ? default : PlacedBox(packedShape.Min, packedShape.Max);
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < vertexCount; i++)
        {
            Vector3 v = Vector3.Transform(LocalVertex(i), placedWith);
            if (!float.IsFinite(v.X + v.Y + v.Z))
                continue;
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return min.X <= max.X ? new Aabb(min, max) : default;
    }

    private Aabb PlacedBox(Vector3 low, Vector3 high)
    {
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? low.X : high.X, (corner & 2) == 0 ? low.Y : high.Y, (corner & 4) == 0 ? low.Z : high.Z);
            var placedCorner = Vector3.Transform(local, placedWith);
            min = Vector3.Min(min, placedCorner);
            max = Vector3.Max(max, placedCorner);
        }
        return new Aabb(min, max);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void EnsureGrid()
    {
        if (!gridStale)
            return;
        gridStale = false;
        var worldCorners = ReusedStorage.Grown(ref placedCorners, indexCount);
        int corners = 0;
        for (int i = 0; i < indexCount; i += 3)
        {
            Vector3 a = Vector3.Transform(LocalVertex(LocalIndex(i)), placedWith);
            Vector3 b = Vector3.Transform(LocalVertex(LocalIndex(i + 1)), placedWith);
            Vector3 c = Vector3.Transform(LocalVertex(LocalIndex(i + 2)), placedWith);
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-14f || !float.IsFinite(a.X + a.Y + a.Z + b.X + b.Y + b.Z + c.X + c.Y + c.Z))
                continue;
            worldCorners[corners++] = a;
            worldCorners[corners++] = b;
            worldCorners[corners++] = c;
        }
        grid.Build(worldCorners.AsSpan(0, corners));
    }

    private Vector3 LocalVertex(int i) => packed ? packedShape.Vertex(i) : localVertices[i];

    private int LocalIndex(int i) => packedIndices ? packedShape.Index(i) : localTriangles[i];

    protected override Component Clone()
    {
        var copy = (MeshCollider)base.Clone();
        copy.localVertices = (Vector3[])localVertices.Clone();
        copy.localTriangles = (int[])localTriangles.Clone();
        copy.packedShape = packedShape.Copy();
        copy.grid = new TriangleGrid();
        copy.placed = false;
        copy.gridStale = false;
        return copy;
    }
}
