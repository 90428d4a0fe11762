/*
 * Selects which step DraggableSprite runs each frame.
 */
namespace OskavenFramework;

public enum DragState
{
    None = 0,
    Dragging = 1,
    /// <summary>
    /// Presses are ignored until the glide ends.
    /// </summary>
    Returning = 2,
}
