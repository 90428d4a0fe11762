using System.Numerics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>From a point of the screen into the world: the inverse of <see cref="UISystem.WorldToScreen"/>. Main thread only.</summary>
public static class ScreenRays
{
    /// <summary>
    /// The ray from the camera through a screen point in pixels (x to the right, y down from the top, as the
    /// pointer gives it); the point's z is not used. It starts on the camera's near plane.
    /// </summary>
    public static Ray FromScreenPoint(Camera camera, Vector3 screenPoint)
    {
        float x = (screenPoint.X / MathF.Max(UISystem.ScreenWidth, 1)) * 2f - 1f;
        float y = 1f - ((screenPoint.Y / MathF.Max(UISystem.ScreenHeight, 1)) * 2f);
        if (!Matrix4x4.Invert(camera.ViewProjectionMatrix, out var inverse))
            return new Ray(camera.Transform.Position, camera.Transform.Forward);
        var near = Unproject(new Vector4(x, y, 0f, 1f), inverse);
        var far = Unproject(new Vector4(x, y, 1f, 1f), inverse);
        return new Ray(near, far - near);
    }

    private static Vector3 Unproject(Vector4 clip, Matrix4x4 inverse)
    {
        var world = Vector4.Transform(clip, inverse);
        return new Vector3(world.X, world.Y, world.Z) / world.W;
    }
}
