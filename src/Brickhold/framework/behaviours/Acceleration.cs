using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// A speed that moves toward a target at <see cref="acceleration"/> per second of smoothed frame time, never past
/// it; its owner calls <see cref="CalculateSpeed()"/> once a frame and reads <see cref="speed"/>. Main thread only.
/// </summary>
public sealed class Acceleration : Component
{
    public float acceleration;
    public float maxSpeed;
    public float speed;
    private float targetSpeed;

    public float TargetSpeed => targetSpeed;

    public void Reset() => speed = 0f;

    public void SetNewTargetSpeed(float fraction) => targetSpeed = maxSpeed * fraction;

    public void CalculateSpeed() => CalculateSpeed(ref speed, targetSpeed, acceleration);

    /// <summary>Moves the speed one frame's worth of acceleration toward the target, stopping on it.</summary>
    public static void CalculateSpeed(ref float speed, float target, float acceleration)
    {
        float d = Time.SmoothDeltaTime * acceleration;
        if (target > speed)
            speed = MathF.Min(target, speed + d);
        else if (target < speed)
            speed = MathF.Max(target, speed - d);
    }

    protected override void OnCreate() => targetSpeed = maxSpeed;
}
