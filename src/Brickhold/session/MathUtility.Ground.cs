using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;

namespace OskavenFramework;

// From the screen to the ground: the pointer's point on whatever stands on the "Ground" layer.
public static partial class MathUtility
{
    public const string GroundLayerName = "Ground";
    public const float GroundRayLength = 1000f;

    /// <summary>Main thread: <see cref="ScreenToGround(Camera?, Vector3)"/> with the main camera.</summary>
    public static Vector3 ScreenToGround(Vector3 screenPoint) => ScreenToGround(null, screenPoint);

    /// <summary>
    /// Main thread: where the ray from the camera (the main camera when null) through a screen point in pixels first
    /// meets a collider on the "Ground" layer within 1000 units; the zero vector when it meets none, when there is
    /// no camera, or when no layer is named "Ground".
    /// </summary>
    public static Vector3 ScreenToGround(Camera? camera, Vector3 screenPoint)
    {
        camera ??= Camera.Main;
        int ground = PhysicsLayers.NameToLayer(GroundLayerName);
        if (camera is null || ground < 0)
            return Vector3.Zero;
        var ray = ScreenRays.FromScreenPoint(camera, screenPoint);
        return PhysicsWorld.Raycast(ray, out var hit, GroundRayLength, 1 << ground, QueryTriggers.Ignore)
            ? ray.Origin + (ray.Direction * hit.Distance)
            : Vector3.Zero;
    }
}
