namespace Brickhold;

/// <summary>
/// Reading, storing and emptying the stack of one quick-bar or main-inventory slot, with its saved record.
/// A moved stack object is never cleared by emptying the slot it left. Main thread only.
/// </summary>
internal static class StackSlots
{
    public static ItemData? Get(ItemSlotLocation location, int index)
    {
        if (ItemDatabase.InstanceOrNull is not { } catalogue || index < 0)
            return null;
        return location switch
        {
            ItemSlotLocation.Main when index < catalogue.inventory.Count => catalogue.inventory[index],
            ItemSlotLocation.QuickBar when index < catalogue.quickbarInventory.Length => catalogue.quickbarInventory[index],
            ItemSlotLocation.Chest when ChestManager.Instance?.CurrentChest is { } chest && index < chest.items.Length => chest.items[index],
            _ when IsFurnaceCell(location) && FurnaceManager.Instance is { CurrentForge: not null } furnaces => furnaces.GetSlot(location) ?? ItemData.Empty,
            _ => null,
        };
    }

    public static bool IsFurnaceCell(ItemSlotLocation location) =>
        location is ItemSlotLocation.FurnaceInput or ItemSlotLocation.FurnaceFuel or ItemSlotLocation.FurnaceOutput;

    /// <summary>Puts a stack into a slot (of the open chest too) and saves it.</summary>
    public static void Put(ItemSlotLocation location, int index, ItemData stack)
    {
        var catalogue = ItemDatabase.Instance;
        if (location == ItemSlotLocation.Chest)
        {
            ChestManager.Instance?.ItemChanged(index, stack);
            return;
        }
        if (FurnaceManager.ToSlot(location) is { } slot)
        {
            FurnaceManager.Instance?.ItemDropped(slot, stack);
            return;
        }
        if (location == ItemSlotLocation.QuickBar)
            catalogue.quickbarInventory[index] = stack;
        else
            catalogue.inventory[index] = stack;
        stack.SaveSlot(index, location == ItemSlotLocation.QuickBar);
    }

    /// <summary>Leaves an empty stack in the slot and deletes its record; the stack that was there is untouched.</summary>
    public static void Empty(ItemSlotLocation location, int index)
    {
        if (location == ItemSlotLocation.Chest)
        {
            Put(location, index, new ItemData());
            return;
        }
        if (FurnaceManager.ToSlot(location) is { } slot)
        {
            FurnaceManager.Instance?.OnDraggedAway(slot);
            return;
        }
        if (location == ItemSlotLocation.AlchemyOutput)
        {
            Alchemy.Instance?.TakeOutput();
            return;
        }
        var catalogue = ItemDatabase.Instance;
        if (location == ItemSlotLocation.QuickBar)
            catalogue.quickbarInventory[index] = new ItemData();
        else
            catalogue.inventory[index] = new ItemData();
        ItemData.DeleteSlot(index, location);
    }

    /// <summary>Saves the stack of a slot after its count changed.</summary>
    public static void Save(ItemSlotLocation location, int index, ItemData stack)
    {
        if (location == ItemSlotLocation.Chest)
            ChestManager.Instance?.SaveCurrentChest();
        else if (IsFurnaceCell(location))
            FurnaceManager.Instance?.SlotChanged();
        else if (location is ItemSlotLocation.Main or ItemSlotLocation.QuickBar && index >= 0)
            stack.SaveSlot(index, location == ItemSlotLocation.QuickBar);
    }

    /// <summary>A new main-inventory slot holding the items (never merged); its number.</summary>
    public static int NewMainSlot(ItemData like, int count) =>
        ItemDatabase.Instance.GetItem(ItemSlotLocation.Main, like.type, like.blockType, count, newStack: true, like.buffs, like.durability);

    /// <summary>Records the stack's cell in one layout of the inventory screen and saves it.</summary>
    public static void RememberCell(ItemData stack, int entry, int cell, int slot)
    {
        while (stack.gridIndex.Count <= entry)
            stack.gridIndex.Add(-1);
        stack.gridIndex[entry] = cell;
        stack.SaveSlot(slot, quickBar: false);
    }

    /// <summary>Two stacks that may become one: the same item, no buffs, and room for all of it.</summary>
    public static bool CanMerge(ItemData into, ItemData from, int amount) =>
        !into.IsInvalid && !into.HasBuffs && !from.HasBuffs && into.IsSameItem(from.type, from.blockType) && into.count + amount <= into.MaxStackCount;

    /// <summary>Redraws the grid and the quick bar from the store after a move.</summary>
    public static void Redraw()
    {
        if (HUDScreen.Instance is { } hud && ItemDatabase.InstanceOrNull is { } catalogue)
        {
            for (int i = 0; i < hud.quickbarSlots.Length && i < catalogue.quickbarInventory.Length; i++)
            {
                if (catalogue.quickbarInventory[i] is { IsInvalid: false })
                    hud.CreateUIItem(i);
                else
                    hud.quickbarSlots[i].DetachChild();
            }
        }
        ArmourSlots.Instance?.Redraw();
        if (ChestScreen.Instance is { shown: true } chest)
            chest.Redraw();
        if (FurnaceScreen.Instance is { shown: true } furnace)
            furnace.Redraw();
        Alchemy.Instance?.Redraw();
        InventoryScreen.Instance?.Refresh();
    }
}
