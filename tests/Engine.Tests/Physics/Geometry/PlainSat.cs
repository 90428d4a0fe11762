/*
 * Finds the shallowest push that parts a box from another box or from a triangle, as a reference
 * answer. BoxBox and BoxTriangle reduce the second shape to points, face normals and edge
 * directions measured from the box's centre, and hand them to Test. Test lists the candidate axes,
 * measures the overlap on each, and, if none parts the shapes, settles the winner and how clear
 * its win was. An axis's index tells its kind: the box's own three first, then the other shape's
 * faces, then the edge crosses, so the code that fills the list and the code that reads it must
 * change together.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics.Geometry;

/// <summary>
/// The box's separating-axis tests written the slow, obvious way, for the fast ones to be checked against:
/// world-space axes, each normalised, both shapes projected point by point from the box's centre. Same axis
/// order, the same preference of faces over barely shallower edge axes, and a triangle's own face winning near-ties.
/// </summary>
internal static class PlainSat
{
    /// <summary>
    /// An edge axis must be shallower than a leading face by more than this to replace it: against
    /// a face at 0.100, an edge at 0.097 loses and one at 0.094 wins.
    /// </summary>
    private const float FacePreference = 0.005f;

    /// <summary>
    /// What the test found, and how near it came to another answer: <see cref="Margin"/> is the nearest any axis came
    /// to parting the shapes at the tolerance, <see cref="Slack"/> the nearest another axis came to winning.
    /// </summary>
    public readonly record struct Outcome(bool Touches, Vector3 Normal, float Depth, Vector3 Point, float Margin, float Slack);

    /// <summary>
    /// A box's edges run along its face normals, so the same three axes serve as faces and as
    /// edges, giving 3 + 3 + 9 = 15 candidates.
    /// </summary>
    public static Outcome BoxBox(in ShapeProxy box, in ShapeProxy other, float tolerance)
    {
        Span<Vector3> theirs = stackalloc Vector3[3];
        Span<Vector3> corners = stackalloc Vector3[8];
        AxesOf(other.Rotation, theirs);
        Corners(other.Center - box.Center, theirs, other.HalfExtents, corners);
        return Test(box, corners, theirs, theirs, surface: false, tolerance);
    }

    public static Outcome BoxTriangle(in ShapeProxy box, Vector3 t0, Vector3 t1, Vector3 t2, float tolerance)
    {
        Span<Vector3> points = [t0 - box.Center, t1 - box.Center, t2 - box.Center];
        // Neither its length nor its sign matters here: Test normalises it and picks the direction
        // itself. A triangle without area gives a zero vector, which Test skips.
        Span<Vector3> face = [Vector3.Cross(points[1] - points[0], points[2] - points[0])];
        Span<Vector3> edges = [points[1] - points[0], points[2] - points[1], points[0] - points[2]];
        return Test(box, points, face, edges, surface: true, tolerance);
    }

    private static Outcome Test(in ShapeProxy box, ReadOnlySpan<Vector3> points, ReadOnlySpan<Vector3> faces,
        ReadOnlySpan<Vector3> edges, bool surface, float tolerance)
    {
        Span<Vector3> own = stackalloc Vector3[3];
        Span<Vector3> boxCorners = stackalloc Vector3[8];
        AxesOf(box.Rotation, own);
        Corners(Vector3.Zero, own, box.HalfExtents, boxCorners);
        // A triangle gives 3 + 1 + 9 = 13.
        int count = 3 + faces.Length + 3 * edges.Length;
        Span<Vector3> axes = stackalloc Vector3[count];
        for (int i = 0; i < 3; i++)
            axes[i] = own[i];
        for (int i = 0; i < faces.Length; i++)
            axes[3 + i] = faces[i];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < edges.Length; j++)
                axes[3 + faces.Length + edges.Length * i + j] = Vector3.Cross(own[i], edges[j]);

        Span<float> depths = stackalloc float[count];
        Span<Vector3> directions = stackalloc Vector3[count];
        float bestDepth = float.MaxValue, margin = float.MaxValue, surfaceDepth = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitY, surfaceAxis = default;
        bool bestIsFace = false, separated = false;
        for (int k = 0; k < count; k++)
        {
            float length = axes[k].Length();
            depths[k] = float.NaN;
            // Parallel edges have a cross product near zero, and dividing by its length would give
            // a meaningless axis. The NaN left in depths tells the later passes to skip it.
            if (length < 1e-6f)
                continue;
            Vector3 axis = axes[k] / length;
            Project(boxCorners, axis, out float boxMin, out float boxMax);
            Project(points, axis, out float otherMin, out float otherMax);
            // Two ways out, along the axis or against it. With the box on -1..1 and the other on
            // 0.5..3, up is 4 and down 0.5, so the push is 0.5 against the axis. A gap comes out
            // negative.
            float up = otherMax - boxMin, down = boxMax - otherMin;
            float depth = MathF.Min(up, down);
            Vector3 direction = up <= down ? axis : -axis;
            depths[k] = depth;
            directions[k] = axis;
            margin = MathF.Min(margin, MathF.Abs(depth + tolerance));
            // The loop goes on after a parting axis is found, so that the margin takes in the
            // remaining axes too.
            separated |= depth < -tolerance;
            bool isFace = k < 3 + faces.Length;
            // Index 3 is the triangle's own normal, kept aside for the near-tie rule below.
            if (surface && k == 3)
                (surfaceDepth, surfaceAxis) = (depth, direction);
            // Faces come first in the list, so a face never has to displace an edge. Once an edge
            // leads, later edges need only be shallower, and on equal depths the earlier axis
            // stays.
            if (isFace ? depth < bestDepth : depth < bestDepth - (bestIsFace ? FacePreference : 0f))
                (bestDepth, bestAxis, bestIsFace) = (depth, direction, isFace);
        }
        if (separated)
            return new Outcome(false, default, 0f, default, margin, float.MaxValue);
        float slack = float.MaxValue;
        if (surface && !float.IsNaN(depths[3]))
        {
            // Starts the slack with how near the surface rule below came to deciding the other
            // way.
            slack = MathF.Abs(surfaceDepth - bestDepth - FacePreference);
            // The triangle's face wins even when slightly deeper: with the best at 0.100 and the
            // face at 0.104, the result takes the face's normal and reports 0.104.
            if (surfaceDepth <= bestDepth + FacePreference)
                (bestDepth, bestAxis) = (surfaceDepth, surfaceAxis);
        }
        // How near another axis came to winning instead: its depth against the winner's, with or without the preference.
        for (int k = 0; k < count; k++)
        {
            // Leaves out the winner itself and axes within about a degree of it, whose win would
            // give nearly the same normal and whose gap would wrongly bring the slack to zero.
            if (float.IsNaN(depths[k]) || MathF.Abs(Vector3.Dot(directions[k], bestAxis)) > 0.9999f)
                continue;
            float gap = depths[k] - bestDepth;
            slack = MathF.Min(slack, MathF.Min(MathF.Abs(gap), MathF.Min(MathF.Abs(gap - FacePreference), MathF.Abs(gap + FacePreference))));
        }
        Vector3 deepest = box.Support(-bestAxis);
        return new Outcome(true, bestAxis, bestDepth, deepest + bestAxis * bestDepth, margin, slack);
    }

    private static void AxesOf(Quaternion rotation, Span<Vector3> axes)
    {
        axes[0] = Vector3.Transform(Vector3.UnitX, rotation);
        axes[1] = Vector3.Transform(Vector3.UnitY, rotation);
        axes[2] = Vector3.Transform(Vector3.UnitZ, rotation);
    }

    private static void Corners(Vector3 center, ReadOnlySpan<Vector3> axes, Vector3 half, Span<Vector3> corners)
    {
        for (int c = 0; c < 8; c++)
        {
            // The three low bits of c choose the signs: c = 5 is binary 101, which gives +x, -y,
            // +z.
            float x = (c & 1) == 0 ? -1f : 1f, y = (c & 2) == 0 ? -1f : 1f, z = (c & 4) == 0 ? -1f : 1f;
            corners[c] = center + axes[0] * (x * half.X) + axes[1] * (y * half.Y) + axes[2] * (z * half.Z);
        }
    }

    private static void Project(ReadOnlySpan<Vector3> points, Vector3 axis, out float min, out float max)
    {
        // Starts inside out, so the first point sets both ends.
        min = float.MaxValue;
        max = float.MinValue;
        for (int c = 0; c < points.Length; c++)
        {
            float d = Vector3.Dot(points[c], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
