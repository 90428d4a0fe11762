using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>A target that slides to and fro along x, so that the arrows stuck in it are seen to move with it.</summary>
public sealed class SlidingTarget : Component
{
    public float reach = 4f;
    public float period = 6f;

    private Vector3 middle;
    private float clock;

    protected override void OnCreate() => middle = Transform.Position;

    protected override void OnFrame()
    {
        clock += Time.DeltaTime;
        Transform.Position = middle + new Vector3(reach * MathF.Sin(clock * MathF.Tau / period), 0f, 0f);
    }
}
