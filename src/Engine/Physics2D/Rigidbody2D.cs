using System.Numerics;
using Engine.Scene;

namespace Engine.Physics2D;

/// <summary>
/// A body of the 2-D world, moved in the fixed step by gravity, its forces and its velocity, in the x-y plane; it
/// has no rotation. Solid colliders it meets push it out along the shortest way and take the velocity into them
/// (no bounce). A kinematic body moves only by code and is never pushed. Main thread only.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private float mass = 1f;
    private Vector2 acceleration;
    private Vector2 velocityChange;

    public float Mass
    {
        get => mass;
        set => mass = value > 1e-4f && float.IsFinite(value) ? value : mass;
    }

    /// <summary>Times the world's gravity; 0 lets the body float.</summary>
    public float GravityScale { get; set; } = 1f;

    public bool IsKinematic { get; set; }

    public Vector2 Velocity { get; set; }

    /// <summary>A force acting over the next fixed step (divided by the mass), or an impulse applied in it.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (!float.IsFinite(force.X + force.Y))
        {
            Log.Warning($"Ignored a force of {force} on '{Name}'.");
            return;
        }
        if (mode == ForceMode2D.Impulse)
            velocityChange += force / mass;
        else
            acceleration += force / mass;
    }

    /// <summary>The velocity change of this step's forces and gravity; the forces are cleared.</summary>
    internal Vector2 TakeVelocityChange(Vector2 gravity, float dt)
    {
        Vector2 change = velocityChange + ((acceleration + (gravity * GravityScale)) * dt);
        velocityChange = Vector2.Zero;
        acceleration = Vector2.Zero;
        return change;
    }

    protected override void OnEnabled() => PhysicsWorld2D.Register(this);

    protected override void OnDisabled()
    {
        PhysicsWorld2D.Unregister(this);
        acceleration = velocityChange = Vector2.Zero;
    }
}
