/*
 * Fills single rows of the world list from two stores, one for a world's player values and one for
 * the names and dates, and reads back what the row shows. The constructor installs both stores as
 * the static ones before a row is built. A row is first given its slot by Initialise, then frames
 * run, and TransitionFinished ends its entrance, after which the bars fill over further frames.
 * Tests that go through Enter get that whole order at once.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.ui.menus;

/// <summary>A row of the world list: its date, its bars, and what a pooled row shows when it moves to another world.</summary>
public sealed class SaveFileRowTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in this order and before the constructor, so the engine is reset
    /// before the two stores are made and installed.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly Saving world = new();
    private readonly Saving global = new() { isGlobalData = true };

    public SaveFileRowTests()
    {
        Saving.Instance = world;
        Saving.GlobalData = global;
    }

    public void Dispose() => engine.Dispose();

    [Theory]
    [InlineData(2019, 3, 5, 9, 7, "5/3/2019 09:07")]
    [InlineData(2020, 12, 31, 23, 59, "31/12/2020 23:59")]
    [InlineData(2021, 1, 1, 0, 5, "1/1/2021 00:05")]
    public void The_last_played_date_reads_day_month_year_and_a_two_digit_time(int year, int month, int day, int hour, int minute, string shown) =>
        Assert.Equal(shown, SaveFileUI.FormatLastPlayed(new DateTime(year, month, day, hour, minute, 0).Ticks));

    /// <summary>
    /// -1 lies below the lowest tick count a DateTime accepts and long.MaxValue above the highest,
    /// so neither can be turned into a date.
    /// </summary>
    [Theory]
    [InlineData(-1L)]
    [InlineData(long.MaxValue)]
    public void A_damaged_date_shows_as_unknown(long ticks) =>
        Assert.Equal(SaveFileUI.UnknownDate, SaveFileUI.FormatLastPlayed(ticks));

    [Fact]
    public void A_reused_row_never_shows_the_name_date_or_bars_of_the_world_before()
    {
        global.SetString("worldName0", "Hill fort");
        global.SetLong("lastPlayTime0", new DateTime(2020, 12, 31, 23, 59, 0).Ticks);
        // The slot number is set before Save(), so that the values are stored for slot 0, where
        // the row looks for them.
        world.saveFileNumber = 0;
        world.SetFloat(Player.HealthTag, 18f);
        world.SetFloat(Player.ArmourTag, 4f);
        world.SetFloat(Player.HungerTag, 12f);
        world.Save();
        var row = Row();

        Enter(row, 0, false);
        Assert.Equal("Hill fort", row.worldNameLabel!.Text);
        Assert.Equal("31/12/2020 23:59", row.lastPlayedDateLabel!.Value);
        // An icon is worth two points and has four quarters, so 18 of 20 fills nine icons and
        // leaves the tenth at 0.
        Assert.Equal("4444444440", Shown(row.health!));
        Assert.Equal("1", row.fileNumberLabel!.Value);

        // Slot 9 has a folder but no name, date or player values yet: it is named after its slot, as --world counts.
        Enter(row, 9, false);
        Assert.Equal("10", row.fileNumberLabel.Value);
        Assert.Equal("World 9", row.worldNameLabel.Text);
        Assert.Equal(SaveFileUI.NeverPlayed, row.lastPlayedDateLabel.Value);
        // With nothing saved the bars hold -1, not 0, which tells a missing value from an empty
        // one. The icons show no quarters in either case.
        Assert.Equal((-1f, -1f, -1f), (row.health!.CurrentValue, row.armour!.CurrentValue, row.hunger!.CurrentValue));
        Assert.Equal("0000000000", Shown(row.health));
    }

    [Fact]
    public void An_empty_slot_shows_only_its_empty_content_and_leaves_the_bars_as_they_were()
    {
        world.saveFileNumber = 0;
        world.SetFloat(Player.HungerTag, 12f);
        world.Save();
        var row = Row();
        Enter(row, 0, false);

        Enter(row, 4, true);

        Assert.True(row.emptySlotUI!.SceneObject.ActiveSelf);
        Assert.False(row.fullSlotUI!.SceneObject.ActiveSelf);
        // Still the hunger of slot 0: for an empty slot the row hides its full content and does
        // not reset the bars beneath it.
        Assert.Equal(12f, row.hunger!.CurrentValue);
        Assert.Equal("5", row.fileNumberLabel!.Value);
    }

    [Fact]
    public void A_rename_is_stored_at_once_cleaned_to_printable_characters()
    {
        var row = Row();
        row.Initialise(2, false);
        row.worldNameLabel!.Text = "Cold\u0001 coast";
        row.FinishedEditingName();
        Assert.Equal("Cold coast", row.worldNameLabel.Text);
        // A fresh store, not the one in Saving.GlobalData: finding the name here shows that the
        // rename reached storage without a Save() by the test.
        var reread = new Saving { isGlobalData = true };
        Assert.Equal("Cold coast", reread.GetString("worldName2"));
    }

    /// <summary>
    /// Worked through for the second case: 19 points of health are nine full icons and a half one,
    /// so nine 4s and a 2. One point of armour is half an icon, a single 2, and 7 points of hunger
    /// reveal 3.5 icons.
    /// </summary>
    [Theory]
    // saved health, armour and hunger (half icons): the quarters shown per health and armour icon, the hunger icons revealed
    [InlineData(20f, 0f, 20f, "4444444444", "0000000000", 10f)]
    [InlineData(19f, 1f, 7f, "4444444442", "2000000000", 3.5f)]
    [InlineData(0f, 20f, 0f, "0000000000", "4444444444", 0f)]
    public void The_entrance_over_the_bars_show_the_saved_values_in_quarter_and_half_icons(
        float health, float armour, float hunger, string healthShown, string armourShown, float hungerIcons)
    {
        world.saveFileNumber = 1;
        world.SetFloat(Player.HealthTag, health);
        world.SetFloat(Player.ArmourTag, armour);
        world.SetFloat(Player.HungerTag, hunger);
        world.Save();
        global.SetString("worldName1", "Reed bank");
        var row = Row();

        row.Initialise(1, false);
        engine.Loop.RunFrames(60);
        // Frames alone do not fill the bars: they stay empty until TransitionFinished is called.
        Assert.Equal("0000000000", Shown(row.health!));
        row.TransitionFinished();
        engine.Loop.RunFrames(60);

        Assert.Equal((healthShown, armourShown), (Shown(row.health!), Shown(row.armour!)));
        var bar = row.hunger!;
        // Hunger is shown by sliding the container of the full icons, so its X is 0 when all are
        // revealed and minus the whole bar's width when none is. Adding that width and dividing by
        // the step gives the icons shown: with ten icons, an X of -6.5 steps leaves 3.5.
        Assert.Equal(hungerIcons, (bar.MaxIcons * bar.IconStep + bar.mainImageContainer!.AnchoredPosition.X) / bar.IconStep, 3);
    }

    // Fills the row as the list does, lets its entrance run and ends it.
    private void Enter(SaveFileUI row, int n, bool empty)
    {
        row.Initialise(n, empty);
        engine.Loop.RunFrames(12);
        row.TransitionFinished();
        engine.Loop.RunFrames(60);
    }

    /// <summary>
    /// Gives one digit per icon, the number of its segments in the Waiting state, which is how a
    /// segment that is shown counts here. "42" would be a full icon and a half one.
    /// </summary>
    private static string Shown(SplitIconProgressBar bar) =>
        string.Concat(bar.SplitSprites.Select(s => s.segments.Count(t => t.State == TransitionState.Waiting)));

    private static SaveFileUI Row() => MenuScene.BuildRow(new SceneObject("List").Transform);
}
