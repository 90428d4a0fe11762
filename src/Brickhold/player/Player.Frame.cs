using Engine;
using Engine.Physics;

namespace Brickhold;

// The per-frame rules, in their order, and the contact step of the character controller.
public sealed partial class Player
{
    protected override void OnFrame() => StepFrame(Time.DeltaTime);

    // After every frame hook, the block pointer's included: a press that opened a block's screen (a crafting table,
    // a chest) has opened it by now and so does not also use the held item.
    protected override void OnLateFrame() => StepHeldItemUse();

    /// <summary>The secondary button uses the held item, unless the click belongs to the interface.</summary>
    public void StepHeldItemUse()
    {
        if (inputController is { rightMouseButton: true } && !BlockEventHandler.PointerOnInterface && PlayerHooks.QuickBar.GetCurrentItem() is { } item)
            UseHeldItem(item);
    }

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

    /// <summary>
    /// Fall damage on landing: the first downward contact of a fast fall with something that holds the body up
    /// hurts once. A wall brushed on the way down does not end the fall: taken as the landing, it hurt by the
    /// speed of that moment and left the real landing unhurt, however high the drop.
    /// </summary>
    public void OnControllerColliderHit(in ControllerColliderHit hit)
    {
        float fall = motor.movement.velocity.Y;
        if (hit.MoveDirection.Y < 0f && hit.Normal.Y > 0.01f && fall < minFallingDamageSpeed && !fallDamageTaken)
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
            hud.SetBar(StatusBar.Armour, f * ArmourShare);
            hud.SetBar(StatusBar.Health, f * health / maxHealth);
            hud.SetBar(StatusBar.Hunger, f * hunger / maxHunger);
            return;
        }
        hud.SetBar(StatusBar.Armour, ArmourShare);
        hud.SetBar(StatusBar.Health, health / maxHealth);
        hud.SetBar(StatusBar.Hunger, hunger / maxHunger);
        statIntroTimer = -1f;
    }

    private void StepInput()
    {
        if (inputController is not { } input)
            return;
        StepSpeedKeys(input);
        if (input.leftMouseButton && currentTool is not null && !BlockEventHandler.PointerOnInterface)
            UpdateHunger(-PlayerHooks.Survival.ToolSwingingDecrease);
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
