using Brickhold.Screens;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The pointer side of one cell on screen: a drag of its icon, a drop onto it, a tap that picks its icon
/// up or puts the carried one down, and the secondary button's split. The tool tip stays off while a stack
/// is dragged. It acts on the logic cell it is bound to. Main thread only.
/// </summary>
public sealed class CellTarget : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler, IPointerClickHandler,
    IPointerDownHandler
{
    public DropGridItem? cell;
    public ItemDragState? drag;

    private InventoryUIItem? Icon => cell?.attachedChild is { } icon && icon.SceneObject.ActiveSelf && icon.data is { IsInvalid: false } ? icon : null;

    private static FollowMouse? Follower => FollowMouse.Instance;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (drag is null || Follower is { hasObject: true } || eventData.Button != PointerButton.Primary || Icon is not { } icon)
            return;
        drag.dragged = icon;
        icon.state = IconDragState.Dragging;
        icon.catchesPointer = false;
        ToolTips.Instance?.Hide();
        ToolTips.Instance?.Disable();
    }

    public void OnDrag(PointerEventData eventData) { }

    public void OnDrop(PointerEventData eventData)
    {
        if (drag?.dragged is not { } icon || Follower is { hasObject: true } || cell is null)
            return;
        drag.dragged = null;
        ToolTips.Instance?.Enable();
        cell.OnDropped(icon);
    }

    // A drag that ended away from every cell puts the icon back to rest in its own cell.
    public void OnEndDrag(PointerEventData eventData)
    {
        if (drag?.dragged is not { } icon)
            return;
        drag.dragged = null;
        ToolTips.Instance?.Enable();
        icon.state = IconDragState.None;
        icon.SnapBack();
    }

    // A secondary press on a stack is its split, not the right-click menu.
    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Secondary && Icon is not null && RightClickMenu.Instance is { } menu)
            menu.supressMenu = true;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (cell is null || Follower is not { } follower)
            return;
        ToolTips.Instance?.Hide();
        bool shift = IsShiftHeld();
        if (cell.inventoryType is ItemSlotLocation.CraftingGrid or ItemSlotLocation.CraftingOutput && !follower.hasObject && Icon is not null
            && (eventData.Button == PointerButton.Secondary || eventData.Button == PointerButton.Primary && shift))
        {
            CraftingMoves.QuickClick(cell, shift && eventData.Button == PointerButton.Primary);
            return;
        }
        if (eventData.Button == PointerButton.Secondary)
        {
            if (!follower.hasObject)
                Icon?.SecondaryClick();
            return;
        }
        if (eventData.Button != PointerButton.Primary)
            return;
        if (shift && !follower.hasObject && Icon is { } shifted)
        {
            shifted.ShiftClick();
            return;
        }
        if (follower.currentObject is { } carried)
            cell.OnTapped(carried);
        else if (Icon is { } icon)
            follower.StartFollowing(icon, icon.CancelSplittingStack);
        else
            cell.OnTapped(null);
    }

    private static bool IsShiftHeld() => Input.State.IsKeyDown(Key.LeftShift) || Input.State.IsKeyDown(Key.RightShift);
}
