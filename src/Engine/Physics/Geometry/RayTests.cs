/*
 * Finds where a ray meets a surface by solving for the distance along it. Sphere, Capsule and Box
 * refuse a start inside the solid, while Triangle can be hit from both sides. Capsule joins two
 * Sphere tests with one for its side, and SegmentPiercesTriangle hands Triangle a unit ray and
 * caps the distance. The out values count only when the result is true: a miss can leave
 * float.MaxValue or a negative distance.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Ray and segment tests. Directions are unit length; results are distances along the ray.</summary>
internal static class RayTests
{
    /// <summary>Two-sided ray against triangle (Möller-Trumbore).</summary>
    public static bool Triangle(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0f;
        Vector3 e1 = b - a, e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        // A ray parallel to the plane or a triangle without area gives no usable divisor; the sign
        // of det only tells the side.
        if (MathF.Abs(det) < 1e-12f)
            return false;
        float inverse = 1f / det;
        Vector3 s = origin - a;
        float u = Vector3.Dot(s, p) * inverse;
        // u and v are the weights of b and c at the hit; neither may be negative nor their sum
        // exceed 1, edges included.
        if (u < 0f || u > 1f)
            return false;
        Vector3 q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(direction, q) * inverse;
        if (v < 0f || u + v > 1f)
            return false;
        distance = Vector3.Dot(e2, q) * inverse;
        return distance >= 0f;
    }

    public static bool SegmentPiercesTriangle(Vector3 a, Vector3 b, Vector3 t0, Vector3 t1, Vector3 t2, out Vector3 point)
    {
        point = default;
        Vector3 ab = b - a;
        float length = ab.Length();
        // The distance is a length, not a fraction: 1 along a segment of 4 passes and gives a
        // quarter of ab.
        if (length < 1e-9f || !Triangle(a, ab / length, t0, t1, t2, out float distance) || distance > length)
            return false;
        point = a + ab * (distance / length);
        return true;
    }

    /// <summary>Ray against a sphere, from outside only.</summary>
    public static bool Sphere(Vector3 origin, Vector3 direction, Vector3 center, float radius, out float distance)
    {
        distance = 0f;
        Vector3 m = origin - center;
        float c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
            return false;
        float b = Vector3.Dot(m, direction);
        if (b > 0f)
            return false;
        // A unit direction makes the quadratic's leading factor 1. From 5 away, straight at a
        // sphere of radius 2, b is -5 and c 21, so the distance is 5 - 2 = 3.
        float discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        distance = -b - MathF.Sqrt(discriminant);
        return true;
    }

    /// <summary>Ray against the capsule around segment a-b, from outside only.</summary>
    public static bool Capsule(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float radius, out float distance)
    {
        distance = float.MaxValue;
        // A start midway along a long capsule lies outside both end spheres, so their own tests
        // would not turn it away.
        if (Vector3.DistanceSquared(origin, ClosestPoints.OnSegment(origin, a, b)) <= radius * radius)
            return false;
        bool hit = false;
        if (Sphere(origin, direction, a, radius, out float t))
        {
            distance = t;
            hit = true;
        }
        if (Sphere(origin, direction, b, radius, out t) && t < distance)
        {
            distance = t;
            hit = true;
        }
        Vector3 axis = b - a;
        float axisLength = axis.Length();
        if (axisLength < 1e-9f)
            return hit;
        axis /= axisLength;
        Vector3 m = origin - a;
        // With the parts along the axis removed, the side becomes a circle; dPerp need not be unit
        // length, so qa stays in the formula.
        Vector3 dPerp = direction - axis * Vector3.Dot(direction, axis);
        Vector3 mPerp = m - axis * Vector3.Dot(m, axis);
        float qa = dPerp.LengthSquared();
        if (qa < 1e-12f)
            return hit;
        float qb = Vector3.Dot(mPerp, dPerp);
        float qc = mPerp.LengthSquared() - radius * radius;
        float discriminant = qb * qb - qa * qc;
        if (discriminant < 0f)
            return hit;
        t = (-qb - MathF.Sqrt(discriminant)) / qa;
        if (t >= 0f && t < distance)
        {
            // The cylinder solved here has no ends, so a hit counts only between a and b; beyond
            // them the spheres answer.
            float along = Vector3.Dot(m + direction * t, axis);
            if (along >= 0f && along <= axisLength)
            {
                distance = t;
                hit = true;
            }
        }
        return hit;
    }

    /// <summary>Ray against the box centred at the origin with half extents h (local frame), from outside only.</summary>
    public static bool Box(Vector3 origin, Vector3 direction, Vector3 h, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        float near = float.MinValue, far = float.MaxValue;
        int axis = -1;
        for (int i = 0; i < 3; i++)
        {
            float o = origin[i], d = direction[i], extent = h[i];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < -extent || o > extent)
                    return false;
                continue;
            }
            float t1 = (-extent - o) / d, t2 = (extent - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The box is entered with the last slab entered and left with the first one left. From
            // (-3,-2,0) along (0.8,0.6,0) into half extents of 1, x is entered at 2.5 and y at
            // 1.67, so the hit is at 2.5 on the x face.
            if (t1 > near)
            {
                near = t1;
                axis = i;
            }
            far = MathF.Min(far, t2);
            if (near > far)
                return false;
        }
        // A negative entry also covers a box wholly behind the origin.
        if (axis < 0 || near < 0f)
            return false; // parallel inside every slab, or the origin is inside
        distance = near;
        normal = Vector3.Zero;
        normal[axis] = direction[axis] > 0 ? -1f : 1f;
        return true;
    }
}
