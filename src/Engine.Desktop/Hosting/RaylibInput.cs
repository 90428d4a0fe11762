using Engine.Input;
using Raylib_cs;
using MouseButton = Engine.Input.MouseButton;
using GamepadButton = Engine.Input.GamepadButton;
using GamepadAxis = Engine.Input.GamepadAxis;

namespace Engine.Desktop.Hosting;

/// <summary>Copies Raylib's keyboard and mouse into the engine's input state before each frame, and applies the cursor lock. Main thread only.</summary>
internal sealed class RaylibInput
{
    private static readonly string[] DigitNames = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
    private const int Pad = 0;

    private static readonly (GamepadButton Button, Raylib_cs.GamepadButton Raylib)[] PadButtons =
    [
        (GamepadButton.South, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.East, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.West, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.North, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.LeftTrigger, Raylib_cs.GamepadButton.LeftTrigger2),
        (GamepadButton.RightTrigger, Raylib_cs.GamepadButton.RightTrigger2),
        (GamepadButton.Select, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DPadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DPadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DPadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DPadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    ];

    private static readonly (MouseButton Button, Raylib_cs.MouseButton Raylib)[] MouseButtons =
    [
        (MouseButton.Left, Raylib_cs.MouseButton.Left),
        (MouseButton.Right, Raylib_cs.MouseButton.Right),
        (MouseButton.Middle, Raylib_cs.MouseButton.Middle),
    ];

    private readonly (Key Key, KeyboardKey Raylib)[] keys = MapKeys();
    private readonly bool[] keysPressed = new bool[(int)Enum.GetValues<KeyboardKey>().Max() + 1];
    private bool cursorLocked;
    private bool cursorShown = true;
    // Polls still to come that put the pointer back in the middle after the cursor was let go.
    private int recentrePolls;

    /// <summary>
    /// Releasing the cursor puts the pointer in the window's middle, but the window library then reports the
    /// place where the cursor was caught, one event later, until the mouse moves: panels reopened under a still
    /// mouse took the pointer to rest on whatever lay there (a tooltip from before came back). The next polls
    /// put the pointer in the middle again, after that event.
    /// </summary>
    private const int RecentrePolls = 2;

    public void Poll()
    {
        var state = Engine.Input.Input.State;
        state.BeginFrame();
        ApplyCursorLock();
        TakeKeyPresses();
        bool focused = Raylib.IsWindowFocused();
        foreach (var (button, raylibButton) in MouseButtons)
        {
            bool pressed = MouseButtonPresses.TakePress((int)raylibButton);
            if (focused)
                state.SetButton(button, Raylib.IsMouseButtonDown(raylibButton), pressed);
        }
        if (!focused)
        {
            state.ReleaseAll();
            return;
        }
        foreach (var (key, raylibKey) in keys)
            state.SetKey(key, Raylib.IsKeyDown(raylibKey), keysPressed[(int)raylibKey]);
        state.MoveMouse(Raylib.GetMousePosition(), Raylib.GetMouseDelta());
        state.Scroll(Raylib.GetMouseWheelMoveV());
        PollTyping(state);
        PollGamepad(state);
    }

    // Raylib queues the keys pressed since its last poll: a key let go before this poll is only there.
    private void TakeKeyPresses()
    {
        Array.Clear(keysPressed);
        for (var key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            if ((uint)key < (uint)keysPressed.Length)
                keysPressed[key] = true;
        }
    }

    // Raylib queues typed code points; the text fields take those a single UTF-16 unit holds.
    private static void PollTyping(InputState state)
    {
        for (int codePoint = Raylib.GetCharPressed(); codePoint != 0; codePoint = Raylib.GetCharPressed())
        {
            if (codePoint is > 0 and <= char.MaxValue && !char.IsSurrogate((char)codePoint))
                state.AddTypedCharacter((char)codePoint);
        }
    }

    private static void PollGamepad(InputState state)
    {
        state.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        if (!state.GamepadConnected)
            return;
        foreach (var (button, raylibButton) in PadButtons)
            state.SetGamepadButton(button, Raylib.IsGamepadButtonDown(Pad, raylibButton));
        state.SetGamepadAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftX));
        state.SetGamepadAxis(GamepadAxis.LeftY, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftY));
        state.SetGamepadAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightX));
        state.SetGamepadAxis(GamepadAxis.RightY, Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightY));
        // Raylib reports triggers from -1 (released) to 1.
        state.SetGamepadAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        state.SetGamepadAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f) * 0.5f);
    }

    private void ApplyCursorLock()
    {
        var wanted = Engine.Input.Input.CursorLocked;
        bool visible = Engine.Input.Input.CursorVisible;
        if (wanted != cursorLocked)
        {
            cursorLocked = wanted;
            if (wanted)
                Raylib.DisableCursor();
            else
                Raylib.EnableCursor();
            cursorShown = !wanted;
            recentrePolls = wanted ? 0 : RecentrePolls;
        }
        else if (recentrePolls > 0)
        {
            recentrePolls--;
            Raylib.SetMousePosition(Raylib.GetScreenWidth() / 2, Raylib.GetScreenHeight() / 2);
        }
        if (wanted || visible == cursorShown)
            return;
        cursorShown = visible;
        if (visible)
            Raylib.ShowCursor();
        else
            Raylib.HideCursor();
    }

    // The engine's key names follow Raylib's, except that digits are spelt out there and keypad keys are abbreviated.
    private static (Key, KeyboardKey)[] MapKeys()
    {
        var map = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var name = key.ToString();
            if (name.StartsWith("Digit", StringComparison.Ordinal))
                name = DigitNames[name[^1] - '0'];
            else if (key == Key.KeypadPlus)
                name = nameof(KeyboardKey.KpAdd);
            else if (key == Key.KeypadMinus)
                name = nameof(KeyboardKey.KpSubtract);
            if (Enum.TryParse<KeyboardKey>(name, out var raylibKey))
                map.Add((key, raylibKey));
            else
                Log.Warning($"Key {key} has no Raylib key and will never be reported");
        }
        return [.. map];
    }
}
