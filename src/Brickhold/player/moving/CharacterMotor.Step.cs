using System.Numerics;
using Brickhold;
using Engine;
using Engine.Scene;

namespace Moving;

// One physics step: platform tracking, then the move and what it teaches about the ground.
public sealed partial class CharacterMotor
{
    /// <summary>The most a move may stray from its offset, in blocks.</summary>
    public const float MaxCorrection = 1f;

    public void StepPhysics(float dt)
    {
        if (dt <= 0f || controller is null)
            return;
        // Where the ground's colliders are on their way (after a respawn or a teleport) the player waits for them.
        if (ChunkManager.Instance is { } world && world.CollidersMissingAt(Transform.Position, true))
            return;
        if (SceneObject.GetComponent<Player>() is { } player && player.FreeFromGround())
            return;
        TrackPlatform(dt);
        StepMotor(dt, Time.TimeSinceStart);
        StepPlatformCheck();
    }

    private void TrackPlatform(float dt)
    {
        if (!movingPlatform.enabled)
            return;
        if (movingPlatform.activePlatform is { } platform)
        {
            var matrix = platform.LocalToWorldMatrix;
            if (!movingPlatform.newPlatform)
            {
                var point = movingPlatform.activeLocalPoint;
                movingPlatform.platformVelocity = (Vector3.Transform(point, matrix) - Vector3.Transform(point, movingPlatform.lastMatrix)) / dt;
            }
            movingPlatform.lastMatrix = matrix;
            movingPlatform.newPlatform = false;
        }
        else
        {
            movingPlatform.platformVelocity = Vector3.Zero;
        }
    }

    private void StepMotor(float dt, float now)
    {
        var player = Player.Instance;
        var v = movement.velocity;
        v = ComputeInputVelocity(v, dt);
        v = ComputeGravityAndJump(v, dt, now);
        v = ApplyKnockBackVelocity(v, dt);

        if (ShouldFollowPlatform() && movingPlatform.activePlatform is { } carrier)
            FollowPlatform(carrier, player);

        var start = Transform.Position;
        var offset = v * dt;
        float push = MathF.Max(controller!.StepOffset, new Vector2(offset.X, offset.Z).Length());
        if (GroundedAndClimbingCheck)
            offset.Y -= push;

        movingPlatform.hitPlatform = null;
        groundNormal = Vector3.Zero;
        movement.collisionFlags = controller.Move(offset);
        BoundStep(start, offset);
        if (!jumping.jumping)
            player?.RegisterMovement(offset);

        ConfirmSteepGround();
        movement.lastHitPoint = movement.hitPoint;
        lastGroundNormal = groundNormal;
        if (movingPlatform.enabled && movingPlatform.hitPlatform is { } hit && hit != movingPlatform.activePlatform)
        {
            movingPlatform.activePlatform = hit;
            movingPlatform.lastMatrix = hit.LocalToWorldMatrix;
            movingPlatform.newPlatform = true;
        }

        var horizontal = v with { Y = 0f };
        var actual = (Transform.Position - start) / dt;
        // A push out of a collider is kept as speed only up to the fall limit (or the speed asked for), so
        // pushes can never feed the next steps and grow without end.
        float limit = MathF.Max(MathF.Abs(v.Y), movement.maxFallSpeed);
        actual.Y = Math.Clamp(actual.Y, -limit, limit);
        if (IsZero(horizontal))
        {
            movement.velocity = new Vector3(0f, actual.Y, 0f);
        }
        else
        {
            float share = Math.Clamp(Vector3.Dot(actual with { Y = 0f }, horizontal) / horizontal.LengthSquared(), 0f, 1f);
            movement.velocity = horizontal * share + new Vector3(0f, actual.Y, 0f);
        }
        if (movement.velocity.Y < v.Y - 0.001f)
        {
            if (movement.velocity.Y < 0f)
                movement.velocity = movement.velocity with { Y = v.Y };
            else
                jumping.holdingJumpButton = false;
        }

        bool onGround = groundNormal.Y > 0.01f;
        if (grounded && !onGround)
        {
            grounded = false;
            if (climbing.enabled)
                climbing.initialisedClimb = true;
            if (movingPlatform.enabled && movingPlatform.movementTransfer is PlatformTransferMode.InitTransfer or PlatformTransferMode.PermaTransfer)
            {
                movement.frameVelocity = movingPlatform.platformVelocity;
                movement.velocity += movingPlatform.platformVelocity;
            }
            // The push-down of a grounded step is given back; a climb was not pushed down.
            if (offset.Y < v.Y * dt)
                Transform.Position += new Vector3(0f, push, 0f);
        }
        else if (!grounded && onGround)
        {
            grounded = true;
            jumping.jumping = false;
            climbing.enabled = false;
            StartPlatformCheck();
        }
        else if (grounded && climbing.enabled && inputMoveDirection.Y < 0f)
        {
            // Climbing down onto the floor at a ladder's foot ends the climb, as landing does.
            climbing.enabled = false;
        }

        if (ShouldFollowPlatform() && movingPlatform.activePlatform is { } anchor)
        {
            var foot = Transform.Position + new Vector3(0f, controller.Center.Y - controller.Height * 0.5f + controller.Radius, 0f);
            movingPlatform.activeGlobalPoint = foot;
            movingPlatform.activeLocalPoint = anchor.InverseTransformPoint(foot);
            movingPlatform.activeGlobalRotation = Transform.Rotation;
            movingPlatform.activeLocalRotation = Quaternion.Inverse(anchor.Rotation) * Transform.Rotation;
        }
    }

    /// <summary>
    /// A move never carries the body further than its offset and one block of correction: a body started
    /// inside colliders is not flung across the world by their push.
    /// </summary>
    private void BoundStep(Vector3 start, Vector3 offset)
    {
        var moved = Transform.Position - start;
        float bound = offset.Length() + MaxCorrection;
        if (moved.LengthSquared() > bound * bound)
            Transform.Position = start + moved * (bound / moved.Length());
    }

    /// <summary>
    /// A block's rim under the capsule reports a tilted normal, which would read as ground too steep to
    /// stand on and slide the body off every ledge it steps onto. When walkable ground lies straight
    /// under the body's centre, that ground's normal is taken instead; a body whose centre hangs over
    /// the edge still slides off.
    /// </summary>
    private void ConfirmSteepGround()
    {
        if (groundNormal.Y <= 0.01f || !IsGroundTooSteep() || controller is null)
            return;
        var centre = Transform.Position + controller.Center;
        float reach = controller.Height * 0.5f + controller.StepOffset;
        int mask = ~(1 << controller.Layer);
        if (Engine.Physics.PhysicsWorld.Raycast(centre, -Vector3.UnitY, out var below, reach, mask, Engine.Physics.QueryTriggers.Ignore)
            && below.Normal.Y > MathF.Cos((controller.SlopeLimit) * 0.017453292f))
            groundNormal = below.Normal;
    }

    private bool ShouldFollowPlatform() =>
        movingPlatform.enabled && (grounded || movingPlatform.movementTransfer == PlatformTransferMode.PermaLocked)
        && movingPlatform.activePlatform is not null;

    private void FollowPlatform(Transform platform, Player? player)
    {
        var carried = platform.TransformPoint(movingPlatform.activeLocalPoint) - movingPlatform.activeGlobalPoint;
        if (!IsZero(carried))
        {
            controller!.Move(carried);
            if (!jumping.jumping)
                player?.RegisterMovement(carried);
        }
        var turn = platform.Rotation * movingPlatform.activeLocalRotation * Quaternion.Inverse(movingPlatform.activeGlobalRotation);
        float yaw = MathUtil.ToEulerDegrees(turn).Y;
        if (yaw != 0f)
            Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.DegreesToRadians) * Transform.Rotation;
    }

    // After landing, the platform's velocity leaves the body, unless it landed on a new platform and still stands on it two steps later.
    private void StartPlatformCheck()
    {
        if (!movingPlatform.enabled || movingPlatform.movementTransfer is not (PlatformTransferMode.InitTransfer or PlatformTransferMode.PermaTransfer))
            return;
        if (movingPlatform.newPlatform)
        {
            platformToCheck = movingPlatform.activePlatform;
            platformCheckSteps = 2;
            return;
        }
        movement.velocity -= movingPlatform.platformVelocity;
    }

    private void StepPlatformCheck()
    {
        if (platformCheckSteps <= 0 || --platformCheckSteps > 0)
            return;
        if (grounded && movingPlatform.activePlatform == platformToCheck)
            return;
        movement.velocity -= movingPlatform.platformVelocity;
    }
}
