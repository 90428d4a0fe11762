/*
 * Gives the 2-D world an upright box whose extents are worked out from the object's scale at each
 * read, so the point test and the bounds follow a moved or rescaled object without any stored
 * state.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>An upright box of <see cref="Size"/> (times its object's scale) around its centre.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public Vector2 WorldHalfSize
    {
        get
        {
            var scale = Transform.LossyScale;
            // A mirrored object has a negative scale, so absolute values keep the half size
            // positive: size 2 at scale -3 gives 3.
            return new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y)) * 0.5f;
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        var d = Vector2.Abs(point - WorldCentre);
        var half = WorldHalfSize;
        return d.X <= half.X && d.Y <= half.Y;
    }

    internal override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var centre = WorldCentre;
        var half = WorldHalfSize;
        min = centre - half;
        max = centre + half;
    }
}
