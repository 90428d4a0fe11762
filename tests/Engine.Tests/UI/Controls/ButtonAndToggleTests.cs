/*
 * Drives buttons and toggles through simulated pointer and key input and checks clicks, tints,
 * selection and the events they raise. Each test places its controls at known canvas coordinates,
 * so a click at a point decides which control is hit. Input that is held or moved takes effect in
 * ui.Step, whereas some changes made from code are checked straight away, without a step.
 */
using Engine.Input;
using Engine.Scene;
using Engine.Tests.UI.Events;
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public sealed class ButtonAndToggleTests : PointerTest
{
    [Fact]
    public void A_button_clicks_with_the_primary_button_only_and_not_while_it_refuses_input()
    {
        var button = Add<Button>(ImageAt("button", canvas, 0f, 0f, 100f, 40f));
        int clicks = 0;
        button.OnClick += () => clicks++;

        ui.Click(50f, 20f);
        ui.Click(50f, 20f, MouseButton.Right);
        Assert.Equal(1, clicks);

        button.Interactable = false;
        ui.Click(50f, 20f);
        Assert.Equal(1, clicks);

        // The button's own flag is restored first, so the group above it is the only thing left
        // that can block the click.
        button.Interactable = true;
        canvas.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        ui.Click(50f, 20f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void The_target_graphic_is_tinted_for_each_state()
    {
        var image = ImageAt("button", canvas, 0f, 0f, 100f, 40f);
        var button = Add<Button>(image);
        var colors = button.Colors;

        Assert.Equal(colors.Normal, image.StateTint);
        ui.MoveTo(50f, 20f);
        ui.Step();
        Assert.Equal(colors.Highlighted, image.StateTint);
        ui.Hold(MouseButton.Left);
        ui.Step();
        Assert.Equal(colors.Pressed, image.StateTint);
        ui.Hold(MouseButton.Left, false);
        // The pointer leaves in the same step as the release, so the highlight cannot hide the
        // selected tint.
        ui.MoveTo(500f, 500f);
        ui.Step();
        Assert.Equal(colors.Selected, image.StateTint); // the press selected it
        // No step follows: losing the selection must restore the tint at once.
        Events.SetSelected(null);
        Assert.Equal(colors.Normal, image.StateTint);

        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        ui.Step();
        Assert.Equal(colors.Disabled, image.StateTint);
        Assert.Equal(Engine.Rendering.Color.White, image.Color); // the element's own colour is left alone
    }

    [Fact]
    public void A_copy_of_a_button_from_a_template_does_not_call_the_original_listeners()
    {
        var button = Add<Button>(ImageAt("button", canvas, 0f, 0f, 100f, 40f));
        int clicks = 0;
        button.OnClick += () => clicks++;

        var copy = button.SceneObject.Clone(canvas.Transform);
        // The copy now covers x from 200 to 300, clear of the source button, so the click at 250
        // can reach only the copy.
        RectTransform.Of(copy).AnchoredPosition = new System.Numerics.Vector2(200f, 0f);
        ui.Click(250f, 20f);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_toggle_flips_on_a_click_or_a_submit_shows_its_check_mark_and_tells_its_listeners()
    {
        var toggle = Add<Toggle>(ImageAt("toggle", canvas, 0f, 0f, 40f, 40f));
        var mark = ImageAt("mark", toggle, 0f, 0f, 40f, 40f);
        // The mark covers the whole toggle, so it has to let the pointer through for the toggle's
        // own image to be hit.
        mark.CatchesPointer = false;
        toggle.Checkmark = mark;
        var heard = new List<bool>();
        toggle.OnValueChanged += heard.Add;
        // The toggle starts off, and assigning the mark is enough to hide it.
        Assert.False(mark.Enabled);

        ui.Click(20f, 20f);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
        ui.Tap(Key.Enter); // the click selected it
        Assert.False(toggle.IsOn);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.Enabled);
        toggle.IsOn = true;
        // Only the click and the Enter key are heard. The quiet set reports nothing, and setting
        // IsOn to the true it already holds is no change.
        Assert.Equal([true, false], heard);
    }

    [Fact]
    public void A_toggle_that_refuses_input_stays_as_it_is()
    {
        var toggle = Add<Toggle>(ImageAt("toggle", canvas, 0f, 0f, 40f, 40f));
        toggle.Interactable = false;
        ui.Click(20f, 20f);
        Assert.False(toggle.IsOn);
        // The refused press must not select the toggle either.
        Assert.Null(Events.SelectedObject);
    }

    [Fact]
    public void A_disabled_selected_control_gives_up_the_selection()
    {
        var button = Add<Button>(ImageAt("button", canvas, 0f, 0f, 100f, 40f));
        button.Select();
        Assert.Same(button.SceneObject, Events.SelectedObject);

        button.SceneObject.SetActive(false);
        Assert.Null(Events.SelectedObject);
        // The search needs includeInactive because the object was just switched off.
        SceneObject.Find("button", includeInactive: true)!.SetActive(true);
        ui.MoveTo(500f, 500f);
        ui.Step();
        // Back in the scene, the button is neither selected nor under the pointer, so no old tint
        // may remain.
        Assert.Equal(button.Colors.Normal, button.TargetGraphic!.StateTint);
    }
}
