using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keys, mouse buttons and mouse motion of the current frame. The host writes it before each frame
/// (<see cref="BeginFrame"/>, then the setters); game code reads it. Main thread only.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<MouseButton>().Length;

    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly bool[] buttonsPressed = new bool[ButtonCount];
    private readonly bool[] buttonsReleased = new bool[ButtonCount];

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement in pixels since the last frame; meaningful with the cursor locked too.</summary>
    public Vector2 MouseDelta { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    public bool IsKeyDown(Key key) => keysDown[(int)key];

    /// <summary>True only in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    public bool IsButtonDown(MouseButton button) => buttonsDown[(int)button];

    public bool WasButtonPressed(MouseButton button) => buttonsPressed[(int)button];

    public bool WasButtonReleased(MouseButton button) => buttonsReleased[(int)button];

    /// <summary>Forgets last frame's presses, releases and motion.</summary>
    public void BeginFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        MouseDelta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
    }

    public void SetKey(Key key, bool down) => Set(keysDown, keysPressed, keysReleased, (int)key, down);

    public void SetButton(MouseButton button, bool down) => Set(buttonsDown, buttonsPressed, buttonsReleased, (int)button, down);

    public void MoveMouse(Vector2 position, Vector2 delta)
    {
        MousePosition = position;
        MouseDelta += delta;
    }

    public void Scroll(Vector2 delta) => ScrollDelta += delta;

    /// <summary>Lets go of every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        for (var i = 0; i < keysDown.Length; i++)
            SetKey((Key)i, false);
        for (var i = 0; i < buttonsDown.Length; i++)
            SetButton((MouseButton)i, false);
    }

    private static void Set(bool[] down, bool[] pressed, bool[] released, int index, bool isDown)
    {
        if (down[index] == isDown)
            return;
        down[index] = isDown;
        if (isDown)
            pressed[index] = true;
        else
            released[index] = true;
    }
}
