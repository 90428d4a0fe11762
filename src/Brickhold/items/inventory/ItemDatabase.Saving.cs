namespace Brickhold;

// The whole inventory and quick bar in the per-world store, slot by slot. Loading reads every record the store
// holds, whatever "itemCount" says: that count only adds empty slots at the end, and one that disagrees with
// the records is reported. What was read is written back at once, so a repaired record reads the same next time.
public sealed partial class ItemDatabase
{
    /// <summary>Slot numbers a record may have; a record past them is moved to a free slot (the list is never made that long).</summary>
    public const int MaxStoredSlots = 4096;

    /// <summary>"itemCount", then every main-inventory stack and every quick-bar cell (an emptied one removes its record), then the worn set's keys.</summary>
    public void Save()
    {
        if (Saving.Instance is null)
            return;
        SaveInventoryCount();
        for (int i = 0; i < inventory.Count; i++)
            inventory[i]?.SaveSlot(i, quickBar: false);
        for (int i = 0; i < quickbarInventory.Length; i++)
        {
            if (quickbarInventory[i] is { } stack)
                stack.SaveSlot(i, quickBar: true);
            else
                ItemData.DeleteRecord(i, quickBar: true);
        }
        ArmourSlots.Instance?.SaveWorn();
    }

    /// <summary>
    /// Reads the saved stacks into their own slots: a slot without a record is a hole in the inventory and an empty
    /// stack on the quick bar (which takes any stack). Damaged records are repaired or dropped as the stack rules say.
    /// </summary>
    public void Load()
    {
        var store = Saving.Instance;
        if (store is null)
            return;
        inventory.Clear();
        var displaced = new List<ItemData>();
        foreach (int slot in StoredRecords.Numbers(store, (ItemData.CountTag, ""), (ItemData.TypeTag, "")))
        {
            var stack = new ItemData();
            if (!stack.LoadSlot(slot, quickBar: false))
            {
                ItemData.DeleteRecord(slot, quickBar: false);
                continue;
            }
            if (slot >= MaxStoredSlots)
            {
                store.ReportDamage(ItemData.Key(ItemData.CountTag, slot), $"slot {slot} is past the last slot {MaxStoredSlots - 1}; the stack moves to a free slot");
                ItemData.DeleteRecord(slot, quickBar: false);
                displaced.Add(stack);
                continue;
            }
            while (inventory.Count < slot)
                inventory.Add(null);
            inventory.Add(stack);
        }
        CheckStoredCount(store);
        foreach (int cell in StoredRecords.Numbers(store, (ItemData.QuickBarCountTag, ""), (ItemData.QuickBarTypeTag, "")))
            LoadQuickBarCell(store, cell, displaced);
        foreach (var stack in displaced)
        {
            int slot = FirstFree(inventory);
            if (slot < 0)
            {
                inventory.Add(stack);
                slot = inventory.Count - 1;
            }
            inventory[slot] = stack;
        }
        for (int slot = 0; slot < inventory.Count; slot++)
            inventory[slot]?.SaveSlot(slot, quickBar: false);
        SaveInventoryCount();
    }

    private void LoadQuickBarCell(Saving store, int cell, List<ItemData> displaced)
    {
        var stack = new ItemData();
        bool loaded = stack.LoadSlot(cell, quickBar: true);
        if (cell >= quickbarInventory.Length)
        {
            if (loaded)
            {
                store.ReportDamage(ItemData.Key(ItemData.QuickBarCountTag, cell), $"the quick bar has no cell {cell}; the stack moves to the inventory");
                displaced.Add(stack);
            }
            ItemData.DeleteRecord(cell, quickBar: true);
            return;
        }
        if (!loaded)
        {
            ItemData.DeleteRecord(cell, quickBar: true);
            return;
        }
        quickbarInventory[cell] = stack;
        stack.SaveSlot(cell, quickBar: true);
        HUDScreen.Instance?.CreateUIItem(cell);
    }

    // The stored count may add empty slots at the end; one that is missing, unreadable or too small for the records is damage.
    private void CheckStoredCount(Saving store)
    {
        int? stored = StoredStacks.ReadCount(store, ItemData.ItemCountTag);
        if (stored is { } n && n >= inventory.Count && n <= MaxStoredSlots)
        {
            while (inventory.Count < n)
                inventory.Add(null);
            return;
        }
        if (stored is null && inventory.Count == 0)
            return;
        store.ReportDamage(ItemData.ItemCountTag, $"{(stored is { } bad ? "a count of " + bad : "the count is missing")} while the records fill {inventory.Count} slots; the records are kept");
    }

    private void SaveInventoryCount() => Saving.Instance?.SetInt(ItemData.ItemCountTag, inventory.Count);
}
