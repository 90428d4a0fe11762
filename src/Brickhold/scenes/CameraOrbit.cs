using System.Numerics;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>Circles its object slowly around a point, looking at it: the test scene's idle view.</summary>
internal sealed class CameraOrbit : Component
{
    public Vector3 centre;
    public float radius = 60f;
    public float height = 30f;
    public float degreesPerSecond = 4f;
    public float startAngle = 225f;

    protected override void OnStart() => Place(startAngle);

    protected override void OnFrame() => Place(startAngle + (Time.TimeSinceStart * degreesPerSecond));

    private void Place(float degrees)
    {
        var angle = degrees * MathUtil.DegreesToRadians;
        Transform.Position = centre + new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
        Transform.LookAt(centre);
    }
}
