using System.Numerics;

namespace Brickhold;

// Health with armour, the survival skill, knock-back and experience.
public sealed partial class Player
{
    /// <summary>Applies a health change (negative is damage); armour absorbs part of the damage and wears.</summary>
    public void UpdateHealth(float change)
    {
        if (change < 0f && armour > 0f)
        {
            change *= 1f - ArmourShare * armourReductionValue;
            PlayerHooks.Survival.ReduceArmourDurability();
        }
        health += change;
        if (health > maxHealth)
        {
            health = maxHealth;
        }
        else if (health <= 0f)
        {
            health = 0f;
            DecreaseSkill();
            PlayerHooks.Survival.PlayerDied();
        }
        if (statIntroTimer < 0f)
            PlayerHooks.Hud.SetBar(StatusBar.Health, health / maxHealth);
        if (change < 0f)
            PlaySound(takingDamageSound, takingDamageSoundGroup);
    }

    public void UpdateArmour(float change)
    {
        armour = Math.Clamp(armour + change, 0f, maxArmour);
        if (statIntroTimer < 0f)
            PlayerHooks.Hud.SetBar(StatusBar.Armour, ArmourShare);
    }

    /// <summary>The armour as a share of the most the worn pieces give; 0 with nothing worn (whose most is 0).</summary>
    public float ArmourShare => maxArmour > 0f ? armour / maxArmour : 0f;

    /// <summary>A night survived: the skill rises and a pending loss is forgiven.</summary>
    public void IncreaseSkill()
    {
        if (skillValue < maxSkillValue)
            skillValue++;
        skillLossArmed = false;
        percentageSkill = maxSkillValue > 0 ? skillValue / (float)maxSkillValue : 0f;
    }

    /// <summary>The first loss after a gain only arms the next one.</summary>
    public void DecreaseSkill()
    {
        if (skillValue <= 0)
            return;
        if (skillLossArmed)
            skillValue--;
        else
            skillLossArmed = true;
    }

    /// <summary>Pushes the player away from a point, horizontally and a little upwards.</summary>
    public void KnockBack(Vector3 source, float power)
    {
        if (power <= 0f)
            return;
        var position = Position;
        var away = position - new Vector3(source.X, position.Y - 0.5f, source.Z);
        float length = away.Length();
        var direction = length > 1e-5f ? away / length : Vector3.Zero;
        motor.AddKnockBackForce(direction * power, 0.5f);
    }

    public void AddExperience() => AddExperience(experiencePerItem);

    public void AddExperience(float amount)
    {
        currentExperience += amount;
        if (currentExperience > experienceUntilLevelUp)
        {
            currentLevel++;
            currentExperience -= experienceUntilLevelUp;
            PlayerHooks.Survival.ShowLevel(currentLevel);
            PlaySound(leveledUpSound, leveledUpSoundGroup);
        }
        else
        {
            if (amount > 0f)
                PlaySound(earnedExperienceSound, earnedExperienceSoundGroup);
            if (currentExperience < 0f)
                currentExperience = 0f;
        }
        PlayerHooks.Survival.ShowExperience(currentExperience);
    }

    /// <summary>With force the value is taken as it is; otherwise it is kept within one level.</summary>
    public void SetExperience(float value, bool force)
    {
        if (force)
            currentExperience = value;
        else if (value > experienceUntilLevelUp)
            currentExperience = experienceUntilLevelUp;
        else if (value < 0f)
            currentExperience = 0f;
        PlayerHooks.Survival.ShowExperience(currentExperience);
    }

    public void SetLevel(int level)
    {
        currentLevel = level;
        PlayerHooks.Survival.ShowLevel(level);
    }

    private void PlaySound(SoundEffect sound, SoundEffectGroup group) => PlayerHooks.Sounds.PlaySound(sound, group, Position);
}
