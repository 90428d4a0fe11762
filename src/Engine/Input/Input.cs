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

    /// <summary>
    /// The text field that has the keyboard while it is edited, or none. The game's key bindings stand
    /// aside while one has it: a letter typed into a name is not also a command.
    /// </summary>
    public static object? TextEntryOwner { get; private set; }

    public static bool TextEntryActive => TextEntryOwner is not null;

    /// <summary>Gives the keyboard to a field that starts editing.</summary>
    public static void CaptureTextEntry(object owner) => TextEntryOwner = owner;

    /// <summary>Takes the keyboard back from a field whose edit ended; another field's hold stays.</summary>
    public static void ReleaseTextEntry(object owner)
    {
        if (ReferenceEquals(TextEntryOwner, owner))
            TextEntryOwner = null;
    }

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
        TextEntryOwner = null;
    }
}
