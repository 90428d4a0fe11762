using System.Numerics;

namespace Engine.UI;

/// <summary>Corners and bounds of rectangles carried through an element's matrix onto the canvas.</summary>
public static class UIGeometry
{
    /// <summary>Writes top-left, top-right, bottom-right, bottom-left of <paramref name="local"/> through the matrix.</summary>
    public static void Corners(Rect local, in Matrix4x4 matrix, Span<Vector2> corners)
    {
        corners[0] = Apply(new Vector2(local.X, local.Y), matrix);
        corners[1] = Apply(new Vector2(local.XMax, local.Y), matrix);
        corners[2] = Apply(new Vector2(local.XMax, local.YMax), matrix);
        corners[3] = Apply(new Vector2(local.X, local.YMax), matrix);
    }

    /// <summary>The axis-aligned bounds of the rectangle once carried through the matrix.</summary>
    public static Rect Bounds(Rect local, in Matrix4x4 matrix)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        Corners(local, matrix, corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.FromMinMax(min, max);
    }

    public static Vector2 Apply(Vector2 point, in Matrix4x4 matrix) =>
        new((point.X * matrix.M11) + (point.Y * matrix.M21) + matrix.M41, (point.X * matrix.M12) + (point.Y * matrix.M22) + matrix.M42);

    /// <summary>True when the matrix only moves and scales (no turn): such quads can snap to whole pixels.</summary>
    public static bool IsAxisAligned(in Matrix4x4 matrix) => MathF.Abs(matrix.M12) < 1e-5f && MathF.Abs(matrix.M21) < 1e-5f;
}
