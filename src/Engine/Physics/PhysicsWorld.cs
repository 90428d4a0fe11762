using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>
/// The colliders that are running, the bodies, the layer collision table and gravity; queries are in
/// PhysicsWorld.Queries.cs and the fixed step in PhysicsWorld.Step.cs. The game loop owns one world: creating a
/// loop starts an empty one and steps it in every fixed step. Main thread only.
/// </summary>
public static partial class PhysicsWorld
{
    /// <summary>Side of the coarse cells that sort mesh colliders, one chunk wide.</summary>
    private const float MeshCellSize = 16f;
    private const int MaxMeshCells = 4096;

    // Both lists keep the order colliders joined in, which is the order of their ids and of every candidate list.
    private static readonly RegistrationList<Collider> Primitives = new();
    private static readonly PrimitiveGrid Grid = new();
    private static readonly List<MeshCollider> OversizedMeshes = [];
    private static readonly Dictionary<long, List<MeshCollider>> MeshCells = [];
    private static readonly Stack<List<MeshCollider>> FreeCellLists = new();
    private static readonly RegistrationList<Rigidbody> Bodies = new();
    private static readonly RegistrationList<MeshCollider> Meshes = new();
    private static readonly List<MeshCollider> MovedMeshes = [];
    private static readonly int[] LayerCollisions = new int[PhysicsLayers.Count];
    private static int nextId;
    private static int queryStamp;

    static PhysicsWorld() => Reset();

    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Number of colliders in the world.</summary>
    public static int ColliderCount => Primitives.Count + Meshes.Count;

    internal static List<int> TriangleScratch { get; } = [];

    /// <summary>Stops (or restarts) colliders of the two layers from meeting each other; queries are not affected.</summary>
    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if (!PhysicsLayers.IsValid(layerA) || !PhysicsLayers.IsValid(layerB))
        {
            Log.Error($"Layer collision between {layerA} and {layerB} names a layer outside 0..{PhysicsLayers.Count - 1}.");
            return;
        }
        if (ignore)
        {
            LayerCollisions[layerA] &= ~(1 << layerB);
            LayerCollisions[layerB] &= ~(1 << layerA);
        }
        else
        {
            LayerCollisions[layerA] |= 1 << layerB;
            LayerCollisions[layerB] |= 1 << layerA;
        }
    }

    public static bool GetIgnoreLayerCollision(int layerA, int layerB) =>
        PhysicsLayers.IsValid(layerA) && PhysicsLayers.IsValid(layerB) && (LayerCollisions[layerA] & (1 << layerB)) == 0;

    /// <summary>The layers that colliders of <paramref name="layer"/> meet.</summary>
    public static int CollisionMask(int layer) => PhysicsLayers.IsValid(layer) ? LayerCollisions[layer] : 0;

    /// <summary>Brings mesh colliders whose objects moved to their new place now, not at the next step.</summary>
    public static void SyncTransforms()
    {
        // Only those whose transform told them of a move: the thousands of chunk sections stand still.
        for (int i = 0; i < MovedMeshes.Count; i++)
        {
            var mesh = MovedMeshes[i];
            mesh.FollowPending = false;
            if (mesh.InWorld)
                mesh.FollowTransform();
        }
        MovedMeshes.Clear();
    }

    internal static void MeshPlacementChanged(MeshCollider mesh)
    {
        if (mesh.FollowPending)
            return;
        mesh.FollowPending = true;
        MovedMeshes.Add(mesh);
    }

    internal static void Register(Collider collider)
    {
        if (collider.InWorld)
            return;
        collider.InWorld = true;
        collider.Id = ++nextId;
        if (collider is MeshCollider mesh)
        {
            Meshes.Add(mesh);
            InsertMesh(mesh);
            mesh.Transform.AddWatcher(mesh);
        }
        else
        {
            var primitive = (PrimitiveCollider)collider;
            Primitives.Add(primitive);
            Grid.Add(primitive);
            primitive.Transform.AddWatcher(primitive);
        }
    }

    internal static void Unregister(Collider collider)
    {
        if (!collider.InWorld)
            return;
        collider.InWorld = false;
        if (collider is MeshCollider mesh)
        {
            Meshes.Remove(mesh);
            RemoveMesh(mesh);
            mesh.Transform.RemoveWatcher(mesh);
        }
        else
        {
            var primitive = (PrimitiveCollider)collider;
            Primitives.Remove(primitive);
            Grid.Remove(primitive);
            primitive.Transform.RemoveWatcher(primitive);
        }
    }

    internal static void Register(Rigidbody body) => Bodies.Add(body);

    /// <summary>
    /// Adds the position of every running body under gravity, kinematic ones too (a body held still for a
    /// while): the bodies that need the colliders under them. Main thread only.
    /// </summary>
    public static void CollectBodiesUnderGravity(List<Vector3> positions)
    {
        for (int i = 0; i < Bodies.End; i++)
        {
            if (Bodies[i] is { IsRunning: true, UseGravity: true } body)
                positions.Add(body.Position);
        }
    }

    internal static void Unregister(Rigidbody body) => Bodies.Remove(body);

    /// <summary>A running box, sphere or capsule moved or changed shape: the grid files it again before the next query.</summary>
    internal static void PrimitiveMoved(PrimitiveCollider collider)
    {
        collider.PlacementStamp++;
        Grid.MarkStale(collider);
    }

    /// <summary>Re-sorts a mesh whose triangles or place changed.</summary>
    internal static void MeshMoved(MeshCollider mesh)
    {
        mesh.PlacementStamp++;
        RemoveMesh(mesh);
        InsertMesh(mesh);
    }

    /// <summary>
    /// Adds each running collider whose bounds meet the box and that passes the mask and trigger filter, once.
    /// </summary>
    internal static void GatherCandidates(in Aabb box, int layerMask, QueryTriggers triggers, List<Collider> results)
    {
        int stamp = ++queryStamp;
        if (!Grid.TryGather(box, layerMask, triggers, stamp, results, Primitives.Count))
            for (int i = 0; i < Primitives.End; i++)
                if (Primitives[i] is { } primitive)
                    Consider(primitive, box, layerMask, triggers, stamp, results);
        for (int i = 0; i < OversizedMeshes.Count; i++)
            Consider(OversizedMeshes[i], box, layerMask, triggers, stamp, results);
        CellRange(box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        if ((long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > MaxMeshCells)
        {
            for (int i = 0; i < Meshes.End; i++)
                if (Meshes[i] is { } mesh)
                    Consider(mesh, box, layerMask, triggers, stamp, results);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                    if (MeshCells.TryGetValue(CellKey(x, y, z), out var list))
                        for (int i = 0; i < list.Count; i++)
                            Consider(list[i], box, layerMask, triggers, stamp, results);
    }

    private static void Consider(Collider collider, in Aabb box, int layerMask, QueryTriggers triggers, int stamp, List<Collider> results)
    {
        if (collider.QueryStamp == stamp)
            return;
        collider.QueryStamp = stamp;
        if (Passes(collider, layerMask, triggers) && collider.WorldBounds.Overlaps(box))
            results.Add(collider);
    }

    /// <summary>True when the collider's layer is in the mask and, if it is a trigger, the query takes triggers.</summary>
    internal static bool Passes(Collider collider, int layerMask, QueryTriggers triggers) =>
        (layerMask & collider.LayerMask) != 0 && !(collider.IsTrigger && triggers == QueryTriggers.Ignore);

    private static void InsertMesh(MeshCollider mesh)
    {
        if (!mesh.HasTriangles)
        {
            mesh.Oversized = false;
            mesh.Cells = (0, 0, -1, -1, 0, -1);
            return;
        }
        CellRange(mesh.WorldBounds, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1);
        mesh.Cells = (x0, z0, x1, z1, y0, y1);
        mesh.Oversized = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1) > MaxMeshCells;
        if (mesh.Oversized)
        {
            OversizedMeshes.Add(mesh);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    long key = CellKey(x, y, z);
                    if (!MeshCells.TryGetValue(key, out var list))
                    {
                        list = FreeCellLists.Count > 0 ? FreeCellLists.Pop() : [];
                        MeshCells[key] = list;
                    }
                    list.Add(mesh);
                }
    }

    private static void RemoveMesh(MeshCollider mesh)
    {
        if (mesh.Oversized)
        {
            OversizedMeshes.Remove(mesh);
            mesh.Oversized = false;
            return;
        }
        var (x0, z0, x1, z1, y0, y1) = mesh.Cells;
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                for (int z = z0; z <= z1; z++)
                {
                    long key = CellKey(x, y, z);
                    if (MeshCells.TryGetValue(key, out var list) && list.Remove(mesh) && list.Count == 0)
                    {
                        MeshCells.Remove(key);
                        FreeCellLists.Push(list);
                    }
                }
        mesh.Cells = (0, 0, -1, -1, 0, -1);
    }

    private static void CellRange(in Aabb box, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(box.Min.X);
        y0 = Cell(box.Min.Y);
        z0 = Cell(box.Min.Z);
        x1 = Cell(box.Max.X);
        y1 = Cell(box.Max.Y);
        z1 = Cell(box.Max.Z);
    }

    private static int Cell(float value) => (int)Math.Clamp(MathF.Floor(value / MeshCellSize), -1_000_000f, 1_000_000f);

    private static long CellKey(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (uint)(z & 0x1FFFFF);

    /// <summary>
    /// Lets go of what the last steps and queries left in the shared scratch lists and kept measures: after a
    /// scene unloads they would hold its colliders, and through them its objects, until the next query.
    /// </summary>
    internal static void ForgetScratch()
    {
        Candidates.Clear();
        OverlapScratch.Clear();
        BodyContacts.Clear();
        Points.Clear();
        Grid.FileStale();
        CharacterController.ForgetScratch();
        RestingContacts.ForgetAll();
    }

    internal static void Reset()
    {
        Primitives.Clear();
        Grid.Clear();
        OversizedMeshes.Clear();
        MeshCells.Clear();
        FreeCellLists.Clear();
        Bodies.Clear();
        Meshes.Clear();
        foreach (var mesh in MovedMeshes)
            mesh.FollowPending = false;
        MovedMeshes.Clear();
        Array.Fill(LayerCollisions, PhysicsLayers.AllLayers);
        Gravity = DefaultGravity;
        nextId = 0;
        queryStamp = 0;
        RestingContacts.ForgetAll();
        ResetStep();
        PhysicsLayers.Reset();
    }
}
