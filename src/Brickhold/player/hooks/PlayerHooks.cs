using System.Numerics;
using Engine.Audio;

namespace Brickhold;

/// <summary>
/// What the player, its input and the block handlers call in subsystems still to come: the quick
/// bar and the HUD, the screens, food, buffs, armour, experience and statistics, sounds, and the
/// weather and time of day. Each starts as a stand-in; the subsystem sets its own at start-up.
/// Tests set recorders and call <see cref="Reset"/> between cases. Main thread only.
/// </summary>
public static class PlayerHooks
{
    private static readonly NoPlayerHooks None = new();

    public static IQuickBar QuickBar { get; set; } = None;
    public static IHud Hud { get; set; } = None;
    public static IScreens Screens { get; set; } = None;
    public static ISurvival Survival { get; set; } = None;
    public static IGameSounds Sounds { get; set; } = None;
    public static IWorldControls World { get; set; } = None;
    public static IItemSpawner Items { get; set; } = None;

    public static void Reset()
    {
        QuickBar = None;
        Hud = None;
        Screens = None;
        Survival = None;
        Sounds = None;
        World = None;
        Items = None;
    }

    private sealed class NoPlayerHooks : IQuickBar, IHud, IScreens, ISurvival, IGameSounds, IWorldControls, IItemSpawner
    {
        public void PlayClip(SoundEffect sound, Vector3 position, bool loop) { }

        public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) { }
    }
}

/// <summary>The quick bar: the held stack, placing it, and wearing the held tool.</summary>
public interface IQuickBar
{
    HeldItem? GetCurrentItem() => null;

    /// <summary>Places the held stack's block (or pours, or sows) at the cell.</summary>
    void PlaceBlock(ChunkBlockRef at) { }

    /// <summary>Wears the held tool by one use; returns the tool held afterwards (a broken tool is replaced or gone).</summary>
    Tools? WearCurrentTool(Tools tool) => tool;

    /// <summary>Takes one item from the held stack (eating).</summary>
    void UseUpCurrentItem() { }

    /// <summary>Hands the held tool to the player (<see cref="Player.SetCurrentTool"/>) once it has spawned.</summary>
    void CheckForTools() { }
}

public enum StatusBar
{
    Health,
    Armour,
    Hunger,
}

/// <summary>The HUD's status bars and the oxygen bar.</summary>
public interface IHud
{
    void Show() { }

    /// <summary>Out of sight while a full-screen panel (the options) is open.</summary>
    void Hide() { }

    /// <summary>Shows a bar at a fraction (0..1) of its length.</summary>
    void SetBar(StatusBar bar, float fraction) { }

    bool HasOxygenBar => true;

    /// <summary>Breath left in seconds; below zero while drowning.</summary>
    void SetOxygen(float secondsLeft) { }

    void ShowOxygenBar(bool show) { }
}

/// <summary>The screen switcher and its overlays.</summary>
public interface IScreens
{
    /// <summary>Closes the open screen; with nothing open and the flag set, opens the options screen.</summary>
    void CloseGUI(bool openOptions) { }

    void OpenCloseInventory() { }

    void OpenCloseCrafting() { }

    /// <summary>A crafting table was used: the crafting screen opens with all nine cells.</summary>
    void OpenCraftingTable() { }

    /// <summary>Whether the crafting screen is the one open.</summary>
    bool CraftingOpen => false;

    void OpenCloseAlchemy() { }

    void OpenCloseStats() { }

    void OpenCloseKeyBinding() { }

    void ShowWaterOverlay(bool show) { }

    void FadeOutLoadingOverlay() { }

    void StartMiniMap() { }

    /// <summary>Stops the mini map's worker and waits for it (before the world's tables are emptied).</summary>
    void StopMiniMap() { }

    /// <summary>The key binding screen hides every row's highlight.</summary>
    void ClearKeySelections() { }
}

/// <summary>Food, buffs, armour wear, experience display and statistics.</summary>
public interface ISurvival
{
    float MaxHunger => 20f;

    /// <summary>Hunger per unit walked with movement input.</summary>
    float WalkingDecrease => 0.02f;

    /// <summary>Hunger per unit swum with movement input.</summary>
    float SwimmingDecrease => 0.04f;

    float ToolSwingingDecrease => 0.01f;

    float JumpingDecrease => 0.05f;

    Food? GetFood(HeldItem item) => null;

    void ApplyBuff(BuffType buff) { }

    /// <summary>The strongest buff of a group that an alchemy strength reaches; None when none does.</summary>
    BuffType GetBuffFromGroup(BuffGroup group, float strength) => BuffType.None;

    void IncrementStat(StatisticType stat, int amount) { }

    void ReduceArmourDurability() { }

    /// <summary>Sows the held seeds at the cell; true when one was sown (the quick bar then takes it from the stack).</summary>
    bool PlaceSeeds(ChunkBlockRef at) => false;

    void ShowExperience(float current) { }

    void ShowLevel(int level) { }

    /// <summary>The player broke a block (mining, chopping, digging, harvesting).</summary>
    void CountBrokenBlock(Block block) { }

    /// <summary>The player's health reached 0.</summary>
    void PlayerDied() { }

    /// <summary>The death panel is up: the player waits for the respawn.</summary>
    bool PlayerIsDead => false;
}

/// <summary>The sound catalogue: a sound or a clip of its group at a position.</summary>
public interface IGameSounds : IBlockSounds
{
    void PlaySound(SoundEffect sound, SoundEffectGroup group, Vector3 position) { }

    /// <summary>A member of the group drawn at random; None for an empty or unknown group.</summary>
    SoundEffect GetClipFromGroup(SoundEffectGroup group) => SoundEffect.None;

    /// <summary>Plays the sound once on a source of the caller's own (a creature's voice), at the effects volume.</summary>
    void PlayOnSource(AudioSource source, SoundEffect sound) { }
}

/// <summary>Weather and time of day, as the debug keys change them.</summary>
public interface IWorldControls
{
    void StartRaining() { }

    void JumpToDayTime() { }

    void JumpToNightTime() { }
}

/// <summary>Pick-ups dropped into the world by the player's side.</summary>
public interface IItemSpawner
{
    /// <summary>One minecart item where a cart broke.</summary>
    void SpawnMinecartItem(Vector3 position) { }
}
