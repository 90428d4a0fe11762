using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// A minecart: runs along rail blocks on its own character controller, carries the local player,
/// speeds up on powered rails and downhill, slows uphill and when nobody pushes, turns through
/// curved rails in a timed turn, and breaks into a minecart item at the first hit. Listed in the
/// <see cref="Chunk.minecarts"/> of the chunk that holds it. Main thread only.
/// </summary>
public sealed partial class Varevoze : Component
{
    public float maxPushingSpeed = 4f;
    public float maxSpeed = 8f;
    public float minSpeed = 1f;
    public float accelerationTime = 1.5f;
    public float speedBoostAcceleration = 4f;
    public float deaccelerationForce = 0.5f;
    public float currentSpeed;
    public float travelDirection = 1f;
    public float maxFallingSpeed = -10f;
    public float hitsLeft;
    public Rigidbody? mainRigidBody;
    public Collider? collider;
    public CharacterController? controller;
    public Vector3 frameMovement;
    public float turningTime = 0.3f;
    public float turnTimer;
    public Vector3 turnTargetDirection;
    public Vector3 turnPoint;
    public BlockIndex lastCurveIndex = BlockIndex.Create(0, -1, 0);
    public bool isTurning;
    public Chunk? currentChunk;
    public Block? railBlock;
    public Vector3 riderOffset;
    public bool carryingPlayer;

    /// <summary>Set by the hit that breaks the cart, so nothing boards it afterwards in the same frame.</summary>
    public bool broken;

    /// <summary>The cart's forward direction (its object's forward).</summary>
    public Vector3 Forward
    {
        get => Transform.Forward;
        set
        {
            if (value.LengthSquared() > 1e-8f)
                Transform.Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
        }
    }

    protected override void OnStart()
    {
        var manager = ChunkManager.Instance;
        currentChunk = manager.GetChunkAtPosition(Transform.Position, out _);
        if (currentChunk is { } chunk)
        {
            chunk.minecarts.Add(this);
            var i = chunk.PositionToBlockIndex(Transform.Position);
            switch (chunk.GetBlockDirection(i))
            {
                case Direction.Right: Forward = Vector3.UnitX; break;
                case Direction.Left: Forward = -Vector3.UnitX; break;
                case Direction.Front: Forward = Vector3.UnitZ; break;
                case Direction.Back: Forward = -Vector3.UnitZ; break;
            }
            railBlock = chunk.GetBlock(i);
        }
        if (controller is not null)
            controller.Enabled = false;
        if (mainRigidBody is not null)
            mainRigidBody.IsKinematic = true;
        Enabled = false;
    }

    /// <summary>The player has just boarded (it sits one unit above the cart).</summary>
    public void StartCarryingPlayer()
    {
        if (Player.Instance is { } player)
            riderOffset = player.Position - Transform.Position;
        if (collider is not null)
            collider.Enabled = false;
        if (controller is not null)
            controller.Enabled = true;
        carryingPlayer = true;
        Enabled = true;
    }

    /// <summary>The rider gets off; the cart rolls on.</summary>
    public void StopCarryingPlayer()
    {
        if (!carryingPlayer)
            return;
        if (collider is not null)
            collider.Enabled = true;
        Player.Instance?.ExitVarevoze();
        carryingPlayer = false;
    }

    /// <summary>One hit: the first breaks the cart into a minecart item, putting a rider off first.</summary>
    public void TakeDamage()
    {
        hitsLeft -= 1f;
        if (hitsLeft >= 0f)
            return;
        StopCarryingPlayer();
        broken = true;
        currentChunk?.minecarts.Remove(this);
        PlayerHooks.Items.SpawnMinecartItem(Transform.Position);
        SceneObject.Destroy();
    }

    protected override void OnFrame() => StepCart(Time.DeltaTime);

    protected override void OnRemoved() => currentChunk?.minecarts.Remove(this);
}
