/*
 * Drives the pause panel of the main scene through simulated keys and clicks, and watches its
 * transition state, text and slider. Tap and Click write into the shared input state and run the
 * frames that let the interface react. The steps build on each other: the player has to spawn
 * first, and each fade has to finish before the next step.
 */
using System.Numerics;
using Brickhold.Tests.world.streaming;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.scenes.standins;

/// <summary>The stand-ins' interface in the real main scene, with the player.</summary>
public sealed class StandInInterfaceTests
{
    [Fact]
    public void Escape_fades_the_pause_panel_in_and_out_and_its_slider_sets_the_look_speed()
    {
        using var world = new MainSceneWorld(observer: false);
        // The short sleep gives background threads real time between frames, and the frame limit
        // turns an endless wait into a failure.
        Assert.True(world.Loop.RunUntil(() =>
        {
            Thread.Sleep(1);
            return Player.Instance is { spawnFinished: true };
        }, MainSceneWorld.MaxFrames), "the player never spawned");
        var screens = SceneObject.FindComponent<ScreensStandIn>()!;
        var panel = screens.pausePanel!;
        Assert.False(panel.SceneObject.ActiveSelf);

        Tap(world, Key.Escape);
        Assert.True(panel.SceneObject.ActiveSelf);
        // Tap has run a single frame, so the fade has begun but the title is not yet opaque.
        Assert.Equal(TransitionState.TransitionIn, panel.State);
        var title = panel.SceneObject.GetComponentsInChildren<Text>()[0];
        Assert.True(title.Color.A < 1f);
        world.Loop.RunFrames(30);
        Assert.Equal(TransitionState.Waiting, panel.State);
        Assert.Equal(1f, title.Color.A);
        Assert.Same(screens.resumeButton, EventSystem.Current!.SelectedObject);

        var slider = panel.SceneObject.GetComponentInChildren<Slider>()!;
        slider.Value = 22f;
        Assert.All(Player.Instance!.mouseInput, look => Assert.Equal(22f, look.sensitivityX));
        Assert.Contains(panel.SceneObject.GetComponentsInChildren<Text>(), t => t.Value == "Look speed: 22");

        // This click lands on the panel and must leave it open; the one at (40, 40) further down
        // lands beside it and closes it.
        Click(world, new Vector2(640f, 265f));
        Assert.Equal(TransitionState.Waiting, panel.State);

        Tap(world, Key.Escape);
        Assert.Equal(TransitionState.FadingOut, panel.State);
        world.Loop.RunFrames(30);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.False(screens.optionsOpen);

        Tap(world, Key.Escape);
        world.Loop.RunFrames(30);
        Click(world, new Vector2(40f, 40f));
        Assert.Equal(TransitionState.FadingOut, panel.State);
        Assert.False(screens.optionsOpen);
    }

    /// <summary>
    /// Press and release get a frame each, so the interface sees both changes. The pointer moves
    /// before the button goes down, so the press lands at the new place.
    /// </summary>
    private static void Click(MainSceneWorld world, Vector2 pixels)
    {
        Input.State.BeginFrame();
        Input.State.MoveMouse(pixels, Vector2.Zero);
        Input.State.SetButton(MouseButton.Left, true);
        world.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetButton(MouseButton.Left, false);
        world.Loop.RunFrames(1);
    }

    /// <summary>
    /// The release is only set here; the next frames the caller runs will see it.
    /// </summary>
    private static void Tap(MainSceneWorld world, Key key)
    {
        Input.State.BeginFrame();
        Input.State.SetKey(key, true);
        world.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetKey(key, false);
    }
}
