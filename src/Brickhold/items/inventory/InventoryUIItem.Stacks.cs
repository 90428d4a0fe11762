namespace Brickhold;

// Count changes and saves of a stack whether or not an icon shows it at the moment.
public sealed partial class InventoryUIItem
{
    /// <summary>
    /// Changes a stack's count through its icon when it has one, else directly: the count never goes below 0,
    /// an emptied stack loses its record and is cleared, any other change is saved when asked.
    /// </summary>
    public static void ChangeCount(ItemData stack, int delta, bool save)
    {
        if (stack.visuals is { } icon && ReferenceEquals(icon.data, stack))
        {
            icon.UpdateCount(delta, save);
            return;
        }
        stack.count = Math.Max(0, stack.count + delta);
        if (!FindSlot(stack, out int slot, out var location))
        {
            if (stack.count == 0)
                stack.Clear();
            return;
        }
        if (stack.count == 0)
        {
            ItemData.DeleteSlot(slot, location);
            stack.Clear();
        }
        else if (save)
            stack.SaveSlot(slot, location == ItemSlotLocation.QuickBar);
    }

    /// <summary>Saves a stack of the main inventory or the quick bar under its slot.</summary>
    public static void SaveStack(ItemData stack)
    {
        if (FindSlot(stack, out int slot, out var location))
            stack.SaveSlot(slot, location == ItemSlotLocation.QuickBar);
    }

    /// <summary>Where a stack lies in the quick bar or the main inventory.</summary>
    public static bool FindSlot(ItemData stack, out int slot, out ItemSlotLocation location)
    {
        if (ItemDatabase.InstanceOrNull is { } catalogue)
        {
            slot = Array.IndexOf(catalogue.quickbarInventory, stack);
            location = ItemSlotLocation.QuickBar;
            if (slot >= 0)
                return true;
            slot = catalogue.inventory.IndexOf(stack);
            location = ItemSlotLocation.Main;
            if (slot >= 0)
                return true;
        }
        slot = -1;
        location = ItemSlotLocation.None;
        return false;
    }
}
