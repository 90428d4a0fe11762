using System.Numerics;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Experience and level. There is one value: the player's own fields while a player is in the world
/// (its pick-ups and this manager change the same numbers, and both saves write them), this manager's
/// only in a world without a player. Past the threshold the level rises once and the rest is kept.
/// Main thread only.
/// </summary>
public sealed class ExperienceManager : Component
{
    public const string CurrentExperienceTag = "CurrentExperience";
    public const string CurrentLevelTag = "CurrentLevel";

    public static ExperienceManager? Instance { get; private set; }

    public float experiencePerItem = 0.1f;
    public float experienceUntilLevelUp = 1f;
    public SoundEffect earnedExperienceSound = SoundEffect.EarnedExperience;
    public SoundEffect leveledUpSound = SoundEffect.LevelUp;
    public SoundEffectGroup earnedExperienceSoundGroup = SoundEffectGroup.None;
    public SoundEffectGroup leveledUpSoundGroup = SoundEffectGroup.None;

    /// <summary>Experience earned by each wheat harvested.</summary>
    public float experiencePerHarvest = 0.05f;

    // The value in a world without a player.
    private float ownExperience;
    private int ownLevel = 1;

    public float currentExperience
    {
        get => Player.Instance is { } player ? player.currentExperience : ownExperience;
        private set
        {
            if (Player.Instance is { } player)
                player.currentExperience = value;
            else
                ownExperience = value;
        }
    }

    public int currentLevel
    {
        get => Player.Instance is { } player ? player.currentLevel : ownLevel;
        private set
        {
            if (Player.Instance is { } player)
                player.currentLevel = value;
            else
                ownLevel = value;
        }
    }

    protected override void OnStart()
    {
        Instance = this;
        var store = Saving.Instance;
        SetExperience(Player.SavedFloat(store, CurrentExperienceTag, 0f), true);
        SetLevel(Player.SavedLevel(store));
    }

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnQuit() => SaveData();

    /// <summary>The threshold of the one value: the player's while there is a player.</summary>
    public float Threshold => Player.Instance?.experienceUntilLevelUp ?? experienceUntilLevelUp;

    public void AddExperience() => AddExperience(experiencePerItem);

    /// <summary>Adds experience; past the threshold one level is gained and the rest kept, else it never goes below 0.</summary>
    public void AddExperience(float amount)
    {
        float experience = currentExperience + amount;
        float threshold = Threshold;
        if (experience > threshold)
        {
            currentLevel++;
            currentExperience = experience - threshold;
            ExperienceUI.Instance?.SetLevel(currentLevel);
            Play(leveledUpSound, leveledUpSoundGroup);
        }
        else
        {
            if (amount > 0f)
                Play(earnedExperienceSound, earnedExperienceSoundGroup);
            currentExperience = experience < 0f ? 0f : experience;
        }
        ExperienceUI.Instance?.UpdateBar();
    }

    /// <summary>With force the amount is kept as it is; otherwise within 0 and the threshold.</summary>
    public void SetExperience(float amount, bool force)
    {
        currentExperience = force ? amount : Math.Clamp(amount, 0f, Threshold);
        ExperienceUI.Instance?.UpdateBar();
    }

    public void SetLevel(int level)
    {
        currentLevel = level;
        ExperienceUI.Instance?.SetLevel(level);
    }

    /// <summary>Writes the value into the world's store; the session's save writes the file afterwards.</summary>
    public void SaveData()
    {
        if (Saving.Instance is not { } store)
            return;
        store.SetFloat(CurrentExperienceTag, currentExperience);
        store.SetInt(CurrentLevelTag, currentLevel);
    }

    private static void Play(SoundEffect sound, SoundEffectGroup group) =>
        PlayerHooks.Sounds.PlaySound(sound, group, Player.Instance?.Position ?? Vector3.Zero);
}
