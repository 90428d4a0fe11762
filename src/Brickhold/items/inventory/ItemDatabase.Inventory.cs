namespace Brickhold;

// Adding items to the quick bar and the main inventory, and whether a pick-up fits.
public sealed partial class ItemDatabase
{
    /// <summary>
    /// Adds items and returns the slot used (a quick-bar cell when a quick-bar stack took them). Items go
    /// whole into a single stack that fits them all, or a fresh stack; never divided. Location None
    /// (a pick-up): a quick-bar stack of the same item, else a main-inventory one, else an empty quick-bar
    /// cell, else the first free main slot, else a new slot at the end. QuickBar: only a quick-bar stack of
    /// the same item, else a new slot at the end. Main: the main inventory only; with
    /// <paramref name="newStack"/> every item gets a stack of its own. An emptied stack counts as a free slot.
    /// Stacks with buffs never merge. Every change is saved.
    /// </summary>
    public int GetItem(ItemSlotLocation location, ItemType type, BlockType blockType, int count, bool newStack,
        BuffType[]? buffs = null, int durability = 0)
    {
        bool plain = buffs is not { Length: > 0 };
        if (location is ItemSlotLocation.None or ItemSlotLocation.QuickBar && plain)
        {
            int cell = FindRoom(quickbarInventory, type, blockType, count);
            if (cell >= 0)
            {
                InventoryUIItem.ChangeCount(quickbarInventory[cell]!, count, true);
                return cell;
            }
        }
        if (location == ItemSlotLocation.QuickBar)
            return Append(type, blockType, count, buffs, durability);
        if (location is ItemSlotLocation.Main or ItemSlotLocation.None)
        {
            if (!newStack && plain)
            {
                int slot = FindRoom(inventory, type, blockType, count);
                if (slot >= 0)
                {
                    inventory[slot]!.count += count;
                    inventory[slot]!.SaveSlot(slot, quickBar: false);
                    return slot;
                }
            }
            if (location == ItemSlotLocation.None)
            {
                int cell = FirstFree(quickbarInventory);
                if (cell >= 0)
                {
                    var stack = NewStack(type, blockType, count, buffs, durability);
                    quickbarInventory[cell] = stack;
                    stack.SaveSlot(cell, quickBar: true);
                    HUDScreen.Instance?.CreateUIItem(cell);
                    return cell;
                }
            }
            int hole = FirstFree(inventory);
            if (hole >= 0)
            {
                var stack = NewStack(type, blockType, count, buffs, durability);
                inventory[hole] = stack;
                stack.SaveSlot(hole, quickBar: false);
                return hole;
            }
        }
        return Append(type, blockType, count, buffs, durability);
    }

    public int GetItem(ItemType type, int count) => GetItem(ItemSlotLocation.None, type, BlockType.Uncalculated, count, false);

    /// <summary>
    /// Whether a pick-up may be collected: experience always; otherwise while the main inventory has fewer
    /// stacks than its size, a quick-bar cell is empty, or a stack of the same item has room for all of it.
    /// </summary>
    public bool HasFreeInventorySpace(Item pickUp)
    {
        if (pickUp.type == ItemType.Experience)
            return true;
        if (CountStacks(inventory) < maxInventorySize || FirstFree(quickbarInventory) >= 0)
            return true;
        if (pickUp.buffs is { Length: > 0 })
            return false;
        return FindRoom(quickbarInventory, pickUp.type, pickUp.blockType, pickUp.count) >= 0
            || FindRoom(inventory, pickUp.type, pickUp.blockType, pickUp.count) >= 0;
    }

    /// <summary>Whether the items can be stored: some quick-bar or inventory stack of that item can take them, or a slot is free.</summary>
    public bool HasRoomFor(ItemType type, BlockType blockType, int count) =>
        CountStacks(inventory) < maxInventorySize
        || FindRoom(quickbarInventory, type, blockType, count) >= 0
        || FindRoom(inventory, type, blockType, count) >= 0;

    private ItemData NewStack(ItemType type, BlockType blockType, int count, BuffType[]? buffs, int durability)
    {
        var stack = new ItemData(items[(int)type], blockType, count);
        if (buffs is { Length: > 0 })
            stack.buffs = (BuffType[])buffs.Clone();
        if (durability > 0 && stack.durability > 0)
            stack.durability = Math.Min(durability, stack.durability);
        return stack;
    }

    private int Append(ItemType type, BlockType blockType, int count, BuffType[]? buffs, int durability)
    {
        var stack = NewStack(type, blockType, count, buffs, durability);
        inventory.Add(stack);
        int slot = inventory.Count - 1;
        stack.SaveSlot(slot, quickBar: false);
        SaveInventoryCount();
        return slot;
    }

    private static int FindRoom(IReadOnlyList<ItemData?> stacks, ItemType type, BlockType blockType, int count)
    {
        for (int i = 0; i < stacks.Count; i++)
        {
            var stack = stacks[i];
            if (stack is { count: > 0 } && !stack.HasBuffs && stack.IsSameItem(type, blockType) && stack.FreeSlots >= count)
                return i;
        }
        return -1;
    }

    /// <summary>The first hole or emptied stack.</summary>
    private static int FirstFree(IReadOnlyList<ItemData?> stacks)
    {
        for (int i = 0; i < stacks.Count; i++)
        {
            if (stacks[i] is not { } stack || stack.IsInvalid)
                return i;
        }
        return -1;
    }

    private static int CountStacks(List<ItemData?> stacks)
    {
        int n = 0;
        foreach (var stack in stacks)
        {
            if (stack is { IsInvalid: false })
                n++;
        }
        return n;
    }
}
