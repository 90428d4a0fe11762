/*
 * Sets a Slider's value from code, pointer and keys, and checks the value, the change events and
 * the anchors of its fill and handle. The constructor puts a track of 200 units at x = 100 with
 * values from 0 to 10, so 20 units of pointer movement are worth 1. The shared list of changes
 * records what listeners hear, which shows both missing and needless events.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.UI.Events;
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public sealed class SliderTests : PointerTest
{
    private readonly Slider slider;
    private readonly List<float> changes = [];

    // A slider 200 wide at (100, 100), from 0 to 10.
    public SliderTests()
    {
        slider = Add<Slider>(ImageAt("slider", canvas, 100f, 100f, 200f, 20f));
        slider.MaxValue = 10f;
        slider.OnValueChanged += changes.Add;
    }

    /// <summary>
    /// Bounds given in reverse order still form a range, so 12 becomes 10 between 10 and 0. Whole
    /// numbers must also lie inside the range: from 0.5 to 2.5 only 1 and 2 fit, so 2.5 gives 2 and
    /// 0.6 gives 1. Between 0.2 and 0.8 there is none, and the value falls back to the minimum.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(0f, 10f, false, 2.25f, 2.25f)]
    [InlineData(0f, 10f, true, 3.5f, 4f)]
    [InlineData(0f, 10f, true, 3.49f, 3f)]
    [InlineData(0f, 10f, true, -0.5f, 0f)]
    [InlineData(10f, 0f, false, 12f, 10f)]
    [InlineData(10f, 0f, false, 4f, 4f)]
    [InlineData(0.5f, 2.5f, true, 2.5f, 2f)]
    [InlineData(0.5f, 2.5f, true, 0.6f, 1f)]
    [InlineData(0.2f, 0.8f, true, 0.5f, 0.2f)]
    public void The_value_stays_in_the_range_and_on_whole_numbers_when_asked(float min, float max, bool whole, float set, float expected)
    {
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 4);
    }

    [Fact]
    public void Listeners_hear_changes_only_a_number_that_is_not_one_is_refused_and_a_quiet_set_says_nothing()
    {
        slider.Value = 4f;
        slider.Value = 4f;
        slider.Value = float.NaN;
        slider.SetValueWithoutNotify(6f);
        slider.MaxValue = 5f; // clamps the 6 down, and says so

        // The 4 is heard once although it is set twice; NaN and the quiet 6 add nothing, and the 5
        // comes from lowering the maximum.
        Assert.Equal([4f, 5f], changes);
        Assert.Equal(5f, slider.Value);
    }

    /// <summary>
    /// At x = 150 the pointer is a quarter along the track: 50 / 200 * 10 = 2.5, or 7.5 counted
    /// from the right. The press at 40 misses the track, so the value stays 0.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.LeftToRight, 150f, 2.5f)]
    [InlineData(SlideDirection.RightToLeft, 150f, 7.5f)]
    [InlineData(SlideDirection.LeftToRight, 40f, 0f)]
    [InlineData(SlideDirection.LeftToRight, 290f, 9.5f)]
    public void Pressing_the_track_sets_the_value_under_the_pointer(SlideDirection direction, float x, float expected)
    {
        slider.Direction = direction;
        ui.MoveTo(x, 110f);
        ui.Step();
        ui.Hold(MouseButton.Left);
        ui.Step();
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void Dragging_follows_the_pointer_from_the_first_movement_and_stops_at_the_ends()
    {
        slider.WholeNumbers = true;
        ui.MoveTo(120f, 110f);
        ui.Step();
        ui.Hold(MouseButton.Left);
        ui.Step();
        Assert.Equal(1f, slider.Value);

        ui.MoveTo(122f, 110f); // well inside the drag threshold: sliders drag at once
        ui.Step();
        // This is 81 / 200 * 10 = 4.05, rounded to 4.
        ui.MoveTo(181f, 110f);
        ui.Step();
        Assert.Equal(4f, slider.Value);
        ui.MoveTo(900f, 500f);
        ui.Step();
        Assert.Equal(10f, slider.Value);
        // The small move to 122 gives 1.1, which rounds to the 1 already held, so it must not be
        // reported.
        Assert.Equal([1f, 4f, 10f], changes);
    }

    [Fact]
    public void The_fill_runs_to_the_value_and_the_handle_sits_on_it()
    {
        var area = ImageAt("area", slider, 0f, 0f, 200f, 20f).RectTransform;
        var fill = ImageAt("fill", area, 0f, 0f, 0f, 0f).RectTransform;
        var handle = ImageAt("handle", area, 0f, 0f, 0f, 0f).RectTransform;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.Value = 2.5f;

        Assert.Equal(new Vector2(0f, 0f), fill.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        // The handle has the same X in both anchors, so it sits on the value, while the fill
        // stretches from the start up to it.
        Assert.Equal(new Vector2(0.25f, 0f), handle.AnchorMin);
        Assert.Equal(new Vector2(0.25f, 1f), handle.AnchorMax);
    }

    [Fact]
    public void Grabbing_the_handle_off_its_middle_moves_it_by_the_pointer_without_a_jump()
    {
        var area = ImageAt("area", slider, 0f, 0f, 200f, 20f).RectTransform;
        var handle = ImageAt("handle", area, 0f, 0f, 0f, 0f).RectTransform;
        handle.SizeDelta = new Vector2(10f, 0f);
        slider.HandleRect = handle;
        slider.Value = 5f;

        // At the value 5 the handle is centred on 200 and reaches from 195 to 205, so this grabs
        // it 3 units off its middle. The offset must be kept: the press changes nothing, and the
        // 20 units that follow add exactly 1.
        ui.MoveTo(203f, 110f);
        ui.Step();
        ui.Hold(MouseButton.Left);
        ui.Step();
        Assert.Equal(5f, slider.Value, 3);
        ui.MoveTo(223f, 110f);
        ui.Step();
        Assert.Equal(6f, slider.Value, 3);
    }

    [Fact]
    public void Arrows_along_the_slider_change_it_and_arrows_across_it_move_the_selection()
    {
        var below = Add<Button>(ImageAt("below", canvas, 100f, 200f, 200f, 40f));
        slider.Select();

        // Each press moves a tenth of the range, here 1, so two steps up and one down leave 1.
        ui.Tap(Key.Right);
        ui.Tap(Key.Right);
        ui.Tap(Key.Left);
        Assert.Equal(1f, slider.Value, 4);
        Assert.Same(slider.SceneObject, Events.SelectedObject);

        slider.WholeNumbers = true;
        slider.Value = 5f;
        ui.Tap(Key.Right);
        Assert.Equal(6f, slider.Value);

        // Down runs across a horizontal slider, so it must leave the value alone and go to the
        // button.
        ui.Tap(Key.Down);
        Assert.Same(below.SceneObject, Events.SelectedObject);
    }

    [Fact]
    public void A_slider_that_refuses_input_keeps_its_value()
    {
        slider.Interactable = false;
        // If accepted, this drag would have set 1 at the press and 7.5 at the end.
        ui.Drag(new Vector2(120f, 110f), new Vector2(250f, 110f));
        Assert.Equal(0f, slider.Value);
        Assert.Empty(changes);
    }
}
