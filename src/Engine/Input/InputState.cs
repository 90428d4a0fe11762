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
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int PadAxisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] keysDown = new bool[KeyCount];
    private readonly bool[] keysPressed = new bool[KeyCount];
    private readonly bool[] keysReleased = new bool[KeyCount];
    private readonly bool[] buttonsDown = new bool[ButtonCount];
    private readonly bool[] buttonsPressed = new bool[ButtonCount];
    private readonly bool[] buttonsReleased = new bool[ButtonCount];
    private readonly bool[] padDown = new bool[PadButtonCount];
    private readonly bool[] padPressed = new bool[PadButtonCount];
    private readonly bool[] padReleased = new bool[PadButtonCount];
    private readonly float[] padAxes = new float[PadAxisCount];
    private readonly List<char> typed = [];

    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse movement in pixels since the last frame; meaningful with the cursor locked too.</summary>
    public Vector2 MouseDelta { get; private set; }

    public Vector2 ScrollDelta { get; private set; }

    /// <summary>A gamepad is plugged in; its buttons and axes read as released and centred otherwise.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>The characters typed this frame, in order (text input, not keys).</summary>
    public ReadOnlySpan<char> TypedCharacters => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(typed);

    /// <summary>Records a typed character; control characters are left to the keys.</summary>
    public void AddTypedCharacter(char c)
    {
        if (!char.IsControl(c))
            typed.Add(c);
    }

    public bool IsKeyDown(Key key) => keysDown[(int)key];

    /// <summary>True only in the frame the key went down.</summary>
    public bool WasKeyPressed(Key key) => keysPressed[(int)key];

    public bool WasKeyReleased(Key key) => keysReleased[(int)key];

    public bool IsButtonDown(MouseButton button) => buttonsDown[(int)button];

    public bool WasButtonPressed(MouseButton button) => buttonsPressed[(int)button];

    public bool WasButtonReleased(MouseButton button) => buttonsReleased[(int)button];

    public bool IsGamepadButtonDown(GamepadButton button) => padDown[(int)button];

    /// <summary>True only in the frame the gamepad button went down.</summary>
    public bool WasGamepadButtonPressed(GamepadButton button) => padPressed[(int)button];

    public bool WasGamepadButtonReleased(GamepadButton button) => padReleased[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>Forgets last frame's presses, releases and motion.</summary>
    public void BeginFrame()
    {
        Array.Clear(keysPressed);
        Array.Clear(keysReleased);
        Array.Clear(buttonsPressed);
        Array.Clear(buttonsReleased);
        Array.Clear(padPressed);
        Array.Clear(padReleased);
        MouseDelta = Vector2.Zero;
        ScrollDelta = Vector2.Zero;
        typed.Clear();
    }

    /// <summary>
    /// Sets a key as the host found it. <paramref name="pressedSinceLastPoll"/> says the host saw it go
    /// down since its last poll: a press let go before the poll then still counts once, and the
    /// key reads as down for this frame and released in the next.
    /// </summary>
    public void SetKey(Key key, bool down, bool pressedSinceLastPoll = false) =>
        Set(keysDown, keysPressed, keysReleased, (int)key, down, pressedSinceLastPoll);

    /// <summary>Sets a mouse button as the host found it; a press since the last poll counts as for <see cref="SetKey"/>.</summary>
    public void SetButton(MouseButton button, bool down, bool pressedSinceLastPoll = false) =>
        Set(buttonsDown, buttonsPressed, buttonsReleased, (int)button, down, pressedSinceLastPoll);

    public void SetGamepadButton(GamepadButton button, bool down) => Set(padDown, padPressed, padReleased, (int)button, down, false);

    /// <summary>Sets an axis; values that are not finite read as centred.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value) => padAxes[(int)axis] = float.IsFinite(value) ? value : 0f;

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
        for (var i = 0; i < padDown.Length; i++)
            SetGamepadButton((GamepadButton)i, false);
        Array.Clear(padAxes);
    }

    private static void Set(bool[] down, bool[] pressed, bool[] released, int index, bool isDown, bool pressedSinceLastPoll)
    {
        if (down[index] != isDown)
        {
            down[index] = isDown;
            if (isDown)
                pressed[index] = true;
            else
                released[index] = true;
        }
        if (!pressedSinceLastPoll || pressed[index])
            return;
        // The press came and maybe went between polls: it is this frame's, and a release it hid waits for the next poll.
        if (down[index])
            released[index] = true;
        down[index] = true;
        pressed[index] = true;
    }
}
