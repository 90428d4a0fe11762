using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// Box against box in the first box's frame, where the other box is its centre and its three axes, the columns
/// of their relative rotation. Fifteen axes: the first box's faces, the other's faces, then the cross products of
/// their edges, in that order, each measured on unit length. Every face axis is tried before any edge axis, so
/// most boxes that do not meet are let go after a few sums.
/// </summary>
internal static partial class BoxSat
{
    public static bool BoxBox(in ShapeProxy box, in ShapeProxy other, float tolerance, out Separation result)
    {
        result = default;
        Quaternion inverse = Quaternion.Conjugate(box.Rotation);
        Quaternion relative = Quaternion.Concatenate(other.Rotation, inverse);
        Vector3 t = Vector3.Transform(other.Center - box.Center, inverse);
        Columns(relative, out Vector3 c0, out Vector3 c1, out Vector3 c2);
        Vector3 a = box.HalfExtents, b = other.HalfExtents;

        // The first box's faces: the frame's own axes.
        Vector3 spread = b.X * Vector3.Abs(c0) + b.Y * Vector3.Abs(c1) + b.Z * Vector3.Abs(c2);
        Vector3 up = t + spread + a, down = a + spread - t;
        Vector3 depth = Vector3.Min(up, down);
        if (depth.X < -tolerance | depth.Y < -tolerance | depth.Z < -tolerance)
            return false;
        // The other's faces, unit axes too.
        float m0 = Vector3.Dot(t, c0), m1 = Vector3.Dot(t, c1), m2 = Vector3.Dot(t, c2);
        float r0 = Vector3.Dot(a, Vector3.Abs(c0)), r1 = Vector3.Dot(a, Vector3.Abs(c1)), r2 = Vector3.Dot(a, Vector3.Abs(c2));
        float u0 = m0 + b.X + r0, d0 = r0 + b.X - m0;
        float u1 = m1 + b.Y + r1, d1 = r1 + b.Y - m1;
        float u2 = m2 + b.Z + r2, d2 = r2 + b.Z - m2;
        if (MathF.Min(u0, d0) < -tolerance | MathF.Min(u1, d1) < -tolerance | MathF.Min(u2, d2) < -tolerance)
            return false;

        var best = new Best(float.MaxValue, Vector3.UnitY, false);
        best.Face(up.X, down.X, Vector3.UnitX);
        best.Face(up.Y, down.Y, Vector3.UnitY);
        best.Face(up.Z, down.Z, Vector3.UnitZ);
        best.Face(u0, d0, c0);
        best.Face(u1, d1, c1);
        best.Face(u2, d2, c2);

        // Boxes turned only about an axis they share (creatures turning on the spot): every edge axis is parallel
        // to a face axis and measures the same, so it can neither part them nor win over that face.
        if (!SharesAnAxis(relative))
        {
            // Edge axes: the first box's axis i crossed with the other's column j. With R[i, j] the i-th part of
            // column j, the other box spreads over it by its two other half extents, each times an entry of R.
            if (!EdgeAxis(ref best, new Vector3(0f, -c0.Z, c0.Y), a.Y * MathF.Abs(c0.Z) + a.Z * MathF.Abs(c0.Y), b.Y * MathF.Abs(c2.X) + b.Z * MathF.Abs(c1.X), t.Z * c0.Y - t.Y * c0.Z, tolerance)
                || !EdgeAxis(ref best, new Vector3(0f, -c1.Z, c1.Y), a.Y * MathF.Abs(c1.Z) + a.Z * MathF.Abs(c1.Y), b.X * MathF.Abs(c2.X) + b.Z * MathF.Abs(c0.X), t.Z * c1.Y - t.Y * c1.Z, tolerance)
                || !EdgeAxis(ref best, new Vector3(0f, -c2.Z, c2.Y), a.Y * MathF.Abs(c2.Z) + a.Z * MathF.Abs(c2.Y), b.X * MathF.Abs(c1.X) + b.Y * MathF.Abs(c0.X), t.Z * c2.Y - t.Y * c2.Z, tolerance)
                || !EdgeAxis(ref best, new Vector3(c0.Z, 0f, -c0.X), a.X * MathF.Abs(c0.Z) + a.Z * MathF.Abs(c0.X), b.Y * MathF.Abs(c2.Y) + b.Z * MathF.Abs(c1.Y), t.X * c0.Z - t.Z * c0.X, tolerance)
                || !EdgeAxis(ref best, new Vector3(c1.Z, 0f, -c1.X), a.X * MathF.Abs(c1.Z) + a.Z * MathF.Abs(c1.X), b.X * MathF.Abs(c2.Y) + b.Z * MathF.Abs(c0.Y), t.X * c1.Z - t.Z * c1.X, tolerance)
                || !EdgeAxis(ref best, new Vector3(c2.Z, 0f, -c2.X), a.X * MathF.Abs(c2.Z) + a.Z * MathF.Abs(c2.X), b.X * MathF.Abs(c1.Y) + b.Y * MathF.Abs(c0.Y), t.X * c2.Z - t.Z * c2.X, tolerance)
                || !EdgeAxis(ref best, new Vector3(-c0.Y, c0.X, 0f), a.X * MathF.Abs(c0.Y) + a.Y * MathF.Abs(c0.X), b.Y * MathF.Abs(c2.Z) + b.Z * MathF.Abs(c1.Z), t.Y * c0.X - t.X * c0.Y, tolerance)
                || !EdgeAxis(ref best, new Vector3(-c1.Y, c1.X, 0f), a.X * MathF.Abs(c1.Y) + a.Y * MathF.Abs(c1.X), b.X * MathF.Abs(c2.Z) + b.Z * MathF.Abs(c0.Z), t.Y * c1.X - t.X * c1.Y, tolerance)
                || !EdgeAxis(ref best, new Vector3(-c2.Y, c2.X, 0f), a.X * MathF.Abs(c2.Y) + a.Y * MathF.Abs(c2.X), b.X * MathF.Abs(c1.Z) + b.Y * MathF.Abs(c0.Z), t.Y * c2.X - t.X * c2.Y, tolerance))
                return false;
        }
        result = Across(box, best.Axis, best.Depth);
        return true;
    }

    /// <summary>
    /// An edge axis of any length, with the box's <paramref name="radius"/>, the other's <paramref name="spread"/> and
    /// the other's centre <paramref name="middle"/> measured along it; false when it parts the boxes.
    /// </summary>
    private static bool EdgeAxis(ref Best best, Vector3 axis, float radius, float spread, float middle, float tolerance) =>
        best.Edge(axis, middle + spread + radius, radius + spread - middle, tolerance);

    /// <summary>The axes of <paramref name="q"/>'s frame: where it turns the unit X, Y and Z.</summary>
    private static void Columns(Quaternion q, out Vector3 x, out Vector3 y, out Vector3 z)
    {
        float xx = q.X * q.X, yy = q.Y * q.Y, zz = q.Z * q.Z;
        float xy = q.X * q.Y, xz = q.X * q.Z, yz = q.Y * q.Z;
        float wx = q.W * q.X, wy = q.W * q.Y, wz = q.W * q.Z;
        x = new Vector3(1f - 2f * (yy + zz), 2f * (xy + wz), 2f * (xz - wy));
        y = new Vector3(2f * (xy - wz), 1f - 2f * (zz + xx), 2f * (yz + wx));
        z = new Vector3(2f * (xz + wy), 2f * (yz - wx), 1f - 2f * (yy + xx));
    }

    // A turn about one axis alone leaves the other two parts exactly zero, and its columns then hold exact zeros too.
    private static bool SharesAnAxis(Quaternion q) =>
        (q.X == 0f ? 1 : 0) + (q.Y == 0f ? 1 : 0) + (q.Z == 0f ? 1 : 0) >= 2;
}
