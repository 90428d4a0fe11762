namespace Brickhold;

/// <summary>Drops onto cells of the panels beside the inventory: the armour cells and the open chest. Main thread only.</summary>
internal static class PanelDrops
{
    public static bool Drop(InventoryUIItem icon, ItemData source, int sourceSlot, int amount, DropGridItem target) => false;
}
