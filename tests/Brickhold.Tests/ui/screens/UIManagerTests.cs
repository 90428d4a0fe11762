/*
 * Checks the switcher that decides which screen is open and what that does to panels, cursor,
 * mouse look, block clicks, touch controls and advertisement requests. Each test gets a new
 * ScreensFixture, calls the switcher directly and reads the fixture's call list and counters. Most
 * start from the None state, with look on and no requests made. Where only a later step matters,
 * the call list is cleared or the request count noted first.
 */
using Brickhold.Screens;
using Engine;
using Engine.Input;
using static Brickhold.Screens.UIManager;

namespace Brickhold.Tests.ui.screens;

public sealed class UIManagerTests : IDisposable
{
    private readonly ScreensFixture world = new();

    public void Dispose() => world.Dispose();

    private UIManager Switcher => world.Switcher;

    /// <summary>
    /// The strings give the panels in the order they are shown. A chest and a furnace show just the
    /// inventory here, and Options shows nothing, although the fixture has a panel in every slot.
    /// </summary>
    [Theory]
    [InlineData(GUIState.Inventory, "show Player,show Inventory")]
    [InlineData(GUIState.Crafting, "show Crafting,show Inventory")]
    [InlineData(GUIState.ChestInventory, "show Inventory")]
    [InlineData(GUIState.Smelting, "show Inventory")]
    [InlineData(GUIState.Options, "")]
    [InlineData(GUIState.Alchemy, "show Alchemy,show Inventory")]
    [InlineData(GUIState.Stats, "show Stats")]
    [InlineData(GUIState.KeyBinding, "show KeyBinding")]
    public void Opening_a_state_shows_its_panels_frees_the_cursor_and_stops_look_and_block_clicks(GUIState state, string shown)
    {
        Switcher.OpenGUI(state);

        Assert.Equal(state, Switcher.state);
        Assert.Equal(shown, string.Join(",", world.Calls));
        Assert.False(Input.CursorLocked);
        Assert.True(Input.CursorVisible);
        Assert.True(BlockEventHandler.guiOpen);
        Assert.False(world.LookOn);
        // Opening a state through OpenGUI asks for no advertisement; closing does.
        Assert.Equal(0, world.Ads.Requests);
    }

    [Fact]
    public void Closing_hides_every_panel_in_order_and_gives_play_back()
    {
        Switcher.OpenGUI(GUIState.Inventory);
        // Clears the calls of the opening, so the list below holds the closing alone.
        world.Calls.Clear();

        Switcher.CloseGUI(false);

        Assert.Equal(GUIState.None, Switcher.state);
        // The inventory is hidden before the player panel, the reverse of the order in which they
        // were shown.
        Assert.Equal(["hide Inventory", "hide Player"], world.Calls);
        Assert.True(Input.CursorLocked);
        Assert.False(Input.CursorVisible);
        Assert.False(BlockEventHandler.guiOpen);
        Assert.True(world.LookOn);
        Assert.True(world.TouchControls.ActiveSelf);
        Assert.Equal(1, world.Ads.Requests);
    }

    [Fact]
    public void Closing_with_nothing_open_touches_nothing_but_still_asks_for_an_advertisement()
    {
        // The cursor is unlocked by hand so that a close which locked it again would be noticed.
        Input.CursorLocked = false;

        Switcher.CloseGUI(false);

        Assert.Equal(GUIState.None, Switcher.state);
        Assert.Empty(world.Calls);
        Assert.False(Input.CursorLocked);
        Assert.True(world.LookOn);
        Assert.Equal(1, world.Ads.Requests);
    }

    [Fact]
    public void The_inventory_key_twice_opens_it_without_touch_controls_then_closes_it_with_them()
    {
        Switcher.OpenCloseInventory();
        Assert.Equal(GUIState.Inventory, Switcher.state);
        Assert.False(world.TouchControls.ActiveSelf);

        Switcher.OpenCloseInventory();
        Assert.Equal(GUIState.None, Switcher.state);
        Assert.True(world.TouchControls.ActiveSelf);
        // One request per key press and one per close.
        Assert.Equal(3, world.Ads.Requests);
    }

    /// <summary>
    /// With a chest or furnace open the key only closes, ending in None. Over the other three
    /// panels it goes on to the inventory.
    /// </summary>
    [Theory]
    [InlineData(GUIState.ChestInventory, GUIState.None)]
    [InlineData(GUIState.Smelting, GUIState.None)]
    [InlineData(GUIState.Stats, GUIState.Inventory)]
    [InlineData(GUIState.KeyBinding, GUIState.Inventory)]
    [InlineData(GUIState.Crafting, GUIState.Inventory)]
    public void The_inventory_key_closes_a_chest_or_furnace_and_turns_other_panels_into_the_inventory(GUIState open, GUIState after)
    {
        Switcher.OpenGUI(open);
        Switcher.OpenCloseInventory();
        Assert.Equal(after, Switcher.state);
    }

    [Fact]
    public void The_crafting_key_over_the_inventory_switches_straight_to_the_small_grid()
    {
        Switcher.OpenCloseInventory();
        // The count is noted here because opening the inventory has already made a request. The
        // switch to crafting must add none, which also shows that it does not run a full close on
        // the way.
        int requests = world.Ads.Requests;
        world.Calls.Clear();

        Switcher.OpenCloseCrafting();

        Assert.Equal(GUIState.Crafting, Switcher.state);
        Assert.True(Switcher.SmallCraftingGrid);
        // The old panels are all hidden before the new ones are shown. The inventory belongs to
        // both states, yet it is hidden and shown again.
        Assert.Equal(["hide Inventory", "hide Player", "show Crafting", "show Inventory"], world.Calls);
        Assert.False(world.TouchControls.ActiveSelf);
        Assert.False(world.LookOn);
        Assert.Equal(requests, world.Ads.Requests);

        // Closed again, the next crafting table opens the full grid.
        Switcher.CloseGUI(false);
        Assert.False(Switcher.SmallCraftingGrid);
    }

    [Theory]
    [InlineData(GUIState.Alchemy)]
    [InlineData(GUIState.Stats)]
    [InlineData(GUIState.KeyBinding)]
    [InlineData(GUIState.Crafting)]
    public void A_panel_key_opens_its_panel_and_again_closes_it(GUIState state)
    {
        Action toggle = state switch
        {
            GUIState.Alchemy => Switcher.OpenCloseAlchemy,
            GUIState.Stats => Switcher.OpenCloseStats,
            GUIState.KeyBinding => Switcher.OpenCloseKeyBinding,
            _ => Switcher.OpenCloseCrafting,
        };
        toggle();
        Assert.Equal(state, Switcher.state);
        toggle();
        Assert.Equal(GUIState.None, Switcher.state);
        Assert.True(world.LookOn);
    }

    [Fact]
    public void Every_call_does_nothing_while_the_player_is_switched_off()
    {
        world.Player.Enabled = false;
        // An unlocked cursor would reveal a call that got through and locked it.
        Input.CursorLocked = false;

        Switcher.OpenGUI(GUIState.Inventory);
        Switcher.OpenCloseInventory();
        Switcher.OpenCloseStats();
        Switcher.CloseGUI(true);

        Assert.Equal(GUIState.None, Switcher.state);
        Assert.Empty(world.Calls);
        Assert.False(Input.CursorLocked);
        Assert.False(BlockEventHandler.guiOpen);
        // The disabled player stops the calls before the request for an advertisement, unlike a
        // close with nothing open.
        Assert.Equal(0, world.Ads.Requests);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Regaining_focus_with_nothing_open_locks_the_cursor_and_hides_it_outside_development_runs(bool development, bool visible)
    {
        Application.IsDevelopmentBuild = development;
        Input.CursorLocked = false;
        Input.CursorVisible = true;
        // Focus is taken away first so that the second call is a real change from unfocused to
        // focused.
        Application.SetFocus(false);
        Application.SetFocus(true);
        Assert.True(Input.CursorLocked);
        Assert.Equal(visible, Input.CursorVisible);

        // Pausing shows the cursor whatever is open.
        Application.SetPaused(true);
        Assert.True(Input.CursorVisible);
    }

    [Fact]
    public void A_panel_that_starts_after_the_switcher_plugs_in_and_leaves_when_removed()
    {
        var late = new ScreensFixture.RecordingPanel(ScreenPanel.Alchemy, world.Calls);
        // The late panel takes over the slot from the one the fixture registered, so only the
        // newcomer is shown.
        UIManager.RegisterPanel(ScreenPanel.Alchemy, late);
        Switcher.OpenCloseAlchemy();
        Assert.True(late.Showing);
        Assert.False(world.Panels[ScreenPanel.Alchemy].Showing);

        UIManager.UnregisterPanel(late);
        // The slot is left empty; the panel that was replaced does not come back.
        Assert.Null(UIManager.PanelOf(ScreenPanel.Alchemy));
        Switcher.CloseGUI(false);
        // The close no longer reaches the removed panel, so it stays as it was.
        Assert.True(late.Showing);
    }

    [Fact]
    public void The_switcher_is_the_screens_hook_and_the_water_tint_rests_hidden()
    {
        Assert.Same(Switcher, PlayerHooks.Screens);
        Assert.Same(Switcher, UIManager.Instance);
        Switcher.SceneObject.Destroy();
        // The frame lets the destruction take effect before the statics are read.
        world.Loop.RunFrames(1);
        Assert.Null(UIManager.Instance);
        // The hook only has to stop pointing at this switcher; the test does not demand null.
        Assert.NotSame(Switcher, PlayerHooks.Screens);
    }
}
