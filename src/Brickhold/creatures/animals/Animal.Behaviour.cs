using System.Numerics;
using Engine;
using Engine.Physics;

namespace Brickhold;

// What an active creature does by itself each frame: wander, hop, flee, chase, fall, turn and move.
public partial class Animal
{
    /// <summary>
    /// Beyond this distance from the player (three chunks) a creature thinks every fourth frame (and may sleep). Measured
    /// in all three directions: a creature far below a player on a height, or an observer high over the land, is far too.
    /// </summary>
    public const float FarThinkDistance = 48f;
    /// <summary>A fleeing creature this far from the player calms down after <see cref="CalmDownTime"/>.</summary>
    public const float CalmDistance = 16f;
    public const float CalmDownTime = 8f;
    /// <summary>How deep a drop a wandering creature will walk off.</summary>
    public const int MaxSafeDrop = 3;

    /// <summary>Blocks a second below which a creature coming to a stop stands still.</summary>
    public const float MinVisibleSpeed = 0.02f;
    // One minus the cosine of half the smallest turn worth making (about a twentieth of a degree).
    private const float MinVisibleTurn = 1e-7f;

    private static int nextThinkSlot;
    private readonly int thinkSlot = nextThinkSlot++ & 3;
    private bool dying;
    private float deathTimer;
    private float fleeCalmTimer;

    /// <summary>Killed and tumbling: it does nothing more of its own until it is back in its pool.</summary>
    public bool IsDying => dying;

    public bool IsHostile => aggressive;

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (dying)
        {
            deathTimer -= dt;
            if (deathTimer <= 0f)
                FinishDying();
            return;
        }
        var player = CreatureHooks.Target.Position;
        var centre = DetailCentre(player);
        if (IsAsleep || centre is { } p && Vector3.DistanceSquared(p, Transform.Position) > FarThinkDistance * FarThinkDistance)
        {
            if (((Time.FrameCount + thinkSlot) & 3) != 0)
                return;
            dt *= 4f;
            if (UpdateSleep(centre))
            {
                Doze(dt);
                return;
            }
        }
        Think(dt, player);
    }

    /// <summary>One step of the state machine over <paramref name="dt"/> seconds.</summary>
    public void Think(float dt, Vector3? player)
    {
        UpdateGrowth(dt);
        UpdateDaylightBurning(dt);
        UpdateWandering(dt);
        if (breedingCooldown > 0f)
            breedingCooldown -= dt;
        float playerDistanceSquared = player is { } at ? Vector3.DistanceSquared(at, Transform.Position) : float.PositiveInfinity;
        if (aggressive && state != AnimalState.Aggressive && playerDistanceSquared < aggroRange)
        {
            state = AnimalState.Aggressive;
            attackCooldown = Lerp(minAttackSpeed, maxAttackingSpeed, attackSpeedCurve.Evaluate((float)RandomSource.Shared.NextDouble()));
            idleSoundTimer = -1f;
        }
        UpdateJumpTimer(dt);
        if (!isJumping && rigidbody is { Velocity.Y: < 0f } && ChunkAt(Transform.Position) is not { beenBuilt: true })
        {
            needsGroundSnap = true;
            nextGroundSnapTime = Time.RealTimeSinceStartup + groundSnapRetryDelay;
        }
        if (needsGroundSnap)
            SnapToGround();
        facing = Vector3.Lerp(facing, moveDirection, Math.Clamp(turningSpeed * dt, 0f, 1f));
        currentVelocity = Vector3.Lerp(currentVelocity, targetVelocity, Math.Clamp(acceleration * dt, 0f, 1f));
        // Easing to a stop never quite ends: once it creeps slower than can be seen it stands, and its body can rest.
        if (targetVelocity.X == 0f && targetVelocity.Z == 0f
            && currentVelocity.X * currentVelocity.X + currentVelocity.Z * currentVelocity.Z < MinVisibleSpeed * MinVisibleSpeed)
            currentVelocity.X = currentVelocity.Z = 0f;
        switch (state)
        {
            case AnimalState.Idle:
                targetVelocity.X = targetVelocity.Z = 0f;
                break;
            case AnimalState.Moving:
                targetVelocity.X = moveDirection.X * movingSpeed;
                targetVelocity.Z = moveDirection.Z * movingSpeed;
                AvoidDrop();
                break;
            case AnimalState.UnderAttack:
                Flee(dt, player);
                break;
            case AnimalState.Aggressive:
                Chase(dt, player, playerDistanceSquared);
                break;
            case AnimalState.ReadyToMate:
                if (!UpdateReadyToMate(dt))
                    return;
                break;
            case AnimalState.Mating:
                UpdateMating(dt);
                break;
        }
        UpdateIdleSound(dt);
        JumpOverObstacle();
        if (!isGrounded && targetVelocity.Y > maxFallingSpeed)
            targetVelocity += PhysicsWorld.Gravity * dt;
        if (knockBackTimer > 0f)
        {
            targetVelocity += knockBackForce * (knockBackTimer / knockBackTime) * dt * knockBackRatio;
            knockBackTimer -= dt;
        }
        if (facing.LengthSquared() >= 1e-10f)
        {
            var flat = new Vector3(facing.X, 0f, facing.Z);
            if (flat.LengthSquared() >= 1e-10f)
                TurnTo(MathUtil.LookRotation(Vector3.Normalize(flat), Vector3.UnitY));
        }
    }

    // A turn too small to see is left out: the facing's easing ends in rounding steps that would otherwise move the
    // creature's collider every frame, so a standing creature could never rest in the physics step.
    private void TurnTo(Quaternion rotation)
    {
        if (MathF.Abs(Quaternion.Dot(rotation, Transform.Rotation)) < 1f - MinVisibleTurn)
            Transform.Rotation = rotation;
    }

    // Hidden mid-tumble (its chunk left the world): it goes back to its pool now, not never.
    protected override void OnDisabled()
    {
        if (dying)
            FinishDying();
    }

    // Far from everything its chunk holds no colliders: the creature keeps its place until they come back. It is
    // held there, not left alone, or its body would carry on at the speed of its last step.
    protected override void OnPhysicsStep()
    {
        if (dying || rigidbody is null || IsAsleep)
            return;
        bool missing = ChunkManager.Instance?.CollidersMissingAt(Transform.Position, false) == true;
        rigidbody.MovePosition(missing ? Transform.Position : Transform.Position + currentVelocity * Time.FixedDeltaTime);
    }

    private void UpdateWandering(float dt)
    {
        if (state == AnimalState.Moving)
        {
            if (stateTimer > 0f)
            {
                stateTimer -= dt;
                animator?.Play(CreatureAnimator.Move);
            }
            else
            {
                stateTimer = RandomSource.Shared.NextFloat(minIdleTime, maxIdleTime);
                state = AnimalState.Idle;
                animator?.Play(CreatureAnimator.Idle);
            }
        }
        else if (state == AnimalState.Idle)
        {
            if (stateTimer < 0f)
            {
                animator?.Play(CreatureAnimator.Idle);
                var random = RandomSource.Shared;
                var p = InsideUnitCircle(random);
                var target = new Vector3(p.X, 0f, p.Y) * random.NextFloat(minWanderDistance, maxWanderDistance);
                if (herd is not null)
                    target += herd.Transform.Position;
                var direction = Normalised(target - Transform.Position);
                moveDirection = direction with { Y = 0f };
                state = AnimalState.Moving;
                stateTimer = random.NextFloat(minWalkTime, maxWalkTime);
            }
            else
            {
                stateTimer -= dt;
            }
        }
    }

    /// <summary>A wandering creature stops at an edge with more than <see cref="MaxSafeDrop"/> blocks of air below the next cell.</summary>
    private void AvoidDrop()
    {
        var ahead = Transform.Position + new Vector3(moveDirection.X, 0f, moveDirection.Z) * 0.9f;
        ahead.Y -= standHeight - 0.5f;
        if (ChunkAt(ahead) is not { } chunk)
            return;
        var cell = chunk.PositionToBlockIndex(ahead);
        for (int down = 0; down <= MaxSafeDrop; down++)
        {
            var block = chunk.GetBlock(cell.x, cell.y - 1 - down, cell.z);
            if (!Block.IsEmptyType(block.type) && !block.isDecoration)
                return;
        }
        targetVelocity.X = targetVelocity.Z = 0f;
        state = AnimalState.Idle;
        stateTimer = RandomSource.Shared.NextFloat(minIdleTime, maxIdleTime);
    }

    private void Flee(float dt, Vector3? player)
    {
        if (player is not { } at)
            return;
        var n = Normalised(Transform.Position - at);
        moveDirection = new Vector3(n.X, 0f, n.Z);
        targetVelocity.X = n.X * runningSpeed;
        targetVelocity.Z = n.Z * runningSpeed;
        if (HorizontalDistanceSquared(at, Transform.Position) < CalmDistance * CalmDistance)
        {
            fleeCalmTimer = 0f;
            return;
        }
        fleeCalmTimer += dt;
        if (fleeCalmTimer >= CalmDownTime)
        {
            fleeCalmTimer = 0f;
            state = AnimalState.Idle;
            stateTimer = RandomSource.Shared.NextFloat(minIdleTime, maxIdleTime);
        }
    }

    private void UpdateJumpTimer(float dt)
    {
        if (!(minJumpingTime > 0f))
            return;
        jumpTimer -= dt;
        if (jumpTimer < 0f)
        {
            Jump();
            jumpTimer = RandomSource.Shared.NextFloat(minJumpingTime, maxJumpingTime);
        }
    }

    private void Jump()
    {
        if (isJumping || !isGrounded)
            return;
        isJumping = true;
        targetVelocity.Y = MathF.Sqrt(jumpHeight * -2f * PhysicsWorld.Gravity.Y);
    }

    /// <summary>Pressed against a wall: hop when the cell above the one ahead is free (a one-block step).</summary>
    private void JumpOverObstacle()
    {
        if (!touchingWall)
            return;
        if (!isJumping && ChunkAt(Transform.Position) is { } chunk)
        {
            var forward = Transform.Forward;
            // The middle of the cell ahead at foot level, then the one above it.
            var feet = Transform.Position + new Vector3(forward.X, 0.5f - standHeight, forward.Z);
            var above = chunk.PositionToBlockIndex(feet).Neighbour(Direction.Top);
            var block = chunk.GetBlock(above);
            if (Block.IsEmptyType(block.type) || block.isDecoration)
                Jump();
        }
        touchingWall = false;
    }

    /// <summary>Puts a creature that fell where the world was not ready (or was just placed) back on the ground.</summary>
    private void SnapToGround()
    {
        if (Time.RealTimeSinceStartup < nextGroundSnapTime)
            return;
        currentChunk = ChunkAt(Transform.Position);
        if (currentChunk is not { beenBuilt: true } chunk)
        {
            nextGroundSnapTime = Time.RealTimeSinceStartup + groundSnapRetryDelay;
            return;
        }
        var cell = chunk.PositionToBlockIndex(Transform.Position);
        int last = ChunkManager.ChunkWidthMinus1;
        int g = chunk.GetGroundPosition(Math.Clamp(cell.x, 0, last), Math.Clamp(cell.z, 0, last));
        if (g < 0)
        {
            nextGroundSnapTime = Time.RealTimeSinceStartup + groundSnapRetryDelay;
            return;
        }
        var position = Transform.Position;
        Transform.Position = new Vector3(position.X, g + 0.5f + standHeight + 0.02f, position.Z);
        currentVelocity.Y = targetVelocity.Y = 0f;
        needsGroundSnap = false;
    }

    private void UpdateIdleSound(float dt)
    {
        if (idleSound == SoundEffect.None && idleSoundGroup == SoundEffectGroup.None)
            return;
        idleSoundTimer -= dt;
        if (idleSoundTimer >= 0f)
            return;
        idleSoundTimer = Lerp(minIdlePlayTime, maxIdlePlayTime, idlePlayTimeCurve.Evaluate((float)RandomSource.Shared.NextDouble()));
        PlayOwnSound(idleSound, idleSoundGroup);
    }

    private static Chunk? ChunkAt(Vector3 position) => ChunkManager.Instance?.GetChunkAtPosition(position, out _);

    private static float HorizontalDistanceSquared(Vector3 a, Vector3 b)
    {
        float dx = a.X - b.X, dz = a.Z - b.Z;
        return dx * dx + dz * dz;
    }

    private static Vector3 Normalised(Vector3 v)
    {
        float length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }
}
