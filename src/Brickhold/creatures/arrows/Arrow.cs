using System.Collections;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// One arrow of the arrow manager's ring: launched with a force, touchable a moment after the launch, stuck to
/// the first thing it touches, and leaves play once its lifetime since the shot runs out. It deals no damage. Main thread.
/// </summary>
public sealed class Arrow : Component
{
    public float maxActiveTime = 5f;
    public Rigidbody rigidBody = null!;
    public Collider collider = null!;

    /// <summary>From a launch until its time is up.</summary>
    private bool inPlay;

    /// <summary>Launches the arrow from the origin's position along its forward direction.</summary>
    public void SetArrow(Transform origin, float force)
    {
        PrepareForFlight();
        // Put in place at once: a physics move would sweep it from wherever it last was, through the world.
        Transform.Position = origin.Position;
        Transform.Rotation = origin.Rotation;
        rigidBody.Velocity = default;
        rigidBody.AddForce(origin.Forward * force);
    }

    private void PrepareForFlight()
    {
        inPlay = true;
        Enabled = true;
        rigidBody.DetectCollisions = true;
        rigidBody.UseGravity = true;
        rigidBody.IsKinematic = false;
        SceneObject.SetActive(true);
        collider.IsTrigger = false;
        collider.Enabled = false;
        // A reused arrow drops the routines of its last flight.
        StopAllRoutines();
        StartRoutine(DeactivateRoutine());
        StartRoutine(EnableColliderRoutine());
    }

    private IEnumerator EnableColliderRoutine()
    {
        yield return Wait.Seconds(ArrowManager.Instance?.FriendlyFire ?? 0f);
        collider.Enabled = true;
    }

    private IEnumerator DeactivateRoutine()
    {
        yield return Wait.Seconds(maxActiveTime);
        inPlay = false;
        Enabled = false;
        rigidBody.Velocity = default;
        rigidBody.DetectCollisions = false;
        rigidBody.UseGravity = false;
        SceneObject.SetActive(false);
    }

    // Stuck in something that then leaves play (a creature going back to its pool), the arrow loses its
    // routines with it; rather than come back stuck when that object is reused, it stays out of play.
    protected override void OnDisabled() => inPlay = false;

    protected override void OnEnabled()
    {
        if (!inPlay)
            SceneObject.SetActive(false);
    }

    /// <summary>Sticks: stops, leaves the physics, and moves with what it touched from now on.</summary>
    protected override void OnContactBegin(Contact contact)
    {
        collider.IsTrigger = true;
        rigidBody.IsKinematic = true;
        rigidBody.UseGravity = false;
        rigidBody.Velocity = default;
        if (contact.Other is { } other)
            Transform.SetParent(other.Transform, keepWorldPosition: true);
    }
}
