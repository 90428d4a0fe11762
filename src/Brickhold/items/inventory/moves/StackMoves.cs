namespace Brickhold;

/// <summary>
/// The store side of putting a stack down on a quick-bar or inventory cell: merging into the stack there,
/// swapping with it, or moving into the empty cell, for a whole stack or a split part. Each returns whether
/// it changed anything; a refused move changes nothing. Main thread only.
/// </summary>
internal static class StackMoves
{
    public static bool Move(InventoryUIItem icon, ItemData source, int sourceSlot, int amount, DropGridItem target)
    {
        if (!Admits(target, source) || !PanelDrops.TakeOffIfWorn(icon, target))
            return false;
        var from = icon.inventoryType;
        var occupant = target.attachedChild;
        var there = occupant?.data;
        if (there is not null && !there.IsInvalid && occupant != icon)
        {
            if (ReferenceEquals(there, source))
                return false;
            if (StackSlots.CanMerge(there, source, amount))
            {
                there.count += amount;
                StackSlots.Save(occupant!.inventoryType, occupant.inventoryIndex, there);
                TakeFromSource(source, from, sourceSlot, amount);
                LeftCell(icon, target);
                return true;
            }
            return !icon.IsSplit && Swap(icon, source, sourceSlot, occupant!, there, target);
        }
        if (target.inventoryType is ItemSlotLocation.QuickBar or ItemSlotLocation.Chest || StackSlots.IsFurnaceCell(target.inventoryType))
        {
            bool moved = MoveToSlot(icon, source, sourceSlot, amount, target.inventoryType, target.gridIndex);
            if (moved)
                LeftCell(icon, target);
            return moved;
        }
        MoveToMain(icon, source, sourceSlot, amount, target);
        LeftCell(icon, target);
        return true;
    }

    // The cell an icon came from hears that it lost it to an inventory or quick-bar cell (a swap gives it another).
    private static void LeftCell(InventoryUIItem icon, DropGridItem target)
    {
        if (target.OnMainOrQuickbar && icon.originalParent is { } left && left != target)
            left.lostChildEvent?.Invoke();
    }

    /// <summary>A cell of a group's section takes only that group; other cells take anything.</summary>
    public static bool Admits(DropGridItem cell, ItemData stack) => cell.groupIndex <= 0 || cell.groupIndex == (int)stack.group;

    /// <summary>Takes items from where they came: the whole stack empties its slot, a part lowers its count.</summary>
    public static void TakeFromSource(ItemData source, ItemSlotLocation location, int slot, int amount)
    {
        if (location is not (ItemSlotLocation.Main or ItemSlotLocation.QuickBar or ItemSlotLocation.Chest or ItemSlotLocation.AlchemyOutput)
            && !StackSlots.IsFurnaceCell(location))
            return;
        if (amount >= source.count)
            StackSlots.Empty(location, slot);
        else
        {
            source.count -= amount;
            StackSlots.Save(location, slot, source);
        }
    }

    /// <summary>The armour cells decide for themselves what they take.</summary>
    public static bool DropOnPanel(InventoryUIItem icon, ItemData source, int sourceSlot, int amount, DropGridItem target) =>
        PanelDrops.Drop(icon, source, sourceSlot, amount, target);

    public static void Redraw() => StackSlots.Redraw();

    private static bool Swap(InventoryUIItem icon, ItemData source, int sourceSlot, InventoryUIItem occupant, ItemData there, DropGridItem target)
    {
        var own = icon.originalParent;
        // A furnace's output cell only gives: nothing is swapped into it.
        bool ownTakes = own is not null && (own.OnMainOrQuickbar || own.inventoryType is ItemSlotLocation.Chest or ItemSlotLocation.FurnaceInput or ItemSlotLocation.FurnaceFuel);
        if (own is null || !ownTakes || !Admits(own, there))
            return false;
        var from = icon.inventoryType;
        var thereLocation = occupant.inventoryType;
        int thereSlot = occupant.inventoryIndex;
        if (from == ItemSlotLocation.Main && thereLocation == ItemSlotLocation.Main)
        {
            StackSlots.RememberCell(source, target.groupIndex, target.gridIndex, sourceSlot);
            StackSlots.RememberCell(there, own.groupIndex, own.gridIndex, thereSlot);
            return true;
        }
        StackSlots.Put(thereLocation, thereSlot, source);
        StackSlots.Put(from, sourceSlot, there);
        if (thereLocation == ItemSlotLocation.Main)
            StackSlots.RememberCell(source, target.groupIndex, target.gridIndex, thereSlot);
        if (from == ItemSlotLocation.Main)
            StackSlots.RememberCell(there, own.groupIndex, own.gridIndex, sourceSlot);
        return true;
    }

    private static bool MoveToSlot(InventoryUIItem icon, ItemData source, int sourceSlot, int amount, ItemSlotLocation location, int cell)
    {
        if (cell < 0 || StackSlots.Get(location, cell) is null)
            return false;
        if (icon.IsSplit)
        {
            var part = source.Clone();
            part.count = amount;
            part.visuals = null;
            TakeFromSource(source, icon.inventoryType, sourceSlot, amount);
            StackSlots.Put(location, cell, part);
            return true;
        }
        StackSlots.Empty(icon.inventoryType, sourceSlot);
        StackSlots.Put(location, cell, source);
        return true;
    }

    private static void MoveToMain(InventoryUIItem icon, ItemData source, int sourceSlot, int amount, DropGridItem target)
    {
        if (!icon.IsSplit && icon.inventoryType == ItemSlotLocation.Main)
        {
            StackSlots.RememberCell(source, target.groupIndex, target.gridIndex, sourceSlot);
            return;
        }
        var like = source.Clone();
        TakeFromSource(source, icon.inventoryType, sourceSlot, amount);
        int slot = StackSlots.NewMainSlot(like, amount);
        StackSlots.RememberCell(ItemDatabase.Instance.inventory[slot]!, target.groupIndex, target.gridIndex, slot);
    }
}
