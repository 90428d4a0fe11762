namespace Brickhold;

// The whole inventory and quick bar in the per-world store, slot by slot.
public sealed partial class ItemDatabase
{
    /// <summary>"itemCount", then every main-inventory stack and every quick-bar cell.</summary>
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
                Saving.Instance.DeleteKey(ItemData.Key(ItemData.QuickBarCountTag, i));
        }
    }

    /// <summary>Reads the saved stacks into their own slots; a slot without a record, or with an unknown item, is a hole.</summary>
    public void Load()
    {
        var store = Saving.Instance;
        if (store is null || !store.HasKey(ItemData.ItemCountTag))
            return;
        int n = store.GetInt(ItemData.ItemCountTag);
        inventory.Clear();
        for (int slot = 0; slot < n; slot++)
        {
            ItemData? stack = null;
            if (store.HasKey(ItemData.Key(ItemData.CountTag, slot)))
            {
                stack = new ItemData();
                if (!stack.LoadSlot(slot, quickBar: false) || stack.count < 1)
                    stack = null;
            }
            inventory.Add(stack);
        }
        for (int cell = 0; cell < quickbarInventory.Length; cell++)
        {
            if (!store.HasKey(ItemData.Key(ItemData.QuickBarCountTag, cell)))
                continue;
            var stack = new ItemData();
            if (!stack.LoadSlot(cell, quickBar: true) || stack.count < 1)
            {
                quickbarInventory[cell] = null;
                continue;
            }
            quickbarInventory[cell] = stack;
            HUDScreen.Instance?.CreateUIItem(cell);
        }
    }

    private void SaveInventoryCount() => Saving.Instance?.SetInt(ItemData.ItemCountTag, inventory.Count);
}
