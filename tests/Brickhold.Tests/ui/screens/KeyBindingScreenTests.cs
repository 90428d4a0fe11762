using Engine.Input;
using static Brickhold.InputController;

namespace Brickhold.Tests.ui.screens;

/// <summary>The key binding panel in the menu: no player, so the rows' waits must work on their own.</summary>
public sealed class KeyBindingScreenTests : IDisposable
{
    private readonly MenuScreensFixture menu = new();

    public void Dispose() => menu.Dispose();

    private ChangeKeyButton Row(KeyType type) => menu.Keys.keyButtons[(int)type];

    [Fact]
    public void The_panel_has_one_row_per_action_in_the_actions_order()
    {
        var rows = menu.Keys.keyButtons;
        Assert.Equal(KeyTypeCount, rows.Length);
        for (int i = 0; i < rows.Length; i++)
            Assert.Equal((KeyType)i, rows[i].keyType);
        Assert.Equal(("Jump", "Space"), (rows[0].label, rows[0].keyName));
        Assert.Equal("Toggle Instant Hit", rows[(int)KeyType.ToggleInstantHit].label);
        Assert.Equal("Screenshot Mode", rows[^1].label);
    }

    [Fact]
    public void Selecting_one_row_after_another_leaves_only_the_last_highlighted_and_waiting()
    {
        menu.Keys.Show();
        Row(KeyType.Jump).ButtonClicked();
        Row(KeyType.Back).ButtonClicked();

        Assert.Equal([KeyType.Back], menu.Keys.keyButtons.Where(r => r.highlight).Select(r => r.keyType));
        Assert.False(Row(KeyType.Jump).waitingForKey);

        // One key binds one action only.
        menu.Tap(Key.G);
        Assert.Equal(KeyCode.G, menu.Input.GetKey(KeyType.Back));
        Assert.Equal(KeyCode.Space, menu.Input.GetKey(KeyType.Jump));
        Assert.Equal("G", Row(KeyType.Back).keyName);
    }

    [Fact]
    public void The_click_that_selects_a_row_does_not_end_its_wait_even_when_pressed_and_released_in_one_frame()
    {
        menu.Keys.Show();
        menu.Loop.RunFrames(2);
        var row = Row(KeyType.Jump);
        var centre = Engine.UI.RectTransform.Of(row.SceneObject).CanvasRect.Center * Engine.UI.UISystem.CanvasScale;
        Input.State.BeginFrame();
        Input.State.MoveMouse(centre, System.Numerics.Vector2.Zero);
        menu.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetButton(MouseButton.Left, true);
        Input.State.SetButton(MouseButton.Left, false);
        menu.Loop.RunFrames(1);
        Input.State.BeginFrame();
        menu.Loop.RunFrames(1);

        Assert.True(row.waitingForKey);
        Assert.True(row.highlight);
    }

    [Fact]
    public void A_pointer_press_ends_the_wait_without_a_player()
    {
        menu.Keys.Show();
        Row(KeyType.Left).ButtonClicked();
        menu.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetButton(MouseButton.Left, true);
        menu.Loop.RunFrames(1);

        Assert.False(Row(KeyType.Left).waitingForKey);
        Assert.Equal(KeyCode.A, menu.Input.GetKey(KeyType.Left));
    }

    [Fact]
    public void Escape_cancels_the_wait_and_binds_nothing()
    {
        menu.Keys.Show();
        Row(KeyType.Forward).ButtonClicked();
        menu.Tap(Key.Escape);

        Assert.False(Row(KeyType.Forward).waitingForKey);
        Assert.False(Row(KeyType.Forward).highlight);
        Assert.Equal(KeyCode.W, menu.Input.GetKey(KeyType.Forward));
        Assert.True(menu.Keys.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_key_another_action_holds_may_be_bound_and_both_rows_show_it_shared()
    {
        menu.Keys.Show();
        Assert.False(menu.Keys.SharesKey(Row(KeyType.Forward)));
        Row(KeyType.Forward).ButtonClicked();
        menu.Tap(Key.S);

        Assert.Equal(KeyCode.S, menu.Input.GetKey(KeyType.Forward));
        Assert.True(menu.Keys.SharesKey(Row(KeyType.Forward)));
        Assert.True(menu.Keys.SharesKey(Row(KeyType.Back)));
        Assert.False(menu.Keys.SharesKey(Row(KeyType.Left)));
    }

    [Fact]
    public void Closing_the_panel_keeps_the_bindings_in_the_global_store_on_disk()
    {
        menu.Keys.Show();
        Row(KeyType.Jump).ButtonClicked();
        menu.Tap(Key.J);
        menu.Keys.ClickedCloseButton();

        Assert.All(menu.Keys.keyButtons, row => Assert.False(row.highlight));
        Assert.Equal((int)KeyCode.J, menu.Global.GetInt(nameof(KeyType.Jump)));
        var reread = new Saving { isGlobalData = true };
        reread.Initialise();
        Assert.Equal((int)KeyCode.J, reread.GetInt(nameof(KeyType.Jump)));
    }
}
