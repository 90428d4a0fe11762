/*
 * Drives the furnace panel by dragging stacks with the pointer, then compares the panel with the
 * forge behind it, the inventory and the saved keys. SidePanels supplies the world, and its
 * callback fills the inventory before the furnace is opened. Time moves only when a test raises
 * s.now, and Panel.Step then lets the furnace and the view catch up with it.
 */
namespace Brickhold.Tests.items.furnaces;

/// <summary>The furnace panel under the pointer: stacks in and out of its cells, what it refuses, its bars and closing it.</summary>
public sealed class FurnacePanelTests
{
    /// <summary>
    /// An invalid stack counts as zero like an absent one, since an emptied cell may hold either.
    /// </summary>
    private static int Count(ItemData? stack) => stack is { IsInvalid: false } ? stack.count : 0;

    private static void FillOreAndCoal(ItemWorld w)
    {
        w.PutInInventory(ItemType.Block, 5, BlockType.Iron);
        w.PutInInventory(ItemType.Coal, 3);
    }

    [Fact]
    public void Ore_and_coal_dragged_in_smelt_the_bars_show_the_furnace_clock_and_the_bars_made_are_taken_out()
    {
        using var s = new SidePanels(FillOreAndCoal);
        var block = s.OpenFurnace();
        var panel = s.FurnacePanel;

        s.Panel.Drag(s.At(s.Stack(ItemType.Block)), s.At(panel.input));
        s.Panel.Drag(s.At(s.Stack(ItemType.Coal)), s.At(panel.fuel));

        var forge = s.Furnaces.CurrentForge!;
        Assert.Equal((5, 3), (Count(forge.input), Count(forge.fuel)));
        Assert.All(s.Items.inventory, stack => Assert.Equal(0, Count(stack)));
        // The store is read right after the drags, with no call to save in between: a drop writes
        // its slot's keys itself.
        Assert.Equal(5, s.Panel.World.Store.GetInt("furnace0inputCount"));
        Assert.Equal(3, s.Panel.World.Store.GetInt("furnace0heatSourceCount"));
        Assert.True(forge.smelting);
        Assert.Equal(BlockType.FurnaceLit, FurnaceWorld.BlockAt(block));

        // Five seconds are half of a ten-second step but a sixteenth of the coal's 80, so the two
        // bars must differ.
        s.now += 5f;
        s.Panel.Step();
        Assert.Equal(0.5f, s.FurnaceView.ShownSmelting, 2);
        Assert.Equal(5f / 80f, s.FurnaceView.ShownFire, 2);

        // The clock is now 25 seconds past the start: steps at 10 and 20 are done, giving 2 bars
        // and leaving 3 of 5 ores.
        s.now += 20f;
        s.Panel.Step();
        Assert.Equal("x2", panel.output.attachedChild!.countLabel);
        Assert.Equal("x3", panel.input.attachedChild!.countLabel);

        s.Panel.Drag(s.At(panel.output), s.Panel.At(4));

        var bars = Assert.Single(s.Items.inventory, stack => stack is { type: ItemType.IronBar });
        Assert.Equal(2, bars!.count);
        Assert.Equal(0, Count(forge.output));
        // Emptying the output removes its key instead of storing a zero, and taking the bars does
        // not interrupt the smelting.
        Assert.False(s.Panel.World.Store.HasKey("furnace0outputType"));
        Assert.True(forge.smelting);
    }

    [Fact]
    public void The_furnace_takes_no_potion_or_worn_tool_and_nothing_can_be_put_into_its_output()
    {
        using var s = new SidePanels(w =>
        {
            var potion = w.PutInInventory(ItemType.Potion, 1);
            potion.buffs = [BuffType.DoubleStrength];
            w.PutInInventory(ItemType.Block, 5, BlockType.Iron);
            var pick = w.PutInInventory(ItemType.StonePickaxe, 1);
            pick.durability = 3;
        });
        s.OpenFurnace();
        var panel = s.FurnacePanel;

        s.Panel.Drag(s.At(s.Stack(ItemType.Potion)), s.At(panel.input));
        // This ore would be accepted as input, so its refusal here is due to the output cell and
        // not to the stack.
        s.Panel.Drag(s.At(s.Stack(ItemType.Block)), s.At(panel.output));
        s.Panel.Drag(s.At(s.Stack(ItemType.StonePickaxe)), s.At(panel.fuel));

        var forge = s.Furnaces.CurrentForge!;
        Assert.Null(forge.input);
        Assert.Null(forge.output);
        Assert.Null(forge.fuel);
        // Comparing the whole sequence shows that a refused stack is neither lost nor moved to
        // another place.
        Assert.Equal([ItemType.Potion, ItemType.Block, ItemType.StonePickaxe], s.Items.inventory.Select(stack => stack!.type));
    }

    [Fact]
    public void Closing_the_panel_keeps_the_step_under_way_and_the_furnace_smelts_on_in_the_background()
    {
        using var s = new SidePanels(FillOreAndCoal);
        s.OpenFurnace();
        s.Panel.Drag(s.At(s.Stack(ItemType.Block)), s.At(s.FurnacePanel.input));
        s.Panel.Drag(s.At(s.Stack(ItemType.Coal)), s.At(s.FurnacePanel.fuel));
        var forge = s.Furnaces.CurrentForge!;
        float started = forge.smeltStartTime;

        s.now += 6f;
        s.Panel.Step();
        InventoryHooks.CloseInterface!();
        Assert.False(s.FurnacePanel.shown);
        Assert.Null(s.Furnaces.CurrentForge);
        Assert.Equal(started, forge.smeltStartTime);
        Assert.Null(s.FurnacePanel.input.attachedChild);

        // That makes 10.5 seconds since the start, enough for one step. Had closing restarted the
        // step at 6, only 4.5 would have passed and there would be no bar.
        s.now += 4.5f;
        s.Panel.Step();
        Assert.Equal(1, Count(forge.output));
    }
}
