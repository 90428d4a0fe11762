/*
 * Tests the world list in a running menu against world folders and stored data that each test lays
 * down. Folders made through the action given to MenuRun are there when the list works out its
 * count and first page; those made later are seen only when a page is filled or a slot is looked
 * for. Pages hold five rows, and the same row objects are filled again for the next page. Deleting
 * goes through the confirmation pop-up, which must be answered before the folder goes.
 */
using System.Numerics;
using Brickhold.Screens;
using Engine;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.ui.menus;

/// <summary>The world list's pages: which slots each shows, its buttons, and rows that go from page to page.</summary>
public sealed class WorldListTests
{
    [Fact]
    public void A_world_rows_health_armour_and_hunger_icons_lie_inside_its_frame()
    {
        using var run = new MenuRun();
        Directory.CreateDirectory(RegionData.WorldFolder(0));
        run.Worlds.Show(false);
        run.Loop.RunFrames(60);
        var row = run.Worlds.PageRows[0];
        var frame = row.fullSlotUI!.CanvasRect;
        // The border is counted in the sprite's own pixels, so it is multiplied by the image's
        // PixelSize before being compared with canvas rectangles.
        float border = UISprites.Slot.Border.W * row.fullSlotUI.SceneObject.GetComponent<Image>()!.PixelSize;

        foreach (var bar in new OskavenFramework.IconProgressBar[] { row.health!, row.armour!, row.hunger! })
            foreach (var icon in bar.backings.Concat(bar.mainImages))
            {
                var at = RectTransform.Of(icon!).CanvasRect;
                Assert.True(at.Y >= frame.Y + border && at.YMax <= frame.YMax - border,
                    $"{bar.SceneObject.Name} icon {at} crosses the frame's border ({frame}, border {border})");
            }
    }

    [Fact]
    public void Seven_slots_make_two_pages_of_five_rows_whose_rows_are_reused()
    {
        using var run = new MenuRun();
        foreach (int slot in new[] { 0, 6 })
            Directory.CreateDirectory(RegionData.WorldFolder(slot));
        Saving.GlobalData.SetString("worldName0", "First");
        var list = run.Worlds;
        // The count does not cut a page short: with seven slots the second page still has five
        // rows, for slots 5 to 9.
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
        // Compared as sets, because the same five row objects must come back but may stand in
        // another order.
        Assert.Equal(rows.ToHashSet(), list.PageRows.ToHashSet());
        Assert.Equal([true, false, true, true, true], list.PageRows.Select(r => r.isEmpty));
        Assert.Equal("World 6", list.PageRows[1].worldNameLabel!.Text);

        // Deleting world 6 empties the page's second row.
        list.DeleteWorld(6);
        ConfirmPopUp.Instance!.HitConfirm();
        Assert.True(list.PageRows[1].isEmpty);
        Assert.False(Directory.Exists(RegionData.WorldFolder(6)));
    }

    /// <summary>
    /// The delete action only brings up the question and never confirms it, so the one request
    /// expected must come from asking to delete.
    /// </summary>
    public static TheoryData<string, Action<WorldSelectScreen>> WorldActions => new()
    {
        { "new world", list => list.StartNewGame() },
        { "play", list => list.LoadWorld(0) },
        { "delete", list => list.DeleteWorld(0) },
    };

    [Theory]
    [MemberData(nameof(WorldActions))]
    public void Making_playing_and_deleting_a_world_each_ask_the_advertising_service_once(string action, Action<WorldSelectScreen> run)
    {
        using var menu = new MenuRun(() => Directory.CreateDirectory(RegionData.WorldFolder(0)));
        var ads = new Tests.ui.screens.ScreensFixture.CountingAdvertising();
        // Installed once the menu is up, so that only requests made by the action itself are
        // counted.
        Advertising.Service = ads;
        try
        {
            run(menu.Worlds);
        }
        finally
        {
            // The service is static and would stay in place for later tests, so it is replaced
            // even when the action throws.
            Advertising.Service = new NoAdvertising();
        }
        Assert.True(ads.Requests == 1, action + " asked " + ads.Requests + " times");
    }

    [Fact]
    public void Every_world_folder_on_disk_is_listed_even_past_the_stored_count()
    {
        // Slots count from 0, so a folder for slot 12 needs 13 slots in the list, though the
        // twelve before it are empty.
        using var run = new MenuRun(() => Directory.CreateDirectory(RegionData.WorldFolder(12)));
        Assert.Equal(13, run.Worlds.minFilesToShow);
    }

    [Fact]
    public void A_new_world_takes_the_lowest_free_slot_is_named_after_it_and_raises_the_count()
    {
        using var run = new MenuRun();
        Directory.CreateDirectory(RegionData.WorldFolder(0));
        Directory.CreateDirectory(RegionData.WorldFolder(2));
        // A time left in a slot that has no folder. Making the new world must clear it, or a world
        // never played would show a date.
        Saving.GlobalData.SetLong("lastPlayTime1", 12345L);
        run.Worlds.StartNewGame();
        Assert.True(Directory.Exists(RegionData.WorldFolder(1)));
        Assert.Equal("World 1", Saving.GlobalData.GetString("worldName1"));
        // A count of 2 just covers slot 1. The folder of slot 2 does not raise it.
        Assert.Equal(2, Saving.GlobalData.GetInt(WorldSelectScreen.MaxSaveFiles));
        Assert.False(Saving.GlobalData.HasKey("lastPlayTime1_lowBits"));
        Assert.Equal(1, Engine.Preferences.GetInt(GameData.CurrentSaveFileKey, -1));
        // Either will do: the load may still be pending or the scene may already have changed.
        Assert.Equal(MainScene.Name, Scenes.PendingLoad ?? Scenes.Current.Name);
    }

    /// <summary>
    /// The page start is the slot rounded down to a multiple of five: 7 gives 5 and 12 gives 10. In
    /// the last case slot 9 has the newest time but no folder, so slot 6 decides and the page
    /// starts at 5. A chosen value of -1 leaves the preference unset.
    /// </summary>
    [Theory]
    // Last-played times stored: the newest decides, even against a later "CurrentSaveFile".
    [InlineData(new[] { 0, 7 }, new[] { 0, 7 }, new long[] { 200, 100 }, 7, 0)]
    [InlineData(new[] { 0, 7 }, new[] { 0, 7 }, new long[] { 100, 200 }, 0, 5)]
    // No time stored: the world last chosen, while its folder is there.
    [InlineData(new[] { 12 }, new int[0], new long[0], 12, 10)]
    [InlineData(new[] { 1 }, new int[0], new long[0], 12, 0)]
    // A deleted world keeps its time, but that time points at no world.
    [InlineData(new[] { 1, 6 }, new[] { 6, 9 }, new long[] { 100, 900 }, -1, 5)]
    public void The_list_opens_on_the_page_of_the_world_played_last(int[] folders, int[] timedSlots, long[] times, int chosen, int expectedPageStart)
    {
        using var run = new MenuRun(() =>
        {
            foreach (int slot in folders)
                Directory.CreateDirectory(RegionData.WorldFolder(slot));
            var global = new Saving { isGlobalData = true };
            for (int i = 0; i < timedSlots.Length; i++)
                global.SetLong(Saving.LastPlayTimeKey + timedSlots[i], times[i]);
            // Written out through a store of the test's own, so that the menu finds the times when
            // it reads the global data.
            global.Save();
            if (chosen >= 0)
                Preferences.SetInt(GameData.CurrentSaveFileKey, chosen);
        });
        var list = run.Worlds;
        // The page is already chosen before Show, which must then keep it.
        Assert.Equal(expectedPageStart, list.pageStart);
        list.Show(false);
        Assert.Equal(expectedPageStart, list.PageRows[0].fileIndex);
        Assert.Equal(expectedPageStart > 0, list.previousPageButton!.ActiveSelf);
    }

    [Fact]
    public void The_row_button_that_asked_to_delete_is_not_left_lit_behind_the_question()
    {
        using var run = new MenuRun(() => Directory.CreateDirectory(RegionData.WorldFolder(0)));
        run.Worlds.Show(false);
        run.Loop.RunFrames(60);
        var delete = run.Worlds.PageRows[0].SceneObject.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Delete");
        var rect = RectTransform.Of(delete.SceneObject).CanvasRect;
        // The rectangle is in canvas units and the mouse in screen pixels, so the centre is
        // multiplied by the canvas scale.
        var centre = new Vector2(rect.X + (rect.Width / 2f), rect.Y + (rect.Height / 2f)) * UISystem.CanvasScale;
        var input = Input.State;
        // A click needs two frames, the button down in one and up in the next, with the pointer on
        // the same spot in both.
        foreach (bool down in new[] { true, false })
        {
            input.BeginFrame();
            input.MoveMouse(centre, Vector2.Zero);
            input.SetButton(MouseButton.Left, down);
            run.Loop.RunFrames(1);
        }
        Assert.True(ConfirmPopUp.Instance!.IsShown);
        input.BeginFrame();
        run.Loop.RunFrames(30);
        // The pointer still rests where the button is, so Normal means that it is neither pressed
        // nor highlighted beneath the question.
        Assert.Equal(SelectionState.Normal, delete.CurrentState);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void The_delete_question_and_its_words_are_drawn_inside_its_panel(int width, int height)
    {
        using var run = new MenuRun();
        UISystem.SetScreenSize(width, height);
        var popUp = ConfirmPopUp.Instance!;
        popUp.Show(() => { });
        // Past its opening, which scales it in.
        run.Loop.RunFrames(60);

        var panel = RectTransform.Of(popUp.Transform.Find("Confirmation panel")!.SceneObject).CanvasRect;
        float scale = UISystem.CanvasScale;
        foreach (var text in new[] { popUp.titleLabel!, popUp.mainLabel! })
        {
            // As drawn: in a small window the font keeps whole screen pixels and takes more of the panel.
            float drawn = text.DrawnWidth(scale) / scale, centre = text.RectTransform.CanvasRect.Center.X;
            // The drawn width was divided by the scale to bring it back to canvas units, like the
            // panel. The words spread evenly from their centre: 300 wide around 400, they run from
            // 250 to 550, and both ends must lie inside the panel.
            Assert.True(centre - (drawn / 2f) > panel.X && centre + (drawn / 2f) < panel.Max.X, $"'{text.Value}' ({drawn} wide) runs past its panel {panel}");
        }
        popUp.HitCancel();
    }
}
