namespace Brickhold;

// Icons on the cells of the panels beside the inventory (a chest, a furnace, the alchemy cells).
public sealed partial class InventoryUIItem
{
    /// <summary>Seats the icon on a panel's cell, naming the cell's location and slot; it belongs to no inventory layout.</summary>
    public void SeatInPanelCell(DropGridItem cell, ItemSlotLocation location, int slot)
    {
        inventoryType = location;
        inventoryIndex = slot;
        gridIndex = previousGridIndex = slot;
        gridIndexEntry = -1;
        splitParentInventoryIndex = -1;
        groupIndex = -1;
        originalParent = cell;
        cell.attachedChild = this;
        Transform.SetParent(cell.Transform, keepWorldPosition: false);
    }
}
