using System.Numerics;
using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Swings its object back and forth along <see cref="axis"/>, reversing every <see cref="time"/> seconds, for
/// <see cref="totalRunTime"/> seconds of smoothed frame time (a negative run time, for ever). It starts in either
/// sense, at random. Main thread only.
/// </summary>
public sealed class Shake : Component
{
    public Vector3 axis;
    public float speed;
    public float time;
    public float totalRunTime;
    private float direction = 1f;
    private float phaseTimer;
    private float runTimer;

    public float Direction => direction;

    /// <summary>Starts a new run of that many seconds (negative: without end) from where the object is.</summary>
    public void RunForTime(float seconds)
    {
        totalRunTime = seconds;
        runTimer = 0f;
    }

    protected override void OnStart()
    {
        if (MathUtility.CoinFlip())
            direction = -direction;
    }

    protected override void OnFrame()
    {
        if (!(runTimer < totalRunTime) && !(totalRunTime < 0f))
            return;
        float dt = Time.SmoothDeltaTime;
        runTimer += dt;
        phaseTimer += dt;
        if (phaseTimer > time)
        {
            direction = -direction;
            phaseTimer = 0f;
        }
        Transform.Position += axis * direction * speed * dt;
    }
}
