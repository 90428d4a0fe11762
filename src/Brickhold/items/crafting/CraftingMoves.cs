namespace Brickhold;

/// <summary>
/// The crafting grid's side of moving icons: an inventory or quick-bar stack put on an ingredient cell, a
/// cell's icon moved to another cell or taken off, and the product taken to a cell, the world or, by a
/// quick click, the inventory. Main thread only.
/// </summary>
internal static class CraftingMoves
{
    /// <summary>Whether the move concerns the grid; if so <paramref name="accepted"/> says whether it happened.</summary>
    public static bool Handles(InventoryUIItem icon, DropGridItem target, out bool accepted)
    {
        var grid = Crafting.Instance;
        var own = icon.originalParent;
        accepted = false;
        if (own?.inventoryType == ItemSlotLocation.CraftingGrid)
            accepted = grid is not null && FromCell(grid, own.gridIndex, target);
        else if (own?.inventoryType == ItemSlotLocation.CraftingOutput)
            accepted = grid is not null && FromProduct(grid, target);
        else if (target.inventoryType == ItemSlotLocation.CraftingGrid)
            accepted = grid is not null && IntoCell(grid, icon, target.gridIndex);
        else
            return target.inventoryType == ItemSlotLocation.CraftingOutput;
        return true;
    }

    /// <summary>
    /// The secondary button, or the primary with shift, on a grid icon: an ingredient cell is cleared; the product
    /// is crafted into the inventory, once or (with shift) as often as the stacks allow.
    /// </summary>
    public static void QuickClick(DropGridItem cell, bool shift)
    {
        if (Crafting.Instance is not { } grid)
            return;
        if (cell.inventoryType == ItemSlotLocation.CraftingGrid)
            grid.ClearGridItem(cell.gridIndex);
        else if (shift)
            grid.StoreAll();
        else
            grid.StoreProduct();
    }

    // Only stacks of the quick bar and the main inventory serve as ingredients; a carried half stands for its whole stack.
    private static bool IntoCell(Crafting grid, InventoryUIItem icon, int cell)
    {
        if (icon.inventoryType is not (ItemSlotLocation.Main or ItemSlotLocation.QuickBar) || icon.originalParent is not { OnMainOrQuickbar: true })
            return false;
        var stack = icon.IsSplit ? icon.SplitParent?.data : icon.data;
        return stack is not null && grid.PutStack(cell, stack);
    }

    private static bool FromCell(Crafting grid, int from, DropGridItem target)
    {
        if (target.inventoryType == ItemSlotLocation.CraftingGrid)
            return grid.MoveCell(from, target.gridIndex);
        if (target.inventoryType == ItemSlotLocation.CraftingOutput)
            return false;
        // Anywhere else the cell just lets its stack go: nothing leaves the inventory.
        grid.ClearGridItem(from);
        return true;
    }

    private static bool FromProduct(Crafting grid, DropGridItem target) => target.inventoryType switch
    {
        ItemSlotLocation.CraftingGrid or ItemSlotLocation.CraftingOutput => false,
        ItemSlotLocation.DropIntoWorld => grid.DropProductIntoWorld(),
        _ => grid.TakeProductTo(target),
    };
}
