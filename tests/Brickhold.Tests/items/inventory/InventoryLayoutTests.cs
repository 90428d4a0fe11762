/*
 * Checks how the inventory screen turns the list of stacks into tabs, sections and cells, without
 * a pointer or a view. Each test fills the shared ItemWorld first and then calls Show, which lays
 * out the selected tab; ClickedTab and a Hide followed by Show lay it out again. A stack's list
 * slot and its cell are separate: gridIndex remembers the cell, and the layout fills it in for a
 * stack that has none or whose cell is taken. Stacks must be added before the layout that is meant
 * to show them.
 */
namespace Brickhold.Tests.items.inventory;

/// <summary>The inventory screen's tabs and sections, laid out from the main inventory.</summary>
public sealed class InventoryLayoutTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    private InventoryScreen Screen => world.Screen;

    [Fact]
    public void An_empty_inventory_shows_one_all_items_section_of_the_minimum_rows()
    {
        Screen.Show();

        // The super group None stands for the tab of all items, which is there even with no
        // stacks.
        Assert.Equal([ItemSuperGroup.None], Screen.tabSuperGroups);
        var section = Assert.Single(Screen.sections);
        Assert.Equal(ItemGroup.None, section.group);
        Assert.Equal(Screen.itemSlotMinRows * InventoryScreen.RowLength, section.cells.Count);
        // The height is the rows times the slot height plus one heading, as there is one section.
        Assert.Equal(Screen.itemSlotMinRows * Screen.itemSlotHeight + Screen.headingHeight, Screen.contentHeight);
    }

    [Fact]
    public void Tabs_follow_the_first_stack_of_each_super_group_and_skip_worn_armour()
    {
        world.PutInInventory(ItemType.Block, 5, BlockType.Cobblestone);
        world.PutInInventory(ItemType.Apple, 2);
        world.PutInInventory(ItemType.Block, 3, BlockType.Cobblestone);
        world.PutInInventory(ItemType.Helmet, 1).isEquipedArmour = true;

        Screen.Show();

        // The second cobblestone stack adds no second Blocks tab, and the worn helmet adds none of
        // its own.
        Assert.Equal([ItemSuperGroup.None, ItemSuperGroup.Blocks, ItemSuperGroup.Food], Screen.tabSuperGroups);
        var cells = Screen.sections[0].cells;
        // Two cobblestone stacks and the apples make three icons; the worn helmet is not shown in
        // the grid.
        Assert.Equal(3, CountIcons(cells));
    }

    [Fact]
    public void A_super_group_tab_has_one_section_per_group_in_inventory_order_and_its_height_counts_them()
    {
        var sword = world.PutInInventory(ItemType.StonePickaxe, 1);
        var axe = world.PutInInventory(ItemType.StoneAxe, 1);
        Assert.Equal(sword.superGroup, axe.superGroup);
        Assert.NotEqual(sword.group, axe.group);

        Screen.Show();
        // Tab 0 is all items, so 1 is the super group shared by the two tools.
        Screen.ClickedTab(1);

        Assert.Equal([sword.group, axe.group], Screen.sections.Select(s => s.group));
        int rows = Screen.sections.Sum(s => s.rows);
        Assert.Equal(rows * Screen.itemSlotHeight + 2 * Screen.headingHeight, Screen.contentHeight);
        Assert.Same(sword.visuals, Screen.sections[0].cells[0].attachedChild);
    }

    [Fact]
    public void A_stack_goes_back_to_its_remembered_cell_and_a_far_cell_adds_rows()
    {
        var stack = world.PutInInventory(ItemType.Apple, 2);
        // Cell 30 lies in the fourth row, so the section must grow to four rows to reach it.
        stack.gridIndex.Add(30);

        Screen.Show();

        var section = Screen.sections[0];
        Assert.Equal(4, section.rows);
        Assert.Same(stack.visuals, section.cells[30].attachedChild);
        // Hiding and showing builds the cells anew, so the stack can only return to cell 30
        // through its remembered index.
        Screen.Hide();
        Screen.Show();
        Assert.Same(stack.visuals, Screen.sections[0].cells[30].attachedChild);
    }

    [Fact]
    public void Two_stacks_remembering_one_cell_take_that_cell_and_the_first_free_one()
    {
        var first = world.PutInInventory(ItemType.Apple, 2);
        var second = world.PutInInventory(ItemType.OakStick, 2);
        // Both ask for cell 4. The earlier stack in the inventory gets it; the later one moves to
        // the first free cell, 0, and its memory is rewritten to match.
        first.gridIndex.Add(4);
        second.gridIndex.Add(4);

        Screen.Show();

        var cells = Screen.sections[0].cells;
        Assert.Same(first.visuals, cells[4].attachedChild);
        Assert.Same(second.visuals, cells[0].attachedChild);
        Assert.Equal(0, second.gridIndex[0]);
    }

    [Fact]
    public void A_new_stack_in_an_earlier_hole_leaves_a_later_stack_its_remembered_cell()
    {
        // The null leaves a hole at slot 0, so the sticks sit in slot 1 while remembering cell 0.
        // The coal then fills the hole and comes first in the list, yet must not take the cell the
        // sticks remember.
        world.Items.inventory.Add(null);
        var stick = world.PutInInventory(ItemType.OakStick, 2);
        stick.gridIndex.Add(0);
        int slot = world.Items.GetItem(ItemSlotLocation.Main, ItemType.Coal, BlockType.Uncalculated, 3, false);
        Assert.Equal(0, slot);
        var coal = world.Items.inventory[0]!;

        Screen.Show();

        var cells = Screen.sections[0].cells;
        Assert.Same(stick.visuals, cells[0].attachedChild);
        Assert.Same(coal.visuals, cells[1].attachedChild);
        Assert.Equal([0], stick.gridIndex);
        Assert.Equal([1], coal.gridIndex);
        // The newly chosen cell is saved too, under the stack's list slot 0.
        Assert.Equal("1", world.Store.GetString("gridIndex0"));
    }

    [Fact]
    public void A_stack_without_a_cell_takes_the_lowest_cell_no_stack_remembers_even_an_unshown_one()
    {
        // Cells 0, 1 and 3 are remembered, the first by a worn helmet that is not shown, so the
        // lowest cell left for the new stack is 2.
        var worn = world.PutInInventory(ItemType.Helmet, 1);
        worn.gridIndex.Add(0);
        worn.isEquipedArmour = true;
        world.PutInInventory(ItemType.Apple, 1).gridIndex.Add(1);
        world.PutInInventory(ItemType.Coal, 1).gridIndex.Add(3);
        var fresh = world.PutInInventory(ItemType.OakStick, 1);

        Screen.Show();

        Assert.Equal([2], fresh.gridIndex);
        Assert.Same(fresh.visuals, Screen.sections[0].cells[2].attachedChild);
    }

    [Fact]
    public void The_empty_cell_is_the_first_without_an_icon_and_a_full_tab_grows_a_row()
    {
        // Before the screen is first shown there are no cells, and the answer is null.
        Assert.Null(Screen.GetEmptyGridIndex());
        var first = world.PutInInventory(ItemType.Apple, 1);
        first.gridIndex.Add(0);
        Screen.Show();
        var section = Screen.sections[0];
        Assert.Same(section.cells[1], Screen.GetEmptyGridIndex());

        // One stack for each cell but the first, which the first apples already hold, so the next
        // layout leaves none free.
        for (int i = 1; i < section.cells.Count; i++)
            world.PutInInventory(ItemType.Apple, 1);
        Screen.ClickedTab(0);
        section = Screen.sections[0];
        // Read before the call, because asking for an empty cell in a full tab itself adds the
        // row.
        int rows = section.rows;
        var grown = Screen.GetEmptyGridIndex();

        Assert.Equal(rows + 1, section.rows);
        // Cells are numbered row by row, so the first one of the new row has the old row count
        // times the row length as its index.
        Assert.Same(section.cells[rows * InventoryScreen.RowLength], grown);
    }

    [Fact]
    public void A_remembered_tab_that_vanished_falls_back_to_all_items()
    {
        var apple = world.PutInInventory(ItemType.Apple, 2);
        Screen.Show();
        Screen.ClickedTab(1);
        Screen.Hide();
        // The stack is emptied while the screen is hidden, so the remembered tab 1 no longer
        // exists at the next layout and must not be used as an index.
        apple.Clear();

        Screen.Show();

        Assert.Equal(0, Screen.selectedTab);
        Assert.Equal(ItemGroup.None, Assert.Single(Screen.sections).group);
    }

    [Fact]
    public void A_reused_heading_starts_expanded_with_only_its_new_rows()
    {
        world.PutInInventory(ItemType.Apple, 2);
        Screen.Show();
        // The section is left folded and three rows too tall, so that anything carried over by a
        // reused heading would show in the next layout.
        Screen.sections[0].ToggleFolded();
        for (int i = 0; i < 3; i++)
            Screen.AddItemRow(Screen.sections[0]);

        Screen.ClickedTab(1);

        var section = Assert.Single(Screen.sections);
        Assert.True(section.expanded);
        Assert.Equal(Screen.itemSlotMinRows, section.rows);
    }

    [Fact]
    public void Laying_out_again_reuses_the_pooled_cells_and_icons()
    {
        for (int i = 0; i < 12; i++)
            world.PutInInventory(ItemType.Apple, 1);
        Screen.Show();
        // The pools' object counts are taken after the first layout. Laying out the same 12 stacks
        // twice more must not raise them, or each tab click would leave more objects behind.
        int cells = Screen.dropGridsPool.objects.Count;
        int icons = Screen.inventoryItemsPool.objects.Count;

        Screen.ClickedTab(0);
        Screen.ClickedTab(0);

        Assert.Equal(cells, Screen.dropGridsPool.objects.Count);
        Assert.Equal(icons, Screen.inventoryItemsPool.objects.Count);
    }

    private static int CountIcons(List<DropGridItem> cells) => cells.Count(c => c.attachedChild is not null);
}
