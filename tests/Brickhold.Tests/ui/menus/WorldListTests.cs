using Brickhold.Screens;
using Engine.Scene;

namespace Brickhold.Tests.ui.menus;

/// <summary>The world list's pages: which slots each shows, its buttons, and rows that go from page to page.</summary>
public sealed class WorldListTests
{
    [Fact]
    public void Seven_slots_make_two_pages_of_five_rows_whose_rows_are_reused()
    {
        using var run = new MenuRun();
        foreach (int slot in new[] { 0, 6 })
            Directory.CreateDirectory(RegionData.WorldFolder(slot));
        Saving.GlobalData.SetString("worldName0", "First");
        var list = run.Worlds;
        list.minFilesToShow = 7;
        list.Show(false);
        Assert.Equal([0, 1, 2, 3, 4], list.PageRows.Select(r => r.fileIndex));
        Assert.True(list.nextPageButton!.ActiveSelf);
        Assert.False(list.previousPageButton!.ActiveSelf);
        var rows = list.PageRows.ToList();

        list.OpenNextPage();
        Assert.Equal([5, 6, 7, 8, 9], list.PageRows.Select(r => r.fileIndex));
        Assert.False(list.nextPageButton.ActiveSelf);
        Assert.True(list.previousPageButton.ActiveSelf);
        Assert.Equal(rows.ToHashSet(), list.PageRows.ToHashSet());
        Assert.Equal([true, false, true, true, true], list.PageRows.Select(r => r.isEmpty));
        Assert.Equal("World 6", list.PageRows[1].worldNameLabel!.Text);

        // Deleting world 6 empties the page's second row.
        list.DeleteWorld(6);
        ConfirmPopUp.Instance!.HitConfirm();
        Assert.True(list.PageRows[1].isEmpty);
        Assert.False(Directory.Exists(RegionData.WorldFolder(6)));
    }

    [Fact]
    public void Every_world_folder_on_disk_is_listed_even_past_the_stored_count()
    {
        using var run = new MenuRun(() => Directory.CreateDirectory(RegionData.WorldFolder(12)));
        Assert.Equal(13, run.Worlds.minFilesToShow);
    }

    [Fact]
    public void A_new_world_takes_the_lowest_free_slot_and_raises_the_count()
    {
        using var run = new MenuRun();
        Directory.CreateDirectory(RegionData.WorldFolder(0));
        Directory.CreateDirectory(RegionData.WorldFolder(2));
        Saving.GlobalData.SetLong("lastPlayTime1", 12345L);
        run.Worlds.StartNewGame();
        Assert.True(Directory.Exists(RegionData.WorldFolder(1)));
        Assert.Equal("World 1", Saving.GlobalData.GetString("worldName1"));
        Assert.Equal(2, Saving.GlobalData.GetInt(WorldSelectScreen.MaxSaveFiles));
        Assert.False(Saving.GlobalData.HasKey("lastPlayTime1_lowBits"));
        Assert.Equal(1, Engine.Preferences.GetInt(GameData.CurrentSaveFileKey, -1));
        Assert.Equal(MainScene.Name, Scenes.PendingLoad ?? Scenes.Current.Name);
    }
}
