using Brickhold.Screens;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.ui.menus;

/// <summary>A row of the world list: its date, and what a pooled row shows when it moves to another world.</summary>
public sealed class SaveFileRowTests : IDisposable
{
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
        world.saveFileNumber = 0;
        world.SetFloat(Player.HealthTag, 18f);
        world.SetFloat(Player.ArmourTag, 4f);
        world.SetFloat(Player.HungerTag, 12f);
        world.Save();
        var row = Row();

        row.Initialise(0, false);
        row.TransitionFinished();
        Assert.Equal("Hill fort", row.worldNameLabel!.Text);
        Assert.Equal("31/12/2020 23:59", row.lastPlayedDateLabel!.Value);
        Assert.Equal(18f, row.health!.CurrentValue);
        Assert.Equal("1", row.fileNumberLabel!.Value);

        // Slot 9 has a folder but no name, date or player values yet: it is named after its slot, as --world counts.
        row.Initialise(9, false);
        row.TransitionFinished();
        Assert.Equal("10", row.fileNumberLabel.Value);
        Assert.Equal("World 9", row.worldNameLabel.Text);
        Assert.Equal(SaveFileUI.NeverPlayed, row.lastPlayedDateLabel.Value);
        Assert.Equal(-1f, row.health.CurrentValue);
        Assert.False(row.health.icons[0].SceneObject.ActiveSelf);
        Assert.Equal("10", row.fileNumberLabel.Value);
    }

    [Fact]
    public void An_empty_slot_shows_only_its_empty_content_and_its_bars_stay_blank()
    {
        var row = Row();
        row.Initialise(4, true);
        row.TransitionFinished();
        Assert.True(row.emptySlotUI!.SceneObject.ActiveSelf);
        Assert.False(row.fullSlotUI!.SceneObject.ActiveSelf);
        Assert.Equal(-1f, row.hunger!.CurrentValue);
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
        var reread = new Saving { isGlobalData = true };
        Assert.Equal("Cold coast", reread.GetString("worldName2"));
    }

    [Theory]
    [InlineData(20f, "heart", "heart")]
    [InlineData(19f, "heart", "heart-half")]
    [InlineData(1f, "heart-half", "heart-empty")]
    [InlineData(0f, "heart-empty", "heart-empty")]
    public void The_bar_shows_two_points_an_icon(float value, string first, string last)
    {
        InterfaceSpritePainter.PaintOnce();
        var bar = Row().health!;
        bar.CurrentValue = value;
        Assert.Equal(first, bar.icons[0].Sprite!.Name);
        Assert.Equal(last, bar.icons[^1].Sprite!.Name);
    }

    private static SaveFileUI Row() => MenuScene.BuildRow(new SceneObject("List").Transform);
}
