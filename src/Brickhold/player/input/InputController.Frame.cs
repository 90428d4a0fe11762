using Engine;
using Engine.Input;

namespace Brickhold;

// The per-frame step: axes, the actions this controller owns, and this frame's button flags.
public sealed partial class InputController
{
    protected override void OnFrame() => StepFrame(Time.DeltaTime);

    public void StepFrame(float deltaTime)
    {
        // The pointer flags serve the key binding rows too, which the menu has without a player.
        leftMouseButton = ButtonPressed(0);
        rightMouseButton = ButtonPressed(1);
        middleMouseButton = ButtonPressed(2);
        if (Player.Instance is not { } player)
            return;
        UpdateAxes(deltaTime);

        if (WasPressed(KeyType.Jump))
        {
            player.motor.inputJump = true;
            PlayerHooks.Screens.CloseGUI(false);
        }
        else if (WasReleased(KeyType.Jump))
        {
            player.motor.inputJump = false;
        }

        if (WasPressed(KeyType.EnableFlying))
            player.ToggleFlying();

        flyUpPressed = IsHeld(KeyType.FlyUp);
        flyDownPressed = IsHeld(KeyType.FlyDown);
        // Left Shift is both Fly Down and the shift of shift-click: it closes a screen only in flight, with the
        // pointer off every panel, so shift-click can act on an open screen with the default keys.
        if (flyDownPressed && player.flyingControls is { Enabled: true } && Engine.UI.EventSystem.Current is not { IsPointerOverUI: true })
            PlayerHooks.Screens.CloseGUI(false);

        OpenScreens();

        if (WasPressed(KeyType.StartRaining))
            PlayerHooks.World.StartRaining();
        if (WasPressed(KeyType.JumpToDay))
            PlayerHooks.World.JumpToDayTime();
        if (WasPressed(KeyType.JumpToNight))
            PlayerHooks.World.JumpToNightTime();
    }

    private void UpdateAxes(float deltaTime)
    {
        if (increaseMethod == AxisIncreaseMethod.InputAxes)
        {
            horizontal = InputHorizontal();
            vertical = InputVertical();
            return;
        }
        float step = deltaTime * axisIncreaseSpeed;
        horizontalRaw = Ramp(horizontalRaw, IsHeld(KeyType.Right), IsHeld(KeyType.Left), step);
        verticalRaw = Ramp(verticalRaw, IsHeld(KeyType.Forward), IsHeld(KeyType.Back), step);
        vertical = Shape(verticalRaw);
        horizontal = Shape(horizontalRaw);
    }

    // The positive key wins when both are held; the last step may pass 1.
    private static float Ramp(float raw, bool positive, bool negative, float step)
    {
        if (positive)
            return raw < 1f ? raw + step : raw;
        if (negative)
            return raw > -1f ? raw - step : raw;
        return raw > 0f ? MathF.Max(0f, raw - step) : MathF.Min(0f, raw + step);
    }

    private float Shape(float raw) => increaseCurve is { } curve && curve.HasKeys() ? curve.Evaluate(raw) : raw;

    // The first screen key pressed this frame acts, and no other.
    private void OpenScreens()
    {
        var screens = PlayerHooks.Screens;
        if (WasPressed(KeyType.ShowInventory))
            screens.OpenCloseInventory();
        else if (WasPressed(KeyType.ShowCrafting))
            screens.OpenCloseCrafting();
        else if (WasPressed(KeyType.ShowAlchemy))
            screens.OpenCloseAlchemy();
        else if (KeyCodes.WasPressed(StatsKey) || Input.State.WasGamepadButtonPressed(GamepadButton.Select))
            screens.OpenCloseStats();
        else if (((KeyCodes.WasPressed(CloseKey) && !ChangeKeyButton.CloseKeyTaken) || Input.State.WasGamepadButtonPressed(GamepadBindings.CloseButton))
            && !(WasPressed(KeyType.ExitVarevoze) && Player.Instance is { HoldsCartExitKey: true }))
            screens.CloseGUI(true);
        else if (KeyCodes.WasPressed(KeyBindingKey))
            screens.OpenCloseKeyBinding();
    }
}
