using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Separation of a query shape from a triangle or another shape, within a tolerance.</summary>
internal static class Narrowphase
{
    /// <summary>False when the shapes are farther apart than <paramref name="tolerance"/>.</summary>
    public static bool Test(in ShapeProxy query, Vector3 t0, Vector3 t1, Vector3 t2, float tolerance, out Separation result) =>
        query.Kind == ShapeKind.Round
            ? RoundTriangle(query, t0, t1, t2, tolerance, out result)
            : BoxSat.BoxTriangle(query, t0, t1, t2, tolerance, out result);

    /// <summary>
    /// A cheap look before <see cref="Test"/> on a triangle: false when a round shape's segment lies clearly farther
    /// than its reach from the triangle's bounds, so the triangle cannot be within the tolerance.
    /// </summary>
    public static bool MayTouch(in ShapeProxy query, in Aabb triangleBounds, float tolerance)
    {
        if (query.Kind != ShapeKind.Round)
            return true;
        Vector3 low = Vector3.Min(query.A, query.B), high = Vector3.Max(query.A, query.B);
        Vector3 gap = Vector3.Max(Vector3.Zero, Vector3.Max(triangleBounds.Min - high, low - triangleBounds.Max));
        // Room for the rounding of the exact test, which grows with the coordinates.
        Vector3 size = Vector3.Max(Vector3.Abs(low), Vector3.Abs(high));
        float reach = query.Radius + tolerance + 1e-5f * MathF.Max(1f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        return !(gap.LengthSquared() > reach * reach);
    }

    public static bool Test(in ShapeProxy query, in ShapeProxy other, float tolerance, out Separation result)
    {
        if (query.Kind == ShapeKind.Round && other.Kind == ShapeKind.Round)
            return RoundRound(query, other, tolerance, out result);
        if (query.Kind == ShapeKind.Round)
            return RoundBox(query, other, tolerance, out result);
        if (other.Kind == ShapeKind.Box)
            return BoxSat.BoxBox(query, other, tolerance, out result);
        if (!RoundBox(other, query, tolerance, out Separation reversed))
        {
            result = default;
            return false;
        }
        // Seen from the box: the normal turns round and the point moves onto the round shape's surface.
        result = new Separation(-reversed.Normal, reversed.Distance, reversed.Point + reversed.Normal * reversed.Distance);
        return true;
    }

    private static bool RoundTriangle(in ShapeProxy round, Vector3 t0, Vector3 t1, Vector3 t2, float tolerance, out Separation result)
    {
        ClosestPoints.SegmentTriangle(round.A, round.B, t0, t1, t2, out Vector3 onSegment, out Vector3 onTriangle);
        Vector3 delta = onSegment - onTriangle;
        float distance = delta.Length();
        if (distance - round.Radius >= tolerance)
        {
            result = default;
            return false;
        }
        if (distance > 1e-6f)
        {
            result = new Separation(delta / distance, distance - round.Radius, onTriangle);
            return true;
        }
        // The segment pierces the triangle: push out along the face towards the side holding more of the segment.
        Vector3 normal = Vector3.Normalize(Vector3.Cross(t1 - t0, t2 - t0));
        float da = Vector3.Dot(round.A - t0, normal), db = Vector3.Dot(round.B - t0, normal);
        if (da + db < 0f)
        {
            normal = -normal;
            (da, db) = (-da, -db);
        }
        result = new Separation(normal, -round.Radius + MathF.Min(0f, MathF.Min(da, db)), onTriangle);
        return true;
    }

    private static bool RoundRound(in ShapeProxy query, in ShapeProxy other, float tolerance, out Separation result)
    {
        ClosestPoints.SegmentSegment(query.A, query.B, other.A, other.B, out Vector3 onQuery, out Vector3 onOther);
        Vector3 delta = onQuery - onOther;
        float distance = delta.Length();
        float separation = distance - query.Radius - other.Radius;
        if (separation >= tolerance)
        {
            result = default;
            return false;
        }
        Vector3 normal = distance > 1e-6f ? delta / distance : Vector3.UnitY;
        result = new Separation(normal, separation, onOther + normal * other.Radius);
        return true;
    }

    private static bool RoundBox(in ShapeProxy round, in ShapeProxy box, float tolerance, out Separation result)
    {
        Quaternion inverse = Quaternion.Conjugate(box.Rotation);
        Vector3 a = Vector3.Transform(round.A - box.Center, inverse);
        Vector3 b = Vector3.Transform(round.B - box.Center, inverse);
        ClosestPoints.SegmentBox(a, b, box.HalfExtents, out Vector3 onSegment, out Vector3 onBox);
        Vector3 delta = onSegment - onBox;
        float distance = delta.Length();
        if (distance - round.Radius >= tolerance)
        {
            result = default;
            return false;
        }
        Vector3 normal;
        float separation;
        if (distance > 1e-6f)
        {
            normal = delta / distance;
            separation = distance - round.Radius;
        }
        else
        {
            // The segment is inside: leave through the nearest face.
            Vector3 room = box.HalfExtents - Vector3.Abs(onSegment);
            int axis = room.X <= room.Y && room.X <= room.Z ? 0 : room.Y <= room.Z ? 1 : 2;
            normal = Vector3.Zero;
            normal[axis] = onSegment[axis] >= 0 ? 1f : -1f;
            separation = -room[axis] - round.Radius;
            onBox[axis] = box.HalfExtents[axis] * normal[axis];
        }
        result = new Separation(Vector3.Transform(normal, box.Rotation), separation, box.Center + Vector3.Transform(onBox, box.Rotation));
        return true;
    }
}
