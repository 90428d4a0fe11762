/*
 * Covers where GetItem puts added items and whether HasFreeInventorySpace accepts a pick-up.
 * GetItem looks for a stack with room for the whole amount, within what the location allows, and
 * otherwise opens a new stack in a free place. Its result is the index of the place used, which
 * may be a quick-bar cell or an inventory slot. The tests therefore often fill the quick bar with
 * apples first, so that the index can only mean an inventory slot.
 */
namespace Brickhold.Tests.items;

/// <summary>Where added items go: the merge rules of the quick bar and the main inventory, and whether a pick-up fits.</summary>
public sealed class GetItemTests : IDisposable
{
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    private ItemDatabase Items => world.Items;

    /// <summary>
    /// Coal stacks hold 64, so 50 + 5 fits but 60 + 5 does not, and a stack that cannot take the
    /// full amount takes none of it. Where neither count changes, the coal has gone into a new
    /// stack.
    /// </summary>
    public static TheoryData<string, int, int, ItemSlotLocation, int, bool, int, int> MergeCases => new()
    {
        // case, quick-bar coal, main coal, location, added, new stack, quick-bar coal after, main coal after (0 = no stack)
        { "quick bar first when it has room", 50, 1, ItemSlotLocation.None, 5, false, 55, 1 },
        { "main inventory when the quick bar lacks room for all", 60, 1, ItemSlotLocation.None, 5, false, 60, 6 },
        { "never split across stacks", 62, 62, ItemSlotLocation.None, 5, false, 62, 62 },
        { "quick-bar location skips the main stack with room", 60, 1, ItemSlotLocation.QuickBar, 5, false, 60, 1 },
        { "main location never uses the quick bar", 10, 1, ItemSlotLocation.Main, 5, false, 10, 6 },
        { "a new stack never merges", 10, 1, ItemSlotLocation.Main, 5, true, 10, 1 },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void Items_go_whole_into_one_stack_with_room_by_the_rules_of_the_location(
        string _, int barCoal, int mainCoal, ItemSlotLocation location, int added, bool newStack, int barAfter, int mainAfter)
    {
        var bar = world.PutInQuickBar(0, ItemType.Coal, barCoal);
        var main = world.PutInInventory(ItemType.Coal, mainCoal);
        // Apples block the remaining quick-bar cells, so a new coal stack has to open in the main
        // inventory, where the sum below can find it.
        for (int i = 1; i < Items.quickbarInventory.Length; i++)
            world.PutInQuickBar(i, ItemType.Apple, 1);
        Items.GetItem(location, ItemType.Coal, BlockType.Uncalculated, added, newStack);
        Assert.Equal(barAfter, bar.count);
        Assert.Equal(mainAfter, main.count);
        // Guards against coal being lost or doubled: in the row with 62 and 62, adding 5 must give
        // 129 in total, with the new stack included. The pattern also skips null slots.
        int total = 0;
        foreach (var stack in Items.inventory)
            total += stack is { type: ItemType.Coal } ? stack.count : 0;
        Assert.Equal(barCoal + mainCoal + added, total + bar.count);
    }

    [Fact]
    public void A_quick_bar_merge_returns_the_cell_and_redraws_and_saves_it()
    {
        var bar = world.PutInQuickBar(2, ItemType.Coal, 50);
        int slot = Items.GetItem(ItemSlotLocation.None, ItemType.Coal, BlockType.Uncalculated, 5, false);
        Assert.Equal(2, slot);
        // The label and the stored number must both follow the merge; updating the count alone
        // would leave the screen and the save behind.
        Assert.Equal("x55", bar.visuals!.countLabel);
        Assert.Equal(55, world.Store.GetInt("quickbarcount2"));
    }

    [Fact]
    public void A_new_kind_of_pick_up_takes_the_first_empty_quick_bar_cell_then_the_first_free_inventory_slot()
    {
        world.PutInQuickBar(0, ItemType.Apple, 1);
        Assert.Equal(1, Items.GetItem(ItemSlotLocation.None, ItemType.Block, BlockType.Dirt, 1, false));
        Assert.NotNull(world.Hud.quickbarSlots[1].attachedChild);
        for (int i = 2; i < Items.quickbarInventory.Length; i++)
            world.PutInQuickBar(i, ItemType.Apple, 1);
        world.PutInInventory(ItemType.Steak, 1);
        // Slot 0 holds the steak, slot 1 an emptied stack and slot 2 null. Both of the latter
        // count as free, so coal takes 1, vines take 2, and wheat is appended as 3.
        Items.inventory.AddRange([new ItemData(), null]);
        Assert.Equal(1, Items.GetItem(ItemSlotLocation.None, ItemType.Coal, BlockType.Uncalculated, 3, false));
        Assert.Equal(ItemType.Coal, Items.inventory[1]!.type);
        Assert.Equal(2, Items.GetItem(ItemSlotLocation.None, ItemType.Vines, BlockType.Uncalculated, 3, false));
        Assert.Equal(3, Items.GetItem(ItemSlotLocation.None, ItemType.Wheat, BlockType.Uncalculated, 3, false));
    }

    /// <summary>
    /// Thirty-six stacks fill the inventory and 35 leave one slot. Experience gets in regardless.
    /// </summary>
    [Theory]
    [InlineData(36, false, ItemType.Block, false)]
    [InlineData(36, false, ItemType.Experience, true)]
    [InlineData(35, false, ItemType.Block, true)]
    [InlineData(36, true, ItemType.Block, true)]
    public void A_full_inventory_refuses_pick_ups_unless_a_slot_is_free_a_stack_has_room_or_it_is_experience(
        int stacks, bool stoneWithRoom, ItemType pickUpType, bool accepted)
    {
        for (int i = 0; i < Items.quickbarInventory.Length; i++)
            world.PutInQuickBar(i, ItemType.Apple, 1);
        // Only the first stack is stone, like the block picked up, and it holds either 10 or a
        // full 64; the dirt stacks can never take stone.
        for (int i = 0; i < stacks; i++)
            world.PutInInventory(ItemType.Block, i == 0 && stoneWithRoom ? 10 : 64, i == 0 ? BlockType.Stone : BlockType.Dirt);
        var pickUp = new Engine.Scene.SceneObject("p").AddComponent<Item>();
        pickUp.type = pickUpType;
        pickUp.blockType = pickUpType == ItemType.Block ? BlockType.Stone : BlockType.Uncalculated;
        pickUp.count = 1;
        Assert.Equal(accepted, Items.HasFreeInventorySpace(pickUp));
    }

    [Fact]
    public void Emptied_stacks_count_as_room_and_are_reused()
    {
        for (int i = 0; i < Items.quickbarInventory.Length; i++)
            world.PutInQuickBar(i, ItemType.Apple, 1);
        for (int i = 0; i < Items.maxInventorySize; i++)
            world.PutInInventory(ItemType.Block, 64, BlockType.Dirt);
        // Clearing empties the stack in place, so the list keeps its length. Slot 7 must then be
        // filled again, not a slot added beyond the maximum.
        Items.inventory[7]!.Clear();
        var pickUp = new Engine.Scene.SceneObject("p").AddComponent<Item>();
        pickUp.type = ItemType.Coal;
        pickUp.count = 1;
        Assert.True(Items.HasFreeInventorySpace(pickUp));
        Assert.Equal(7, Items.GetItem(ItemSlotLocation.None, ItemType.Coal, BlockType.Uncalculated, 1, false));
        Assert.Equal(Items.maxInventorySize, Items.inventory.Count);
    }

    [Fact]
    public void Stacks_with_buffs_never_merge()
    {
        var potion = world.PutInInventory(ItemType.Potion, 1);
        // Raising the limit to 4 makes room in the stack, so only the buff can be what prevents
        // the merge.
        potion.maxStackCount = 4;
        Items.GetItem(ItemSlotLocation.Main, ItemType.Potion, BlockType.Uncalculated, 1, false, [BuffType.DoubleStrength]);
        Assert.Equal(1, potion.count);
        Assert.Equal([BuffType.DoubleStrength], Items.inventory[1]!.buffs);
    }

    [Fact]
    public void The_free_cell_of_a_layout_is_the_lowest_unused_one()
    {
        Assert.Equal(0, Items.GetFreeVisualIndex(0));
        // The first number added to a stack's gridIndex is its cell in layout 0. With 0, 1 and 3
        // taken the lowest gap is 2, while layout 4 has no cells taken and starts at 0.
        foreach (int cell in new[] { 0, 1, 3 })
            world.PutInInventory(ItemType.Coal, 1).gridIndex.Add(cell);
        Assert.Equal(2, Items.GetFreeVisualIndex(0));
        Assert.Equal(0, Items.GetFreeVisualIndex(4));
    }
}
