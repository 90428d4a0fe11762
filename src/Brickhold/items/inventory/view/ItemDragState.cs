namespace Brickhold;

/// <summary>What the item cells on screen share: the icon being dragged by the pointer and the tool tip shown.</summary>
public sealed class ItemDragState
{
    public InventoryUIItem? dragged;
    public string? tooltip;
}
