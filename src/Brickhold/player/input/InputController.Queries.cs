using Engine;
using Engine.Input;

namespace Brickhold;

// Queries of keys by action, pointer buttons and axes, keyboard, mouse and gamepad together.
public sealed partial class InputController
{
    /// <summary>How many mouse-axis units one pixel of mouse motion gives.</summary>
    public const float MouseAxisPerPixel = 0.01f;

    /// <summary>The action's key, its pad button or an on-screen control standing for it is down.</summary>
    public bool IsHeld(KeyType type) =>
        KeyCodes.IsHeld(GetKey(type)) || (GamepadBindings.ButtonFor(type) is { } pad && Input.State.GamepadConnected && Input.State.IsGamepadButtonDown(pad))
        || heldOnScreen[(int)type];

    /// <summary>An on-screen control standing for the action went down or up.</summary>
    public void HoldOnScreen(KeyType type, bool held) => heldOnScreen[(int)type] = held;

    public bool WasPressed(KeyType type) =>
        KeyCodes.WasPressed(GetKey(type)) || (GamepadBindings.ButtonFor(type) is { } pad && Input.State.WasGamepadButtonPressed(pad));

    public bool WasReleased(KeyType type) =>
        KeyCodes.WasReleased(GetKey(type)) || (GamepadBindings.ButtonFor(type) is { } pad && Input.State.WasGamepadButtonReleased(pad));

    /// <summary>Pointer button 0 (primary), 1 (secondary) or 2 (middle) is down.</summary>
    public static bool ButtonHeld(int button) =>
        Input.State.IsButtonDown((MouseButton)button) || (GamepadBindings.ButtonForPointer(button) is { } pad && Input.State.IsGamepadButtonDown(pad));

    public static bool ButtonPressed(int button) =>
        Input.State.WasButtonPressed((MouseButton)button) || (GamepadBindings.ButtonForPointer(button) is { } pad && Input.State.WasGamepadButtonPressed(pad));

    public static bool ButtonReleased(int button) =>
        Input.State.WasButtonReleased((MouseButton)button) || (GamepadBindings.ButtonForPointer(button) is { } pad && Input.State.WasGamepadButtonReleased(pad));

    /// <summary>Some key, pointer button or pad button went down this frame.</summary>
    public bool AnyKeyPressed()
    {
        for (int i = 0; i < everyKey.Length; i++)
            if (KeyCodes.WasPressed(everyKey[i]))
                return true;
        for (int b = 0; b < 3; b++)
            if (ButtonPressed(b))
                return true;
        return false;
    }

    /// <summary>The sideways axis of the input: the bound Right and Left keys and the left stick, −1..1.</summary>
    public float InputHorizontal() =>
        Math.Clamp(KeyAxis(Right, Left) + GamepadBindings.Stick(GamepadAxis.LeftX), -1f, 1f);

    /// <summary>The forward axis of the input: the bound Forward and Back keys and the left stick (up is forward), −1..1.</summary>
    public float InputVertical() =>
        Math.Clamp(KeyAxis(Forward, Back) - GamepadBindings.Stick(GamepadAxis.LeftY), -1f, 1f);

    /// <summary>The "Mouse X" axis: mouse motion this frame and the right stick, right positive.</summary>
    public static float MouseX() =>
        Input.State.MouseDelta.X * MouseAxisPerPixel + GamepadBindings.Stick(GamepadAxis.RightX) * GamepadBindings.LookAxisPerSecond * Time.UnscaledDeltaTime;

    /// <summary>The "Mouse Y" axis: up positive.</summary>
    public static float MouseY() =>
        -Input.State.MouseDelta.Y * MouseAxisPerPixel - GamepadBindings.Stick(GamepadAxis.RightY) * GamepadBindings.LookAxisPerSecond * Time.UnscaledDeltaTime;

    /// <summary>Puts the movement axes back at rest, so a key that stays down does not move on.</summary>
    public void ResetInputAxes()
    {
        horizontal = 0f;
        vertical = 0f;
        horizontalRaw = 0f;
        verticalRaw = 0f;
    }

    private static float KeyAxis(KeyCode positive, KeyCode negative) =>
        (KeyCodes.IsHeld(positive) ? 1f : 0f) - (KeyCodes.IsHeld(negative) ? 1f : 0f);
}
