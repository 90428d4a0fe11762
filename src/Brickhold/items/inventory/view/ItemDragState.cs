namespace Brickhold;

/// <summary>What the item cells on screen share: the icon being dragged by the pointer.</summary>
public sealed class ItemDragState
{
    public InventoryUIItem? dragged;
}
