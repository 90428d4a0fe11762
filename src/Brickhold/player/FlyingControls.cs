using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Flying is this component being switched on: the character motor is off and the player object is
/// moved directly by the fly keys and the movement axes, through blocks. Main thread only.
/// </summary>
public sealed class FlyingControls : Component
{
    public float horizontalSpeed = 16f;
    public float verticalSpeed = 10f;
    public InputController? inputController;

    protected override void OnStart()
    {
        Enabled = false;
        inputController = InputController.Instance;
    }

    protected override void OnEnabled()
    {
        if (Player.Instance is { } player)
            player.motor.Enabled = false;
    }

    /// <summary>The motor comes back from rest, so the player falls from a standstill.</summary>
    protected override void OnDisabled()
    {
        if (Player.Instance is not { } player || WorldSettings.Instance is not { worldLoaded: true })
            return;
        player.motor.movement.velocity = Vector3.Zero;
        player.motor.Enabled = true;
        // Flight passes through blocks; walking starts on the ground, never inside it.
        player.FreeFromGround();
    }

    protected override void OnPhysicsStep() => Fly(Time.DeltaTime);

    public void Fly(float dt)
    {
        if (inputController is not { } input)
            return;
        var v = Vector3.Zero;
        if (input.flyUpPressed)
            v = Vector3.UnitY * verticalSpeed;
        else if (input.flyDownPressed)
            v = -Vector3.UnitY * verticalSpeed;
        v += new Vector3(input.horizontal * horizontalSpeed, 0f, input.vertical * horizontalSpeed);
        Transform.Position += Vector3.Transform(v * dt, Transform.Rotation);
    }
}
