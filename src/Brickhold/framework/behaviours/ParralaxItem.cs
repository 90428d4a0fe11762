using System.Numerics;
using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Drifts its object at a velocity drawn between <see cref="minDirection"/> and <see cref="maxDirection"/> when it
/// starts (times <see cref="scale"/>) and spins it about <see cref="rotationAxis"/> in its own space, on game
/// time. Main thread only.
/// </summary>
public sealed class ParralaxItem : Component
{
    public Vector3 minDirection;
    public Vector3 maxDirection;
    public Vector3 rotationAxis;
    public float rotationSpeed;
    private Vector3 driftVelocity;
    public float scale = 1f;

    public Vector3 DriftVelocity => driftVelocity;

    protected override void OnStart()
    {
        var random = RandomSource.Shared;
        driftVelocity = new Vector3(Draw(random, minDirection.X, maxDirection.X), Draw(random, minDirection.Y, maxDirection.Y), Draw(random, minDirection.Z, maxDirection.Z));
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        Transform.Position += driftVelocity * dt * scale;
        if (rotationAxis.LengthSquared() > 1e-12f && rotationSpeed != 0f)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(rotationAxis), float.DegreesToRadians(rotationSpeed * dt));
            Transform.Rotation = Quaternion.Normalize(Transform.Rotation * turn);
        }
    }

    private static float Draw(IRandomSource random, float min, float max) => min == max ? min : random.NextFloat(min, max);
}
