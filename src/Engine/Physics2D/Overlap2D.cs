/*
 * Tests two flat shapes for contact and, when they meet, yields the normal, depth and point that
 * the step uses to push bodies apart and to report contacts. The pair of shape types picks the
 * routine, which works from world centres and sizes alone and changes nothing in the colliders.
 * The normal runs from the first shape to the second, so the circle-then-box order borrows the
 * box-then-circle routine and turns its normal round.
 */
using System.Numerics;

namespace Engine.Physics2D;

/// <summary>How two flat shapes overlap: the unit normal from the first toward the second, the depth, a point between them.</summary>
internal readonly record struct Overlap2D(Vector2 Normal, float Depth, Vector2 Point)
{
    /// <summary>Whether the shapes touch or overlap, and how; shapes that only touch have a depth of 0.</summary>
    public static bool Test(Collider2D a, Collider2D b, out Overlap2D overlap)
    {
        overlap = default;
        return (a, b) switch
        {
            (BoxCollider2D boxA, BoxCollider2D boxB) => Boxes(boxA.WorldCentre, boxA.WorldHalfSize, boxB.WorldCentre, boxB.WorldHalfSize, out overlap),
            (CircleCollider2D circleA, CircleCollider2D circleB) => Circles(circleA.WorldCentre, circleA.WorldRadius, circleB.WorldCentre, circleB.WorldRadius, out overlap),
            (BoxCollider2D box, CircleCollider2D circle) => BoxCircle(box.WorldCentre, box.WorldHalfSize, circle.WorldCentre, circle.WorldRadius, out overlap),
            (CircleCollider2D circle, BoxCollider2D box) => Flipped(BoxCircle(box.WorldCentre, box.WorldHalfSize, circle.WorldCentre, circle.WorldRadius, out overlap), ref overlap),
            _ => false,
        };
    }

    /// <summary>
    /// The hit argument is evaluated before this body runs, so BoxCircle has already filled the
    /// overlap that is read through the ref.
    /// </summary>
    private static bool Flipped(bool hit, ref Overlap2D overlap)
    {
        overlap = overlap with { Normal = -overlap.Normal };
        return hit;
    }

    private static bool Boxes(Vector2 ca, Vector2 ha, Vector2 cb, Vector2 hb, out Overlap2D overlap)
    {
        overlap = default;
        Vector2 d = cb - ca;
        // Half widths of 1 and 1 with centres 1.5 apart share 0.5; a negative value is a gap, and
        // zero is a touch that still counts.
        float px = ha.X + hb.X - MathF.Abs(d.X);
        float py = ha.Y + hb.Y - MathF.Abs(d.Y);
        if (px < 0f || py < 0f)
            return false;
        // The middle of the shared area stands for the contact.
        var low = Vector2.Max(ca - ha, cb - hb);
        var high = Vector2.Min(ca + ha, cb + hb);
        var point = (low + high) * 0.5f;
        // The axis with the smaller shared depth gives the shortest way out; equal depths choose
        // y.
        overlap = px < py
            ? new Overlap2D(new Vector2(d.X < 0f ? -1f : 1f, 0f), px, point)
            : new Overlap2D(new Vector2(0f, d.Y < 0f ? -1f : 1f), py, point);
        return true;
    }

    private static bool Circles(Vector2 ca, float ra, Vector2 cb, float rb, out Overlap2D overlap)
    {
        overlap = default;
        Vector2 d = cb - ca;
        float distance = d.Length();
        float depth = ra + rb - distance;
        if (depth < 0f)
            return false;
        // Centres that all but coincide give no usable direction, so up stands in and the division
        // by nearly zero is avoided.
        var normal = distance > 1e-6f ? d / distance : Vector2.UnitY;
        // The point lies midway through the shared depth: radii 1 and 1 with centres 1.5 apart
        // give depth 0.5 and a point 0.75 from the first centre.
        overlap = new Overlap2D(normal, depth, ca + (normal * (ra - (depth * 0.5f))));
        return true;
    }

    private static bool BoxCircle(Vector2 box, Vector2 half, Vector2 circle, float radius, out Overlap2D overlap)
    {
        overlap = default;
        // Clamping gives the box's point nearest the circle's centre, or that centre itself when
        // it lies inside.
        Vector2 nearest = Vector2.Clamp(circle, box - half, box + half);
        Vector2 d = circle - nearest;
        float distanceSquared = d.LengthSquared();
        if (distanceSquared > radius * radius)
            return false;
        if (distanceSquared > 1e-12f)
        {
            float distance = MathF.Sqrt(distanceSquared);
            overlap = new Overlap2D(d / distance, radius - distance, nearest);
            return true;
        }
        // The circle's centre is inside the box: leave by the nearest side.
        Vector2 local = circle - box;
        float px = half.X - MathF.Abs(local.X);
        float py = half.Y - MathF.Abs(local.Y);
        // The whole circle has to clear the side, hence the added radius: a centre 0.2 inside with
        // radius 0.5 has depth 0.7.
        overlap = px < py
            ? new Overlap2D(new Vector2(local.X < 0f ? -1f : 1f, 0f), px + radius, circle)
            : new Overlap2D(new Vector2(0f, local.Y < 0f ? -1f : 1f), py + radius, circle);
        return true;
    }
}
