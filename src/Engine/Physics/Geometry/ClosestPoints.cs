/*
 * Finds the nearest pair of points between simple shapes, which Narrowphase turns into normals and
 * depths. Points and segments are solved by clamped projection; SegmentTriangle keeps the least of
 * several such pairs once RayTests has ruled out a crossing, while SegmentBox narrows an interval
 * step by step. Squared lengths around 1e-12, a length of 1e-6, mark a segment as a mere point.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Closest points between points, segments, triangles and boxes.</summary>
internal static class ClosestPoints
{
    /// <summary>
    /// Projects p on the line through a and b, then clamps. With a at 0, b at 4 and p at 6 on one
    /// axis, 24 / 16 = 1.5 clamps to 1, which is b.
    /// </summary>
    public static Vector3 OnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float lengthSquared = ab.LengthSquared();
        if (lengthSquared < 1e-12f)
            return a;
        float t = Math.Clamp(Vector3.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>The point of triangle abc nearest to p (by Voronoi regions of its corners and edges).</summary>
    public static Vector3 OnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 ab = b - a, ac = c - a, ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f)
            return a;
        Vector3 bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3)
            return b;
        // vc, vb and va are the unscaled weights of c, b and a for p's projection; one at or below
        // zero puts it on or beyond the edge opposite that corner.
        float vc = d1 * d4 - d3 * d2;
        // d1 - d3 equals the squared length of ab, so the quotient is p's fraction along that
        // edge.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f)
            return a + ab * (d1 / (d1 - d3));
        Vector3 cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6)
            return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f)
            return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f)
            return b + (c - b) * ((d4 - d3) / ((d4 - d3) + (d5 - d6)));
        float denominator = 1f / (va + vb + vc);
        return a + ab * (vb * denominator) + ac * (vc * denominator);
    }

    /// <summary>Closest points of segments p1-q1 and p2-q2.</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        Vector3 d1 = q1 - p1, d2 = q2 - p2, r = p1 - p2;
        float a = d1.LengthSquared(), e = d2.LengthSquared(), f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= 1e-12f && e <= 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denominator = a * e - b * b;
                // Parallel segments have no single best s, so 0 is taken and t follows from it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Once t is clamped to an end, s must be solved again for that end. For
                // (0,0)-(4,0) against (3,1)-(5,3), s starts at 0.5 and t at -0.5; t becomes 0 and
                // s 12 / 16 = 0.75, pairing (3,0) with (3,1).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Closest points of segment a-b and triangle t0 t1 t2; equal points when the segment pierces it.</summary>
    public static void SegmentTriangle(Vector3 a, Vector3 b, Vector3 t0, Vector3 t1, Vector3 t2, out Vector3 onSegment, out Vector3 onTriangle)
    {
        // Without a crossing, the least distance is reached at an end of the segment or an edge of
        // the triangle, hence the five candidates below.
        if (RayTests.SegmentPiercesTriangle(a, b, t0, t1, t2, out Vector3 pierce))
        {
            onSegment = pierce;
            onTriangle = pierce;
            return;
        }
        onSegment = a;
        onTriangle = OnTriangle(a, t0, t1, t2);
        float best = Vector3.DistanceSquared(onSegment, onTriangle);
        if ((b - a).LengthSquared() < 1e-12f)
            return;
        Consider(b, OnTriangle(b, t0, t1, t2), ref best, ref onSegment, ref onTriangle);
        SegmentSegment(a, b, t0, t1, out Vector3 s, out Vector3 t);
        Consider(s, t, ref best, ref onSegment, ref onTriangle);
        SegmentSegment(a, b, t1, t2, out s, out t);
        Consider(s, t, ref best, ref onSegment, ref onTriangle);
        SegmentSegment(a, b, t2, t0, out s, out t);
        Consider(s, t, ref best, ref onSegment, ref onTriangle);
    }

    /// <summary>
    /// Closest points of segment a-b and the box centred at the origin with half extents h (local frame).
    /// The distance along the segment to a box is convex, so a narrowing search finds its least.
    /// </summary>
    public static void SegmentBox(Vector3 a, Vector3 b, Vector3 h, out Vector3 onSegment, out Vector3 onBox)
    {
        float lo = 0f, hi = 1f;
        Vector3 ab = b - a;
        if (ab.LengthSquared() > 1e-12f)
        {
            // Each pass keeps two thirds of the interval, so 40 leave about 9e-8 of the segment.
            // Equal distances have a least point between m1 and m2, so either outer third may go.
            for (int i = 0; i < 40; i++)
            {
                float m1 = lo + (hi - lo) / 3f, m2 = hi - (hi - lo) / 3f;
                if (DistanceSquaredToBox(a + ab * m1, h) <= DistanceSquaredToBox(a + ab * m2, h))
                    hi = m2;
                else
                    lo = m1;
            }
        }
        onSegment = a + ab * ((lo + hi) * 0.5f);
        // A point inside the box clamps to itself, and the zero distance tells RoundBox to leave
        // through a face.
        onBox = Vector3.Clamp(onSegment, -h, h);
    }

    private static float DistanceSquaredToBox(Vector3 p, Vector3 h) => Vector3.DistanceSquared(p, Vector3.Clamp(p, -h, h));

    /// <summary>
    /// Strictly less, so on a tie the earlier candidate stays; the segment's ends are tried before
    /// the triangle's edges.
    /// </summary>
    private static void Consider(Vector3 s, Vector3 t, ref float best, ref Vector3 onSegment, ref Vector3 onTriangle)
    {
        float d = Vector3.DistanceSquared(s, t);
        if (d < best)
        {
            best = d;
            onSegment = s;
            onTriangle = t;
        }
    }
}
