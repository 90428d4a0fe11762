/*
 * Follows the inventory, chest and crafting panels as keys, clicks and block events open and close
 * them in the main scene. The inventory is open beside the chest and beside the crafting grid, so
 * the tests check that they close together and that UIManager returns to None. A chest or a
 * crafting table is opened through the hook or event its block would use, without a block in the
 * world. Those calls need a spawned player and a scene that has set the hooks up.
 */
using Brickhold.Tests.world.streaming;
using Engine.Input;
using Engine.Scene;

namespace Brickhold.Tests.ui.screens;

/// <summary>The inventory, chest and crafting states of the switcher in the real main scene.</summary>
public sealed class InventoryStandInTests
{
    [Fact]
    public void Q_opens_the_inventory_with_the_pointer_free_and_Q_or_Escape_close_it_and_the_chest_beside_it()
    {
        using var world = new MainSceneWorld(observer: false);
        world.RunUntilSpawned();
        var screens = Brickhold.Screens.UIManager.Instance!;
        var inventory = InventoryScreen.Instance!;
        // The scene must also hold the tree manager and both chest lid templates, which are looked
        // up by name.
        Assert.NotNull(SceneObject.FindComponent<Generators.TreeManager>());
        Assert.True(ObjectSpawningManager.Instance!.objectTemplates.ContainsKey("OakChestLid"));
        Assert.True(ObjectSpawningManager.Instance.objectTemplates.ContainsKey("StoneChestLid"));

        world.Tap(Key.Q);
        Assert.True(inventory.shown);
        // The flag follows the inventory both ways, as does the cursor lock.
        Assert.True(BlockEventHandler.guiOpen);
        Assert.False(Input.CursorLocked);
        world.Tap(Key.Q);
        Assert.False(inventory.shown);
        Assert.False(BlockEventHandler.guiOpen);
        Assert.True(Input.CursorLocked);

        var chest = ChestScreen.Instance!;
        // The chest is shown first; the hook then switches the state, which brings up the
        // inventory beside it.
        chest.Show(9);
        InventoryHooks.OpenChestInterface!();
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.ChestInventory, screens.state);
        Assert.True(inventory.shown);
        world.Tap(Key.Escape);
        Assert.False(inventory.shown);
        // One Escape must close both panels, as the chest was shown by a call of its own.
        Assert.False(chest.shown);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, screens.state);
    }

    [Fact]
    public void A_tap_on_the_throw_area_with_nothing_carried_closes_the_inventory_except_in_a_development_build()
    {
        using var world = new MainSceneWorld(observer: false);
        world.RunUntilSpawned();
        var screens = Brickhold.Screens.UIManager.Instance!;
        world.Tap(Key.Q);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.Inventory, screens.state);
        // The throw area is told by its cell's location; a target may have no cell, hence the null
        // check.
        var throwArea = SceneObject.FindComponents<CellTarget>().First(t => t.cell?.inventoryType == ItemSlotLocation.DropIntoWorld);
        var at = Engine.UI.RectTransform.Of(throwArea.SceneObject).CanvasRect.Center;

        // The flag is static and would leak into later tests, so the finally block puts it back
        // even when an assert fails.
        Engine.Application.IsDevelopmentBuild = true;
        try
        {
            world.Click(MouseButton.Left, at);
            Assert.Equal(Brickhold.Screens.UIManager.GUIState.Inventory, screens.state);
        }
        finally
        {
            Engine.Application.IsDevelopmentBuild = false;
        }
        // The same click at the same place, so only the build flag can make the difference.
        world.Click(MouseButton.Left, at);

        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, screens.state);
        Assert.False(InventoryScreen.Instance!.shown);
    }

    [Fact]
    public void C_opens_the_small_crafting_grid_with_the_recipes_and_a_crafting_table_the_whole_one()
    {
        using var world = new MainSceneWorld(observer: false);
        world.RunUntilSpawned();
        var grid = Crafting.Instance!;
        Assert.NotEmpty(CraftingDatabase.Instance!.recipies);

        world.Tap(Key.C);
        Assert.True(grid.shown);
        // Opened by key, the grid is not in full use and its cell 0 only gives items out; the
        // crafting table opens the same grid with that cell unlocked.
        Assert.False(grid.fullUse);
        Assert.True(InventoryScreen.Instance!.shown);
        Assert.True(grid.craftingGrid[0].removeOnly);
        world.Tap(Key.C);
        Assert.False(grid.shown);
        // The inventory came up with the grid and has to go with it.
        Assert.False(InventoryScreen.Instance.shown);

        // The table's handler is taken from the event array by its block event type and called
        // directly, so no table has to be placed or aimed at.
        var table = CameraEventsSender.Instance!.eventData[(int)BlockEventType.CraftingBench]!;
        table.OnButtonDown(1, default);
        Assert.True(grid.shown);
        Assert.True(grid.fullUse);
        Assert.False(grid.craftingGrid[0].removeOnly);
        // A second click while the screen is open does nothing: the grid is not shown afresh, which would empty it.
        var laid = new ItemData();
        grid.craftingGridData[4] = laid;
        table.OnButtonDown(1, default);
        // Comparing the reference shows that the very item laid in is still there, and not a fresh
        // one in its place.
        Assert.Same(laid, grid.craftingGridData[4]);
        world.Tap(Key.Escape);
        Assert.False(grid.shown);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, Brickhold.Screens.UIManager.Instance!.state);
    }
}
