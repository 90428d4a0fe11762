/*
 * Holds a collider's shape as one immutable world-space value, with Kind telling which fields
 * count. The factories Round and Box fill the fields their kind has no use for with neutral
 * values. Bounds and Support branch on Kind and treat whatever is not Round as a box, so a new
 * kind needs a case in both.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

internal enum ShapeKind
{
    /// <summary>A segment swept by a radius: a sphere when both ends meet, else a capsule.</summary>
    Round,

    /// <summary>An oriented box.</summary>
    Box,
}

/// <summary>A collider's shape placed in the world, as the narrow tests take it.</summary>
internal readonly struct ShapeProxy
{
    public readonly ShapeKind Kind;
    public readonly Vector3 A;
    public readonly Vector3 B;
    public readonly float Radius;
    public readonly Vector3 Center;
    public readonly Quaternion Rotation;
    public readonly Vector3 HalfExtents;

    private ShapeProxy(ShapeKind kind, Vector3 a, Vector3 b, float radius, Vector3 center, Quaternion rotation, Vector3 halfExtents)
    {
        Kind = kind;
        A = a;
        B = b;
        Radius = radius;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
    }

    public static ShapeProxy Round(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Round, a, b, radius, (a + b) * 0.5f, Quaternion.Identity, Vector3.Zero);

    /// <summary>
    /// The sizes are made non-negative because Support picks a corner by sign and would take the
    /// opposite one from a negative size.
    /// </summary>
    public static ShapeProxy Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, center, 0f, center, rotation, Vector3.Abs(halfExtents));

    public Aabb Bounds
    {
        get
        {
            if (Kind == ShapeKind.Round)
                return Aabb.FromPoints(A, B).Expanded(Radius);
            // The matrix rows are the box's axes in the world, so each world extent sums one
            // column's absolute values times the half extents. Half extents (2, 1, 1) turned 90°
            // about Z give (1, 2, 1).
            var m = Matrix4x4.CreateFromQuaternion(Rotation);
            var extent = new Vector3(
                MathF.Abs(m.M11) * HalfExtents.X + MathF.Abs(m.M21) * HalfExtents.Y + MathF.Abs(m.M31) * HalfExtents.Z,
                MathF.Abs(m.M12) * HalfExtents.X + MathF.Abs(m.M22) * HalfExtents.Y + MathF.Abs(m.M32) * HalfExtents.Z,
                MathF.Abs(m.M13) * HalfExtents.X + MathF.Abs(m.M23) * HalfExtents.Y + MathF.Abs(m.M33) * HalfExtents.Z);
            return Aabb.FromCenter(Center, extent);
        }
    }

    /// <summary>The same shape moved by <paramref name="offset"/>.</summary>
    public ShapeProxy Translated(Vector3 offset) =>
        new(Kind, A + offset, B + offset, Radius, Center + offset, Rotation, HalfExtents);

    /// <summary>The farthest point of the shape in <paramref name="direction"/>.</summary>
    public Vector3 Support(Vector3 direction)
    {
        if (Kind == ShapeKind.Round)
        {
            Vector3 end = Vector3.Dot(B - A, direction) > 0 ? B : A;
            float length = direction.Length();
            // Dividing by the length lets the direction have any scale: (0, 2, 0) with radius 0.5
            // adds (0, 0.5, 0). A direction near zero gives the bare end, which avoids a division
            // by zero.
            return length > 1e-12f ? end + direction * (Radius / length) : end;
        }
        // The conjugate undoes the rotation only for a unit quaternion. In the box's frame the
        // farthest corner follows from the three signs alone.
        Vector3 local = Vector3.Transform(direction, Quaternion.Conjugate(Rotation));
        var corner = new Vector3(
            local.X >= 0 ? HalfExtents.X : -HalfExtents.X,
            local.Y >= 0 ? HalfExtents.Y : -HalfExtents.Y,
            local.Z >= 0 ? HalfExtents.Z : -HalfExtents.Z);
        return Center + Vector3.Transform(corner, Rotation);
    }
}
