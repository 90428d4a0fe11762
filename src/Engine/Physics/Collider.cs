using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A shape that queries, bodies and character controllers meet. It is in the physics world while it runs
/// (enabled on an active object) and leaves it when disabled or removed. Main thread only.
/// </summary>
public abstract class Collider : Component, IRegistered
{
    private int layer;

    /// <summary>The layer (0..31) that masks and the layer collision table select by.</summary>
    public int Layer
    {
        get => layer;
        set => PhysicsLayers.Assign(ref layer, value, SceneObject);
    }

    /// <summary>A trigger stops nothing: it reports what enters, stays in and leaves it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The body on this object or above it that the collider moves with, or null.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    internal int Id { get; set; }

    internal bool InWorld { get; set; }

    int IRegistered.Slot { get; set; } = -1;

    /// <summary>Changes each time the collider's place or shape may have changed while it is in the world.</summary>
    internal int PlacementStamp { get; set; }

    internal int QueryStamp { get; set; }

    internal int RayStamp { get; set; }

    internal int LayerMask => 1 << layer;

    /// <summary>The world-space bounds of the shape.</summary>
    internal abstract Aabb WorldBounds { get; }

    /// <summary>The nearest entry of a unit-direction ray within <paramref name="maxDistance"/>; a ray starting inside a solid shape misses it.</summary>
    internal abstract bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal, out int triangle);

    /// <summary>Adds every surface of this collider that lies within <paramref name="tolerance"/> of the query shape.</summary>
    internal abstract void CollectContacts(in ShapeProxy query, in Aabb queryBounds, float tolerance, List<ShapeContact> contacts);

    protected sealed override void OnEnabled()
    {
        PhysicsWorld.Register(this);
        OnJoinedWorld();
    }

    protected sealed override void OnDisabled() => PhysicsWorld.Unregister(this);

    private protected virtual void OnJoinedWorld() { }

    protected override Component Clone()
    {
        var copy = (Collider)base.Clone();
        copy.Id = 0;
        copy.InWorld = false;
        copy.QueryStamp = 0;
        copy.RayStamp = 0;
        return copy;
    }
}
