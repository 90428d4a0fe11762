using System.Numerics;
using Engine;

namespace Brickhold;

// What hostile kinds add: the chase, the attack on the player, and burning in full daylight.
public sealed partial class Animal
{
    /// <summary>A chase ends when the player is farther than this.</summary>
    public const float GiveUpDistance = 48f;

    private void Chase(float dt, Vector3? player, float distanceSquared)
    {
        if (player is not { } at || distanceSquared > GiveUpDistance * GiveUpDistance)
        {
            state = AnimalState.Idle;
            stateTimer = RandomSource.Shared.NextFloat(minIdleTime, maxIdleTime);
            return;
        }
        if (distanceSquared < attackRange)
        {
            targetVelocity.X = targetVelocity.Z = 0f;
            moveDirection = Normalised(at - Transform.Position) with { Y = 0f };
        }
        else
        {
            var heading = ChaseHeading(at);
            moveDirection = heading;
            targetVelocity.X = heading.X * runningSpeed;
            targetVelocity.Z = heading.Z * runningSpeed;
        }
        JumpOverObstacle();
        attackCooldown -= dt;
        if (attackCooldown < 0f && distanceSquared < attackRange)
            Attack();
    }

    /// <summary>The way towards the player: along the planned path when there is one, else straight at it.</summary>
    private Vector3 ChaseHeading(Vector3 player)
    {
        var n = Normalised(player - Transform.Position);
        return new Vector3(n.X, 0f, n.Z);
    }

    public void Attack()
    {
        float s = (float)RandomSource.Shared.NextDouble();
        animator?.Play(CreatureAnimator.Attack);
        attackCooldown = Lerp(minAttackSpeed, maxAttackingSpeed, s);
        float damage = Lerp(minAttackingDamage, maxAttackingDamage, (float)RandomSource.Shared.NextDouble());
        CreatureHooks.Target.Hurt(damage, Transform.Position, Lerp(minKnockBackPower, maxKnockBackPower, s));
    }

    private void UpdateDaylightBurning(float dt)
    {
        if (!doesBurnDuringTheDay || LightingManager.Instance is not { isDayTime: true } || HerdManager.Instance is not { } manager)
            return;
        if (ChunkAt(Transform.Position) is not { } chunk)
            return;
        var cell = chunk.PositionToBlockIndex(Transform.Position);
        var chunks = ChunkManager.Instance;
        // Rounding at a chunk's edge can give the neighbour's index: no light is read outside this chunk's array.
        if (cell.x < 0 || cell.z < 0 || cell.y < 0 || cell.x >= chunks.chunkWidth || cell.z >= chunks.chunkWidth || cell.y >= chunks.chunkHeight)
            return;
        int flat = Chunk.ConvertBlockIndex(cell);
        if (flat >= chunk.lightValues.Length || chunk.lightValues[flat] != LightingManager.MaxLight)
            return;
        if (!isBurning)
        {
            burningEffect = manager.TakeBurningEffect();
            burningEffect.Transform.SetParent(Transform, keepWorldPosition: false);
            burningEffect.Transform.LocalPosition = Vector3.Zero;
            isBurning = true;
        }
        burnTimer += dt;
        if (burnTimer > manager.burningTickTime)
        {
            burnTimer -= manager.burningTickTime;
            TakeDamage(manager.burningDamagePerTick, Vector3.Zero);
        }
    }
}
