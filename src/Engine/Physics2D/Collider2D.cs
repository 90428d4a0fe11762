using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Physics2D;

/// <summary>
/// A flat shape in the x-y plane for the 2-D world: it takes its object's world x and y (plus <see cref="Offset"/>)
/// and its scale, and ignores rotation, so boxes stay upright. It is in the 2-D world while it runs. Its layer
/// (0..31) is what masks and the behaviours' layer tests select by. Main thread only.
/// </summary>
public abstract class Collider2D : Component
{
    private int layer;

    public int Layer
    {
        get => layer;
        set => PhysicsLayers.Assign(ref layer, value, SceneObject);
    }

    /// <summary>A trigger stops nothing: it reports what enters, stays in and leaves it.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre from its object's origin, in the object's own (scaled) units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The body on this object or above it that the collider moves with, or null.</summary>
    public Rigidbody2D? AttachedBody => SceneObject.GetComponentInParent<Rigidbody2D>();

    internal int Id { get; set; }

    internal bool InWorld { get; set; }

    /// <summary>The shape's centre in the world's x-y plane.</summary>
    public Vector2 WorldCentre
    {
        get
        {
            var position = Transform.Position;
            var scale = Transform.LossyScale;
            return new Vector2(position.X + (Offset.X * scale.X), position.Y + (Offset.Y * scale.Y));
        }
    }

    /// <summary>True when the world point lies inside the shape or on its edge.</summary>
    public abstract bool OverlapPoint(Vector2 point);

    /// <summary>The smallest upright box around the shape: lower-left and upper-right corners.</summary>
    internal abstract void GetBounds(out Vector2 min, out Vector2 max);

    protected sealed override void OnEnabled() => PhysicsWorld2D.Register(this);

    protected sealed override void OnDisabled() => PhysicsWorld2D.Unregister(this);

    protected override Component Clone()
    {
        var copy = (Collider2D)base.Clone();
        copy.Id = 0;
        copy.InWorld = false;
        return copy;
    }
}
