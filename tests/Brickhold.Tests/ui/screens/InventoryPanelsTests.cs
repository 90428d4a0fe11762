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
        Assert.True(world.Loop.RunUntil(() =>
        {
            Thread.Sleep(1);
            return Player.Instance is { spawnFinished: true };
        }, MainSceneWorld.MaxFrames), "the player never spawned");
        var screens = Brickhold.Screens.UIManager.Instance!;
        var inventory = InventoryScreen.Instance!;
        Assert.NotNull(SceneObject.FindComponent<Generators.TreeManager>());
        Assert.True(ObjectSpawningManager.Instance!.objectTemplates.ContainsKey("OakChestLid"));
        Assert.True(ObjectSpawningManager.Instance.objectTemplates.ContainsKey("StoneChestLid"));

        Tap(world, Key.Q);
        Assert.True(inventory.shown);
        Assert.True(BlockEventHandler.guiOpen);
        Assert.False(Input.CursorLocked);
        Tap(world, Key.Q);
        Assert.False(inventory.shown);
        Assert.False(BlockEventHandler.guiOpen);
        Assert.True(Input.CursorLocked);

        var chest = ChestScreen.Instance!;
        chest.Show(9);
        InventoryHooks.OpenChestInterface!();
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.ChestInventory, screens.state);
        Assert.True(inventory.shown);
        Tap(world, Key.Escape);
        Assert.False(inventory.shown);
        Assert.False(chest.shown);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, screens.state);
    }

    [Fact]
    public void C_opens_the_small_crafting_grid_with_the_recipes_and_a_crafting_table_the_whole_one()
    {
        using var world = new MainSceneWorld(observer: false);
        Assert.True(world.Loop.RunUntil(() =>
        {
            Thread.Sleep(1);
            return Player.Instance is { spawnFinished: true };
        }, MainSceneWorld.MaxFrames), "the player never spawned");
        var grid = Crafting.Instance!;
        Assert.NotEmpty(CraftingDatabase.Instance!.recipies);

        Tap(world, Key.C);
        Assert.True(grid.shown);
        Assert.False(grid.fullUse);
        Assert.True(InventoryScreen.Instance!.shown);
        Assert.True(grid.craftingGrid[0].removeOnly);
        Tap(world, Key.C);
        Assert.False(grid.shown);
        Assert.False(InventoryScreen.Instance.shown);

        var table = CameraEventsSender.Instance!.eventData[(int)BlockEventType.CraftingBench]!;
        table.OnButtonDown(1, default);
        Assert.True(grid.shown);
        Assert.True(grid.fullUse);
        Assert.False(grid.craftingGrid[0].removeOnly);
        // A second click while the screen is open does nothing.
        table.OnButtonDown(1, default);
        Tap(world, Key.Escape);
        Assert.False(grid.shown);
        Assert.Equal(Brickhold.Screens.UIManager.GUIState.None, Brickhold.Screens.UIManager.Instance!.state);
    }

    private static void Tap(MainSceneWorld world, Key key)
    {
        Input.State.BeginFrame();
        Input.State.SetKey(key, true);
        world.Loop.RunFrames(1);
        Input.State.BeginFrame();
        Input.State.SetKey(key, false);
        world.Loop.RunFrames(1);
    }
}
