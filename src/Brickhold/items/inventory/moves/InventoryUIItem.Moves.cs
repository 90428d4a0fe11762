using System.Numerics;

namespace Brickhold;

// Putting a stack down: merge, swap, move or refuse, a split part resolved where it lands, and throwing.
// Every outcome either changes the store once and redraws, or sends the icon back to its cell.
public sealed partial class InventoryUIItem
{
    public const float ThrowDistance = 1.6f;

    /// <summary>Drops this icon onto a cell; a refused drop sends it back and abandons a split.</summary>
    public void DropOnGrid(DropGridItem? target)
    {
        if (FollowMouse.Instance is { } follower && follower.currentObject == this)
            follower.Release();
        bool accepted = target is not null && Accept(target);
        state = IconDragState.None;
        catchesPointer = true;
        if (accepted)
        {
            EndSplitPart();
            StackMoves.Redraw();
            return;
        }
        SnapBack();
        CancelSplittingStack();
    }

    /// <summary>A split part's parent, the icon of the stack it was taken from.</summary>
    public InventoryUIItem? SplitParent => splitParentInventoryIndex >= 0
        ? StackSlots.Get(inventoryType, splitParentInventoryIndex)?.visuals
        : null;

    public bool IsSplit => splitParentInventoryIndex >= 0;

    private bool Accept(DropGridItem target)
    {
        if (target == originalParent && !IsSplit || target.removeOnly)
            return false;
        if (CraftingMoves.Handles(this, target, out bool crafting))
            return crafting;
        // An ingredient cell only points at an inventory stack: putting its icon anywhere takes it off the cell.
        if (inventoryType == ItemSlotLocation.AlchemyGrid)
            return Alchemy.Instance?.TakeIngredientAway(this, target) ?? false;
        if (target.inventoryType == ItemSlotLocation.AlchemyGrid)
            return Alchemy.Instance?.DropIngredient(this, target) ?? false;
        var source = IsSplit ? SplitParent?.data : data;
        if (source is null || source.IsInvalid)
            return false;
        // A furnace keeps only an item's kind and count: a potion's buffs or a tool's wear would not survive it.
        if (StackSlots.IsFurnaceCell(target.inventoryType) && (source.HasBuffs || source.WearsOut))
            return false;
        int sourceSlot = IsSplit ? splitParentInventoryIndex : inventoryIndex;
        int amount = IsSplit ? source.count - source.count / 2 : source.count;
        return target.inventoryType switch
        {
            ItemSlotLocation.DropIntoWorld => ThrowOut(source, sourceSlot, amount),
            ItemSlotLocation.Main or ItemSlotLocation.QuickBar or ItemSlotLocation.Chest
                or ItemSlotLocation.FurnaceInput or ItemSlotLocation.FurnaceFuel => StackMoves.Move(this, source, sourceSlot, amount, target),
            _ => StackMoves.DropOnPanel(this, source, sourceSlot, amount, target),
        };
    }

    /// <summary>Throws the stack (or the split part) out in front of the player.</summary>
    public void DropItemIntoWorld()
    {
        var source = IsSplit ? SplitParent?.data : data;
        if (source is null || source.IsInvalid)
            return;
        int slot = IsSplit ? splitParentInventoryIndex : inventoryIndex;
        int amount = IsSplit ? source.count - source.count / 2 : source.count;
        if (ThrowOut(source, slot, amount))
        {
            EndSplitPart();
            StackMoves.Redraw();
        }
    }

    private bool ThrowOut(ItemData source, int slot, int amount)
    {
        if (ItemDatabase.InstanceOrNull is not { } catalogue || !PanelDrops.TakeOffIfWorn(this, null))
            return false;
        var eye = Player.Instance?.mainCameraTransform;
        var at = eye is null ? Vector3.Zero : eye.Position + eye.Forward * ThrowDistance;
        catalogue.SpawnPickUp(source.type, source.blockType, amount, at, scatter: false, preventImmediatePickUp: true, source.buffs, source.durability);
        StackMoves.TakeFromSource(source, inventoryType, slot, amount);
        return true;
    }

    /// <summary>The secondary button: half the stack (rounded up) is carried off as a split part.</summary>
    public void SecondaryClick()
    {
        if (FollowMouse.Instance is not { } follower || follower.hasObject)
            return;
        if (inventoryType is not (ItemSlotLocation.Main or ItemSlotLocation.QuickBar or ItemSlotLocation.Chest) || data is not { count: > 1 } stack || IsSplit)
            return;
        var screen = InventoryScreen.Instance!;
        var part = screen.GetIconFromPool();
        part.inventoryType = inventoryType;
        part.inventoryIndex = -1;
        part.gridIndexEntry = -1;
        part.splitParentInventoryIndex = inventoryIndex;
        part.groupIndex = groupIndex;
        part.gridIndex = gridIndex;
        part.originalParent = originalParent;
        part.Transform.SetParent(Transform, keepWorldPosition: false);
        part.SetSpriteIcon(stack.type, stack.blockType);
        part.showsDurabilityBar = false;
        part.UpdateCountLabel(stack.count - stack.count / 2);
        UpdateCountLabel(stack.count / 2);
        follower.StartFollowing(part, part.CancelSplittingStack);
    }

    /// <summary>Shift with the primary button acts as the secondary button (a crafted output takes the most it can).</summary>
    public void ShiftClick()
    {
        SecondaryClick();
        if (FollowMouse.Instance is { } follower)
            follower.ignoreInput = true;
    }

    // A split part that has been put down has done its work: its items now live in a stack of their own.
    private void EndSplitPart()
    {
        if (!IsSplit)
            return;
        splitParentInventoryIndex = -1;
        originalParent = null;
        ReturnToPool();
    }

    /// <summary>Gives a split part back: the parent shows its whole count again and the part goes back to the pool.</summary>
    public void CancelSplittingStack()
    {
        if (!IsSplit)
            return;
        if (SplitParent is { } parent && parent.data is { } stack)
            parent.UpdateCountLabel(stack.count);
        splitParentInventoryIndex = -1;
        if (originalParent is { } cell && cell.attachedChild == this)
            cell.attachedChild = null;
        originalParent = null;
        ReturnToPool();
    }
}
