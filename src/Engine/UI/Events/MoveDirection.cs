namespace Engine.UI;

/// <summary>A step of menu navigation, from the arrow keys, the d-pad or the left stick.</summary>
public enum MoveDirection
{
    None,
    Left,
    Up,
    Right,
    Down,
}
