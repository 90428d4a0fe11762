using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A simple body moved in the fixed step: gravity, forces, drag, and landing on what it meets without bounce
/// (the velocity into a surface is dropped; ground friction slows it along the ground). It has no rotation of
/// its own. It collides through the first running, solid box, sphere or capsule collider of its object; with none
/// (or only a trigger) it moves freely. A kinematic body is moved only by code (<see cref="MovePosition"/> or its
/// transform) and is met by others without being pushed.
/// </summary>
public sealed class Rigidbody : Component, IRegistered
{
    private float mass = 1f;
    private Vector3 acceleration;
    private Vector3 velocityChange;
    private Vector3 moveTarget;

    int IRegistered.Slot { get; set; } = -1;

    /// <summary>What the body touched where this step left it, for the step's contact report.</summary>
    internal RestingContacts Resting { get; private set; } = new();

    public float Mass
    {
        get => mass;
        set => mass = value > 1e-4f && float.IsFinite(value) ? value : mass;
    }

    /// <summary>Velocity lost per second, as a fraction (0 keeps it, 10 stops it within a tenth of a second).</summary>
    public float Drag { get; set; }

    /// <summary>Speed along the ground lost per second while resting on it, times the strength of gravity.</summary>
    public float Friction { get; set; } = 0.6f;

    public bool UseGravity { get; set; } = true;

    public bool IsKinematic { get; set; }

    /// <summary>Whether the body meets colliders at all; off, it passes through everything.</summary>
    public bool DetectCollisions { get; set; } = true;

    public Vector3 Velocity { get; set; }

    /// <summary>True when it rested on an upward-facing surface at the end of the last step.</summary>
    public bool IsGrounded { get; internal set; }

    public Vector3 Position => Transform.Position;

    internal bool HasMoveTarget { get; private set; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X + force.Y + force.Z))
        {
            Log.Warning($"Ignored a force of {force} on '{Name}'.");
            return;
        }
        switch (mode)
        {
            case ForceMode.Force: acceleration += force / mass; break;
            case ForceMode.Acceleration: acceleration += force; break;
            case ForceMode.Impulse: velocityChange += force / mass; break;
            case ForceMode.VelocityChange: velocityChange += force; break;
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> in the next step, meeting colliders on the way unless kinematic.</summary>
    public void MovePosition(Vector3 position)
    {
        moveTarget = position;
        HasMoveTarget = true;
    }

    /// <summary>Takes the velocity change of this step's forces and clears them.</summary>
    internal Vector3 TakeVelocityChange(float dt)
    {
        Vector3 change = velocityChange + acceleration * dt;
        velocityChange = Vector3.Zero;
        acceleration = Vector3.Zero;
        return change;
    }

    internal Vector3 TakeMoveTarget()
    {
        HasMoveTarget = false;
        return moveTarget;
    }

    /// <summary>The solid primitive collider the body collides through, or null.</summary>
    internal PrimitiveCollider? FindCollider()
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is PrimitiveCollider collider && collider.InWorld && !collider.IsTrigger && collider is not CharacterController)
                return collider;
        return null;
    }

    protected override void OnEnabled() => PhysicsWorld.Register(this);

    protected override void OnDisabled()
    {
        PhysicsWorld.Unregister(this);
        HasMoveTarget = false;
        acceleration = velocityChange = Vector3.Zero;
        Resting.Forget();
    }

    protected override Component Clone()
    {
        var copy = (Rigidbody)base.Clone();
        copy.Resting = new RestingContacts();
        return copy;
    }
}
