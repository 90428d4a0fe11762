using System.Numerics;

namespace Engine.Input;

/// <summary>The application's input: the state the host fills each frame and the cursor lock the game asks for. Main thread only.</summary>
public static class Input
{
    public static InputState State { get; private set; } = new();

    /// <summary>Hides the cursor and keeps it in the window for mouse look; the host applies changes before the next frame.</summary>
    public static bool CursorLocked { get; set; }

    /// <summary>Shows the pointer while the cursor is free; a locked cursor is never drawn.</summary>
    public static bool CursorVisible { get; set; } = true;

    public static Vector2 MouseDelta => State.MouseDelta;

    public static bool IsKeyDown(Key key) => State.IsKeyDown(key);

    public static bool WasKeyPressed(Key key) => State.WasKeyPressed(key);

    public static bool IsButtonDown(MouseButton button) => State.IsButtonDown(button);

    public static bool WasButtonPressed(MouseButton button) => State.WasButtonPressed(button);

    /// <summary>Fresh state for a new test or session.</summary>
    public static void Reset()
    {
        State = new InputState();
        CursorLocked = false;
        CursorVisible = true;
    }
}
