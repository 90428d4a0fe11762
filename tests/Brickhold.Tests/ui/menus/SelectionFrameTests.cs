/*
 * Sends arrow key presses through the input state to a running menu and checks the frame put
 * around the selected control. The frame is a child of that control, so each press must move it to
 * a new parent. The test ends by changing screens, where the frame has to leave a button that is
 * no longer visible.
 */
using Brickhold.Screens;
using Engine;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Tests.ui.menus;

/// <summary>The control the arrow keys reach is framed where the player can see it.</summary>
public sealed class SelectionFrameTests
{
    /// <summary>
    /// A press takes two frames, one with the key down and one with it up. Without the release the
    /// next Tap would not be a new press. BeginFrame comes before SetKey, so that the change
    /// belongs to the frame about to run.
    /// </summary>
    private static void Tap(MenuRun run, Key key)
    {
        foreach (bool down in new[] { true, false })
        {
            Input.State.BeginFrame();
            Input.State.SetKey(key, down);
            run.Loop.RunFrames(1);
        }
    }

    [Fact]
    public void The_button_the_arrow_keys_select_is_framed_on_top_of_its_label_and_the_frame_follows_it()
    {
        using var run = new MenuRun();
        run.Loop.RunFrames(30);
        var frames = SceneObject.FindComponent<SelectionFrame>()!;
        Assert.Null(frames.Shown);

        var seen = new List<string>();
        for (int press = 0; press < 3; press++)
        {
            Tap(run, Key.Down);
            var selected = EventSystem.Current!.SelectedObject!;
            var frame = frames.Shown;
            Assert.NotNull(frame);
            Assert.Same(selected.Transform, frame.Transform.Parent);
            // Being the last child puts the frame after the label in drawing order, and so on top
            // of it.
            Assert.Equal(selected.Transform.ChildCount - 1, frame.Transform.GetSiblingIndex());
            Assert.Same(UISprites.Selector, frame.SceneObject.GetComponent<Image>()!.Sprite);
            var framed = frame.CanvasRect;
            var button = RectTransform.Of(selected).CanvasRect;
            Assert.True(framed.Width > button.Width && framed.Height > button.Height, "the frame does not reach around the button");
            seen.Add(selected.Name);
        }
        Assert.Equal(3, seen.Distinct().Count());

        // Into the world list: the frame leaves the hidden main menu's button.
        MainMenuScreen.Instance!.ClickedSinglePlayer();
        run.Loop.RunFrames(30);
        Tap(run, Key.Down);
        Assert.NotNull(frames.Shown);
        Assert.True(frames.Shown.Transform.Parent!.SceneObject.ActiveInHierarchy);
    }
}
