using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>The creatures test scene's launcher: a shot every so often along its forward direction, spread a little.</summary>
public sealed class ArrowLauncher : Component
{
    public float shotInterval = 0.35f;
    public float force = 90f;
    /// <summary>Largest turn off the aim, in degrees, left or right and up or down.</summary>
    public float spreadDegrees = 5f;

    private float nextShot;

    protected override void OnFrame()
    {
        nextShot -= Time.DeltaTime;
        if (nextShot > 0f || ArrowManager.Instance is not { } arrows)
            return;
        nextShot += shotInterval;
        var random = RandomSource.Shared;
        var spread = MathUtil.FromEulerDegrees(new Vector3(random.NextFloat(-spreadDegrees, spreadDegrees), random.NextFloat(-spreadDegrees, spreadDegrees), 0f));
        arrows.ShootArrow(Transform.Position, Transform.Rotation * spread, force);
    }
}
