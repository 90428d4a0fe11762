using System.Collections;
using System.Numerics;
using Engine.Scene;
using SpawningFramework;

namespace Brickhold;

/// <summary>
/// A hostile creature that never strikes: in reach of the player it lights a fuse, keeps running at it and
/// blows up where it stands when the fuse ends, taking out a crater of blocks and hurting and pushing the
/// player by distance. Killed (or put away) during the fuse, it never blows. Main thread.
/// </summary>
public sealed class ExplodingEnemy : Animal
{
    /// <summary>Seconds from the lit fuse to the blast.</summary>
    public float explodingDelayTime;
    /// <summary>The crater's range (against the squared block offset), and the distance at which the blast stops hurting.</summary>
    public float explosionRange;
    /// <summary>A removed block drops its items only when a fresh draw is above this.</summary>
    public float keepBlocksChance;
    public bool isExploding;

    public void TakeTuning(ExplosionTuning tuning)
    {
        explodingDelayTime = tuning.fuseTime;
        explosionRange = tuning.range;
        keepBlocksChance = tuning.keepBlocksChance;
    }

    /// <summary>Lights the fuse once: it stops reaching for the player, so it runs on at it until the blast.</summary>
    public override void Attack()
    {
        if (isExploding)
            return;
        attackRange = 0f;
        attackCooldown = 100f;
        PlayerHooks.Sounds.PlayClip(SoundEffect.ExplodingEnemy, Transform.Position, false);
        StartRoutine(ExplodeRoutine());
        isExploding = true;
    }

    // A fuse stops with its object; taken again from the pool, the creature can light a new one.
    protected override void OnEnabled()
    {
        isExploding = false;
        attackRange = kind.attackRange;
        attackCooldown = 0f;
    }

    private IEnumerator ExplodeRoutine()
    {
        yield return Wait.Seconds(explodingDelayTime);
        // Killed during the fuse: it tumbles out of play without a blast.
        if (IsDying)
            yield break;
        Explode(Transform.Position);
    }

    private void Explode(Vector3 at)
    {
        ChunkManager.Instance?.ExplodeAtPosition(at, explosionRange, keepBlocksChance);
        var target = CreatureHooks.Target;
        if (target.Position is { } player && explosionRange > 0f)
        {
            float falloff = MathF.Min(1f, 1f - Vector3.Distance(at, player) / explosionRange);
            if (falloff > 0f)
            {
                float damage = minAttackingDamage + (maxAttackingDamage - minAttackingDamage) * falloff;
                float power = minKnockBackPower + (maxKnockBackPower - minKnockBackPower) * falloff;
                target.Hurt(damage, at, power);
            }
        }
        TakeDamage(2f * maxHealth, Vector3.Zero);
    }
}
