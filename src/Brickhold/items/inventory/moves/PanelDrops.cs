namespace Brickhold;

/// <summary>Drops onto cells of the panels beside the inventory: the armour cells and the open chest. Main thread only.</summary>
internal static class PanelDrops
{
    public static bool Drop(InventoryUIItem icon, ItemData source, int sourceSlot, int amount, DropGridItem target)
    {
        if (ArmourSlots.IsArmourCell(target.inventoryType))
        {
            if (icon.IsSplit || icon.originalParent is { } own && ArmourSlots.IsArmourCell(own.inventoryType))
                return false;
            return ArmourSlots.Instance?.Wear(source, icon.inventoryType, sourceSlot, target) ?? false;
        }
        return false;
    }

    /// <summary>A piece leaving its armour cell is taken off first; it may only go to an empty cell.</summary>
    public static bool TakeOffIfWorn(InventoryUIItem icon, DropGridItem? target)
    {
        if (icon.originalParent is not { } own || !ArmourSlots.IsArmourCell(own.inventoryType))
            return true;
        if (target?.attachedChild is not null)
            return false;
        ArmourSlots.TakeOff(own);
        return true;
    }
}
