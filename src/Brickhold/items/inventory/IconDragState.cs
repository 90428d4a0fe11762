namespace Brickhold;

/// <summary>What the pointer is doing with an item icon.</summary>
public enum IconDragState
{
    None = 0,
    PressingDown = 1,
    Dragging = 2,
    FollowingMouse = 3,
}
