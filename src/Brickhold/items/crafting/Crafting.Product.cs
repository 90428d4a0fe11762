using System.Numerics;

namespace Brickhold;

// Taking the product: every way it leaves the product cell is one craft, and nothing is crafted unless the
// product has somewhere to go.
public sealed partial class Crafting
{
    /// <summary>What one craft of the shown recipe makes.</summary>
    private readonly record struct Product(ItemType Type, BlockType Block, int Count);

    private bool TryProduct(out Product product)
    {
        ItemDropped();
        product = currentRecipe is { } recipe ? new Product(recipe.output, recipe.outputSubType, recipe.outputCount) : default;
        return currentRecipe is not null && outputItem is not null && maxCraftCount >= 1;
    }

    /// <summary>
    /// One craft: the stack of every used cell gives one item and is saved (an emptied stack loses its slot),
    /// then the cells and the recipe are checked again. False, changing nothing, when no product is shown.
    /// </summary>
    public bool CraftItem()
    {
        if (!TryProduct(out _))
            return false;
        currentRecipe!.CraftItem(craftingGridData);
        for (int i = 0; i < GridCells; i++)
        {
            if (craftingGridData[i] is { } stack && FirstUse(stack) == i)
                InventoryUIItem.ChangeCount(stack, 0, true);
        }
        ItemDropped();
        return true;
    }

    /// <summary>
    /// The product put down on a cell: onto the same item with room for it, or into an empty quick-bar,
    /// inventory or chest cell that takes it. Any other cell refuses and nothing is crafted.
    /// </summary>
    public bool TakeProductTo(DropGridItem target)
    {
        if (!TryProduct(out var product) || target.inventoryType is not (ItemSlotLocation.Main or ItemSlotLocation.QuickBar or ItemSlotLocation.Chest))
            return false;
        var made = MakeStack(product);
        if (made is null)
            return false;
        var there = target.attachedChild?.data;
        if (there is { IsInvalid: false })
        {
            // An ingredient's own stack could be used up by the craft it would receive.
            if (UsesOf(there) > 0 || !StackSlots.CanMerge(there, made, product.Count) || !CraftItem())
                return false;
            there.count += product.Count;
            StackSlots.Save(target.attachedChild!.inventoryType, target.attachedChild.inventoryIndex, there);
            return true;
        }
        if (!StackMoves.Admits(target, made) || (target.inventoryType != ItemSlotLocation.Main && StackSlots.Get(target.inventoryType, target.gridIndex) is null))
            return false;
        if (!CraftItem())
            return false;
        if (target.inventoryType == ItemSlotLocation.Main)
        {
            int slot = StackSlots.NewMainSlot(made, product.Count);
            StackSlots.RememberCell(ItemDatabase.Instance.inventory[slot]!, target.groupIndex, target.gridIndex, slot);
        }
        else
            StackSlots.Put(target.inventoryType, target.gridIndex, made);
        return true;
    }

    /// <summary>Crafts once into the inventory: onto a stack of the product with room, else a new stack; nothing when there is no room.</summary>
    public bool StoreProduct()
    {
        bool stored = StoreOnce();
        if (stored)
            StackSlots.Redraw();
        return stored;
    }

    /// <summary>Crafts as often as the stacks allow (or the inventory has room for), one set of ingredients a craft; the number made.</summary>
    public int StoreAll()
    {
        int crafts = 0;
        for (int wanted = maxCraftCount; crafts < wanted && StoreOnce(); )
            crafts++;
        if (crafts > 0)
            StackSlots.Redraw();
        return crafts;
    }

    /// <summary>The product thrown out in front of the player, as one craft.</summary>
    public bool DropProductIntoWorld()
    {
        if (!TryProduct(out var product) || ItemDatabase.InstanceOrNull is not { } catalogue || !CraftItem())
            return false;
        var eye = Player.Instance?.mainCameraTransform;
        var at = eye is null ? Vector3.Zero : eye.Position + eye.Forward * InventoryUIItem.ThrowDistance;
        catalogue.SpawnPickUp(product.Type, product.Block, product.Count, at, scatter: false, preventImmediatePickUp: true);
        return true;
    }

    private bool StoreOnce()
    {
        if (!TryProduct(out var product) || ItemDatabase.InstanceOrNull is not { } catalogue
            || !catalogue.HasRoomFor(product.Type, product.Block, product.Count) || !CraftItem())
            return false;
        if (InventoryScreen.Instance is not { } screen)
            catalogue.GetItem(ItemSlotLocation.Main, product.Type, product.Block, product.Count, newStack: true);
        else if (screen.StoreCraftedItem(product.Type, product.Block, product.Count))
            screen.RememberEmptyCell(catalogue.GetItem(ItemSlotLocation.Main, product.Type, product.Block, product.Count, newStack: true));
        return true;
    }

    private static ItemData? MakeStack(Product product) =>
        ItemDatabase.InstanceOrNull is { } catalogue ? new ItemData(catalogue.items[(int)product.Type], product.Block, product.Count) : null;

    private int FirstUse(ItemData stack)
    {
        for (int i = 0; i < GridCells; i++)
        {
            if (ReferenceEquals(craftingGridData[i], stack))
                return i;
        }
        return -1;
    }
}
