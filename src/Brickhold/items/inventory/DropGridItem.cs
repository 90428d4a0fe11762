using System.Numerics;
using Brickhold.Screens;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// One cell of an item grid: an inventory cell, a quick-bar cell and, later, chest, crafting, furnace and
/// armour cells. It holds at most one icon; the slot and its icon point at each other. Main thread only.
/// </summary>
public sealed class DropGridItem : PoolableObject
{
    public ItemSlotLocation inventoryType;
    /// <summary>The item group of the row that holds the cell; −1 and 0 let any item in.</summary>
    public int groupIndex = -1;
    public int gridIndex;
    /// <summary>The cell refuses drops, though its icon may still be dragged away.</summary>
    public bool removeOnly;
    public InventoryUIItem? attachedChild;
    /// <summary>Fired after the cell has handed a drop over, whatever came of it; never for a cell that takes no drops.</summary>
    public Action? postDropEvent;
    /// <summary>
    /// Fired when an icon leaves the cell for an inventory or quick-bar cell without a swap, and on an armour cell
    /// when a piece is put on there or taken off.
    /// </summary>
    public Action? lostChildEvent;

    public bool OnMainOrQuickbar => inventoryType is ItemSlotLocation.Main or ItemSlotLocation.QuickBar;

    /// <summary>A dragged icon let go over the cell: a cell that takes no drops sends it back, any other hands it over.</summary>
    public void OnDropped(InventoryUIItem icon)
    {
        icon.DropOnGrid(this);
        if (!removeOnly)
            postDropEvent?.Invoke();
    }

    /// <summary>
    /// A tap on the cell: a carried icon is put down here (thrown out on the catch area, sent back by a cell that
    /// takes no drops). With nothing carried, a tap on the catch area closes the open screen, except in a
    /// development build.
    /// </summary>
    public void OnTapped(InventoryUIItem? carried)
    {
        if (carried is not null)
        {
            carried.DropOnGrid(this);
            if (!removeOnly && inventoryType != ItemSlotLocation.DropIntoWorld)
                postDropEvent?.Invoke();
            return;
        }
        if (inventoryType == ItemSlotLocation.DropIntoWorld && !Engine.Application.IsDevelopmentBuild
            && UIManager.Instance is { state: not UIManager.GUIState.None } screens)
            screens.CloseGUI(true);
    }

    /// <summary>
    /// Seats an icon here. An occupied cell hands its icon to the cell the new one comes from (unless
    /// <paramref name="noSwap"/>), so after a swap both cells name the icon they hold; without a swap the
    /// previous cell lets the icon go when <paramref name="clearPreviousSlot"/> is set.
    /// </summary>
    public void AttachChild(InventoryUIItem item, bool clearPreviousSlot, bool placeAtOnce, bool noSwap)
    {
        var previous = item.originalParent;
        bool swapped = false;
        if (!noSwap && attachedChild is { } current && current != item && previous is not null && previous != this)
        {
            previous.AttachChild(current, clearPreviousSlot, placeAtOnce, noSwap: true);
            swapped = true;
        }
        if (clearPreviousSlot && !swapped && previous is not null && previous != this && previous.attachedChild == item)
            previous.attachedChild = null;
        attachedChild = item;
        item.originalParent = this;
        item.Transform.SetParent(Transform, keepWorldPosition: true);
        if (placeAtOnce)
            item.Transform.LocalPosition = Vector3.Zero;
        else
            item.SnapBack();
        item.Transform.LocalScale = Vector3.One;
        item.UpdateGridIndex(gridIndex, inventoryType);
        item.catchesPointer = true;
        if (inventoryType == ItemSlotLocation.QuickBar)
            HUDScreen.Instance?.DropOnQuickbar(this);
    }

    /// <summary>Takes the icon out and gives it back to the icon pool.</summary>
    public void DetachChild()
    {
        if (attachedChild is not { } icon)
            return;
        icon.originalParent = null;
        if (InventoryScreen.Instance is { } screen)
            icon.Transform.SetParent(screen.Transform, keepWorldPosition: true);
        attachedChild = null;
        icon.ReturnToPool();
    }
}
