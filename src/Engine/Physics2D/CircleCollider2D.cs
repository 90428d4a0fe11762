using System.Numerics;

namespace Engine.Physics2D;

/// <summary>A circle of <see cref="Radius"/> around its centre, scaled by the larger of its object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public float WorldRadius
    {
        get
        {
            var scale = Transform.LossyScale;
            return MathF.Abs(Radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    public override bool OverlapPoint(Vector2 point)
    {
        float r = WorldRadius;
        return Vector2.DistanceSquared(point, WorldCentre) <= r * r;
    }

    internal override void GetBounds(out Vector2 min, out Vector2 max)
    {
        var centre = WorldCentre;
        var r = new Vector2(WorldRadius);
        min = centre - r;
        max = centre + r;
    }
}
