using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// Separating-axis tests of an oriented box against a triangle or another box (BoxSat.Boxes.cs), done in the first box's frame.
/// The axis of least overlap gives the normal; a face axis (and a triangle's own face above all) wins over an axis
/// that is barely shallower, so a box sliding over a flat mesh is not caught on the edges between its triangles.
/// </summary>
internal static partial class BoxSat
{
    private const float FacePreference = 0.005f;

    public static bool BoxTriangle(in ShapeProxy box, Vector3 t0, Vector3 t1, Vector3 t2, float tolerance, out Separation result)
    {
        Quaternion inverse = Quaternion.Conjugate(box.Rotation);
        Span<Vector3> points = stackalloc Vector3[3];
        points[0] = Vector3.Transform(t0 - box.Center, inverse);
        points[1] = Vector3.Transform(t1 - box.Center, inverse);
        points[2] = Vector3.Transform(t2 - box.Center, inverse);
        Span<Vector3> faces = stackalloc Vector3[1];
        faces[0] = Vector3.Cross(points[1] - points[0], points[2] - points[0]);
        Span<Vector3> edges = stackalloc Vector3[3];
        edges[0] = points[1] - points[0];
        edges[1] = points[2] - points[1];
        edges[2] = points[0] - points[2];
        return Solve(box, points, faces, edges, tolerance, out result);
    }

    private static bool Solve(in ShapeProxy box, ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> faces,
        ReadOnlySpan<Vector3> edges, float tolerance, out Separation result)
    {
        result = default;
        Vector3 h = box.HalfExtents;
        float bestDepth = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitY;
        bool bestIsFace = false;
        float surfaceDepth = float.MaxValue;
        Vector3 surfaceAxis = default;
        for (int i = 0; i < 3 + faces.Length + 3 * edges.Length; i++)
        {
            Vector3 axis;
            bool isFace = i < 3 + faces.Length;
            if (i < 3)
                axis = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
            else if (isFace)
                axis = faces[i - 3];
            else
            {
                int k = i - 3 - faces.Length;
                Vector3 boxAxis = k / edges.Length == 0 ? Vector3.UnitX : k / edges.Length == 1 ? Vector3.UnitY : Vector3.UnitZ;
                axis = Vector3.Cross(boxAxis, edges[k % edges.Length]);
            }
            float length = axis.Length();
            if (length < 1e-6f)
                continue;
            axis /= length;
            float radius = h.X * MathF.Abs(axis.X) + h.Y * MathF.Abs(axis.Y) + h.Z * MathF.Abs(axis.Z);
            float min = float.MaxValue, max = float.MinValue;
            for (int p = 0; p < points.Length; p++)
            {
                float d = Vector3.Dot(points[p], axis);
                min = MathF.Min(min, d);
                max = MathF.Max(max, d);
            }
            if (min > radius + tolerance || max < -radius - tolerance)
                return false;
            // Pushing the box along +axis clears the other's top; along -axis, its bottom.
            float up = max + radius, down = radius - min;
            float depth = MathF.Min(up, down);
            Vector3 direction = up <= down ? axis : -axis;
            bool better = isFace ? depth < bestDepth : depth < bestDepth - (bestIsFace ? FacePreference : 0f);
            if (i == 3 && faces.Length == 1)
            {
                surfaceDepth = depth;
                surfaceAxis = direction;
            }
            if (better)
            {
                bestDepth = depth;
                bestAxis = direction;
                bestIsFace = isFace;
            }
        }
        // A triangle's own face wins near-ties, so a box resting across several triangles of a flat mesh is held up by them.
        if (surfaceDepth <= bestDepth + FacePreference)
        {
            bestDepth = surfaceDepth;
            bestAxis = surfaceAxis;
        }
        result = Across(box, bestAxis, bestDepth);
        return true;
    }

    /// <summary>The separation along <paramref name="axis"/> of the box's frame: the point lies on the other surface.</summary>
    private static Separation Across(in ShapeProxy box, Vector3 axis, float depth)
    {
        Vector3 normal = Vector3.Transform(axis, box.Rotation);
        Vector3 deepest = box.Support(-normal);
        return new Separation(normal, -depth, deepest + normal * depth);
    }
}
