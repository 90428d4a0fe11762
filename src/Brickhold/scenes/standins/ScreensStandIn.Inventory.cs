namespace Brickhold;

// The inventory state of the stand-in: the inventory key opens the inventory screen (with at most one panel
// beside it, the open chest), stops the look and the block buttons and lets the pointer go; the key again,
// Escape or closing the panel shuts both. The screen switcher takes this over when it comes.
public sealed partial class ScreensStandIn
{
    public enum InventoryMode
    {
        Closed,
        Inventory,
        ChestInventory,
    }

    public InventoryMode inventoryMode;

    public bool InventoryOpen => inventoryMode != InventoryMode.Closed;

    public void OpenCloseInventory()
    {
        if (InventoryOpen)
            CloseInventory();
        else if (!optionsOpen)
            OpenInventory(InventoryMode.Inventory);
    }

    /// <summary>Opens the inventory, with the chest panel beside it for <see cref="InventoryMode.ChestInventory"/>.</summary>
    public void OpenInventory(InventoryMode mode)
    {
        if (optionsOpen || mode == InventoryMode.Closed)
            return;
        inventoryMode = mode;
        SetInterfaceOpen(true);
        if (InventoryScreen.Instance is { shown: false } screen)
            screen.Show();
    }

    public void CloseInventory()
    {
        if (!InventoryOpen)
            return;
        var closing = inventoryMode;
        inventoryMode = InventoryMode.Closed;
        InventoryScreen.Instance?.Hide();
        if (closing == InventoryMode.ChestInventory)
            InventoryHooks.OnChestInterfaceClosed?.Invoke();
        SetInterfaceOpen(false);
    }

    private static void SetInterfaceOpen(bool open)
    {
        BlockEventHandler.guiOpen = open;
        Player.Instance?.DisableEnableCamera(!open);
        Engine.Input.Input.CursorLocked = !open;
    }
}
