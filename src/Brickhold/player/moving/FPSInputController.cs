using System.Numerics;
using Brickhold;
using Engine;
using Engine.Scene;

namespace Moving;

/// <summary>
/// Turns the movement axes into the motor's wishes once per frame: the wished direction in the
/// world, sprinting by a double tap of the forward key, and on a ladder climbing up or down by the
/// camera's pitch. Main thread only.
/// </summary>
public sealed class FPSInputController : Component
{
    public CharacterMotor? motor;
    public float sprintingDoubleTapTime = 0.25f;

    private InputController? inputController;
    private float lastForwardReleaseTime;

    protected override void OnStart() => inputController = InputController.Instance;

    protected override void OnFrame()
    {
        inputController ??= InputController.Instance;
        if (motor is null || inputController is null)
            return;
        Step(motor, inputController, (float)Time.RealTimeSinceStartup);
    }

    public void Step(CharacterMotor motor, InputController input, float now)
    {
        var d = new Vector3(input.horizontal, 0f, input.vertical);
        float length = d.Length();
        if (length > 0f)
        {
            float m = MathF.Min(1f, length);
            d = d / length * (m * m);
            PlayerHooks.Screens.CloseGUI(false);
        }

        if (input.WasReleased(InputController.KeyType.Forward))
        {
            lastForwardReleaseTime = now;
            motor.movement.isSprinting = false;
        }
        else if (!motor.movement.isSprinting && input.WasPressed(InputController.KeyType.Forward)
            && now - lastForwardReleaseTime < sprintingDoubleTapTime)
        {
            motor.movement.isSprinting = true;
        }

        if (!motor.climbing.enabled || (motor.grounded && motor.climbing.initialisedClimb))
        {
            motor.inputMoveDirection = Vector3.Transform(d, Transform.Rotation);
            return;
        }
        float pitch = Player.Instance?.mainCameraTransform?.EulerAngles.X ?? 0f;
        float s = pitch > 180f || pitch < 30f ? 1f : -1f;
        float v = motor.inputJump ? 1f : s * d.Z;
        motor.inputMoveDirection = new Vector3(0f, v, 0f);
        if (v > 0f && Player.Instance is { } player && !player.CanClimbHigher())
            motor.inputMoveDirection = Vector3.Zero;
    }
}
