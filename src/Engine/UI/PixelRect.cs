namespace Engine.UI;

/// <summary>A rectangle of whole screen pixels (a scissor), top-left origin.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int XMax => X + Width;

    public int YMax => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public PixelRect Intersect(PixelRect other)
    {
        int minX = Math.Max(X, other.X);
        int minY = Math.Max(Y, other.Y);
        int maxX = Math.Min(XMax, other.XMax);
        int maxY = Math.Min(YMax, other.YMax);
        return new PixelRect(minX, minY, Math.Max(0, maxX - minX), Math.Max(0, maxY - minY));
    }

    /// <summary>The pixels a canvas-space rectangle covers at the given scale, rounded to the nearest pixel edges.</summary>
    public static PixelRect FromCanvas(Rect rect, float scale)
    {
        int x0 = (int)MathF.Round(rect.X * scale);
        int y0 = (int)MathF.Round(rect.Y * scale);
        int x1 = (int)MathF.Round(rect.XMax * scale);
        int y1 = (int)MathF.Round(rect.YMax * scale);
        return new PixelRect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
