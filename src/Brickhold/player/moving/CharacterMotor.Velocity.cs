/*
 * Works out the velocity the body asks for in one physics step. StepMotor passes movement.velocity
 * through ComputeInputVelocity, ComputeGravityAndJump and ApplyKnockBackVelocity, in that order,
 * and writes the field back only after the move. The order matters: off the ground the input stage
 * clears the vertical speed, and the gravity stage takes it up again from movement.velocity. The
 * ground normal and collision flags read here are those the previous move left.
 */
using System.Numerics;
using Brickhold;
using Engine.Physics;

namespace Moving;

// The velocity of a step: the wanted motion, gravity and jumping, knock-back.
public sealed partial class CharacterMotor
{
    /// <summary>Largest speed for a direction in the body's frame: an ellipse of the sideways and forward (or backward) speeds.</summary>
    public float MaxSpeedForDirection(Vector3 local)
    {
        if (IsZero(local))
            return 0f;
        float forward = movement.isSprinting ? movement.maxSprintingSpeed : movement.maxForwardSpeed;
        // Squeezing Z by this ratio, normalising and stretching it back lands on the ellipse. With
        // forward 3 and sideways 2 the ratio is 1.5: straight ahead gives 1.5 * 2 = 3, an even
        // diagonal about 2.35.
        float r = (local.Z > 0f ? forward : movement.maxBackwardsSpeed) / movement.maxSidewaysSpeed;
        var t = Normalised(new Vector3(local.X, 0f, local.Z / r));
        return new Vector3(t.X, 0f, t.Z * r).Length() * movement.maxSidewaysSpeed * movement.speedMultiplier;
    }

    public Vector3 ComputeDesiredVelocity()
    {
        if (climbing.enabled)
            return inputMoveDirection;
        var rotation = Transform.Rotation;
        var local = Vector3.Transform(inputMoveDirection, Quaternion.Inverse(rotation));
        float s = MaxSpeedForDirection(local);
        if (swimming.enabled)
            s *= swimming.swimmingSpeed;
        if (grounded)
        {
            // The slope is read from the body's last motion, not from the ground: level is 0
            // degrees, straight up 90. The clamp keeps rounding from making Asin return NaN.
            float angle = MathF.Asin(Math.Clamp(Normalised(movement.velocity).Y, -1f, 1f)) * 57.29578f;
            s *= movement.slopeSpeedMultiplier.Evaluate(angle);
        }
        return Vector3.Transform(local * s, rotation);
    }

    /// <summary>A direction turned into the ground plane, keeping its length.</summary>
    public static Vector3 ProjectOnGround(Vector3 h, Vector3 n) =>
        Normalised(Vector3.Cross(Vector3.Cross(Vector3.UnitY, h), n)) * h.Length();

    private Vector3 ComputeInputVelocity(Vector3 v, float dt)
    {
        Vector3 wanted;
        if (grounded && IsGroundTooSteep())
        {
            // The normal's horizontal part points downhill. At the default settings full input
            // downhill slides at (1 + 0.4) * 15 = 21, full input uphill still slides down at 9.
            var down = Normalised(new Vector3(groundNormal.X, 0f, groundNormal.Z));
            var along = Project(inputMoveDirection, down);
            wanted = (down + along * sliding.speedControl + (inputMoveDirection - along) * sliding.sidewaysControl) * sliding.slidingSpeed;
        }
        else
        {
            wanted = ComputeDesiredVelocity();
        }
        if (!climbing.enabled && movingPlatform.enabled && movingPlatform.movementTransfer == PlatformTransferMode.PermaTransfer)
        {
            // Without this the air acceleration would brake away the speed taken from a platform.
            // An accepted ground contact zeroes it.
            wanted += movement.frameVelocity;
            wanted.Y = 0f;
        }
        if (GroundedAndClimbingCheck)
            wanted = ProjectOnGround(wanted, groundNormal);
        else if (!climbing.enabled)
            v.Y = 0f;

        // At 30 and a step of 0.02 s the velocity changes by at most 0.6, so walking speed 3 takes
        // five steps from rest.
        float limit = (grounded ? movement.maxGroundAcceleration : movement.maxAirAcceleration) * dt;
        var change = wanted - v;
        if (change.LengthSquared() > limit * limit)
            change = Normalised(change) * limit;
        v += change;
        if (GroundedAndClimbingCheck)
            v.Y = MathF.Min(v.Y, 0f);
        return v;
    }

    public float JumpSpeedForHeight(float height) =>
        MathF.Sqrt(2f * height * (swimming.enabled ? swimming.swimmingGravity : movement.gravity));

    private Vector3 ComputeGravityAndJump(Vector3 v, float dt, float now)
    {
        if (!inputJump)
        {
            jumping.holdingJumpButton = false;
            // A negative time means no press is waiting, so a press released before landing is
            // forgotten.
            jumping.lastButtonDownTime = -100f;
        }
        else if (jumping.lastButtonDownTime < 0f && !climbing.enabled)
        {
            // Only the first step of a press is timed; holding the button does not renew it on
            // land.
            jumping.lastButtonDownTime = now;
        }

        float g = swimming.enabled ? swimming.swimmingGravity : movement.gravity;
        if (climbing.enabled)
        {
            // A climb moves at its own speed in units per second; the step's time is applied once, by the move.
            v.Y = inputMoveDirection.Y * climbing.speed;
            return v;
        }
        if (GroundedAndClimbingCheck)
        {
            // The downward speed also matters to the contact rule, which accepts ground only from
            // a downward move.
            v.Y = MathF.Min(0f, v.Y) - movement.gravity * dt;
        }
        else
        {
            v.Y = movement.velocity.Y - g * dt;
            // While the button is held this cancels gravity for an upright jump, so the take-off
            // speed lasts until extraHeight is covered: 4.1 / 4.43, about 0.93 s.
            if (jumping.jumping && jumping.holdingJumpButton
                && now < jumping.lastStartTime + jumping.extraHeight / JumpSpeedForHeight(jumping.baseHeight * jumping.jumpingMultiplier))
                v += jumping.jumpDir * g * dt;
            if (swimming.enabled)
            {
                if (v.Y < -swimming.swimmingGravity)
                    v.Y *= 0.75f;
            }
            else
            {
                v.Y = MathF.Max(v.Y, -movement.maxFallSpeed);
            }
        }

        if (swimming.enabled && swimming.atSurface)
        {
            // Out of the water's top block a stroke lifts no further; pushing against a bank climbs out.
            if (jumping.enabled && inputJump && (movement.collisionFlags & CollisionFlags.Sides) != 0)
                return ClimbOut(v, now);
            jumping.holdingJumpButton = false;
        }
        else if (GroundedAndClimbingCheck || swimming.enabled)
        {
            // In water every step with the jump held is a stroke, however long ago it was pressed.
            if (swimming.enabled && inputJump)
                jumping.lastButtonDownTime = now;
            // A press at 10.0 s still jumps on landing at 10.15 s, but not at 10.25 s.
            if (jumping.enabled && now - jumping.lastButtonDownTime < 0.2f)
                v = TakeOff(v, now);
            else
                jumping.holdingJumpButton = false;
        }

        if (swimming.enabled)
            v *= swimming.swimmingSpeed;
        return v;
    }

    private Vector3 TakeOff(Vector3 v, float now)
    {
        // With this cleared, the step neither pushes the body down nor adds the platform's
        // velocity again on finding no ground.
        grounded = false;
        jumping.jumping = true;
        jumping.lastStartTime = now;
        jumping.lastButtonDownTime = -100f;
        jumping.holdingJumpButton = true;
        // Without ground contact the normal is zero and counts as too steep, so Slerp blends
        // lengths and a stroke in open water gets (0, 0.5, 0), half the jump speed.
        jumping.jumpDir = Slerp(Vector3.UnitY, groundNormal, IsGroundTooSteep() ? jumping.steepPerpAmount : jumping.perpAmount);
        v.Y = 0f;
        v += jumping.jumpDir * JumpSpeedForHeight(jumping.baseHeight * jumping.jumpingMultiplier);
        if (movingPlatform.enabled && movingPlatform.movementTransfer is PlatformTransferMode.InitTransfer or PlatformTransferMode.PermaTransfer)
        {
            movement.frameVelocity = movingPlatform.platformVelocity;
            v += movingPlatform.platformVelocity;
        }
        SceneObject.GetComponent<Player>()?.JumpStarted();
        return v;
    }

    /// <summary>A jump out of the water at the bank: swimming ends and the jump is a land jump high enough to clear a block.</summary>
    private Vector3 ClimbOut(Vector3 v, float now)
    {
        SetIsSwimming(false);
        swimming.atSurface = false;
        v = TakeOff(v, now);
        jumping.holdingJumpButton = false;
        // Replaces the vertical speed TakeOff gave: 1.3 blocks at gravity 9.81 needs about 5.05.
        v.Y = MathF.Sqrt(2f * swimming.climbOutHeight * movement.gravity);
        return v;
    }

    /// <summary>
    /// The force acts as an acceleration: halfway through the duration half of it is applied.
    /// Running last keeps it outside this step's acceleration limit.
    /// </summary>
    private Vector3 ApplyKnockBackVelocity(Vector3 v, float dt)
    {
        if (knockBackTimeLeft <= 0f)
            return v;
        float share = knockBackDuration > 0f ? Math.Clamp(knockBackTimeLeft / knockBackDuration, 0f, 1f) : 0f;
        v += knockBackForce * share * dt;
        knockBackTimeLeft -= dt;
        return v;
    }
}
