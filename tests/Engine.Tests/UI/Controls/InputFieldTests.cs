/*
 * Types into one InputField through simulated keys and pointer and checks its text, caret,
 * selection and hold on the keyboard. The constructor builds the field for each test, and its
 * end-of-edit events collect in a shared list. An edit begins with a press, a submit or BeginEdit,
 * and ends with Enter, Escape, a press elsewhere or deactivation. Typed characters and held keys
 * are taken in by ui.Step, so the tests step after each piece of input whose order matters.
 */
using Engine.Input;
using Engine.Tests.UI.Events;
using Engine.UI;

namespace Engine.Tests.UI.Controls;

public sealed class InputFieldTests : PointerTest
{
    private readonly InputField field;
    private readonly Image caret;
    /// <summary>
    /// Receives the text of each finished edit, so its length also shows whether an edit was
    /// reported twice.
    /// </summary>
    private readonly List<string> ended = [];

    // A name field at (100, 100) with its text and caret, and a button below it.
    public InputFieldTests()
    {
        var box = ImageAt("name field", canvas, 100f, 100f, 300f, 40f);
        field = Add<InputField>(box);
        var label = Add<Text>(ImageAt("text holder", box, 0f, 0f, 300f, 40f));
        // ImageAt gives the holder an image of its own; it is turned off so that only the text
        // shows.
        label.SceneObject.GetComponent<Image>()!.Enabled = false;
        caret = ImageAt("caret", label, 0f, 0f, 2f, 20f);
        caret.CatchesPointer = false;
        field.TextComponent = label;
        field.Caret = caret;
        field.OnEndEdit += ended.Add;
        Add<Button>(ImageAt("below", canvas, 100f, 200f, 300f, 40f));
    }

    /// <summary>
    /// The point lies inside the field, which spans 100 to 400 across and 100 to 140 down.
    /// </summary>
    private void StartEditing() => ui.Click(150f, 120f);

    [Fact]
    public void A_press_starts_editing_and_typed_characters_go_in_up_to_the_limit()
    {
        field.CharacterLimit = 5;
        StartEditing();
        Assert.True(field.IsEditing);

        ui.Type("Brick");
        ui.Step();
        // The limit of 5 is already used up by the first word, so all four of these characters
        // must be dropped.
        ui.Type("hold");
        ui.Step();

        Assert.Equal("Brick", field.Text);
        Assert.Equal("Brick", field.TextComponent!.Value);
    }

    [Fact]
    public void An_edited_field_holds_the_keyboard_until_its_edit_ends()
    {
        Assert.False(Engine.Input.Input.TextEntryActive);
        StartEditing();
        Assert.Same(field, Engine.Input.Input.TextEntryOwner);

        ui.Tap(Key.Enter);
        Assert.False(field.IsEditing);
        Assert.False(Engine.Input.Input.TextEntryActive);

        StartEditing();
        // Switching the object off in the middle of an edit must release the keyboard just as
        // Enter does, or the rest of the game would stay without keys.
        field.SceneObject.SetActive(false);
        Assert.False(Engine.Input.Input.TextEntryActive);
    }

    [Fact]
    public void Typing_goes_in_at_the_caret_which_the_arrows_home_and_end_move()
    {
        StartEditing();
        ui.Type("ac");
        ui.Step();
        // The caret goes between a and c, so b makes "abc". Home and End then put one character at
        // each end.
        ui.Tap(Key.Left);
        ui.Type("b");
        ui.Step();
        ui.Tap(Key.Home);
        ui.Type(">");
        ui.Step();
        ui.Tap(Key.End);
        ui.Type("!");
        ui.Step();
        Assert.Equal(">abc!", field.Text);
    }

    /// <summary>
    /// The first character goes on the press itself. After 20 frames no repeat has come yet, after
    /// 41 four have, and by 120 the ten characters are used up.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(20, 1)]
    [InlineData(41, 5)]
    [InlineData(120, 10)]
    public void Backspace_takes_one_character_then_repeats_while_held(int framesHeld, int removed)
    {
        field.Text = "abcdefghij";
        StartEditing();

        ui.Hold(Key.Backspace);
        ui.Step(framesHeld);
        ui.Hold(Key.Backspace, false);
        ui.Step();

        Assert.Equal(10 - removed, field.Text.Length);
        // What remains must be the start of the old text, which shows that the caret stood at the
        // end when the edit began.
        Assert.Equal(field.Text, "abcdefghij"[..field.Text.Length]);
    }

    [Fact]
    public void A_backspace_held_since_before_the_edit_began_deletes_nothing()
    {
        field.Text = "keep";
        ui.Hold(Key.Backspace);
        ui.Step(40);
        StartEditing();
        // Sixty more frames are well past the wait for the first repeat, so a field that merely
        // looked at the held key would have deleted something by now.
        ui.Step(60);
        Assert.Equal("keep", field.Text);
    }

    [Fact]
    public void Starting_an_edit_from_code_selects_the_field_so_it_gets_the_keys()
    {
        field.BeginEdit();
        ui.Type("ok");
        ui.Step();
        Assert.Same(field.SceneObject, Events.SelectedObject);
        Assert.Equal("ok", field.Text);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Escape)]
    public void A_key_ends_the_edit_once_and_later_typing_changes_nothing(Key key)
    {
        StartEditing();
        ui.Type("Ada");
        ui.Step();
        ui.Tap(key);
        // Typed after the edit has ended, so it must reach neither the text nor the list. Escape
        // keeps "Ada" as Enter does; it does not restore the earlier text.
        ui.Type("x");
        ui.Step();

        Assert.False(field.IsEditing);
        Assert.Equal("Ada", field.Text);
        Assert.Equal(["Ada"], ended);
    }

    [Fact]
    public void Pressing_elsewhere_takes_the_focus_away_and_ends_the_edit()
    {
        StartEditing();
        ui.Type("Eve");
        ui.Step();
        // This point is on the button below, which takes the selection from the field.
        ui.Click(150f, 220f);

        Assert.False(field.IsEditing);
        Assert.Equal(["Eve"], ended);
    }

    [Fact]
    public void Closing_the_screen_during_an_edit_ends_it_and_keeps_the_text()
    {
        StartEditing();
        ui.Type("Kai");
        ui.Step();
        canvas.SceneObject.SetActive(false);
        // There is no step in between: the edit must end while the canvas is being switched off.
        Assert.Equal(["Kai"], ended);
    }

    [Fact]
    public void While_editing_the_keys_are_the_fields_and_do_not_navigate_or_submit_elsewhere()
    {
        StartEditing();
        // Outside an edit this key would move the selection to the button below.
        ui.Tap(Key.Down);
        Assert.Same(field.SceneObject, Events.SelectedObject);
        Assert.True(field.IsEditing);
    }

    [Fact]
    public void A_selected_field_starts_editing_on_submit_not_on_being_navigated_to()
    {
        field.Text = "old";
        ui.Tap(Key.Down); // the top-left control, this field, is selected
        Assert.Same(field.SceneObject, Events.SelectedObject);
        Assert.False(field.IsEditing);

        ui.Tap(Key.Enter);
        Assert.True(field.IsEditing);
        // The caret starts behind the three letters of "old". The Enter that starts the edit must
        // not also end it.
        Assert.Equal(3, field.CaretPosition);
    }

    [Fact]
    public void Lowering_the_limit_shortens_the_text_and_the_caret_follows_it()
    {
        field.Text = "Wanderer";
        StartEditing();
        // Set during the edit, with the caret behind the eighth letter. It has to come back to 4,
        // or it would point past the end of the text.
        field.CharacterLimit = 4;
        Assert.Equal("Wand", field.Text);
        Assert.Equal(4, field.CaretPosition);
    }

    [Fact]
    public void The_caret_shows_only_while_editing_after_the_characters_before_it()
    {
        Assert.False(caret.Enabled);
        StartEditing();
        Assert.True(caret.Enabled);
        float empty = caret.RectTransform.AnchoredPosition.X;
        ui.Type("iii");
        ui.Step();
        float afterNarrow = caret.RectTransform.AnchoredPosition.X;
        ui.Type("WWW");
        ui.Step();
        float afterWide = caret.RectTransform.AnchoredPosition.X;

        // Three narrow letters must move the caret less than three wide ones, so its place has to
        // come from measured text and not from a fixed width per character.
        Assert.True(empty < afterNarrow && afterNarrow - empty < afterWide - afterNarrow);
        ui.Tap(Key.Enter);
        Assert.False(caret.Enabled);
    }
}
