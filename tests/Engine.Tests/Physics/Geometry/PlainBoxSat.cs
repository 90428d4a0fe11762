using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Tests.Physics.Geometry;

/// <summary>
/// The box-against-box separating-axis test written the slow, obvious way, for the fast one to be checked against:
/// world-space axes, each normalised, both boxes projected corner by corner. Same axis order and the same
/// preference of faces over barely shallower edge axes.
/// </summary>
internal static class PlainBoxSat
{
    private const float FacePreference = 0.005f;

    /// <summary>
    /// What the test found, and how near it came to another answer: <see cref="Margin"/> is the nearest any axis came
    /// to parting the boxes at the tolerance, <see cref="Slack"/> the nearest another axis came to winning.
    /// </summary>
    public readonly record struct Outcome(bool Touches, Vector3 Normal, float Depth, Vector3 Point, float Margin, float Slack);

    public static Outcome Test(in ShapeProxy box, in ShapeProxy other, float tolerance)
    {
        Span<Vector3> own = stackalloc Vector3[3];
        Span<Vector3> theirs = stackalloc Vector3[3];
        Span<Vector3> axes = stackalloc Vector3[15];
        Span<Vector3> boxCorners = stackalloc Vector3[8];
        Span<Vector3> otherCorners = stackalloc Vector3[8];
        AxesOf(box.Rotation, own);
        AxesOf(other.Rotation, theirs);
        // Measured from the first box's centre, so that far from the origin the corners keep their precision.
        Corners(box, box.Center, own, boxCorners);
        Corners(other, box.Center, theirs, otherCorners);
        for (int i = 0; i < 3; i++)
        {
            axes[i] = own[i];
            axes[3 + i] = theirs[i];
            for (int j = 0; j < 3; j++)
                axes[6 + 3 * i + j] = Vector3.Cross(own[i], theirs[j]);
        }
        Span<float> depths = stackalloc float[15];
        Span<Vector3> directions = stackalloc Vector3[15];
        float bestDepth = float.MaxValue, margin = float.MaxValue;
        Vector3 bestAxis = Vector3.UnitY;
        bool bestIsFace = false, separated = false;
        for (int k = 0; k < 15; k++)
        {
            float length = axes[k].Length();
            depths[k] = float.NaN;
            if (length < 1e-6f)
                continue;
            Vector3 axis = axes[k] / length;
            Project(boxCorners, axis, out float boxMin, out float boxMax);
            Project(otherCorners, axis, out float otherMin, out float otherMax);
            float up = otherMax - boxMin, down = boxMax - otherMin;
            float depth = MathF.Min(up, down);
            depths[k] = depth;
            directions[k] = axis;
            margin = MathF.Min(margin, MathF.Abs(depth + tolerance));
            separated |= depth < -tolerance;
            bool isFace = k < 6;
            if (isFace ? depth < bestDepth : depth < bestDepth - (bestIsFace ? FacePreference : 0f))
            {
                bestDepth = depth;
                bestAxis = up <= down ? axis : -axis;
                bestIsFace = isFace;
            }
        }
        if (separated)
            return new Outcome(false, default, 0f, default, margin, float.MaxValue);
        // How near another axis came to winning instead: its depth against the winner's, with or without the preference.
        float slack = float.MaxValue;
        for (int k = 0; k < 15; k++)
        {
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

    private static void Corners(in ShapeProxy shape, Vector3 origin, ReadOnlySpan<Vector3> axes, Span<Vector3> corners)
    {
        for (int c = 0; c < 8; c++)
        {
            float x = (c & 1) == 0 ? -1f : 1f, y = (c & 2) == 0 ? -1f : 1f, z = (c & 4) == 0 ? -1f : 1f;
            corners[c] = shape.Center - origin + axes[0] * (x * shape.HalfExtents.X) + axes[1] * (y * shape.HalfExtents.Y) + axes[2] * (z * shape.HalfExtents.Z);
        }
    }

    private static void Project(ReadOnlySpan<Vector3> corners, Vector3 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        for (int c = 0; c < corners.Length; c++)
        {
            float d = Vector3.Dot(corners[c], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }
}
