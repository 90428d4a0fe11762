/*
 * Works the crafting grid with simulated drags and clicks on the inventory panel, so that the
 * pointer handling is covered along with the crafting it leads to. Panel sets up one stack of
 * apples and the table grid, Fill drags that stack onto two cells, and each test then acts on the
 * product or on the cells. The apples left in the inventory show how many crafts were made.
 */
using Brickhold.Tests.items.inventory;
using Engine.Input;
using static Brickhold.Tests.items.crafting.RecipeMatchTests;

namespace Brickhold.Tests.items.crafting;

/// <summary>The crafting grid beside the inventory, worked with the pointer: two apples side by side make four sticks.</summary>
public sealed class CraftingPanelTests
{
    private static InventoryPanel Panel(int apples)
    {
        var panel = new InventoryPanel(w => w.PutInInventory(ItemType.Apple, apples));
        // The catalogue is replaced before any cell is filled, so this is the one recipe that can
        // match.
        panel.Recipes.recipies = [Recipe("....aa...", ItemType.OakStick, 4)];
        panel.Crafting.Show(true);
        panel.Step(2);
        return panel;
    }

    /// <summary>
    /// A product may be stored in the inventory or in the quick bar, so both are summed.
    /// </summary>
    private static int Sticks(InventoryPanel panel)
    {
        int n = 0;
        foreach (var stack in panel.Items.inventory)
            n += stack is { type: ItemType.OakStick } ? stack.count : 0;
        foreach (var stack in panel.Items.quickbarInventory)
            n += stack is { type: ItemType.OakStick } ? stack.count : 0;
        return n;
    }

    private static void Fill(InventoryPanel panel)
    {
        // Both drags start from the same inventory cell, which works because laying a stack in the
        // grid does not move it.
        panel.Drag(panel.At(0), panel.At(panel.Crafting.craftingGrid[4]));
        panel.Drag(panel.At(0), panel.At(panel.Crafting.craftingGrid[5]));
    }

    [Fact]
    public void A_stack_dragged_onto_cells_stays_in_the_inventory_and_shift_on_the_product_crafts_all()
    {
        using var panel = Panel(6);
        var apples = panel.Items.inventory[0]!;
        Fill(panel);

        Assert.Same(apples, panel.Crafting.craftingGridData[4]);
        Assert.Same(apples, panel.Crafting.craftingGridData[5]);
        Assert.Equal(6, apples.count);
        Assert.Equal(3, panel.Crafting.maxCraftCount);

        // Six apples over two cells allow 3 crafts, which use up the stack and make 12 sticks.
        panel.ShiftClick(panel.At(panel.Crafting.outputPosition));

        Assert.Equal(12, Sticks(panel));
        Assert.True(panel.Items.inventory[0]!.IsInvalid);
        Assert.True(panel.Crafting.IsGridEmpty());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_product_put_on_a_quick_bar_cell_is_one_craft(bool byDrag)
    {
        using var panel = Panel(6);
        Fill(panel);
        var product = panel.At(panel.Crafting.outputPosition);
        if (byDrag)
            panel.Drag(product, panel.QuickBar(3));
        else
        {
            panel.Click(product);
            panel.Click(panel.QuickBar(3));
        }

        Assert.Equal(ItemType.OakStick, panel.Items.quickbarInventory[3]!.type);
        Assert.Equal(4, panel.Items.quickbarInventory[3]!.count);
        // One craft takes one apple for each cell, 6 less 2. The pointer must carry nothing
        // afterwards, whether the product was dragged or clicked.
        Assert.Equal(4, panel.Items.inventory[0]!.count);
        Assert.False(panel.Follower.hasObject);
    }

    [Fact]
    public void A_product_with_no_stack_to_join_takes_the_first_empty_cell_of_the_shown_tab()
    {
        using var panel = Panel(6);
        // The quick bar is full, so the sticks make a stack of their own in the inventory.
        for (int i = 0; i < panel.Items.quickbarInventory.Length; i++)
            panel.World.PutInQuickBar(i, ItemType.Coal, 1);
        Fill(panel);

        panel.Click(panel.At(panel.Crafting.outputPosition), MouseButton.Right);

        var sticks = panel.Items.inventory.First(s => s is { type: ItemType.OakStick })!;
        // The apples keep cell 0, so cell 1 is the first empty one. The cell must also show the
        // picture of that same stack.
        Assert.Equal(1, sticks.gridIndex[0]);
        Assert.Same(sticks.visuals, panel.Section().cells[1].attachedChild);
    }

    [Fact]
    public void A_cell_thrown_out_or_right_clicked_only_lets_its_stack_go()
    {
        using var panel = Panel(6);
        Fill(panel);

        panel.Drag(panel.At(panel.Crafting.craftingGrid[4]), panel.At(panel.ThrowCell));
        panel.Click(panel.At(panel.Crafting.craftingGrid[5]), MouseButton.Right);

        Assert.True(panel.Crafting.IsGridEmpty());
        Assert.Equal(6, panel.Items.inventory[0]!.count);
        // Throwing out a grid cell drops nothing into the world, because the cell only refers to a
        // stack that is still in the inventory.
        Assert.Equal(0, panel.Items.itemPickups.ActiveCount());
        Assert.Null(panel.Crafting.outputItem);
    }
}
