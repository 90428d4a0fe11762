using System.Numerics;
using Engine.Input;
using Engine.Physics;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// Whether the primary button went down this frame over an object's collider: the nearest 3-D collider on
/// the main camera's ray through the pointer, or a 2-D collider of the object under the pointer on its
/// plane. Main thread only.
/// </summary>
public static class PointerPress
{
    public static bool LandsOn(SceneObject target)
    {
        if (!Input.State.WasButtonPressed(MouseButton.Left) || Camera.Main is not { } camera)
            return false;
        var ray = ScreenRays.FromScreenPoint(camera, new Vector3(Input.State.MousePosition, 0f));
        if (PhysicsWorld.Raycast(ray, out var hit, triggers: QueryTriggers.Collide) && hit.SceneObject == target)
            return true;
        if (target.GetComponent<Collider2D>() is not { IsRunning: true } flat || MathF.Abs(ray.Direction.Z) < 1e-6f)
            return false;
        float distance = (target.Transform.Position.Z - ray.Origin.Z) / ray.Direction.Z;
        var point = ray.GetPoint(distance);
        return distance >= 0f && flat.OverlapPoint(new Vector2(point.X, point.Y));
    }
}
