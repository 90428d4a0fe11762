/*
 * Runs the immediate-mode controls against input written straight into the shared input state. A
 * control takes the current value and returns the new one, so the tests feed each result into the
 * next pass. Pass runs a frame, draws one control in a column and reports its rectangle, which the
 * tests then use to aim the pointer.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;
using PointerInput = Engine.Input.Input;

namespace Engine.Tests.UI;

public sealed class ImmediateControlsTests : EngineTest
{
    /// <summary>
    /// One shared instance serves all the tests here, so a group that is begun must also be ended.
    /// </summary>
    private readonly ImmediateControls ui = ImmediateControls.Shared;

    [Fact]
    public void GroupsStackTheirPiecesDownwardsOrToTheRight()
    {
        engine.Loop.RunFrames(1);
        ui.BeginVertical(250f);
        ui.Space(25f);
        ui.BeginHorizontal();
        ui.Space(10f);
        ui.Toggle(false);
        // Read at once, because LastRect moves on to the label below.
        var toggle = ui.LastRect;
        ui.EndHorizontal();
        ui.Label("Next");
        var label = ui.LastRect;
        ui.EndVertical();

        Assert.Equal(new Vector2(10f, 25f), new Vector2(toggle.X, toggle.Y));
        // The row counts as one piece of the column, so the label starts one RowHeight below it
        // and back at the left edge.
        Assert.Equal(new Vector2(0f, 25f + ImmediateControls.RowHeight), new Vector2(label.X, label.Y));
    }

    [Fact]
    public void ASliderFollowsADragThatBeganOnItUntilLetGo()
    {
        var track = Pass(v => ui.HorizontalSlider(v, 0f, 10f), 5f, out float value);
        Assert.Equal(5f, value);

        // Three quarters along a track from 0 to 10 is 7.5.
        PointerInput.State.MoveMouse(new Vector2(track.X + (track.Width * 0.75f), track.Y + 5f), Vector2.Zero);
        PointerInput.State.SetButton(MouseButton.Left, true);
        Pass(v => ui.HorizontalSlider(v, 0f, 10f), value, out value);
        Assert.Equal(7.5f, value, 3);

        // Starts a new input frame with the button still down. The pointer is now far below the
        // track and left of it, yet the drag goes on and the value stops at the minimum.
        PointerInput.State.BeginFrame();
        PointerInput.State.MoveMouse(new Vector2(track.X - 50f, track.Y + 200f), Vector2.Zero);
        Pass(v => ui.HorizontalSlider(v, 0f, 10f), value, out value);
        Assert.Equal(0f, value);

        // With the button up, a pointer near the right end, which would mean almost 10, changes
        // nothing.
        PointerInput.State.SetButton(MouseButton.Left, false);
        PointerInput.State.MoveMouse(new Vector2(track.XMax - 1f, track.Y + 5f), Vector2.Zero);
        Pass(v => ui.HorizontalSlider(v, 0f, 10f), value, out value);
        Assert.Equal(0f, value);
    }

    [Fact]
    public void AToggleFlipsOnAPressOnItsBoxOnly()
    {
        var box = Pass(v => ui.Toggle(v), false, out bool on);
        // The first press lands 200 units to the right of the box and must miss.
        PointerInput.State.MoveMouse(new Vector2(box.X + 200f, box.Y + 5f), Vector2.Zero);
        PointerInput.State.SetButton(MouseButton.Left, true);
        Pass(v => ui.Toggle(v), on, out on);
        Assert.False(on);

        // The button has to go up before it can count as pressed again.
        PointerInput.State.SetButton(MouseButton.Left, false);
        PointerInput.State.BeginFrame();
        PointerInput.State.MoveMouse(new Vector2(box.X + 4f, box.Y + 6f), Vector2.Zero);
        PointerInput.State.SetButton(MouseButton.Left, true);
        Pass(v => ui.Toggle(v), on, out on);
        Assert.True(on);
    }

    // One frame, one pass with the control at the top-left of a column; gives the control's rectangle.
    private Rect Pass<T>(Func<T, T> control, T value, out T result)
    {
        engine.Loop.RunFrames(1);
        ui.BeginVertical(200f);
        result = control(value);
        // Taken before the column closes, so it is the control's own rectangle.
        var rect = ui.LastRect;
        ui.EndVertical();
        return rect;
    }
}
