/*
 * Plays real key and mouse input into the loaded main scene to check that left Shift, bound to two
 * actions, does the right one. Each test waits for the spawn, opens a screen by key and then uses
 * ShiftClick or Hold, which write to the shared input state and run the world frame by frame. The
 * first two tests expect the screen to stay open; the third covers the one case where Shift should
 * close it.
 */
using Brickhold.Tests.world.streaming;
using Engine.Input;

namespace Brickhold.Tests.ui.screens;

/// <summary>
/// Shift-click with the default keys in the real main scene: left Shift is also Fly Down, which closes an open
/// screen only while the player flies with the pointer off every panel.
/// </summary>
public sealed class ShiftClickTests
{
    [Fact]
    public void Shift_click_with_the_default_keys_takes_half_a_stack_and_leaves_the_inventory_open()
    {
        using var world = new MainSceneWorld(observer: false);
        world.RunUntilSpawned();
        // The apples get a stack of their own, so the count of 9 is not mixed with anything
        // already carried.
        int slot = ItemDatabase.Instance.GetItem(ItemSlotLocation.Main, ItemType.Apple, BlockType.Uncalculated, 9, newStack: true);
        var apples = ItemDatabase.Instance.inventory[slot]!;
        world.Tap(Key.Q);
        Assert.True(InventoryScreen.Instance!.shown);

        ShiftClick(world, MainSceneWorld.CellCentre(apples.visuals!.originalParent!));

        Assert.True(InventoryScreen.Instance.shown, "Shift closed the inventory");
        var carried = FollowMouse.Instance!.currentObject;
        Assert.NotNull(carried);
        Assert.True(carried.IsSplit);
        // Half of 9 is rounded up, so the pointer carries 5.
        Assert.Equal("x5", carried.countLabel);
    }

    [Fact]
    public void Shift_click_on_the_product_with_the_default_keys_crafts_all_and_keeps_the_grid()
    {
        using var world = new MainSceneWorld(observer: false);
        world.RunUntilSpawned();
        var items = ItemDatabase.Instance;
        int slot = items.GetItem(ItemSlotLocation.Main, ItemType.Block, BlockType.OakWood, 5, newStack: true);
        var wood = items.inventory[slot]!;
        // Counted beforehand because the test checks only the increase, whatever the player starts
        // with.
        int sticksBefore = Count(items, ItemType.OakStick);
        world.Tap(Key.C);
        var grid = Crafting.Instance!;
        Assert.True(grid.shown);
        Assert.True(grid.PutStack(4, wood));
        // The frames let the grid work out its product before the click lands on it.
        world.Loop.RunFrames(2);

        ShiftClick(world, MainSceneWorld.CellCentre(grid.outputPosition));

        Assert.True(grid.shown, "Shift closed the crafting grid");
        Assert.Equal(0, wood.count);
        // All 5 wood are used up and each gives 4 sticks: 5 × 4 = 20.
        Assert.Equal(sticksBefore + 20, Count(items, ItemType.OakStick));
    }

    [Fact]
    public void Fly_down_still_closes_the_open_screen_while_flying_with_the_pointer_off_the_panels()
    {
        using var world = new MainSceneWorld(observer: false);
        world.RunUntilSpawned();
        world.Tap(Key.Q);
        Assert.True(InventoryScreen.Instance!.shown);
        // The pointer is near the canvas corner, away from the panels. On the ground the key must
        // do nothing even there, which leaves flying as the only difference from the second hold.
        Hold(world, Key.LeftShift, new System.Numerics.Vector2(2f, 2f), frames: 3);
        Assert.True(InventoryScreen.Instance.shown, "Shift closed the inventory of a player on the ground");

        Player.Instance!.flyingControls!.Enabled = true;
        Hold(world, Key.LeftShift, new System.Numerics.Vector2(2f, 2f), frames: 3);

        Assert.False(InventoryScreen.Instance.shown);
    }

    private static int Count(ItemDatabase items, ItemType type)
    {
        int n = 0;
        // Adds up the main inventory and the quickbar, since crafted items may land in either. The
        // pattern skips null slots and invalid stacks; a stack carried by the pointer is not
        // counted.
        foreach (var stack in items.inventory)
            n += stack is { IsInvalid: false } && stack.type == type ? stack.count : 0;
        foreach (var stack in items.quickbarInventory)
            n += stack is { IsInvalid: false } && stack.type == type ? stack.count : 0;
        return n;
    }

    private static void Hold(MainSceneWorld world, Key key, System.Numerics.Vector2 pointer, int frames)
    {
        var input = Input.State;
        for (int i = 0; i < frames; i++)
        {
            input.BeginFrame();
            // The pointer is set again in each frame, so it stays off the panels for the whole
            // hold.
            input.MoveMouse(pointer, System.Numerics.Vector2.Zero);
            input.SetKey(key, true);
            world.Loop.RunFrames(1);
        }
        input.BeginFrame();
        input.SetKey(key, false);
        world.Loop.RunFrames(1);
    }

    // Left Shift goes down a frame before the click and comes up a frame after it, as a player's hand does.
    private static void ShiftClick(MainSceneWorld world, System.Numerics.Vector2 at)
    {
        var input = Input.State;
        input.BeginFrame();
        input.MoveMouse(at, System.Numerics.Vector2.Zero);
        input.SetKey(Key.LeftShift, true);
        world.Loop.RunFrames(1);
        input.BeginFrame();
        input.SetButton(MouseButton.Left, true);
        world.Loop.RunFrames(1);
        // Press and release of the button fall in separate frames, both with Shift still down, so
        // the click is seen as a shift-click from start to end.
        input.BeginFrame();
        input.SetButton(MouseButton.Left, false);
        world.Loop.RunFrames(1);
        input.BeginFrame();
        input.SetKey(Key.LeftShift, false);
        world.Loop.RunFrames(1);
    }
}
