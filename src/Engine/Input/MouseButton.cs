/*
 * Names three mouse buttons; unlike Key there is no None, so a default value means Left.
 */
namespace Engine.Input;

public enum MouseButton
{
    Left,
    Right,
    Middle,
}
