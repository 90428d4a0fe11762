using Brickhold.Tests.world.streaming;
using Engine.Input;
using Engine.Scene;

namespace Brickhold.Tests.ui.screens;

/// <summary>The inventory and chest states of the switcher in the real main scene.</summary>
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
