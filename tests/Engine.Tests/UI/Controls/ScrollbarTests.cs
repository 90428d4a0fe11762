/*
 * Checks how a Scrollbar turns its value, size and direction into the anchors of its handle, and
 * how keys and drags change the value. The constructor gives the handle no size of its own, so its
 * place can be read directly from the anchors.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.UI.Events;
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public sealed class ScrollbarTests : PointerTest
{
    private readonly Scrollbar bar;
    private readonly RectTransform handle;

    // A bar 40 × 200 at (0, 0) with a quarter-long handle.
    public ScrollbarTests()
    {
        var image = ImageAt("bar", canvas, 0f, 0f, 40f, 200f);
        bar = Add<Scrollbar>(image);
        handle = ImageAt("handle", image, 0f, 0f, 0f, 0f).RectTransform;
        bar.HandleRect = handle;
        bar.Size = 0.25f;
    }

    /// <summary>
    /// The handle's near edge is value * (1 - 0.25) along the direction, and anchors count down
    /// from the top. Bottom to top, a value of 1 therefore spans 0 to 0.25 and a value of 0 spans
    /// 0.75 to 1.
    /// </summary>
    [Theory]
    [InlineData(SlideDirection.LeftToRight, 0f, 0f, 0f, 0.25f, 1f)]
    [InlineData(SlideDirection.RightToLeft, 0f, 0.75f, 0f, 1f, 1f)]
    [InlineData(SlideDirection.TopToBottom, 1f, 0f, 0.75f, 1f, 1f)]
    [InlineData(SlideDirection.BottomToTop, 1f, 0f, 0f, 1f, 0.25f)]
    [InlineData(SlideDirection.BottomToTop, 0f, 0f, 0.75f, 1f, 1f)]
    public void The_handle_sits_at_the_value_from_the_start_of_its_direction(SlideDirection direction, float value,
        float minX, float minY, float maxX, float maxY)
    {
        bar.Direction = direction;
        bar.Value = value;
        Assert.Equal(new Vector2(minX, minY), handle.AnchorMin);
        Assert.Equal(new Vector2(maxX, maxY), handle.AnchorMax);
    }

    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void The_value_stays_between_0_and_1_and_a_value_that_is_not_a_number_is_refused(float set, float expected)
    {
        bar.Value = 0.5f;
        // Numbers out of range are clamped, while NaN leaves the 0.5 set just before.
        bar.Value = set;
        Assert.Equal(expected, bar.Value);
    }

    [Fact]
    public void Navigation_steps_along_a_bottom_to_top_bar_move_it_up_and_down()
    {
        bar.Direction = SlideDirection.BottomToTop;
        bar.Value = 0.5f;
        bar.Select();
        // One key press moves the value by 0.1.
        ui.Tap(Key.Up);
        Assert.Equal(0.6f, bar.Value, 4);
        ui.Tap(Key.Down);
        ui.Tap(Key.Down);
        Assert.Equal(0.4f, bar.Value, 4);
    }

    [Fact]
    public void A_handle_as_long_as_the_track_cannot_be_dragged()
    {
        // A full-length handle leaves no travel, so a drag has no distance to be measured against.
        bar.Size = 1f;
        ui.Drag(new Vector2(20f, 20f), new Vector2(20f, 180f));
        Assert.Equal(0f, bar.Value);
    }
}
