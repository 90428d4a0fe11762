/*
 * Plays pointer movements and button presses through ui and compares the journal with the exact
 * sequence expected. Elements made with Logged hear every interface event, drags included, while
 * PressOnly stands in for a control that ignores drags. Both write to the same journal, so its
 * order is the order of delivery across elements. Drag tests filter out enter and exit entries,
 * which depend on the path of the pointer.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.UI.Events;

/// <summary>The order in which pointer events arrive: hover, press, release, click, and drags with their drop.</summary>
public sealed class PointerEventOrderTests : PointerTest
{
    [Fact]
    public void A_click_arrives_as_enter_down_up_click_and_leaving_sends_exit()
    {
        Logged("button", canvas, 100f, 100f, 80f, 40f);

        ui.Click(120f, 110f);
        ui.MoveTo(400f, 400f);
        // Moving the mouse only changes the input; the exit is sent when a frame processes it.
        ui.Step();

        AssertJournal("button.enter", "button.down:Primary", "button.up:Primary", "button.click:Primary", "button.exit");
    }

    [Theory]
    [InlineData(MouseButton.Left, "Primary")]
    [InlineData(MouseButton.Right, "Secondary")]
    [InlineData(MouseButton.Middle, "Middle")]
    public void Each_button_clicks_in_its_own_name(MouseButton button, string name)
    {
        Logged("slot", canvas, 0f, 0f, 50f, 50f);

        ui.Click(10f, 10f, button);

        AssertJournal("slot.enter", $"slot.down:{name}", $"slot.up:{name}", $"slot.click:{name}");
    }

    [Fact]
    public void Enter_and_exit_reach_the_parents_of_the_element_too_but_moving_between_children_keeps_the_parent()
    {
        var panel = Logged("panel", canvas, 0f, 0f, 300f, 100f);
        Logged("a", panel.GetComponent<Engine.UI.RectTransform>()!, 0f, 0f, 100f, 100f);
        Logged("b", panel.GetComponent<Engine.UI.RectTransform>()!, 200f, 0f, 100f, 100f);

        // The three stops lie over "a", over "b" and outside the panel. Going from "a" to "b"
        // stays within the panel, so it hears no exit until the last move.
        ui.MoveTo(50f, 50f);
        ui.Step();
        ui.MoveTo(250f, 50f);
        ui.Step();
        ui.MoveTo(500f, 50f);
        ui.Step();

        AssertJournal("a.enter", "panel.enter", "a.exit", "b.enter", "b.exit", "panel.exit");
    }

    [Fact]
    public void Letting_go_away_from_the_pressed_element_sends_its_up_but_no_click()
    {
        var button = ImageAt("button", canvas, 0f, 0f, 50f, 50f).SceneObject;
        // A Logged element would hear drags too, and the long move below would begin one.
        // PressOnly keeps this a plain press.
        button.AddComponent<PressOnly>().Journal = journal;

        ui.MoveTo(10f, 10f);
        ui.Step();
        ui.Hold(MouseButton.Left);
        ui.Step();
        ui.MoveTo(200f, 200f);
        ui.Step();
        ui.Hold(MouseButton.Left, false);
        ui.Step();

        // The exit comes first, as the pointer leaves while the button is still held. The up still
        // goes to the pressed element, although the pointer is elsewhere.
        AssertJournal("button.enter", "button.down", "button.exit", "button.up");
    }

    /// <summary>
    /// The rows place the limit between 5.5 and 7 units: up to 5.5 the press ends as a click, from
    /// 7 on as a drag.
    /// </summary>
    [Theory]
    [InlineData(3f, false)]
    [InlineData(5.5f, false)]
    [InlineData(7f, true)]
    [InlineData(40f, true)]
    public void A_drag_begins_only_past_a_few_pixels_so_a_tap_stays_a_click(float distance, bool drags)
    {
        var icon = Logged("icon", canvas, 0f, 0f, 100f, 100f);

        // Even the longest move ends at x = 60, inside the icon's 100, so a missing click is due
        // to the drag and not to leaving the element.
        ui.Drag(new Vector2(20f, 20f), new Vector2(20f + distance, 20f), steps: 1);

        Assert.Equal(drags, journal.Contains("icon.begin"));
        Assert.Equal(!drags, journal.Contains("icon.click:Primary"));
        Assert.Contains("icon.up:Primary", journal);
    }

    [Fact]
    public void A_drag_runs_begin_drag_then_drop_before_its_end()
    {
        var icon = Logged("icon", canvas, 0f, 0f, 40f, 40f);
        Logged("slot", canvas, 200f, 0f, 40f, 40f);

        ui.Drag(new Vector2(10f, 10f), new Vector2(210f, 10f), steps: 3);

        var withoutHover = journal.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit")).ToArray();
        // Three moves give three drag entries, and the first already passes the limit, so "begin"
        // stands directly before it. The drop precedes the end, which lets the end handler see its
        // target.
        Assert.Equal(["icon.down:Primary", "icon.begin", "icon.drag", "icon.drag", "icon.drag", "icon.up:Primary", "slot.drop", "icon.end"], withoutHover);
        var slotLog = Engine.Scene.SceneObject.Find("slot")!.GetComponent<EventLog>()!;
        Assert.Same(icon, slotLog.SeenDragged);
        Assert.Same(slotLog.SceneObject, icon.GetComponent<EventLog>()!.SeenDropTarget);
    }

    [Fact]
    public void A_press_that_drags_a_parent_tells_the_pressed_child_its_button_went_up_as_the_drag_begins()
    {
        var list = Logged("list", canvas, 0f, 0f, 200f, 200f);
        // The row covers the press point but has no drag handler, so the drag goes to the list
        // above it.
        var row = ImageAt("row", list.GetComponent<Engine.UI.RectTransform>()!, 0f, 0f, 200f, 40f).SceneObject;
        row.AddComponent<PressOnly>().Journal = journal;
        row.Name = "row";

        ui.Drag(new Vector2(50f, 20f), new Vector2(50f, 120f), steps: 2);

        var withoutHover = journal.Where(e => !e.EndsWith("enter") && !e.EndsWith("exit")).ToArray();
        // The row gets its up early and no click. The pointer ends over the list itself, which
        // hears drops, yet no drop is logged because the list is what is being dragged.
        Assert.Equal(["row.down", "list.begin", "row.up", "list.drag", "list.drag", "list.end"], withoutHover);
    }

    /// <summary>Hears hover, presses, releases and clicks but never drags, as a button does.</summary>
    private sealed class PressOnly : Engine.Scene.Component, Engine.UI.IPointerEnterHandler, Engine.UI.IPointerExitHandler,
        Engine.UI.IPointerDownHandler, Engine.UI.IPointerUpHandler, Engine.UI.IPointerClickHandler
    {
        /// <summary>
        /// Replaced by the test's journal, so these entries interleave with those of EventLog.
        /// </summary>
        public List<string> Journal = [];

        public void OnPointerEnter(Engine.UI.PointerEventData eventData) => Journal.Add($"{Name}.enter");

        public void OnPointerExit(Engine.UI.PointerEventData eventData) => Journal.Add($"{Name}.exit");

        /// <summary>
        /// Written without the button's name, unlike the entries of EventLog.
        /// </summary>
        public void OnPointerDown(Engine.UI.PointerEventData eventData) => Journal.Add($"{Name}.down");

        public void OnPointerUp(Engine.UI.PointerEventData eventData) => Journal.Add($"{Name}.up");

        public void OnPointerClick(Engine.UI.PointerEventData eventData) => Journal.Add($"{Name}.click");
    }
}
