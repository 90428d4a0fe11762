namespace Brickhold;

/// <summary>
/// How the inventory's panels and whatever switches the screens reach each other: the switcher sets the opening
/// and closing of the chest interface, the chest panel what happens once it has closed. Main thread only.
/// </summary>
public static class InventoryHooks
{
    /// <summary>Opens the inventory with the chest panel beside it.</summary>
    public static Action? OpenChestInterface { get; set; }

    /// <summary>Opens the inventory with the furnace panel beside it.</summary>
    public static Action? OpenFurnaceInterface { get; set; }

    /// <summary>Closes the inventory and the chest panel (the chest panel's close button).</summary>
    public static Action? CloseInterface { get; set; }

    /// <summary>Called once the chest interface has closed, however it closed.</summary>
    public static Action? OnChestInterfaceClosed { get; set; }

    public static void Reset()
    {
        OpenChestInterface = null;
        OpenFurnaceInterface = null;
        CloseInterface = null;
        OnChestInterfaceClosed = null;
    }
}
