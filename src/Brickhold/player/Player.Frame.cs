using Engine;
using Engine.Physics;

namespace Brickhold;

// The per-frame rules, in their order, and the contact step of the character controller.
public sealed partial class Player
{
    protected override void OnFrame() => StepFrame(Time.DeltaTime);

    public void StepFrame(float deltaTime)
    {
        StepStatusIntro(deltaTime);
        StepInput();
        RescueFromBelowWorld();
        StepMovementHunger();
        StepHealthTicks();
        if (motor.swimming.enabled && enableDrowning)
            StepBreath();
        if (mainCameraTransform is { } view)
            lookDirection = view.Forward;
        if (fallDamageTaken && motor.movement.velocity.Y >= minFallingDamageSpeed)
            fallDamageTaken = false;
    }

    /// <summary>Breath is held only while the eyes are under water: a swimmer with the head out breathes again at once.</summary>
    private void StepBreath()
    {
        if (mainCameraTransform is { } eyes && ChunkManager.Instance is { } world && !WaterSurface.IsUnderWater(world, eyes.Position))
        {
            timeEnteredWater = Now;
            isDrowning = false;
        }
        UpdateOxygen(Now - timeEnteredWater);
    }

    /// <summary>Fall damage on landing: the first downward contact of a fast fall hurts once.</summary>
    public void OnControllerColliderHit(in ControllerColliderHit hit)
    {
        float fall = motor.movement.velocity.Y;
        if (hit.MoveDirection.Y < 0f && fall < minFallingDamageSpeed && !fallDamageTaken)
        {
            fallDamageTaken = true;
            float t = Math.Clamp((fall - minFallingDamageSpeed) / (maxFallingDamageSpeed - minFallingDamageSpeed), 0f, 1f);
            UpdateHealth(damageAtMinSpeed + (damageAtMaxSpeed - damageAtMinSpeed) * t);
        }
    }

    private void StepStatusIntro(float deltaTime)
    {
        if (statIntroTimer <= -1f)
            return;
        var hud = PlayerHooks.Hud;
        float maxHunger = PlayerHooks.Survival.MaxHunger;
        if (statIntroTimer < statIntroTime)
        {
            statIntroTimer += deltaTime;
            float f = Math.Min(statIntroTimer / statIntroTime, 1f);
            hud.SetBar(StatusBar.Armour, f * armour / maxArmour);
            hud.SetBar(StatusBar.Health, f * health / maxHealth);
            hud.SetBar(StatusBar.Hunger, f * hunger / maxHunger);
            return;
        }
        hud.SetBar(StatusBar.Armour, armour / maxArmour);
        hud.SetBar(StatusBar.Health, health / maxHealth);
        hud.SetBar(StatusBar.Hunger, hunger / maxHunger);
        statIntroTimer = -1f;
    }

    private void StepInput()
    {
        if (inputController is not { } input)
            return;
        if (input.leftMouseButton && currentTool is not null)
            UpdateHunger(-PlayerHooks.Survival.ToolSwingingDecrease);
        StepSpeedKeys(input);
        if (input.rightMouseButton && PlayerHooks.QuickBar.GetCurrentItem() is { } item)
            UseHeldItem(item);
    }

    /// <summary>A player below the world is put back on the ground of its column, or at the top of the world.</summary>
    private void RescueFromBelowWorld()
    {
        var position = Position;
        if (position.Y >= 0f || ChunkManager.Instance is not { } manager || WorldSettings.Instance is not { } settings)
            return;
        int width = manager.chunkWidth;
        int lx = ((int)position.X % width + width) % width;
        int lz = ((int)position.Z % width + width) % width;
        var probe = position with { Y = settings.groundLevelChunkY * manager.chunkHeight };
        var chunk = manager.PositionToChunk(probe, out bool missing);
        float y = missing || chunk is null ? settings.totalWorldHeight : chunk.GetGroundPosition(lx, lz) + 1.5f;
        Transform.Position = position with { Y = y };
        lastMeasuredPosition = Transform.Position;
    }

    private void StepMovementHunger()
    {
        float distance = MovedDistance();
        if (inputController is not { } input || (input.horizontal == 0f && input.vertical == 0f))
            return;
        var survival = PlayerHooks.Survival;
        UpdateHunger(-(motor.swimming.enabled ? survival.SwimmingDecrease : survival.WalkingDecrease) * distance);
    }

    private void StepHealthTicks()
    {
        float now = Now;
        if (isStarving && now - lastStarvingTickTime > starvingTickTime)
        {
            UpdateHealth(-starvingDamage);
            lastStarvingTickTime = now;
        }
        else if (isRegenerating && !isDrowning && now - lastHealthTickTime > healthRegeneratingSpeed)
        {
            UpdateHealth(foodRecoveryAmount);
            lastHealthTickTime = now;
        }
    }
}
