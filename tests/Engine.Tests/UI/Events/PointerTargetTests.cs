/*
 * Places overlapping elements and checks which of them the pointer's events reach. Most tests
 * click a point through ClickedAt and compare the name that comes back; the others drag, scroll or
 * hold a button and read the journal or the event system's IsPointerOverUI. The layouts overlap on
 * purpose, so that a wrong choice shows up as another element's name. Later siblings lie on top,
 * which makes the order of creation part of each setup.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI.Events;

/// <summary>Which element the pointer's events reach: the topmost that catches it, through masks and canvas groups.</summary>
public sealed class PointerTargetTests : PointerTest
{
    /// <summary>
    /// Clears the journal, clicks, and joins all primary click entries. No click gives an empty
    /// string, and two would be joined by a comma, so comparing with one name also proves that no
    /// other element was clicked.
    /// </summary>
    private string ClickedAt(float x, float y)
    {
        journal.Clear();
        ui.Click(x, y);
        return string.Join(",", journal.Where(e => e.EndsWith(".click:Primary")));
    }

    [Fact]
    public void The_later_sibling_is_on_top_and_a_child_over_its_parent()
    {
        var back = Logged("back", canvas, 0f, 0f, 200f, 200f);
        Logged("child", back.GetComponent<RectTransform>()!, 10f, 10f, 50f, 50f);
        Logged("front", canvas, 100f, 100f, 200f, 200f);

        // (150, 150) lies in both "back" and "front", so the later sibling wins. (20, 20) is
        // inside the child, and (80, 20) is right of the child's edge at 60 and above "front".
        Assert.Equal("front.click:Primary", ClickedAt(150f, 150f));
        Assert.Equal("child.click:Primary", ClickedAt(20f, 20f));
        Assert.Equal("back.click:Primary", ClickedAt(80f, 20f));
        Assert.Equal("", ClickedAt(500f, 500f));
    }

    /// <summary>
    /// The first two rows let the sort order decide each way. In the last the orders are equal, and
    /// the canvas made later wins.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "upper")]
    [InlineData(5, 1, "lower")]
    [InlineData(2, 2, "upper")]
    public void The_canvas_with_the_higher_sort_order_is_on_top_whatever_came_first(int lowerOrder, int upperOrder, string expected)
    {
        canvas.SortOrder = lowerOrder;
        Logged("lower", canvas, 0f, 0f, 100f, 100f);
        var upper = MakeCanvas("upper canvas", upperOrder);
        Logged("upper", upper, 0f, 0f, 100f, 100f);

        Assert.Equal($"{expected}.click:Primary", ClickedAt(50f, 50f));
    }

    [Fact]
    public void A_branch_whose_group_does_not_block_the_pointer_lets_it_through_to_what_lies_behind()
    {
        Logged("slot", canvas, 0f, 0f, 100f, 100f);
        var dragged = Logged("icon", canvas, 0f, 0f, 100f, 100f);
        Logged("count", dragged.GetComponent<RectTransform>()!, 0f, 0f, 100f, 100f);
        var group = dragged.AddComponent<CanvasGroup>();

        // "count" is a child of the icon and so on top of it, and the group blocks the pointer by
        // default.
        Assert.Equal("count.click:Primary", ClickedAt(50f, 50f));
        // Takes the whole branch out, child included, so the click falls through to the slot.
        group.BlocksPointer = false;
        Assert.Equal("slot.click:Primary", ClickedAt(50f, 50f));
    }

    [Fact]
    public void A_graphic_that_does_not_catch_the_pointer_is_passed_over()
    {
        Logged("button", canvas, 0f, 0f, 100f, 100f);
        var label = ImageAt("label", canvas, 0f, 0f, 100f, 100f);
        // The label lies on top and would log a click if it were hit, so the result also shows
        // that it heard nothing.
        EventLog.On(label.SceneObject, journal);
        label.CatchesPointer = false;

        Assert.Equal("button.click:Primary", ClickedAt(50f, 50f));
    }

    [Fact]
    public void A_child_outside_its_mask_is_not_hit_where_it_sticks_out_but_is_inside()
    {
        Logged("behind", canvas, 0f, 0f, 400f, 400f);
        var view = ImageAt("view", canvas, 100f, 100f, 100f, 100f);
        // The view itself must not catch clicks, or it could hide what happens outside the row.
        view.CatchesPointer = false;
        view.SceneObject.AddComponent<Mask>();
        // In canvas units the row spans 50 to 350, but the mask shows only 100 to 200. The clicks
        // at 70 and 230 hit the parts that stick out on either side.
        Logged("row", view.RectTransform, -50f, 50f, 300f, 20f);

        Assert.Equal("row.click:Primary", ClickedAt(150f, 160f));
        Assert.Equal("behind.click:Primary", ClickedAt(70f, 160f));
        Assert.Equal("behind.click:Primary", ClickedAt(230f, 160f));
    }

    [Fact]
    public void Nested_masks_hit_only_where_both_overlap()
    {
        Logged("behind", canvas, 0f, 0f, 400f, 400f);
        var outer = ImageAt("outer", canvas, 0f, 0f, 200f, 200f);
        outer.SceneObject.AddComponent<Mask>();
        outer.CatchesPointer = false;
        var inner = ImageAt("inner", outer.RectTransform, 100f, 100f, 200f, 200f);
        inner.SceneObject.AddComponent<Mask>();
        inner.CatchesPointer = false;
        // The content spans 100 to 400 and the masks overlap only from 100 to 200. (250, 150) is
        // inside the inner mask but outside the outer one, and (50, 50) is the reverse.
        Logged("content", inner.RectTransform, 0f, 0f, 300f, 300f);

        Assert.Equal("content.click:Primary", ClickedAt(150f, 150f));
        Assert.Equal("behind.click:Primary", ClickedAt(250f, 150f));
        Assert.Equal("behind.click:Primary", ClickedAt(50f, 50f));
    }

    [Fact]
    public void Inactive_elements_and_disabled_handlers_get_nothing()
    {
        var back = Logged("back", canvas, 0f, 0f, 100f, 100f);
        var hidden = Logged("hidden", canvas, 0f, 0f, 100f, 100f);
        hidden.SetActive(false);
        Assert.Equal("back.click:Primary", ClickedAt(50f, 50f));

        // The graphic is still there, but its only handler is off and "hidden" is still inactive,
        // so no click is logged.
        back.GetComponent<EventLog>()!.Enabled = false;
        Assert.Equal("", ClickedAt(50f, 50f));
    }

    [Fact]
    public void The_drop_goes_to_the_topmost_taker_under_the_pointer_looking_past_the_dragged_element()
    {
        Logged("lower slot", canvas, 200f, 0f, 100f, 100f);
        var upper = Logged("upper slot", canvas, 200f, 0f, 100f, 100f);
        // Lies above both slots but has no drop handler, so the search must go on beneath it.
        ImageAt("tooltip", canvas, 200f, 0f, 100f, 100f);
        // The icon moves with the pointer and stays on top of everything, still catching it.
        var icon = ImageAt("icon", canvas, 0f, 0f, 50f, 50f).SceneObject;
        icon.AddComponent<FollowPointer>();
        var iconLog = EventLog.On(icon, journal);

        ui.Drag(new Vector2(25f, 25f), new Vector2(250f, 50f));

        Assert.Contains("upper slot.drop", journal);
        Assert.DoesNotContain("lower slot.drop", journal);
        // The icon's log does hear drops and the icon is under the pointer, so only its being the
        // dragged element rules it out.
        Assert.DoesNotContain("icon.drop", journal);
        Assert.Same(upper, iconLog.SeenDropTarget);
    }

    [Fact]
    public void A_drag_let_go_over_nothing_that_takes_drops_ends_without_a_drop()
    {
        var icon = Logged("icon", canvas, 0f, 0f, 50f, 50f);

        ui.Drag(new Vector2(25f, 25f), new Vector2(400f, 400f));

        // Checked together with the null target below, which would also be null if the end had
        // never arrived.
        Assert.Contains("icon.end", journal);
        Assert.DoesNotContain(journal, e => e.EndsWith(".drop"));
        Assert.Null(icon.GetComponent<EventLog>()!.SeenDropTarget);
    }

    [Fact]
    public void The_wheel_goes_to_the_nearest_scroll_handler_above_the_element_under_the_pointer()
    {
        var list = Logged("list", canvas, 0f, 0f, 200f, 200f);
        // Has no handler of its own, so both the hover and the wheel are heard by the list above
        // it.
        var row = ImageAt("row", list.GetComponent<RectTransform>()!, 0f, 0f, 200f, 40f);

        ui.MoveTo(50f, 20f);
        ui.Scroll(-1f);
        ui.Step();
        ui.MoveTo(500f, 20f);
        ui.Scroll(2f);
        ui.Step();

        // The second turn of the wheel, over empty space, leaves no entry.
        Assert.Equal(["list.enter", "list.scroll:-1", "list.exit"], journal);
        Assert.NotNull(row);
    }

    [Fact]
    public void The_pointer_is_over_the_interface_on_an_element_and_while_a_press_begun_there_is_held()
    {
        ImageAt("panel", canvas, 0f, 0f, 100f, 100f);

        ui.MoveTo(50f, 50f);
        ui.Step();
        Assert.True(Events.IsPointerOverUI);

        ui.Hold(MouseButton.Left);
        ui.Step();
        // Off the panel, but the press begun on it is still held, so the pointer keeps counting as
        // over the interface.
        ui.MoveTo(300f, 300f);
        ui.Step();
        Assert.True(Events.IsPointerOverUI);

        ui.Hold(MouseButton.Left, false);
        ui.Step();
        // The pointer has not moved since; the release alone ends the claim.
        Assert.False(Events.IsPointerOverUI);

        // A press begun over the world is the interface's while it passes over it, and the world's again after.
        ui.Hold(MouseButton.Left);
        ui.Step();
        ui.MoveTo(50f, 50f);
        ui.Step();
        Assert.True(Events.IsPointerOverUI);
        ui.MoveTo(300f, 300f);
        ui.Step();
        Assert.False(Events.IsPointerOverUI);
    }

    [Fact]
    public void A_locked_cursor_is_never_over_the_interface_and_sends_no_events()
    {
        Logged("panel", canvas, 0f, 0f, 100f, 100f);
        ui.MoveTo(50f, 50f);
        ui.Step();
        Engine.Input.Input.CursorLocked = true;

        // The first frame after locking sends the exit for the hovered panel. The press that
        // follows must leave no entry.
        ui.Step();
        ui.Hold(MouseButton.Left);
        ui.Step();

        Assert.False(Events.IsPointerOverUI);
        Assert.Equal(["panel.enter", "panel.exit"], journal);
    }

    [Fact]
    public void Window_pixels_become_canvas_units_once_whatever_the_window_size()
    {
        // Twice the default height, so the button's 100 to 150 units cover pixels 200 to 300.
        UISystem.SetScreenSize(2560, 1440);
        Logged("button", canvas, 100f, 100f, 50f, 50f);

        Assert.Equal("", ClickedAt(120f, 120f));
        // Pixel 240 is unit 120, inside the button. Converted twice it would be 60 and miss, and
        // unconverted it would be 240 and miss as well.
        Assert.Equal("button.click:Primary", ClickedAt(240f, 240f));
    }

    /// <summary>Keeps the element's top-left corner under the pointer while it is dragged, as a carried icon does.</summary>
    private sealed class FollowPointer : Component, IDragHandler
    {
        /// <summary>
        /// The offset of 5 keeps the pointer just inside the icon, so the icon stays the topmost
        /// element under it during the drag.
        /// </summary>
        public void OnDrag(PointerEventData eventData) =>
            RectTransform.Of(SceneObject).AnchoredPosition = eventData.Position - new Vector2(5f, 5f);
    }
}
