/*
 * Counts the callbacks a cell raises as icons come and go, using real drags and taps on an
 * inventory panel. Each test hooks a counter to one cell, moves a stack and compares the count,
 * since a callback raised twice or not at all would upset the panel that listens. postDropEvent
 * belongs to the cell that receives a drop, and lostChildEvent to the cell an icon leaves. Armour
 * cells also raise the latter when a piece is put on or taken off.
 */
using Engine.Input;

namespace Brickhold.Tests.items.inventory;

/// <summary>What a cell tells its panel: a drop handed over, an icon lost to another cell, armour put on or taken off.</summary>
public sealed class DropEventTests
{
    /// <summary>
    /// The apples land in grid cell 0 and the sticks in cell 1, so cell 1 is a swap partner and
    /// later cells are free.
    /// </summary>
    private static InventoryPanel TwoStacks() => new(w =>
    {
        w.PutInInventory(ItemType.Apple, 5);
        w.PutInInventory(ItemType.OakStick, 3);
    });

    /// <summary>
    /// Dragging and tapping twice must behave alike: one event for an accepted drop, none when the
    /// cell is marked removeOnly.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 1)]
    [InlineData(true, true, 0)]
    [InlineData(false, true, 0)]
    public void A_cell_fires_its_drop_event_once_after_a_drop_but_never_when_it_takes_none(bool byDrag, bool removeOnly, int fired)
    {
        using var panel = TwoStacks();
        var target = panel.Section().cells[7];
        target.removeOnly = removeOnly;
        int drops = 0;
        target.postDropEvent = () => drops++;

        if (byDrag)
            panel.Drag(panel.At(0), panel.At(7));
        else
        {
            panel.Click(panel.At(0));
            panel.Click(panel.At(7));
        }

        Assert.Equal(fired, drops);
        // Holds for the refused drops too: the icon must not stay stuck to the pointer.
        Assert.False(panel.Follower.hasObject);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Throwing_out_fires_the_catch_areas_drop_event_for_a_drag_but_not_for_a_tap(bool byDrag, int fired)
    {
        using var panel = TwoStacks();
        int drops = 0;
        panel.ThrowCell.postDropEvent = () => drops++;
        var area = panel.At(panel.ThrowCell);

        if (byDrag)
            panel.Drag(panel.At(0), area);
        else
        {
            panel.Click(panel.At(0));
            panel.Click(area);
        }

        Assert.Equal(fired, drops);
        // Either way the stack leaves the inventory; the drag and the tap differ only in whether
        // the event fires.
        Assert.True(panel.Items.inventory[0] is null or { IsInvalid: true });
    }

    /// <summary>
    /// Cell 9 is empty, so cell 0 is left without an icon and reports it once. Cell 1 holds the
    /// sticks, which come back to cell 0 in the swap, so nothing is lost.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(1, 0)]
    public void The_cell_an_icon_leaves_hears_of_it_unless_it_got_the_other_icon_in_a_swap(int to, int fired)
    {
        using var panel = TwoStacks();
        int lost = 0;
        panel.Section().cells[0].lostChildEvent += () => lost++;

        panel.Drag(panel.At(0), panel.At(to));

        Assert.Equal(fired, lost);
    }

    [Fact]
    public void Armour_put_on_and_taken_off_is_told_to_its_cell()
    {
        using var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Helmet, 1));
        var helmetCell = panel.Armour.cells[0];
        int told = 0;
        helmetCell.lostChildEvent = () => told++;

        panel.Drag(panel.At(0), panel.At(helmetCell));
        // The cell has gained an icon here, not lost one, so this first call is the notice that
        // the armour was put on.
        Assert.Equal(1, told);
        // Taken off, and then the icon leaves the cell for an inventory cell.
        panel.Drag(panel.At(helmetCell), panel.At(4));
        // One call for putting on, one for taking off and one for the icon leaving make 3.
        Assert.Equal(3, told);
    }

    [Fact]
    public void An_ingredient_cell_lets_go_of_a_quick_bar_stack_that_moved_into_the_inventory()
    {
        using var panel = new InventoryPanel(w => w.PutInQuickBar(0, ItemType.Coal, 4));
        panel.Crafting.Show(true);
        panel.Step(2);
        panel.Drag(panel.QuickBar(0), panel.At(panel.Crafting.craftingGrid[4]));
        Assert.NotNull(panel.Crafting.craftingGridData[4]);

        // Placing the coal in the crafting cell left the stack in the quick bar, so it can be
        // dragged from there again. That move must clear the crafting cell, which would otherwise
        // still refer to a stack that has gone elsewhere.
        panel.Drag(panel.QuickBar(0), panel.At(5));

        Assert.Null(panel.Crafting.craftingGridData[4]);
        Assert.Equal(4, panel.Items.inventory[0]!.count);
    }
}
