/*
 * Pins down how item stacks become keys in the world's store and how they are read back. A stack
 * writes its record under a tag plus a slot number, with separate tags for the quick bar, and a
 * fresh ItemData loads from the same slot. The first tests work on single records and on damaged
 * or stale values. The later ones run the inventory's own Save, Load and SetUp, which walk all
 * slots and also maintain the item count. The tests share one world field, and many write keys to
 * its store directly to set up a state that a normal save would not leave.
 */
using Engine;

namespace Brickhold.Tests.items;

/// <summary>One slot's record in the per-world store and the whole inventory's save and load.</summary>
public sealed class SlotSavingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no keys leak from one test
    /// to the next.
    /// </summary>
    private readonly ItemWorld world = new();

    public void Dispose() => world.Dispose();

    private Saving Store => world.Store;

    /// <summary>
    /// Uses the item type's number as its index in the catalogue. The stack is not placed in the
    /// inventory or the quick bar, so saving it touches the store alone.
    /// </summary>
    private ItemData Stack(ItemType type, int count, BlockType block = BlockType.Uncalculated) =>
        new(world.Items.items[(int)type], block, count);

    [Fact]
    public void Every_key_of_a_main_slot_and_a_quick_bar_cell_round_trips()
    {
        var potion = Stack(ItemType.Potion, 1);
        potion.buffs = [BuffType.MinorWaterBreathing, BuffType.TripleStrength];
        potion.gridIndex.AddRange([4, -1, 12]);
        potion.SaveSlot(3, quickBar: false);
        var pickaxe = Stack(ItemType.StonePickaxe, 1);
        pickaxe.durability = 17;
        pickaxe.buffs = [BuffType.DoubleStrength];
        pickaxe.SaveSlot(0, quickBar: true);

        Assert.Equal(1, Store.GetInt("count3"));
        Assert.Equal((int)ItemType.Potion, Store.GetInt("type3"));
        Assert.Equal((int)BlockType.Uncalculated, Store.GetInt("subType3"));
        // Buffs are stored as their enum numbers in list order: MinorWaterBreathing is 1 and
        // TripleStrength is 5, as DoubleStrength is 2 below.
        Assert.Equal([1, 5], Store.GetIntArray("buffTypes3"));
        Assert.Equal("4,-1,12", Store.GetString("gridIndex3"));
        Assert.Equal(1, Store.GetInt("quickbarcount0"));
        Assert.Equal((int)ItemType.StonePickaxe, Store.GetInt("quickbartype0"));
        Assert.Equal(0, Store.GetInt("quickbarsubType0"));
        Assert.Equal([2], Store.GetIntArray("quickBarBuffTypes0"));
        Assert.Equal(17, Store.GetInt("quickbarDurability0"));
        // The potion used slot 3 and the pickaxe used quick-bar cell 0, so this key would exist
        // only if saving a quick-bar cell had written grid positions under the main slot's tag.
        Assert.False(Store.HasKey("gridIndex0"));

        var potionBack = new ItemData();
        Assert.True(potionBack.LoadSlot(3, quickBar: false));
        // The group, the stack limit and the tooltip are in none of the keys checked above, yet a
        // blank ItemData must have them again after loading.
        Assert.Equal((ItemType.Potion, 1, ItemGroup.Potions, 1), (potionBack.type, potionBack.count, potionBack.group, potionBack.MaxStackCount));
        Assert.Equal(potion.buffs, potionBack.buffs);
        Assert.Equal([4, -1, 12], potionBack.gridIndex);
        Assert.Equal(world.Items.items[(int)ItemType.Potion].tooltip, potionBack.tooltip);
        var pickaxeBack = new ItemData();
        Assert.True(pickaxeBack.LoadSlot(0, quickBar: true));
        Assert.Equal((ItemType.StonePickaxe, 17, 1), (pickaxeBack.type, pickaxeBack.durability, pickaxeBack.MaxStackCount));
        Assert.Equal([BuffType.DoubleStrength], pickaxeBack.buffs);
        Assert.Empty(pickaxeBack.gridIndex);
    }

    [Fact]
    public void A_block_stack_is_saved_under_the_block_item_and_its_block_and_comes_back_with_its_group()
    {
        Stack(ItemType.Block, 5, BlockType.Dirt).SaveSlot(3, quickBar: false);
        Assert.Equal((int)ItemType.Block, Store.GetInt("type3"));
        Assert.Equal((int)BlockType.Dirt, Store.GetInt("subType3"));
        // A plain block stack has neither buffs nor wear, so those two keys are left out rather
        // than written with empty values.
        Assert.False(Store.HasKey("buffTypes3"));
        Assert.False(Store.HasKey("durability3"));
        var back = new ItemData();
        back.LoadSlot(3, quickBar: false);
        Assert.Equal((BlockType.Dirt, 5, ItemGroup.BasicBlocks, 64), (back.blockType, back.count, back.group, back.MaxStackCount));
    }

    /// <summary>
    /// The text is split at commas and a piece with nothing in it becomes -1: "5,,2" has the pieces
    /// 5, nothing and 2, and gives 5, -1, 2. A missing key gives a single -1 and not an empty list.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { -1 })]
    [InlineData("", new[] { -1 })]
    [InlineData("5,,2", new[] { 5, -1, 2 })]
    [InlineData("-1,7", new[] { -1, 7 })]
    public void Grid_positions_read_back_with_an_empty_piece_as_minus_one(string? stored, int[] expected)
    {
        // The normal save supplies a valid count and type, so only the grid positions differ from
        // case to case.
        Stack(ItemType.Coal, 2).SaveSlot(1, quickBar: false);
        if (stored is null)
            Store.DeleteKey("gridIndex1");
        else
            Store.SetString("gridIndex1", stored);
        var back = new ItemData();
        back.LoadSlot(1, quickBar: false);
        Assert.Equal(expected, back.gridIndex);
    }

    [Fact]
    public void A_stack_without_buffs_or_wear_deletes_a_stale_key_of_its_slot_and_an_absent_wear_key_means_a_full_tool()
    {
        // Leftovers of an earlier item in slot 12. If the save merely skipped the keys it has no
        // value for, the axe would inherit this buff and a wear of 3.
        Store.SetIntArray("buffTypes12", [2]);
        Store.SetInt("durability12", 3);
        var axe = Stack(ItemType.StoneAxe, 1);
        axe.SaveSlot(12, quickBar: false);
        Assert.False(Store.HasKey("buffTypes12"));
        Assert.False(Store.HasKey("durability12"));
        var back = new ItemData();
        back.LoadSlot(12, quickBar: false);
        // Accepts both null and an empty array as having no buffs.
        Assert.Null(back.buffs is { Length: > 0 } ? back.buffs : null);
        Assert.Equal(axe.FullDurability, back.durability);
    }

    /// <summary>
    /// A kept value of -1 marks the cases that must end at the tool's full durability. The lower
    /// bound is 1 and not 0, so a loaded tool has at least one use left: -5 and 0 both become 1,
    /// 100000 becomes the full value, and 7 stays 7.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-5, 1)]
    [InlineData(100000, -1)]
    [InlineData(7, 7)]
    public void A_stored_wear_outside_a_tools_range_is_held_inside_it(int stored, int kept)
    {
        var pickaxe = Stack(ItemType.IronPickaxe, 1);
        pickaxe.SaveSlot(4, quickBar: true);
        // Overwritten after the save, so the limit is tested on loading and the rest of the record
        // stays valid.
        Store.SetInt("quickbarDurability4", stored);
        var back = new ItemData();
        back.LoadSlot(4, quickBar: true);
        Assert.Equal(kept < 0 ? pickaxe.FullDurability : kept, back.durability);
    }

    [Fact]
    public void Deleting_a_main_slot_removes_its_record_but_its_grid_positions_and_empties_the_live_stack()
    {
        var coal = Stack(ItemType.Coal, 4);
        coal.gridIndex.Add(2);
        // The stack becomes entry 0 of the live list, matching the slot it is saved under, because
        // DeleteSlot works on both the record and the list entry with that number.
        world.Items.inventory.Add(coal);
        coal.SaveSlot(0, quickBar: false);
        ItemData.DeleteSlot(0, ItemSlotLocation.Main);
        foreach (var tag in new[] { "count0", "type0", "subType0", "buffTypes0" })
            Assert.False(Store.HasKey(tag));
        Assert.True(Store.HasKey("gridIndex0"));
        // The same object is emptied in place, so every holder of the reference sees an empty
        // stack.
        Assert.Equal((ItemType.None, BlockType.Uncalculated, 0), (coal.type, coal.blockType, coal.count));

        // A slot beyond the list deletes keys and touches no stack.
        Stack(ItemType.Coal, 1).SaveSlot(2, quickBar: false);
        ItemData.DeleteSlot(2, ItemSlotLocation.Main);
        Assert.False(Store.HasKey("count2"));
    }

    /// <summary>
    /// Grid and armour cells have no records, so asking to delete one logs an error. The furnace
    /// fuel and crafting output cells are passed over without that message.
    /// </summary>
    [Theory]
    [InlineData(ItemSlotLocation.AlchemyGrid, true)]
    [InlineData(ItemSlotLocation.CraftingGrid, true)]
    [InlineData(ItemSlotLocation.Helmet, true)]
    [InlineData(ItemSlotLocation.FurnaceFuel, false)]
    [InlineData(ItemSlotLocation.CraftingOutput, false)]
    public void Deleting_a_slot_of_a_location_without_records_is_an_error(ItemSlotLocation location, bool error)
    {
        using var log = Log.Capture();
        ItemData.DeleteSlot(0, location);
        Assert.Equal(error, log.Contains(LogLevel.Error, "Error deleting: " + location));
    }

    [Fact]
    public void The_whole_inventory_round_trips_with_its_holes_and_empty_quick_bar_cells()
    {
        // The null in the middle is a hole. Slot numbers are list positions, so the cobblestone
        // must return at index 2 and the saved item count is 3, holes included.
        world.Items.inventory.AddRange([Stack(ItemType.Apple, 3), null, Stack(ItemType.Block, 40, BlockType.Cobblestone)]);
        world.PutInQuickBar(0, ItemType.StonePickaxe, 1).durability = 9;
        world.PutInQuickBar(5, ItemType.Block, 12, BlockType.Torch);
        world.Items.quickbarInventory[6] = null;
        // A stale record for a cell that is now null. Save has to delete it, or the cell would
        // come back with four items.
        Store.SetInt("quickbarcount6", 4);
        world.Items.Save();
        Assert.Equal(3, Store.GetInt("itemCount"));
        Assert.False(Store.HasKey("count1"));
        Assert.False(Store.HasKey("quickbarcount6"));
        Assert.False(Store.HasKey("quickbarcount1"));

        // Clearing the list first ensures that what is checked below came from the store.
        world.Items.inventory.Clear();
        world.Items.SetUp(newWorld: false);
        var inventory = world.Items.inventory;
        Assert.Equal(3, inventory.Count);
        Assert.Equal((ItemType.Apple, 3), (inventory[0]!.type, inventory[0]!.count));
        Assert.Null(inventory[1]);
        Assert.Equal((BlockType.Cobblestone, 40), (inventory[2]!.blockType, inventory[2]!.count));
        var bar = world.Items.quickbarInventory;
        Assert.Equal((ItemType.StonePickaxe, 9), (bar[0]!.type, bar[0]!.durability));
        Assert.Equal((BlockType.Torch, 12), (bar[5]!.blockType, bar[5]!.count));
        // Empty quick-bar cells come back as invalid stacks, while a hole in the main inventory
        // comes back as null. Code that reads both has to handle the two forms.
        Assert.True(bar[1]!.IsInvalid);
        Assert.True(bar[6]!.IsInvalid);
        // The icon must hold the very stack in the cell, not an equal copy, or changes to one
        // would not reach the other.
        Assert.Same(bar[5], world.Hud.quickbarSlots[5].attachedChild!.data);
        Assert.Null(world.Hud.quickbarSlots[1].attachedChild);
    }

    [Fact]
    public void An_emptied_cell_keeps_no_record_and_one_saved_empty_by_an_older_game_loads_quietly_as_an_empty_cell()
    {
        var torch = world.PutInQuickBar(5, ItemType.Block, 1, BlockType.Torch);
        // The count goes from 1 to 0, which empties the cell. The save after it must leave no
        // record behind.
        InventoryUIItem.ChangeCount(torch, -1, save: true);
        world.Items.Save();
        Assert.False(Store.HasKey("quickbarcount5") || Store.HasKey("quickbartype5"));

        // Here the records do exist but hold zeros, for one quick-bar cell and one main slot.
        // Loading must treat a count of 0 as an empty slot, log no warning and delete the record.
        foreach (var (key, value) in new[] { ("quickbarcount5", 0), ("quickbartype5", 0), ("quickbarsubType5", 0), ("count2", 0), ("type2", 0), ("subType2", 0) })
            Store.SetInt(key, value);
        using var log = Log.Capture();
        world.Items.Load();
        Assert.DoesNotContain(log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(world.Items.quickbarInventory[5]!.IsInvalid);
        Assert.DoesNotContain(world.Items.inventory, stack => stack is not null);
        Assert.False(Store.HasKey("quickbarcount5") || Store.HasKey("count2"));
    }

    [Fact]
    public void A_stored_item_outside_the_catalogue_is_skipped_with_a_warning_and_the_rest_loads()
    {
        Store.SetInt("itemCount", 2);
        Store.SetInt("count0", 3);
        // Number 99 is outside the catalogue. The slot stays as a null entry instead of being
        // dropped, so the coal keeps index 1.
        Store.SetInt("type0", 99);
        Store.SetInt("subType0", 0);
        Stack(ItemType.Coal, 5).SaveSlot(1, quickBar: false);
        using var log = Log.Capture();
        world.Items.Load();
        Assert.True(log.Contains(LogLevel.Warning, "type 99, block 0 is no item"));
        Assert.Null(world.Items.inventory[0]);
        Assert.Equal(5, world.Items.inventory[1]!.count);
    }

    [Fact]
    public void Without_an_item_count_every_record_still_loads_and_the_count_is_reported()
    {
        // With no count to bound the search, loading must find the record by its own keys. It
        // still warns, and the list ends up with exactly the one stack.
        Store.DeleteKey("itemCount");
        Stack(ItemType.Coal, 5).SaveSlot(0, quickBar: false);
        using var log = Log.Capture();
        world.Items.Load();
        Assert.Equal(5, Assert.Single(world.Items.inventory)!.count);
        Assert.True(log.Contains(LogLevel.Warning, "\"itemCount\": the count is missing"));
    }
}
