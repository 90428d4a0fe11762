using System.Numerics;

namespace Brickhold.Screens;

/// <summary>
/// Where the round view samples the picture: texel coordinates (x east, y north, texel i spans i to i + 1) of
/// a point on screen, given the player's place in the picture and its heading, so that the heading points up.
/// </summary>
public static class MiniMapMath
{
    /// <summary>
    /// The player's position in texel coordinates of a picture centred on <paramref name="centre"/>: block
    /// x covers half a block either side of x, so the player stands in texel (half, half) while it is in the centre block.
    /// </summary>
    public static Vector2 PlayerTexel(Vector3 position, BlockIndex centre, int half) =>
        new(position.X - centre.x + half + 0.5f, position.Z - centre.z + half + 0.5f);

    /// <summary>The unit heading on the ground (x, z) of a forward vector; north when it points straight up or down.</summary>
    public static Vector2 Heading(Vector3 forward)
    {
        var flat = new Vector2(forward.X, forward.Z);
        float length = flat.Length();
        return length > 1e-5f ? flat / length : Vector2.UnitY;
    }

    /// <summary>
    /// The texel under a point of the view, given as an offset from the view's centre in texels with x to the
    /// right and y up: up is the heading, right is the heading turned a quarter clockwise seen from above.
    /// </summary>
    public static Vector2 TexelAt(Vector2 offset, Vector2 playerTexel, Vector2 heading)
    {
        var right = new Vector2(heading.Y, -heading.X);
        return playerTexel + (offset.X * right) + (offset.Y * heading);
    }

    /// <summary>The turn of the map in degrees, counter-clockwise on screen, for a heading (0 facing north).</summary>
    public static float TurnDegrees(Vector2 heading) => MathF.Atan2(heading.X, heading.Y) * (180f / MathF.PI);
}
