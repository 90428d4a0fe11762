/*
 * Scrolls a tall list behind a shorter view by drag, wheel, scrollbar and code, and checks where
 * the content ends up. The constructor links the view, its content and its bar, so a change to
 * either the view or the bar must reach the other. Positions run from 0 at the top down to the
 * view height less the content height, while the normalized position and the bar's value run from
 * 1 at the top to 0 at the bottom. Some tests step first so that the bar has taken its size and
 * value from the view.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.UI.Events;
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public sealed class ScrollViewTests : PointerTest
{
    private readonly ScrollRect view;
    private readonly RectTransform content;
    private readonly Scrollbar bar;

    // A 200 × 200 view at (100, 100) over a 200 × 600 list, with a vertical bar beside it.
    public ScrollViewTests()
    {
        var viewport = ImageAt("view", canvas, 100f, 100f, 200f, 200f);
        viewport.SceneObject.AddComponent<Mask>();
        view = Add<ScrollRect>(viewport);
        content = ImageAt("content", viewport, 0f, 0f, 200f, 600f).RectTransform;
        view.Content = content;
        var barImage = ImageAt("bar", canvas, 300f, 100f, 20f, 200f);
        bar = Add<Scrollbar>(barImage);
        bar.Direction = SlideDirection.BottomToTop;
        // The handle has no size of its own: the bar stretches it through its anchors.
        bar.HandleRect = ImageAt("handle", barImage, 0f, 0f, 0f, 0f).RectTransform;
        view.VerticalScrollbar = bar;
    }

    /// <summary>
    /// It is 0 at the top and falls as the list scrolls down, to 200 - 600 = -400 at the bottom.
    /// </summary>
    private float ContentY => content.AnchoredPosition.Y;

    [Theory]
    [InlineData(-100f, -100f)]
    [InlineData(-1000f, -400f)]
    [InlineData(50f, 0f)]
    public void Dragging_moves_the_content_but_never_past_its_edges(float dragY, float expected)
    {
        ui.Drag(new Vector2(200f, 250f), new Vector2(200f, 250f + dragY), steps: 5);
        Assert.Equal(expected, ContentY, 3);
    }

    [Fact]
    public void The_wheel_scrolls_down_and_up_within_the_edges()
    {
        ui.MoveTo(200f, 200f);
        ui.Scroll(-2f);
        ui.Step();
        Assert.Equal(-2f * view.ScrollSensitivity, ContentY, 3);

        // Five notches up are three more than were scrolled down, so the surplus must be cut off
        // at the top edge.
        ui.Scroll(5f);
        ui.Step();
        Assert.Equal(0f, ContentY, 3);
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_its_top()
    {
        content.SizeDelta = new Vector2(200f, 120f);
        content.AnchoredPosition = new Vector2(0f, 50f);
        ui.Step();
        Assert.Equal(0f, ContentY, 3);

        ui.Drag(new Vector2(200f, 150f), new Vector2(200f, 100f));
        Assert.Equal(0f, ContentY, 3);
        // With nothing to scroll there is no range to divide by, and the position counts as the
        // top.
        Assert.Equal(1f, view.VerticalNormalizedPosition);
    }

    [Fact]
    public void Content_that_shrinks_while_scrolled_down_is_pulled_back_to_cover_the_view()
    {
        view.VerticalNormalizedPosition = 0f;
        Assert.Equal(-400f, ContentY, 3);

        content.SizeDelta = new Vector2(200f, 300f);
        ui.Step();
        // The lowest position is now 200 - 300 = -100. Left at -400, the content would lie wholly
        // above the view.
        Assert.Equal(-100f, ContentY, 3);
    }

    [Fact]
    public void The_bar_shows_the_position_and_moving_it_scrolls_the_content()
    {
        ui.Step();
        Assert.Equal(1f, bar.Value);
        Assert.Equal(200f / 600f, bar.Size, 4);

        // A quarter up from the bottom puts the content at -300; the half set through the bar
        // below then gives -200, without waiting for a step.
        view.VerticalNormalizedPosition = 0.25f;
        ui.Step();
        Assert.Equal(0.25f, bar.Value, 3);

        bar.Value = 0.5f;
        Assert.Equal(-200f, ContentY, 3);
    }

    [Fact]
    public void Dragging_the_bar_handle_scrolls_and_pressing_beside_it_brings_it_there()
    {
        ui.Step();
        // The handle fills the top third of the bar (100 to 167); dragging it down by a third of the travel...
        ui.Drag(new Vector2(310f, 120f), new Vector2(310f, 120f + (200f * 2f / 3f * 0.5f)));
        // The handle is 66.7 long and can travel 200 - 66.7 = 133.3. The drag covers 66.7, half of
        // that, so the value falls from 1 to 0.5.
        Assert.Equal(0.5f, bar.Value, 3);
        Assert.Equal(-200f, ContentY, 2);

        // ...and pressing the very bottom of the bar centres the handle there, as far as it goes.
        ui.Click(310f, 299f);
        // Centred on 299 the handle would stick out of the track, so it stops at the end, which is
        // exactly 0.
        Assert.Equal(0f, bar.Value, 3);
        Assert.Equal(-400f, ContentY, 2);
    }

    [Fact]
    public void A_button_in_the_list_clicks_on_a_tap_but_a_drag_from_it_scrolls_instead()
    {
        var row = Add<Button>(ImageAt("row", content, 0f, 0f, 200f, 40f));
        int clicks = 0;
        row.OnClick += () => clicks++;

        ui.Click(150f, 120f);
        Assert.Equal(1, clicks);

        // The press and the release both belong to the row, but the 60 units in between make it a
        // drag, which must not count as a click.
        ui.Drag(new Vector2(150f, 120f), new Vector2(150f, 60f));
        Assert.Equal(1, clicks);
        Assert.Equal(-60f, ContentY, 3);
    }

    [Fact]
    public void A_view_that_only_scrolls_sideways_turns_the_wheel_into_sideways_movement()
    {
        view.Vertical = false;
        view.Horizontal = true;
        content.SizeDelta = new Vector2(800f, 200f);
        ui.MoveTo(200f, 200f);
        ui.Scroll(-1f);
        ui.Step();
        // The content can move 800 - 200 = 600 sideways, so one notch is not cut short by an edge.
        Assert.Equal(-view.ScrollSensitivity, content.AnchoredPosition.X, 3);
        Assert.Equal(0f, ContentY, 3);
    }

    [Fact]
    public void A_view_at_rest_lays_nothing_out_again()
    {
        Add<Button>(ImageAt("row", content, 0f, 0f, 200f, 40f));
        view.VerticalNormalizedPosition = 0.37f;
        ui.MoveTo(150f, 150f);
        // These steps let the hover and the new position settle before the count is taken.
        ui.Step(3);

        // The counter is static, so it is compared with its earlier reading and not with 0.
        long before = RectTransform.ResolveCount;
        ui.Step(30);
        Assert.Equal(before, RectTransform.ResolveCount);
    }
}
