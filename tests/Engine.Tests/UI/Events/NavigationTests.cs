/*
 * Drives a small menu with keys, a gamepad and the pointer, and checks which element is selected
 * and what gets clicked. The constructor lays out four buttons on a logged panel; each button adds
 * its name to clicks, while the journal shows what the panel hears. Tests feed input through ui,
 * which steps the engine, then read the selection from the event system. The last tests cover
 * which event system is current as systems are switched off, replaced or added.
 */
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Engine.Tests.UI.Events;

/// <summary>Menus by keyboard and gamepad: moving the selection, submitting and going back.</summary>
public sealed class NavigationTests : PointerTest
{
    private readonly Button play;
    private readonly Button options;
    private readonly Button quit;
    private readonly Button side;
    private readonly List<string> clicks = [];

    // A menu column of three buttons and one button to the right of the middle one, on a panel that hears "back".
    public NavigationTests()
    {
        var panel = ImageAt("menu", canvas, 0f, 0f, 600f, 400f).SceneObject;
        // The buttons carry no log of their own, so a "menu" entry in the journal means that the
        // event reached the panel.
        EventLog.On(panel, journal);
        play = MakeButton("play", panel, 100f, 50f);
        options = MakeButton("options", panel, 100f, 150f);
        quit = MakeButton("quit", panel, 100f, 250f);
        // Its vertical middle is 190 against 180 for "options", which makes it the nearest control
        // to the right of that button.
        side = MakeButton("side", panel, 400f, 160f);
    }

    private Button MakeButton(string name, SceneObject panel, float x, float y)
    {
        var button = Add<Button>(ImageAt(name, panel.GetComponent<RectTransform>()!, x, y, 200f, 60f).RectTransform);
        button.OnClick += () => clicks.Add(name);
        return button;
    }

    /// <summary>
    /// Null when nothing is selected.
    /// </summary>
    private string? Selected => Events.SelectedObject?.Name;

    [Fact]
    public void The_first_step_selects_the_top_left_control_then_arrows_move_to_the_nearest_in_their_direction()
    {
        // With no selection yet, this step only picks the starting control. It does not also move
        // down from it.
        ui.Tap(Key.Down);
        Assert.Equal("play", Selected);

        ui.Tap(Key.Down);
        Assert.Equal("options", Selected);
        ui.Tap(Key.Right);
        Assert.Equal("side", Selected);
        ui.Tap(Key.Left);
        Assert.Equal("options", Selected);
        ui.Tap(Key.Down);
        Assert.Equal("quit", Selected);
        ui.Tap(Key.Down);
        Assert.Equal("quit", Selected); // nothing further down
    }

    [Fact]
    public void First_selected_is_where_navigation_starts()
    {
        // Without this the top-left control, "play", would be the start.
        Events.FirstSelected = quit.SceneObject;
        ui.Tap(Key.Up);
        Assert.Equal("quit", Selected);
    }

    [Fact]
    public void A_control_that_refuses_input_is_stepped_over()
    {
        options.Interactable = false;
        play.Select();
        ui.Tap(Key.Down);
        Assert.Equal("quit", Selected);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Submit_presses_the_selected_button_and_back_reaches_the_menu_above_it(bool gamepad)
    {
        options.Select();
        // Leaves only what submit and back cause in the journal.
        journal.Clear();

        if (gamepad)
        {
            ui.Hold(GamepadButton.South);
            ui.Step();
            // South is let go and East pressed within one step, so the next frame sees both
            // changes.
            ui.Hold(GamepadButton.South, false);
            ui.Hold(GamepadButton.East);
            ui.Step();
            ui.Hold(GamepadButton.East, false);
            ui.Step();
        }
        else
        {
            ui.Tap(Key.Enter);
            ui.Tap(Key.Escape);
        }

        Assert.Equal(["options"], clicks);
        // The selected button takes the submit itself, so the panel hears nothing of it. Cancel
        // passes the button and climbs to the panel.
        Assert.Equal(["menu.cancel"], journal);
    }

    [Fact]
    public void Without_a_selection_submit_and_back_do_nothing()
    {
        ui.Tap(Key.Enter);
        ui.Tap(Key.Escape);
        Assert.Empty(clicks);
        Assert.Empty(journal);
    }

    [Fact]
    public void The_stick_and_the_dpad_move_like_the_arrows_and_a_held_direction_repeats_after_a_pause()
    {
        play.Select();
        ui.Hold(GamepadButton.DPadDown);
        ui.Step();
        Assert.Equal("options", Selected);
        // The press moved the selection at once. Ten more frames are still within the pause, and
        // another thirty go beyond it.
        ui.Step(10);
        Assert.Equal("options", Selected); // still waiting before the repeat
        ui.Step(30);
        Assert.Equal("quit", Selected);
        // The pad must be let go first, or its held direction would compete with the stick.
        ui.Hold(GamepadButton.DPadDown, false);
        ui.Step();

        // Pads report the stick's y downwards: leaning it away from the player is up.
        ui.Lean(GamepadAxis.LeftY, -0.9f);
        ui.Step();
        Assert.Equal("options", Selected);
        ui.Lean(GamepadAxis.LeftY, -0.3f);
        // Forty frames were enough for a repeat above, so a direction still counted as held would
        // have moved on to "play".
        ui.Step(40);
        Assert.Equal("options", Selected); // inside the dead zone
    }

    [Fact]
    public void Pressing_a_control_with_the_pointer_selects_it_and_pressing_empty_space_lets_the_selection_go()
    {
        // "options" spans 100 to 300 across and 150 to 210 down, so the point is inside it. The
        // later point, (900, 600), lies outside the whole panel.
        ui.Click(150f, 170f);
        Assert.Equal("options", Selected);
        Assert.Equal(["options"], clicks);

        ui.Click(900f, 600f);
        Assert.Null(Selected);
    }

    [Fact]
    public void Selecting_tells_the_old_element_before_the_new_one()
    {
        var a = ImageAt("a", canvas, 0f, 0f, 10f, 10f).SceneObject;
        var b = ImageAt("b", canvas, 0f, 0f, 10f, 10f).SceneObject;
        EventLog.On(a, journal);
        EventLog.On(b, journal);

        Events.SetSelected(a);
        Events.SetSelected(b);
        Events.SetSelected(null);

        Assert.Equal(["a.select", "a.deselect", "b.select", "b.deselect"], journal);
    }

    [Fact]
    public void The_current_event_system_is_the_running_one_of_the_loaded_scene()
    {
        Assert.Same(Events, EventSystem.Current);
        Events.Enabled = false;
        Assert.Null(EventSystem.Current);
        Events.Enabled = true;
        Assert.Same(Events, EventSystem.Current);

        // Events still refers to the earlier system, but after the reset it no longer counts as
        // current.
        using var next = EngineReset.ForTests();
        Assert.Null(EventSystem.Current);
    }

    [Fact]
    public void Ensure_makes_one_event_system_for_a_scene_however_many_canvases_ask_during_its_build()
    {
        Scenes.Register("menu", _ =>
        {
            // The second call comes while the scene is still being built and must find the system
            // made by the first.
            EventSystem.Ensure();
            EventSystem.Ensure();
        });
        Scenes.Load("menu");

        var made = EventSystem.Current;
        Assert.NotNull(made);
        // The system of the scene that was left must not be taken over by the new one.
        Assert.NotSame(Events, made);
        Assert.Single(SceneObject.FindComponents<EventSystem>());
        Assert.Same(made, EventSystem.Ensure());
    }

    [Fact]
    public void Only_the_newest_event_system_handles_events()
    {
        var second = new SceneObject("second").AddComponent<EventSystem>();
        ui.Click(150f, 70f);
        Assert.Same(second, EventSystem.Current);
        // Two systems exist, but a single entry shows that only one of them handled the click.
        Assert.Equal(["play"], clicks);

        // Switching the newest off hands control back to the older one, whose click adds the
        // second entry.
        second.Enabled = false;
        ui.Click(150f, 70f);
        Assert.Same(Events, EventSystem.Current);
        Assert.Equal(["play", "play"], clicks);
    }
}
