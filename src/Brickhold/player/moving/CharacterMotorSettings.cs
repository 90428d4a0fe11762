using System.Numerics;
using Engine.Physics;
using Engine.Scene;
using OskavenFramework;

namespace Moving;

/// <summary>How a platform's motion carries over when the body leaves it.</summary>
public enum PlatformTransferMode
{
    None = 0,
    InitTransfer = 1,
    PermaTransfer = 2,
    PermaLocked = 3,
}

/// <summary>Walking speeds, accelerations, gravity and the body's velocity.</summary>
public sealed class CharacterMotorMovement
{
    public float maxForwardSpeed = 3f;
    public float maxSprintingSpeed = 6f;
    public float maxSidewaysSpeed = 2f;
    public float maxBackwardsSpeed = 2f;
    public float speedMultiplier = 1f;
    public bool isSprinting;
    public KeyframeCurve slopeSpeedMultiplier = DefaultSlopeCurve();
    public float maxGroundAcceleration = 30f;
    public float maxAirAcceleration = 20f;
    public float gravity = 9.81f;
    public float maxFallSpeed = 20f;
    public CollisionFlags collisionFlags;
    public Vector3 frameVelocity;
    public Vector3 hitPoint;
    public Vector3 lastHitPoint = new(float.PositiveInfinity, 0f, 0f);

    private Vector3 _velocity;

    public Vector3 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Full speed downhill and on the level, easing to none straight up.</summary>
    public static KeyframeCurve DefaultSlopeCurve()
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(-90f, 1f));
        curve.Keys().Add(new CurveKeyframe(0f, 1f));
        curve.Keys().Add(new CurveKeyframe(90f, 0f));
        return curve;
    }
}

/// <summary>Jump settings and the state of the current jump.</summary>
public sealed class CharacterMotorJumping
{
    public bool enabled = true;
    public float baseHeight = 1f;
    public float jumpingMultiplier = 1f;
    public float extraHeight = 4.1f;
    public float perpAmount;
    public float steepPerpAmount = 0.5f;
    public bool jumping;
    public bool holdingJumpButton;
    public float lastStartTime;
    public float lastButtonDownTime = -100f;
    public Vector3 jumpDir = Vector3.UnitY;
}

/// <summary>Being carried by a moving collider the body stands on.</summary>
public sealed class CharacterMotorMovingPlatform
{
    public bool enabled = true;
    public PlatformTransferMode movementTransfer = PlatformTransferMode.PermaTransfer;
    public Transform? hitPlatform;
    public Transform? activePlatform;
    public Vector3 activeLocalPoint;
    public Vector3 activeGlobalPoint;
    public Quaternion activeLocalRotation;
    public Quaternion activeGlobalRotation;
    public Matrix4x4 lastMatrix;
    public Vector3 platformVelocity;
    public bool newPlatform;
}

/// <summary>Sliding down ground steeper than the controller's slope limit.</summary>
public sealed class CharacterMotorSliding
{
    public float slidingSpeed = 15f;
    public float sidewaysControl = 1f;
    public float speedControl = 0.4f;
}

/// <summary>Swimming: slower, with its own gravity and damped sinking.</summary>
public sealed class CharacterMotorSwimming
{
    public bool enabled;
    public float swimmingSpeed = 0.75f;
    /// <summary>Gravity in water, and the sinking speed above which sinking is damped.</summary>
    public float swimmingGravity = 2f;
    /// <summary>The feet have risen out of the water's top block: no stroke lifts the body further, it floats back.</summary>
    public bool atSurface;
    /// <summary>How high a swimmer pushing against a bank at the surface jumps to climb out, in blocks.</summary>
    public float climbOutHeight = 1.3f;
}

/// <summary>Climbing ladders: vertical movement without gravity.</summary>
public sealed class CharacterMotorClimbing
{
    public bool enabled;
    /// <summary>The climbing body has left the ground since climbing was switched on.</summary>
    public bool initialisedClimb;
    /// <summary>Climbing speed in units per second at full input.</summary>
    public float speed = 2.5f;
}
