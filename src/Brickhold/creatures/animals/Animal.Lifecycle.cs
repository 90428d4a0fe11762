using System.Numerics;
using Engine;

namespace Brickhold;

// Taking a creature from its pool, giving it back, and what hits and death do to it.
public partial class Animal
{
    /// <summary>
    /// Readies a creature just taken from its pool: stats from its kind (never from what an earlier life left),
    /// a hostile one scaled by fresh draws of the enemy strength, a herd member placed around its herd.
    /// The herd manager passes the herd's own generator so a herd's scatter repeats; other callers the shared one.
    /// </summary>
    public void Initialise(bool asEnemy, IRandomSource? random = null)
    {
        if (initialised)
            return;
        random ??= RandomSource.Shared;
        ApplyKind(kind);
        state = AnimalState.Idle;
        health = maxHealth;
        burnTimer = 0f;
        isJumping = false;
        var p = InsideUnitCircle(random);
        moveDirection = new Vector3(p.X, 0f, p.Y);
        if (maxJumpingTime > 0f)
            jumpTimer = random.NextFloat(minJumpingTime, maxJumpingTime);
        if (asEnemy)
        {
            var scale = CreatureHooks.EnemyStrength;
            maxHealth *= scale.CustomValue;
            health = maxHealth;
            minAttackingDamage *= scale.CustomValue;
            maxAttackingDamage *= scale.CustomValue;
            minAttackSpeed *= scale.CustomValue;
            maxAttackingSpeed *= scale.CustomValue;
        }
        else if (!isInfant)
        {
            var position = herd is not null ? herd.Transform.Position + new Vector3(0f, standHeight - 0.5f, 0f) : Transform.Position;
            Transform.Position = position + moveDirection * random.NextFloat(minWanderDistance, maxWanderDistance);
            // The scatter may end inside a slope or over a dip: the first built frame puts it on the ground.
            needsGroundSnap = true;
            nextGroundSnapTime = 0;
        }
        idleSoundTimer = Lerp(minIdlePlayTime, maxIdlePlayTime, idlePlayTimeCurve.Evaluate((float)random.NextDouble()));
        animator?.Restart();
        initialised = true;
    }

    /// <summary>
    /// Back to the pool: hidden, and nothing of this life carries into the next (push, partner, effects, youth).
    /// </summary>
    public void Reset()
    {
        initialised = false;
        WakeUp();
        SceneObject.SetActive(false);
        knockBackForce = Vector3.Zero;
        knockBackTimer = 0f;
        currentVelocity = targetVelocity = Vector3.Zero;
        breedingPartner = null;
        touchingPartner = false;
        breedingCooldown = 0f;
        ReleaseBreedingEffect();
        ReleaseBurningEffect();
        isInfant = false;
        currentAge = 0f;
        Transform.LocalScale = Vector3.One;
        herd = null;
        touchingWall = isGrounded = needsGroundSnap = false;
        dying = false;
    }

    /// <summary>A hit (the player, daylight, an explosion): a passive creature flees, a hostile one chases.</summary>
    public void TakeDamage(float damage, Vector3 knockBack)
    {
        if (dying)
            return;
        health -= damage;
        state = aggressive ? AnimalState.Aggressive : AnimalState.UnderAttack;
        fleeCalmTimer = 0f;
        if (health < 0f)
        {
            // The dying sound outlasts the creature's own source, which goes with it to the pool.
            if (dyingSound != SoundEffect.None || dyingSoundGroup != SoundEffectGroup.None)
                PlayerHooks.Sounds.PlaySound(dyingSound, dyingSoundGroup, Transform.Position);
            RegisterAnimalKilled();
            Die();
        }
        else
        {
            PlayOwnSound(takingDamageSound, takingDamageSoundGroup);
        }
        knockBackForce = knockBack;
        knockBackTimer = knockBackTime;
    }

    public void AddKnockBackForce(Vector3 force)
    {
        knockBackForce = force;
        knockBackTimer = knockBackTime;
    }

    /// <summary>The bookkeeping of a death: out of its herd (its chunk will save the smaller herd), drops, the burning effect back.</summary>
    public void RegisterAnimalKilled()
    {
        if (herd is not null)
        {
            herd.RemoveMember(this);
            herd.chunk?.MarkHerdsChanged();
        }
        itemsToSpawn?.SpawnDrops(Transform.Position);
        ReleaseBurningEffect();
    }

    /// <summary>Plays the tumble; the creature goes back to its pool when it ends.</summary>
    public void Die()
    {
        dying = true;
        deathTimer = CreatureAnimator.DeathTime;
        targetVelocity = currentVelocity = Vector3.Zero;
        animator?.Play(CreatureAnimator.Death);
    }

    private void FinishDying()
    {
        dying = false;
        if (HerdManager.Instance is { } manager)
            manager.ReturnToPool(this);
        else
            Reset();
    }

    private void ReleaseBurningEffect()
    {
        if (burningEffect is not null)
        {
            HerdManager.Instance?.dayTimeBurningEffectsPool.Return(burningEffect);
            burningEffect = null;
        }
        isBurning = false;
    }

    /// <summary>A member of the group when there is one, else the single sound, on the creature's own source.</summary>
    private void PlayOwnSound(SoundEffect sound, SoundEffectGroup group)
    {
        var sounds = PlayerHooks.Sounds;
        if (group != SoundEffectGroup.None)
            sound = sounds.GetClipFromGroup(group);
        if (sound != SoundEffect.None && audioSource is not null)
            sounds.PlayOnSource(audioSource, sound);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    private static Vector2 InsideUnitCircle(IRandomSource random)
    {
        while (true)
        {
            float x = random.NextFloat(-1f, 1f), y = random.NextFloat(-1f, 1f);
            if (x * x + y * y <= 1f)
                return new Vector2(x, y);
        }
    }
}
