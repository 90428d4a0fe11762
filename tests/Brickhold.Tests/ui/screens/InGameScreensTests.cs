/*
 * Drives the in-game screens through key taps, and through direct calls to their handlers, in the
 * complete main scene. UIManager's state says which panel is open, and the tests check that the
 * HUD, the minimap, the cursor lock and the mouse look follow it. A world first runs until the
 * player has spawned, since the loading overlay is up before that. Tap gives a key its press and
 * its release in separate frames.
 */
using Brickhold.Screens;
using Brickhold.Tests.world.streaming;
using Engine;
using Engine.Input;
using Engine.Scene;
using TransitionalObjects;
using static Brickhold.Screens.UIManager;

namespace Brickhold.Tests.ui.screens;

/// <summary>The screens in the real main scene, with the player dropped into the world.</summary>
public sealed class InGameScreensTests
{
    /// <summary>
    /// One world carries the whole sequence and the order matters: the first Escape opens the
    /// options that the volume and range steps use, and the second closes them.
    /// </summary>
    [Fact]
    public void Escape_opens_the_options_over_play_and_its_settings_reach_the_world_and_the_sound()
    {
        using var world = new MainSceneWorld(observer: false);
        world.Loop.RunFrames(1);
        var switcher = UIManager.Instance!;
        var loading = switcher.loadingWorldOverlay!;
        Assert.True(loading.SceneObject.ActiveSelf);
        // RunUntil returns false if the spawn does not come, and the message then lists what the
        // world still waits for.
        Assert.True(world.RunUntil(() => Player.Instance is { spawnFinished: true }), "the player never spawned:\n" + world.Waiting());
        // The overlay is checked only after sixty more frames, which leave it time to go away once
        // the player has spawned.
        world.Loop.RunFrames(60);
        Assert.False(loading.SceneObject.ActiveSelf);
        var (ready, needed) = LoadingOverlay.Progress();
        Assert.Equal(needed, ready);

        // The underwater tint rests hidden until the player goes under, and fades as it comes up.
        var water = switcher.waterOverlay!;
        Assert.NotEqual(TransitionState.TransitionIn, water.State);
        switcher.ShowWaterOverlay(true);
        Assert.True(water.SceneObject.ActiveInHierarchy);
        // The state changes in the call itself, with no frame run in between.
        Assert.Equal(TransitionState.TransitionIn, water.State);
        switcher.ShowWaterOverlay(false);
        // Hiding starts a fade, so the overlay is not gone at once.
        Assert.Equal(TransitionState.FadingOut, water.State);

        var options = OptionsScreen.Instance!;
        var hud = SceneObject.FindComponent<HUDScreen>()!;
        var miniMap = SceneObject.FindComponent<MiniMapView>()!;
        Assert.True(miniMap.Enabled);
        Tap(world, Key.Escape);
        Assert.Equal(GUIState.Options, switcher.state);
        // The map steps out of the way of the open panel.
        Assert.False(miniMap.Enabled);
        Assert.True(options.isShowing);
        Assert.False(hud.shown);
        // The pointer is let go so that the panel can be clicked; closing the options locks it
        // again.
        Assert.False(Input.CursorLocked);
        Assert.True(options.mainMenuButton!.Interactable);
        Assert.Equal(1f, options.quitImage!.Color.A);
        Assert.True(options.quitButton!.SceneObject.ActiveSelf);
        Assert.Equal(TransitionState.FadingOut, switcher.crossHair!.State);

        // The volume moves in twentieths and is heard at once.
        options.musicSlider!.Value = 0.43f;
        // 0.43 is 8.6 twentieths, which rounds to 9 and gives 0.45.
        Assert.Equal(0.45f, options.musicSlider.Value, 5);
        Assert.Equal(0.45f, AudioDatabase.Instance!.MusicVolume, 5);

        // The view range stays within 2 to 30 and is stored as the video options close.
        options.ShowVideoOptions();
        var manager = world.Manager;
        // Starting on the limit shows that one more step is held back and that the label agrees
        // with the value.
        manager.MaxSpawnRange = OptionsScreen.HighestRangeInGame;
        options.PlusChunkDistance();
        Assert.Equal(30, manager.MaxSpawnRange);
        Assert.Equal("30", options.chunkDistanceLabel!.Value);
        manager.MaxSpawnRange = OptionsScreen.LowestRange;
        options.MinusChunkDistance();
        Assert.Equal(2, manager.MaxSpawnRange);
        options.PlusChunkDistance();
        options.HideVideoOptions();
        // The range was held at 2 by the minus step and then raised once, so 3 is what closing the
        // video options must store.
        Assert.Equal(3, Preferences.GetInt(ChunkManager.ChunkRangeKey));

        // Escape again: the options' own hide closes the switcher from inside its close, once.
        Tap(world, Key.Escape);
        Assert.Equal(GUIState.None, switcher.state);
        Assert.False(options.isShowing);
        Assert.True(hud.shown);
        Assert.True(Input.CursorLocked);
        // Mouse look has to come back with play, or the player could walk but not turn.
        Assert.All(Player.Instance!.mouseInput, look => Assert.True(look.Enabled));
        Assert.True(miniMap.Enabled);
    }

    [Theory]
    [InlineData(Key.L, GUIState.Stats)]
    [InlineData(Key.M, GUIState.KeyBinding)]
    public void L_and_M_open_statistics_and_key_bindings_and_their_Back_plays_on(Key key, GUIState state)
    {
        using var world = SpawnedWorld();
        var switcher = UIManager.Instance!;

        Tap(world, key);
        Assert.Equal(state, switcher.state);
        var panel = state == GUIState.Stats ? StatsScreen.Instance!.SceneObject : KeyBindingScreen.Instance!.SceneObject;
        Assert.True(panel.ActiveSelf);

        // The Back handlers are called directly, and the state is back to None without a further
        // frame.
        if (state == GUIState.Stats)
            StatsScreen.Instance!.ClickedCloseButton();
        else
            KeyBindingScreen.Instance!.ClickedCloseButton();
        Assert.Equal(GUIState.None, switcher.state);
        Assert.True(Input.CursorLocked);
    }

    [Fact]
    public void Dying_with_the_inventory_open_closes_it_under_the_death_panel()
    {
        using var world = SpawnedWorld();
        var switcher = UIManager.Instance!;
        Tap(world, Key.Q);
        Assert.Equal(GUIState.Inventory, switcher.state);

        // Far more damage than the player can survive, so the exact health does not matter.
        Player.Instance!.UpdateHealth(-1000f);
        world.Loop.RunFrames(2);

        Assert.True(DeathScreen.Instance!.isDead);
        Assert.Equal(GUIState.None, switcher.state);
        Assert.True(DeathScreen.Instance.panel!.ActiveSelf);
        // With state None the pointer is otherwise locked; here it stays free for the death panel,
        // which is shown apart from the switcher's state.
        Assert.False(Input.CursorLocked);
    }

    /// <summary>
    /// Runs a new world until the player has spawned; the caller owns it and must dispose it.
    /// </summary>
    private static MainSceneWorld SpawnedWorld()
    {
        var world = new MainSceneWorld(observer: false);
        Assert.True(world.RunUntil(() => Player.Instance is { spawnFinished: true }), "the player never spawned:\n" + world.Waiting());
        return world;
    }

    /// <summary>
    /// BeginFrame opens a new input frame before each change, so that press and release count as
    /// separate events. After the release a frame runs too, and the next tap starts with the key
    /// up.
    /// </summary>
    private static void Tap(MainSceneWorld world, Key key)
    {
        Input.State.BeginFrame();
        Input.State.SetKey(key, true);
        world.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetKey(key, false);
        world.Loop.RunFrames(1);
    }
}
