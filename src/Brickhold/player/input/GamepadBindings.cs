using Engine.Input;

namespace Brickhold;

/// <summary>
/// The gamepad's share of the key bindings: each action has a pad button beside its key, the left
/// stick moves, the right stick looks, the right trigger is the primary button and the left trigger
/// the secondary. Main thread only.
/// </summary>
public static class GamepadBindings
{
    /// <summary>Degrees the look axes turn per second at full stick, in units of the mouse axes.</summary>
    public const float LookAxisPerSecond = 12f;

    /// <summary>Stick travel below this reads as centred.</summary>
    public const float DeadZone = 0.15f;

    private static readonly GamepadButton?[] ByKeyType =
    [
        GamepadButton.South,      // Jump
        GamepadButton.DPadUp,     // Forward
        GamepadButton.DPadDown,   // Back
        GamepadButton.DPadRight,  // Right
        GamepadButton.DPadLeft,   // Left
        null,                     // ToggleInstantHit
        GamepadButton.North,      // ShowInventory
        GamepadButton.West,       // ShowCrafting
        null,                     // ShowAlchemy
        null,                     // ShowBlockCount
        null,                     // IncreaseSpeed
        null,                     // DecreaseSpeed
        GamepadButton.LeftStick,  // EnableFlying
        GamepadButton.South,      // FlyUp
        GamepadButton.East,       // FlyDown
        GamepadButton.East,       // ExitVarevoze
        null,                     // StartRaining
        null,                     // JumpToDay
        null,                     // JumpToNight
        null,                     // LockCursor
        null,                     // ScreenshotMode
    ];

    /// <summary>The pad button that stands for the close-or-options key.</summary>
    public const GamepadButton CloseButton = GamepadButton.Start;

    public static GamepadButton? ButtonFor(InputController.KeyType type) =>
        (uint)type < (uint)ByKeyType.Length ? ByKeyType[(int)type] : null;

    /// <summary>The pad button of a pointer button: 0 the right trigger, 1 the left trigger.</summary>
    public static GamepadButton? ButtonForPointer(int button) => button switch
    {
        0 => GamepadButton.RightTrigger,
        1 => GamepadButton.LeftTrigger,
        _ => null,
    };

    public static float Stick(GamepadAxis axis)
    {
        var state = Input.State;
        if (!state.GamepadConnected)
            return 0f;
        float value = state.GetGamepadAxis(axis);
        return MathF.Abs(value) < DeadZone ? 0f : value;
    }
}
