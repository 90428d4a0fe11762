/*
 * Checks how the inventory screen moves items between stacks while keeping icons, cells and saved
 * counts in step. Combining works through the icons on show, so the screen is opened first and the
 * chosen tab limits which stacks take part. Storing a crafted product tops up one stack or tells
 * the caller to open another. The last tests cover the icons themselves: their return to the pool,
 * their labels, and the links after a swap.
 */
namespace Brickhold.Tests.items;

/// <summary>The inventory store: "Sort and Combine", storing a crafted product, and the icon pool.</summary>
public sealed class InventoryStoreTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    // Each stack in turn pulls from every other one, also from those already filled.
    [Theory]
    [InlineData(new[] { 60, 60 }, new[] { 56, 64 })]
    [InlineData(new[] { 10, 10, 10 }, new[] { 30, 0, 0 })]
    [InlineData(new[] { 64, 5, 63 }, new[] { 4, 64, 64 })]
    public void Sort_and_combine_lets_every_stack_in_turn_pull_from_all_the_others_of_its_item(int[] counts, int[] after)
    {
        // With 60 and 60, the first pulls 4 to reach 64, then the second pulls 8 back, leaving 56
        // and 64. With 64, 5 and 63, the second takes 59 from the first and the third takes 1
        // more, leaving 4, 64 and 64.
        var stacks = counts.Select(n => world.PutInInventory(ItemType.Coal, n)).ToArray();
        world.PutInInventory(ItemType.Apple, 3);
        world.Screen.Show();
        world.Screen.CombineExcessItems();
        Assert.Equal(after, stacks.Select(s => s.count).ToArray());
        // The apples were added last and must keep their count, as stacks pull only from their own
        // item.
        Assert.Equal(3, world.Items.inventory[^1]!.count);
        for (int i = 0; i < after.Length; i++)
        {
            // A stack that was emptied must lose its saved key, or it could come back on loading;
            // a changed one must have its new count saved.
            if (after[i] == 0)
                Assert.False(world.Store.HasKey("count" + i));
            else if (after[i] != counts[i])
                Assert.Equal(after[i], world.Store.GetInt("count" + i));
        }
    }

    [Fact]
    public void Sort_and_combine_goes_in_the_icons_order_quick_bar_first_and_empties_icons()
    {
        var bar = world.PutInQuickBar(2, ItemType.Block, 40, BlockType.Dirt);
        world.PutInQuickBar(4, ItemType.Block, 20, BlockType.Dirt);
        var main = world.PutInInventory(ItemType.Block, 30, BlockType.Dirt);
        world.Screen.Show();
        // Cell 2 goes from 40 to 60 with cell 4's 20, then to 64 with 4 from the inventory, which
        // keeps 26. The inventory's stack then pulls 38 back, ending at 64 and leaving 26 in the
        // cell.
        world.Screen.CombineExcessItems();
        // The first cell fills to 64 from the other two, then the inventory's stack pulls what it has room for.
        Assert.Equal(26, bar.count);
        Assert.Null(world.Hud.quickbarSlots[4].attachedChild);
        Assert.Equal(64, main.count);
    }

    [Fact]
    public void Sort_and_combine_leaves_the_stacks_of_a_tab_not_shown()
    {
        var coal = world.PutInInventory(ItemType.Coal, 10);
        var more = world.PutInInventory(ItemType.Coal, 10);
        world.PutInInventory(ItemType.Block, 5, BlockType.Dirt);
        world.Screen.Show();
        int blocks = world.Screen.tabSuperGroups.IndexOf(ItemSuperGroup.Blocks);
        // The tab is found by its group, not by a fixed number. Coal has no icon under Blocks, so
        // the two stacks of 10 stay apart although they would fit together.
        world.Screen.ClickedTab(blocks);

        world.Screen.CombineExcessItems();

        Assert.Equal((10, 10), (coal.count, more.count));
    }

    [Fact]
    public void A_crafted_product_joins_a_stack_with_room_for_all_of_it_or_asks_for_a_new_one()
    {
        var sticks = world.PutInInventory(ItemType.OakStick, 62);
        // True means that the product was not stored and needs a new stack: 62 + 4 exceeds 64, so
        // nothing is added, not even the 2 that would fit. With 2 sticks the stack reaches exactly
        // 64, is saved, and the result is false.
        Assert.True(world.Screen.StoreCraftedItem(ItemType.OakStick, BlockType.Uncalculated, 4));
        Assert.Equal(62, sticks.count);
        Assert.False(world.Screen.StoreCraftedItem(ItemType.OakStick, BlockType.Uncalculated, 2));
        Assert.Equal(64, sticks.count);
        Assert.Equal(64, world.Store.GetInt("count0"));
    }

    [Fact]
    public void An_icon_given_back_lets_its_cell_go_and_is_the_next_one_taken()
    {
        world.PutInQuickBar(0, ItemType.Apple, 1);
        var icon = world.Hud.quickbarSlots[0].attachedChild!;
        // Taking 1 from a single apple leaves none, which sends the icon back to the pool and
        // frees its cell. The pool then hands out that same object again, switched on.
        icon.UpdateCount(-1, true);
        Assert.Null(world.Hud.quickbarSlots[0].attachedChild);
        Assert.False(icon.SceneObject.ActiveSelf);
        Assert.Same(icon, world.Screen.GetIconFromPool());
        Assert.True(icon.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Only a count of 1 hides the label; zero is still written out as "x0".
    /// </summary>
    [Theory]
    [InlineData(1, "")]
    [InlineData(0, "x0")]
    [InlineData(64, "x64")]
    public void The_count_label_is_empty_for_one_item(int count, string label)
    {
        var icon = world.Screen.GetIconFromPool();
        icon.UpdateCountLabel(count);
        Assert.Equal(label, icon.countLabel);
    }

    [Fact]
    public void A_swap_leaves_both_cells_linked_to_the_icon_they_hold()
    {
        world.PutInQuickBar(0, ItemType.Apple, 1);
        world.PutInQuickBar(1, ItemType.Coal, 1);
        var a = world.Hud.quickbarSlots[0].attachedChild!;
        var b = world.Hud.quickbarSlots[1].attachedChild!;
        // Icon a moves into b's cell, so b must go to the cell that a left. Both directions of b's
        // link are checked, since a cell and icon that disagree would break later moves.
        world.Hud.quickbarSlots[1].AttachChild(a, clearPreviousSlot: true, placeAtOnce: true, noSwap: false);
        Assert.Same(a, world.Hud.quickbarSlots[1].attachedChild);
        Assert.Same(b, world.Hud.quickbarSlots[0].attachedChild);
        Assert.Same(world.Hud.quickbarSlots[0], b.originalParent);
    }
}
