using System.Numerics;

namespace Brickhold;

public static partial class TilePainter
{
    private static void Sleeper(TileCanvas c, int x, int y, Vector4 wood)
    {
        c.Set(x, y, wood);
        c.Set(x, y + 1, Colours.Shade(wood, 0.78f));
    }

    /// <summary>Main-colour sleepers under two accent rails running along v, on a clear ground.</summary>
    private static void Rail(TileCanvas c, Vector4 m, Vector4 a)
    {
        for (int y = 1; y < Size; y += 4)
            for (int x = 1; x < Size - 1; x++)
                Sleeper(c, x, y, m);
        for (int y = 0; y < Size; y++)
        {
            c.Set(3, y, Colours.Lighten(a, 0.25f));
            c.Set(4, y, Colours.Shade(a, 0.75f));
            c.Set(11, y, Colours.Lighten(a, 0.25f));
            c.Set(12, y, Colours.Shade(a, 0.75f));
        }
    }

    /// <summary>
    /// The same rails turning a quarter circle about the top-right corner, so that they meet the
    /// straight rail at the top edge (v = 1) and at the right edge (u = 1).
    /// </summary>
    private static void RailCurve(TileCanvas c, Vector4 m, Vector4 a)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = Size - (x + 0.5f), dy = y + 0.5f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float angle = MathF.Atan2(dy, dx) / (MathF.PI / 2f) * 5f;
                float band = angle - MathF.Floor(angle);
                if (r > 2f && r < 14.5f && band > 0.3f && band < 0.7f)
                    c.Set(x, y, band < 0.5f ? m : Colours.Shade(m, 0.78f));
                float inner = r - 4f, outer = r - 12f;
                if (inner > -1f && inner < 1f || outer > -1f && outer < 1f)
                    c.Set(x, y, (inner < 0f && inner > -1f) || (outer < 0f && outer > -1f) ? Colours.Shade(a, 0.75f) : Colours.Lighten(a, 0.25f));
            }
    }

    /// <summary>A stick in the main colour under an accent flame with a bright core.</summary>
    private static void Torch(TileCanvas c, Vector4 m, Vector4 a)
    {
        for (int y = 6; y < Size; y++)
        {
            c.Set(7, y, Colours.Lighten(m, 0.1f));
            c.Set(8, y, Colours.Shade(m, 0.75f));
        }
        c.Rect(7, 6, 2, 1, new Vector4(0.2f, 0.15f, 0.1f, 1f));
        c.Rect(6, 3, 4, 3, a);
        c.Rect(7, 2, 2, 1, Colours.Shade(a, 0.85f));
        c.Rect(7, 4, 2, 2, Colours.Lighten(a, 0.6f));
        c.Set(7, 1, Colours.WithAlpha(a, 0.6f));
    }
}
