using System.Numerics;
using Brickhold;
using Engine.Physics;
using Engine.Scene;

namespace Moving;

/// <summary>
/// Moves the local player's body on the engine's character controller, once per physics step: walking
/// speeds by direction, slopes, ground and air acceleration, gravity and the fall limit, jumps (with a
/// press remembered shortly before landing and a longer jump while held), sliding down steep ground,
/// swimming, climbing, moving platforms and a fading knock-back. Main thread only.
/// </summary>
public sealed partial class CharacterMotor : Component, IControllerColliderHitHandler
{
    private const float NormaliseEpsilon = 1e-5f;
    private const float ZeroEpsilon = 1e-10f;

    public Vector3 knockBackForce;
    public float knockBackDuration;
    public float knockBackTimeLeft;
    public Vector3 inputMoveDirection;
    public bool inputJump;
    public readonly CharacterMotorMovement movement = new();
    public readonly CharacterMotorJumping jumping = new();
    public readonly CharacterMotorMovingPlatform movingPlatform = new();
    public readonly CharacterMotorSliding sliding = new();
    public readonly CharacterMotorSwimming swimming = new();
    public readonly CharacterMotorClimbing climbing = new();
    public bool grounded = true;
    public Vector3 groundNormal;
    public Vector3 lastGroundNormal;
    public CharacterController? controller;

    private int platformCheckSteps;
    private Transform? platformToCheck;

    /// <summary>Switches swimming, telling the player when it starts and stops.</summary>
    public void SetIsSwimming(bool on)
    {
        if (on && !swimming.enabled)
            Player.Instance?.EnteredWater();
        else if (!on && swimming.enabled)
            Player.Instance?.LeftWater();
        swimming.enabled = on;
    }

    /// <summary>Switches climbing; switching it on ends a jump and stops the body.</summary>
    public void SetIsClimbing(bool on)
    {
        climbing.enabled = on;
        if (!on)
            return;
        jumping.jumping = false;
        climbing.initialisedClimb = false;
        movement.velocity = Vector3.Zero;
    }

    /// <summary>A knock-back that fades out linearly over its duration; a new one replaces a running one.</summary>
    public void AddKnockBackForce(Vector3 force, float duration)
    {
        knockBackForce = force;
        knockBackDuration = duration;
        knockBackTimeLeft = duration;
    }

    /// <summary>The motor treats the body as standing on ground. A climbing body never is: it moves by its climb alone.</summary>
    public bool GroundedAndClimbingCheck => grounded && !climbing.enabled;

    public bool IsGroundTooSteep()
    {
        float limit = controller?.SlopeLimit ?? 45f;
        return groundNormal.Y <= MathF.Cos(limit * 0.017453292f);
    }

    protected override void OnPhysicsStep() => StepPhysics(Engine.Time.DeltaTime);

    // A body that was off (in flight, in a minecart, dead) walks again wherever it is now, and the ground it
    // last stood on may stand far off by then: a chunk's objects are reused for another place once it unloads.
    // Carried by that ground, the body was flung across the world.
    protected override void OnEnabled() => ForgetPlatform();

    // Stands on no platform: nothing carries the body until it lands on one.
    private void ForgetPlatform()
    {
        movingPlatform.activePlatform = null;
        movingPlatform.hitPlatform = null;
        movingPlatform.platformVelocity = Vector3.Zero;
        movingPlatform.newPlatform = false;
        platformToCheck = null;
        platformCheckSteps = 0;
    }

    /// <summary>The contact rule: the most upward-facing contact of a downward move is the ground.</summary>
    public void OnControllerColliderHit(in ControllerColliderHit hit)
    {
        var normal = hit.Normal;
        if (normal.Y <= 0f || normal.Y <= groundNormal.Y || hit.MoveDirection.Y >= 0f)
            return;
        bool newPoint = (hit.Point - movement.lastHitPoint).LengthSquared() > 0.001f || IsZero(lastGroundNormal);
        groundNormal = newPoint ? normal : lastGroundNormal;
        movingPlatform.hitPlatform = hit.Transform;
        movement.hitPoint = hit.Point;
        movement.frameVelocity = Vector3.Zero;
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > NormaliseEpsilon ? v / length : Vector3.Zero;
    }

    private static bool IsZero(Vector3 v) => v.LengthSquared() < ZeroEpsilon;

    private static Vector3 Project(Vector3 a, Vector3 b)
    {
        float bb = Vector3.Dot(b, b);
        return bb > 0f ? b * (Vector3.Dot(a, b) / bb) : Vector3.Zero;
    }

    /// <summary>Between two directions by angle, lengths linearly; t clamped to 0..1.</summary>
    private static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        float la = a.Length(), lb = b.Length();
        if (la < NormaliseEpsilon || lb < NormaliseEpsilon)
            return Vector3.Lerp(a, b, t);
        var da = a / la;
        var db = b / lb;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(da, db), -1f, 1f));
        if (angle < 1e-5f)
            return Vector3.Lerp(a, b, t);
        float sin = MathF.Sin(angle);
        var direction = (da * MathF.Sin((1f - t) * angle) + db * MathF.Sin(t * angle)) / sin;
        return direction * (la + (lb - la) * t);
    }
}
