using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// Separating-axis tests of an oriented box against a triangle or another box (BoxSat.Boxes.cs), done in the first
/// box's frame. The axis of least overlap gives the normal; a face axis (and a triangle's own face above all) wins
/// over an axis that is barely shallower, so a box sliding over a flat mesh is not caught on the edges between its
/// triangles. Against a triangle: the box's three faces, the triangle's face, then the box's axes crossed with the
/// triangle's edges, each measured on unit length; the cheap face axes come first, so most triangles beside the
/// box are let go after a few sums.
/// </summary>
internal static partial class BoxSat
{
    private const float FacePreference = 0.005f;

    public static bool BoxTriangle(in ShapeProxy box, Vector3 t0, Vector3 t1, Vector3 t2, float tolerance, out Separation result)
    {
        result = default;
        // The box's axes in the world: a corner's place in the box's frame is its offset measured along each.
        Columns(box.Rotation, out Vector3 x, out Vector3 y, out Vector3 z);
        Vector3 d0 = t0 - box.Center, d1 = t1 - box.Center, d2 = t2 - box.Center;
        var p0 = new Vector3(Vector3.Dot(d0, x), Vector3.Dot(d0, y), Vector3.Dot(d0, z));
        var p1 = new Vector3(Vector3.Dot(d1, x), Vector3.Dot(d1, y), Vector3.Dot(d1, z));
        var p2 = new Vector3(Vector3.Dot(d2, x), Vector3.Dot(d2, y), Vector3.Dot(d2, z));
        Vector3 h = box.HalfExtents;

        // The box's faces: the corners' own coordinates.
        Vector3 up = Vector3.Max(p0, Vector3.Max(p1, p2)) + h, down = h - Vector3.Min(p0, Vector3.Min(p1, p2));
        Vector3 depth = Vector3.Min(up, down);
        if (depth.X < -tolerance | depth.Y < -tolerance | depth.Z < -tolerance)
            return false;
        var best = new Best(float.MaxValue, Vector3.UnitY, false);
        best.Face(up.X, down.X, Vector3.UnitX);
        best.Face(up.Y, down.Y, Vector3.UnitY);
        best.Face(up.Z, down.Z, Vector3.UnitZ);

        // The triangle's face, where it has one: every corner lies at the same height over it.
        Vector3 e0 = p1 - p0, e1 = p2 - p1, e2 = p0 - p2;
        Vector3 face = Vector3.Cross(e0, p2 - p0);
        float surfaceDepth = float.MaxValue;
        Vector3 surfaceAxis = default;
        float faceSquared = face.LengthSquared();
        if (faceSquared >= MinAxisSquared)
        {
            float length = MathF.Sqrt(faceSquared);
            float radius = Vector3.Dot(h, Vector3.Abs(face));
            float h0 = Vector3.Dot(p0, face), h1 = Vector3.Dot(p1, face), h2 = Vector3.Dot(p2, face);
            float faceUp = MathF.Max(h0, MathF.Max(h1, h2)) + radius, faceDown = radius - MathF.Min(h0, MathF.Min(h1, h2));
            float faceDepth = MathF.Min(faceUp, faceDown);
            if (faceDepth < -tolerance * length)
                return false;
            surfaceDepth = faceDepth / length;
            surfaceAxis = (faceUp <= faceDown ? face : -face) / length;
            best.Face(surfaceDepth, surfaceAxis);
        }

        // Edge axes: the box's axis i crossed with edge e. Where e has no part along one of the other two axes, the
        // cross product lies along a box face's axis and measures just as that face does, so it is passed over.
        if (!EdgeX(ref best, e0, p0, p2, h, tolerance) || !EdgeX(ref best, e1, p1, p0, h, tolerance) || !EdgeX(ref best, e2, p2, p1, h, tolerance)
            || !EdgeY(ref best, e0, p0, p2, h, tolerance) || !EdgeY(ref best, e1, p1, p0, h, tolerance) || !EdgeY(ref best, e2, p2, p1, h, tolerance)
            || !EdgeZ(ref best, e0, p0, p2, h, tolerance) || !EdgeZ(ref best, e1, p1, p0, h, tolerance) || !EdgeZ(ref best, e2, p2, p1, h, tolerance))
            return false;

        // A triangle's own face wins near-ties, so a box resting across several triangles of a flat mesh is held up by them.
        if (surfaceDepth <= best.Depth + FacePreference)
            result = Across(box, surfaceAxis, surfaceDepth);
        else
            result = Across(box, best.Axis, best.Depth);
        return true;
    }

    // An edge's two ends measure the same along any axis across it: its start and the opposite corner are enough.
    private static bool EdgeX(ref Best best, Vector3 e, Vector3 start, Vector3 opposite, Vector3 h, float tolerance)
    {
        if (e.Y == 0f || e.Z == 0f)
            return true;
        float a = start.Z * e.Y - start.Y * e.Z, b = opposite.Z * e.Y - opposite.Y * e.Z;
        float radius = h.Y * MathF.Abs(e.Z) + h.Z * MathF.Abs(e.Y);
        return best.Edge(new Vector3(0f, -e.Z, e.Y), MathF.Max(a, b) + radius, radius - MathF.Min(a, b), tolerance);
    }

    private static bool EdgeY(ref Best best, Vector3 e, Vector3 start, Vector3 opposite, Vector3 h, float tolerance)
    {
        if (e.X == 0f || e.Z == 0f)
            return true;
        float a = start.X * e.Z - start.Z * e.X, b = opposite.X * e.Z - opposite.Z * e.X;
        float radius = h.X * MathF.Abs(e.Z) + h.Z * MathF.Abs(e.X);
        return best.Edge(new Vector3(e.Z, 0f, -e.X), MathF.Max(a, b) + radius, radius - MathF.Min(a, b), tolerance);
    }

    private static bool EdgeZ(ref Best best, Vector3 e, Vector3 start, Vector3 opposite, Vector3 h, float tolerance)
    {
        if (e.X == 0f || e.Y == 0f)
            return true;
        float a = start.Y * e.X - start.X * e.Y, b = opposite.Y * e.X - opposite.X * e.Y;
        float radius = h.X * MathF.Abs(e.Y) + h.Y * MathF.Abs(e.X);
        return best.Edge(new Vector3(-e.Y, e.X, 0f), MathF.Max(a, b) + radius, radius - MathF.Min(a, b), tolerance);
    }

    /// <summary>The separation along <paramref name="axis"/> of the box's frame: the point lies on the other surface.</summary>
    private static Separation Across(in ShapeProxy box, Vector3 axis, float depth)
    {
        Vector3 normal = Vector3.Transform(axis, box.Rotation);
        Vector3 deepest = box.Support(-normal);
        return new Separation(normal, -depth, deepest + normal * depth);
    }
}
