using System.Numerics;
using Engine;

namespace Brickhold;

// Hunger, eating, breath under water, the motor's notifications and footsteps.
public sealed partial class Player
{
    private static float Now => (float)Time.RealTimeSinceStartup;

    /// <summary>Changes hunger; a loss is ignored while the player still feels full from eating.</summary>
    public void UpdateHunger(float change)
    {
        if (change < 0f && Now - lastAteTime <= fullDuration)
            return;
        float maxHunger = PlayerHooks.Survival.MaxHunger;
        hunger = Math.Clamp(hunger + change, 0f, maxHunger);
        isRegenerating = hunger >= minimumHungerToRegenerateHealth;
        isStarving = !isRegenerating && hunger <= maximumHungerToLoseHealth;
        if (statIntroTimer < 0f)
            PlayerHooks.Hud.SetBar(StatusBar.Hunger, maxHunger > 0f ? hunger / maxHunger : 0f);
    }

    public void Eat(Food food)
    {
        fullDuration = MathF.Max(fullDuration, food.feelingFullTime);
        lastAteTime = Now;
        UpdateHunger(food.hungerGain);
        PlayerHooks.Survival.IncrementStat(StatisticType.FoodEaten, 1);
        foreach (var buff in food.buffTypes)
            PlayerHooks.Survival.ApplyBuff(buff);
    }

    /// <summary>
    /// Past the breath time the player drowns: every tick takes the drowning damage for the ticks'
    /// length, so the loss does not depend on the frame rate.
    /// </summary>
    public void UpdateOxygen(float secondsUnderWater)
    {
        float breath = baseUnderwaterBreathTime * underWaterBreathingMultiplier;
        if (secondsUnderWater > breath)
        {
            isDrowning = true;
            if (Now - lastHealthTickTime > takeDamageWhileDrowningTick)
            {
                UpdateHealth(-(healthLostByDrowning * takeDamageWhileDrowningTick));
                PlaySound(drowningSound, drowningSoundGroup);
                lastHealthTickTime = Now;
            }
        }
        if (PlayerHooks.Hud.HasOxygenBar)
            PlayerHooks.Hud.SetOxygen(breath - secondsUnderWater);
        else
            Log.Error("HUDScreen doesn't have an oxygen bar assigned!");
    }

    /// <summary>The motor started swimming.</summary>
    public void EnteredWater()
    {
        lastMeasuredPosition = Position;
        timeEnteredWater = Now;
        PlayerHooks.Hud.ShowOxygenBar(true);
    }

    /// <summary>The motor stopped swimming.</summary>
    public void LeftWater()
    {
        PlayerHooks.Hud.ShowOxygenBar(false);
        lastMeasuredPosition = Position;
        isDrowning = false;
    }

    /// <summary>A jump took off: it costs hunger, except flying or swimming.</summary>
    public void JumpStarted()
    {
        if (flyingControls is { Enabled: true } || motor.swimming.enabled)
            return;
        UpdateHunger(-PlayerHooks.Survival.JumpingDecrease);
    }

    /// <summary>Footsteps: one step sound per <see cref="distancePerStep"/> of squared horizontal movement.</summary>
    public void RegisterMovement(Vector3 movement)
    {
        stepDistance += movement.X * movement.X + movement.Z * movement.Z;
        if (stepDistance <= distancePerStep)
            return;
        stepDistance -= distancePerStep;
        PlaySound(currentStepsSound, currentStepsSoundGroup);
    }

    /// <summary>
    /// Distance since the last measurement; the measurement starts again from here. Measured every
    /// frame, so hunger follows the path walked whatever the frame rate, and a ride or a fall without
    /// input is never charged later.
    /// </summary>
    public float MovedDistance()
    {
        var position = Position;
        float distance = (position - lastMeasuredPosition).Length();
        lastMeasuredPosition = position;
        return distance;
    }
}
