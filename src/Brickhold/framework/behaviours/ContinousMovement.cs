using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Turns its object steadily by <see cref="speed"/> degrees a second about the world axes, ramping up from standstill
/// over <see cref="accelerationTime"/> seconds of game time; only while <see cref="isRotation"/> is set. Main thread only.
/// </summary>
public sealed class ContinousMovement : Component
{
    public float accelerationTime;
    public System.Numerics.Vector3 speed;
    private float rampFactor;
    public bool isRotation;

    public float RampFactor => rampFactor;

    public void Reset() => Transform.EulerAngles = System.Numerics.Vector3.Zero;

    protected override void OnFrame()
    {
        if (!isRotation)
            return;
        float dt = Time.DeltaTime;
        if (rampFactor < 1f)
            // No ramp time means full rate at once.
            rampFactor = accelerationTime > 0f ? rampFactor + (dt / accelerationTime) : 1f;
        else
            rampFactor = 1f;
        Transform.EulerAngles += speed * rampFactor * dt;
    }
}
