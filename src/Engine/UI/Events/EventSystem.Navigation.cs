using System.Numerics;
using Engine.Input;

namespace Engine.UI;

// Menu navigation from the keyboard and the gamepad: arrows, d-pad or left stick move the selection (repeating
// while held), Enter or the bottom face button submits, Escape or the right face button goes back.
public sealed partial class EventSystem
{
    private MoveDirection heldDirection;
    private double nextRepeatTime;

    /// <summary>How far the stick must lean before it moves the selection.</summary>
    public float StickDeadZone { get; set; } = 0.5f;

    /// <summary>Seconds a held direction waits before it repeats, then the seconds between repeats (real time).</summary>
    public float RepeatDelay { get; set; } = 0.4f;

    public float RepeatInterval { get; set; } = 0.12f;

    private void ProcessNavigation()
    {
        if (SelectedObject is { ActiveInHierarchy: false })
            SelectedObject = null; // gone or hidden: its own disabling dealt with losing the selection
        if (SelectedObject != null)
        {
            baseData.Reset();
            EventDispatch.Send(SelectedObject, baseData, EventCalls.UpdateSelected);
            if (baseData.Used)
            {
                heldDirection = MoveDirection.None; // the element (a text field being edited) took this frame's keys
                return;
            }
        }
        var input = Input.Input.State;
        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
            SendToSelection(EventCalls.Submit);
        if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East))
            SendToSelection(EventCalls.Cancel);
        StepMove(input);
    }

    private void SendToSelection<THandler>(Action<THandler, BaseEventData> call) where THandler : class
    {
        if (SelectedObject == null)
            return;
        baseData.Reset();
        EventDispatch.SendUpwards(SelectedObject, baseData, call);
    }

    private void StepMove(InputState input)
    {
        var vector = ReadMove(input);
        var direction = DirectionOf(vector);
        if (direction == MoveDirection.None)
        {
            heldDirection = MoveDirection.None;
            return;
        }
        double now = Time.RealTimeSinceStartup;
        if (direction == heldDirection && now < nextRepeatTime)
            return;
        nextRepeatTime = now + (direction == heldDirection ? RepeatInterval : RepeatDelay);
        heldDirection = direction;

        if (SelectedObject == null)
        {
            SetSelected(FirstSelected is { ActiveInHierarchy: true } first ? first : Selectable.FindStart()?.SceneObject);
            return;
        }
        axisData.Reset();
        axisData.MoveDirection = direction;
        EventDispatch.Send(SelectedObject, axisData, EventCalls.Move);
    }

    // x right, y up: arrows and d-pad count fully, the stick as far as it leans (pads report its y downwards).
    private static Vector2 ReadMove(InputState input)
    {
        float x = Axis(input.IsKeyDown(Key.Right) || input.IsGamepadButtonDown(GamepadButton.DPadRight),
            input.IsKeyDown(Key.Left) || input.IsGamepadButtonDown(GamepadButton.DPadLeft));
        float y = Axis(input.IsKeyDown(Key.Up) || input.IsGamepadButtonDown(GamepadButton.DPadUp),
            input.IsKeyDown(Key.Down) || input.IsGamepadButtonDown(GamepadButton.DPadDown));
        if (x == 0f && y == 0f && input.GamepadConnected)
        {
            x = input.GetGamepadAxis(GamepadAxis.LeftX);
            y = -input.GetGamepadAxis(GamepadAxis.LeftY);
        }
        return new Vector2(x, y);
    }

    private MoveDirection DirectionOf(Vector2 move)
    {
        float ax = MathF.Abs(move.X);
        float ay = MathF.Abs(move.Y);
        if (MathF.Max(ax, ay) < StickDeadZone)
            return MoveDirection.None;
        if (ax > ay)
            return move.X > 0f ? MoveDirection.Right : MoveDirection.Left;
        return move.Y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
