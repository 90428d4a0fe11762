using System.Numerics;
using Engine;

namespace Brickhold.Tests.player;

/// <summary>Turns a player's body and head as the mouse would: a heading and a tilt, or straight at a point.</summary>
internal static class PlayerAim
{
    /// <summary>Turns the body toward a horizontal direction and tilts the head down by some degrees (up when negative).</summary>
    public static void Look(Player player, Vector3 direction, float downDegrees)
    {
        Face(player, direction);
        var tilt = player.mouseInput[1];
        tilt.rotationY = -downDegrees;
        tilt.Look(0f, 0f);
        player.lookDirection = player.mainCameraTransform!.Forward;
    }

    /// <summary>The camera looks straight at a world point.</summary>
    public static void AimAt(Player player, Vector3 point)
    {
        var offset = point - player.mainCameraTransform!.Position;
        var flat = offset with { Y = 0f };
        Look(player, flat, MathF.Atan2(-offset.Y, flat.Length()) * 180f / MathF.PI);
    }

    /// <summary>The player's body faces along a world direction (yaw only).</summary>
    public static void Face(Player player, Vector3 direction) =>
        player.Transform.Rotation = MathUtil.LookRotation(direction with { Y = 0f }, Vector3.UnitY);
}
