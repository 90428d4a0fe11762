using System.Globalization;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// One line of the world list, standing for one slot: an empty slot shows only its empty content; a used one
/// its number, editable name, last-played date and the stored health, armour and hunger of the player, which
/// the icon bars show once the row's entrance is over. Rows are pooled: <see cref="Initialise"/> fills every
/// text again, so a reused row never shows another world's name or date, and its bars move from the last
/// world's values to this one's as the entrance ends. Main thread only.
/// </summary>
public sealed class SaveFileUI : PoolableObject
{
    public const string LastPlayTime = Saving.LastPlayTimeKey;
    public const string WorldName = "worldName";
    public const string UnknownDate = "Unknown date";
    public const string NeverPlayed = "Not played yet";

    public Text? fileNumberLabel;
    public Text? lastPlayedDateLabel;
    public InputField? worldNameLabel;
    public RectTransform? emptySlotUI;
    public RectTransform? fullSlotUI;
    public int fileIndex;
    public SplitIconProgressBar? health;
    public SplitIconProgressBar? armour;
    public IconProgressBar? hunger;
    public TransitionalObject? transition;
    public float savedHunger;
    public float savedHealth;
    public float savedArmour;
    public bool isEmpty;

    public void Initialise(int n, bool empty)
    {
        isEmpty = empty;
        fileIndex = n;
        emptySlotUI?.SceneObject.SetActive(empty);
        fullSlotUI?.SceneObject.SetActive(!empty);
        if (Saving.Instance is { } world)
            world.saveFileNumber = n;
        if (fileNumberLabel is not null)
            fileNumberLabel.Value = WorldSlots.ShownNumber(n).ToString(CultureInfo.InvariantCulture);
        if (empty)
            return;
        var global = Saving.GlobalData;
        string key = n.ToString(CultureInfo.InvariantCulture);
        if (lastPlayedDateLabel is not null)
            lastPlayedDateLabel.Value = global is not null && global.HasKey(LastPlayTime + key + "_lowBits")
                ? FormatLastPlayed(global.GetLong(LastPlayTime + key))
                : NeverPlayed;
        savedHunger = Saving.Instance?.GetFloat(Player.HungerTag) ?? -1f;
        savedHealth = Saving.Instance?.GetFloat(Player.HealthTag) ?? -1f;
        savedArmour = Saving.Instance?.GetFloat(Player.ArmourTag) ?? -1f;
        if (worldNameLabel is not null)
        {
            worldNameLabel.CharacterLimit = WorldSlots.MaxNameLength;
            worldNameLabel.Text = global is not null && global.HasKey(WorldName + key)
                ? WorldSlots.CleanName(global.GetString(WorldName + key))
                : WorldSlots.DefaultName(n);
        }
    }

    /// <summary>The day, month, year, hour and minute of a last-played time; a value no date can have shows as unknown.</summary>
    public static string FormatLastPlayed(long ticks)
    {
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks)
            return UnknownDate;
        var date = new DateTime(ticks, DateTimeKind.Local);
        return string.Create(CultureInfo.InvariantCulture, $"{date.Day}/{date.Month}/{date.Year} {date.Hour:00}:{date.Minute:00}");
    }

    public void ClickedPlay() => WorldSelectScreen.Instance?.LoadWorld(fileIndex);

    public void ClickedDelete() => WorldSelectScreen.Instance?.DeleteWorld(fileIndex);

    /// <summary>Stores the edited name at once (printable characters only, at most 32).</summary>
    public void FinishedEditingName()
    {
        if (isEmpty || worldNameLabel is null || Saving.GlobalData is not { } global)
            return;
        string name = WorldSlots.CleanName(worldNameLabel.Text);
        worldNameLabel.Text = name;
        global.SetString(WorldName + fileIndex.ToString(CultureInfo.InvariantCulture), name);
        global.Save();
    }

    /// <summary>
    /// The row's entrance ended: the bars show the saved values. The segmented bars are laid out and drawn at
    /// once; the hunger bar redraws itself in its next frame, its value having changed.
    /// </summary>
    public void TransitionFinished()
    {
        if (isEmpty)
            return;
        SetBars(savedHealth, savedArmour, savedHunger);
        health?.InitialiseBar();
        armour?.InitialiseBar();
        health?.UpdateAnimation();
        armour?.UpdateAnimation();
    }

    private void SetBars(float healthValue, float armourValue, float hungerValue)
    {
        if (health is not null)
            health.CurrentValue = healthValue;
        if (armour is not null)
            armour.CurrentValue = armourValue;
        if (hunger is not null)
            hunger.CurrentValue = hungerValue;
    }
}
