/*
 * Runs the way from the menu into a world and back on one MenuRun, advancing frames until the
 * player has spawned or the menu has returned. Since the world's static instances are null again
 * after leaving, what has to be checked later, such as its threads, is collected while the world
 * still runs. The tests then look at what is left behind: stored names and dates, folders, live
 * threads and objects still on the heap.
 */
using Brickhold.Screens;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.menus;

/// <summary>The menu scene with the world behind it: making a world, playing it, coming back, finding and deleting it.</summary>
public sealed class MenuToWorldTests
{
    [Fact]
    public void A_world_made_from_the_menu_is_listed_with_its_name_date_and_bars_after_leaving_and_can_be_deleted()
    {
        using var run = new MenuRun();
        MainMenuScreen.Instance!.ClickedSinglePlayer();
        run.Loop.RunFrames(1);
        Assert.True(run.Worlds.SceneObject.ActiveSelf);
        Assert.All(run.Worlds.PageRows, row => Assert.True(row.isEmpty));

        run.Worlds.StartNewGame();
        Assert.Equal(0, Preferences.GetInt(GameData.CurrentSaveFileKey, -1));
        Assert.True(run.RunUntilSpawned(), "the player never spawned in the new world:\n" + run.Waiting());
        Assert.Null(MainMenuScreen.Instance);
        Assert.Equal(0, GameData.Instance!.saveFileNumber);

        // Collected before leaving, because the instances that list the threads are gone
        // afterwards. The list holds the Thread objects themselves, which can still be asked
        // whether they are alive.
        var threads = WorldThreads();
        // Escape opens the options; their Main menu leaves the world (twice: the second press does nothing).
        PlayerHooks.Screens.CloseGUI(true);
        run.Loop.RunFrames(1);
        Assert.True(OptionsScreen.Instance!.SceneObject.ActiveSelf);
        OptionsScreen.Instance.ReturnToMainMenu();
        SceneSwitch.LeaveWorldForMenu();
        Assert.True(run.RunUntilMenu(), "the menu did not come back");
        Assert.Null(GameData.Instance);
        Assert.Null(Player.Instance);
        Assert.All(threads, thread => Assert.False(thread.IsAlive, thread.Name));

        MainMenuScreen.Instance!.ClickedSinglePlayer();
        run.Loop.RunFrames(30);
        var row = run.Worlds.PageRows[0];
        Assert.False(row.isEmpty);
        Assert.Equal("1", row.fileNumberLabel!.Value);
        Assert.Equal("World 0", row.worldNameLabel!.Text);
        Assert.Matches(@"^\d{1,2}/\d{1,2}/\d{4} \d\d:\d\d$", row.lastPlayedDateLabel!.Value);
        Assert.True(row.health!.CurrentValue > 0f, "the saved health is not shown");
        Assert.True(row.hunger!.CurrentValue >= 0f, "the saved hunger is not shown");

        row.worldNameLabel.Text = "Hill\u0007 fort";
        row.FinishedEditingName();
        Assert.Equal("Hill fort", Saving.GlobalData.GetString("worldName0"));

        row.ClickedDelete();
        Assert.True(ConfirmPopUp.Instance!.IsShown);
        ConfirmPopUp.Instance.HitConfirm();
        Assert.False(Directory.Exists(RegionData.WorldFolder(0)));
        Assert.True(row.isEmpty);
        Assert.False(Saving.GlobalData.HasKey("worldName0"));
        // The last-played time is a long, and its presence is tested through its _lowBits key, not
        // the bare name.
        Assert.False(Saving.GlobalData.HasKey("lastPlayTime0_lowBits"));
    }

    [Fact]
    public void Five_round_trips_leave_no_world_thread_running_and_each_world_starts_cleanly()
    {
        using var run = new MenuRun();
        for (int trip = 0; trip < 5; trip++)
        {
            // The same slot on each trip, so from the second trip on a world that was just left is
            // opened again.
            run.Worlds.LoadWorld(0);
            Assert.True(run.RunUntilSpawned(), $"trip {trip}: the player never spawned:\n" + run.Waiting());
            Assert.Equal(0, GameData.Instance!.saveFileNumber);
            var threads = WorldThreads();
            // Assert.All passes on an empty list, so the check after leaving proves something only
            // if threads were found here.
            Assert.NotEmpty(threads);
            SceneSwitch.LeaveWorldForMenu();
            Assert.True(run.RunUntilMenu(), $"trip {trip}: the menu did not come back");
            Assert.All(threads, thread => Assert.False(thread.IsAlive, $"trip {trip}: {thread.Name} still runs"));
            Assert.Null(Threading.Instance);
            Assert.Null(ChunkManager.Instance);
        }
    }

    [Fact]
    public void A_world_left_for_the_menu_lets_go_of_its_objects_so_the_heap_holds_one_world()
    {
        using var run = new MenuRun();
        run.Worlds.StartNewGame();
        Assert.True(run.RunUntilSpawned(), "the player never spawned:\n" + run.Waiting());
        run.Loop.RunFrames(30);
        var held = WorldObjects();

        SceneSwitch.LeaveWorldForMenu();
        Assert.True(run.RunUntilMenu(), "the menu did not come back");
        run.Loop.RunFrames(5);
        // Collected twice: an object with a finalizer survives the first collection and can be
        // freed only after that finalizer has run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(held, entry => Assert.False(entry.Value.IsAlive, $"{entry.Key} outlived its world"));
    }

    // Apart, so that no local of the test keeps what it names.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static Dictionary<string, WeakReference> WorldObjects()
    {
        // Only a chunk with a scene object will do. First throws if the pool has none, so call
        // this once the world is up.
        var chunk = ChunkManager.Instance!.chunkPool.objects.First(c => c.SceneObject is not null);
        // Weak references, because the caller keeps this dictionary across the collections and
        // strong ones would hold the objects alive themselves.
        return new()
        {
            ["the chunk manager"] = new(ChunkManager.Instance),
            ["a chunk"] = new(chunk),
            ["the player"] = new(Player.Instance!),
            ["the world camera"] = new(Engine.Rendering.Camera.Main!),
            ["the decorator"] = new(Generators.Decorator.Instance!),
            ["the compass"] = new(Compass.Instance!),
            ["the player panel"] = new(PlayerScreen.Instance!),
            ["the world scene"] = new(Scenes.Current),
        };
    }

    /// <summary>
    /// Needs both instances, so it may be called only while a world is running. OfType also drops
    /// null entries, so callers can read IsAlive without a check.
    /// </summary>
    private static List<Thread> WorldThreads() => [.. Threading.Instance!.startedThreads.OfType<Thread>(), .. ChunkManager.Instance!.StageThreads];
}
