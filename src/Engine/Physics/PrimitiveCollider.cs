/*
 * Works out a primitive's shape and bounds in world space on demand and keeps both until the
 * transform's version changes or a setting is written through SetShape. Bounds, contact tests and
 * raycasts read through WorldShape, so they share that one check. While the collider is in the
 * world, a move or shape change is also reported to PhysicsWorld, which marks it stale so that
 * PrimitiveGrid files it again before its next gather.
 */
using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>A collider made of one simple shape: box, sphere or capsule.</summary>
public abstract class PrimitiveCollider : Collider, IPlacementWatcher
{
    private ShapeProxy cachedShape;
    private Aabb cachedBounds;
    private int cachedVersion;
    /// <summary>
    /// Needed beside the version, which follows the transform and says nothing of a changed shape
    /// setting.
    /// </summary>
    private bool shapeKnown;

    /// <summary>The shape in the world, kept until the object's placement or the shape's own settings change.</summary>
    internal ShapeProxy WorldShape
    {
        get
        {
            int version = Transform.WorldVersion;
            if (!shapeKnown || version != cachedVersion)
            {
                cachedShape = ComputeWorldShape();
                cachedBounds = cachedShape.Bounds;
                cachedVersion = version;
                shapeKnown = true;
            }
            return cachedShape;
        }
    }

    private protected abstract ShapeProxy ComputeWorldShape();

    /// <summary>Stores a setting that changes the shape, so the next use works the shape out again.</summary>
    private protected void SetShape<T>(ref T field, T value)
    {
        field = value;
        shapeKnown = false;
        if (InWorld)
            PhysicsWorld.PrimitiveMoved(this);
    }

    /// <summary>Where the physics grid filed the collider, and whether it must be filed again.</summary>
    internal GridFiling Filing { get; set; }

    internal CellRange FiledCells { get; set; } = CellRange.None;

    /// <summary>
    /// True while the collider waits in the grid's stale list, so several changes between two
    /// queries list it once.
    /// </summary>
    internal bool GridStale { get; set; }

    /// <summary>
    /// Index into the grid's per-collider arrays; -1 means it holds no slot, and MarkStale and
    /// Remove then do nothing.
    /// </summary>
    internal int GridSlot { get; set; } = -1;

    void IPlacementWatcher.PlacementChanged()
    {
        if (InWorld)
            PhysicsWorld.PrimitiveMoved(this);
    }

    internal override Aabb WorldBounds
    {
        get
        {
            // Read for its side effect: the getter refreshes cachedBounds if the shape is out of
            // date.
            _ = WorldShape;
            return cachedBounds;
        }
    }

    internal override void CollectContacts(in ShapeProxy query, in Aabb queryBounds, float tolerance, List<ShapeContact> contacts)
    {
        if (Narrowphase.Test(query, WorldShape, tolerance, out Separation separation))
            contacts.Add(new ShapeContact { Collider = this, Separation = separation, Triangle = -1 });
    }

    internal override bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out int triangle)
    {
        triangle = -1;
        normal = default;
        ShapeProxy shape = WorldShape;
        bool hit;
        if (shape.Kind == ShapeKind.Box)
        {
            // The conjugate undoes a unit rotation, taking the ray into the box's own axes.
            // Rotation keeps lengths, so the distance holds in the world too; only the normal is
            // turned back.
            Quaternion inverse = Quaternion.Conjugate(shape.Rotation);
            hit = RayTests.Box(Vector3.Transform(origin - shape.Center, inverse), Vector3.Transform(direction, inverse),
                shape.HalfExtents, out distance, out Vector3 localNormal);
            if (hit)
                normal = Vector3.Transform(localNormal, shape.Rotation);
        }
        else
        {
            hit = RayTests.Capsule(origin, direction, shape.A, shape.B, shape.Radius, out distance);
            if (hit)
            {
                Vector3 point = origin + direction * distance;
                // Points from the nearest point of the segment to the hit: with A (0,0,0), B
                // (0,2,0) and a hit at (0.5,1,0), the normal is (1,0,0).
                normal = Vector3.Normalize(point - ClosestPoints.OnSegment(point, shape.A, shape.B));
            }
        }
        return hit && distance <= maxDistance;
    }

    protected override Component Clone()
    {
        var copy = (PrimitiveCollider)base.Clone();
        // The copy starts unfiled: with a kept slot number, the grid's Add would take no new slot
        // and write over the source collider's.
        copy.shapeKnown = false;
        copy.Filing = GridFiling.None;
        copy.FiledCells = CellRange.None;
        copy.GridStale = false;
        copy.GridSlot = -1;
        return copy;
    }

    /// <summary>The largest absolute component of the object's world scale.</summary>
    private protected float MaxScale()
    {
        // Abs lets mirrored axes count by size: a scale of (-3,1,2) gives 3.
        Vector3 s = Vector3.Abs(Transform.LossyScale);
        return MathF.Max(s.X, MathF.Max(s.Y, s.Z));
    }
}
