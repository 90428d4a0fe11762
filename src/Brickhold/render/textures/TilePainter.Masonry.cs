/*
 * Paints built surfaces: slabs, cobbles, riveted plates and a furnace front. Each painter fills
 * the whole tile with body and joints, then the later steps lay bevels, rivets or openings over
 * it, so moving the fill to the end would erase them. Cobbles has no second pass, since Nearest
 * tells it for each pixel whether it is stone or mortar.
 */
using System.Numerics;

namespace Brickhold;

public static partial class TilePainter
{
    /// <summary>Four square slabs with accent joints, each bevelled.</summary>
    private static void Bricks(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool joint = x % 8 == 0 || y % 8 == 0;
                // The slab's column and row number select the tone, so the 8 × 8 block shares it
                // and the grain varies within.
                float slab = 0.95f + V(x / 8, y / 8, s) * 0.1f;
                c.Set(x, y, joint ? a : Colours.Shade(m, slab * Grain(x, y, s + 1, 0.04f)));
            }
        // The joints take row and column 0 of each 8-pixel block, so the slab faces start at 1 and
        // 9 and measure 7 × 7.
        for (int y = 1; y < Size; y += 8)
            for (int x = 1; x < Size; x += 8)
                c.Bevel(x, y, 7, 7, 1.12f, 0.86f);
    }

    /// <summary>Rounded stones of varied tone set in accent mortar.</summary>
    private static void Cobbles(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        const int points = 7;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Nearest(x, y, points, s, out int cell, out float d1, out float d2, out float dx, out float dy);
                if (d2 - d1 < 1.2f)
                {
                    c.Set(x, y, Colours.Shade(a, Grain(x, y, s, 0.06f)));
                    continue;
                }
                // Index 2 keeps the tone independent of the stone's position, because Nearest
                // already uses 0 and 1 with the same seed for the coordinates of the points.
                float tone = 0.86f + V(cell, 2, s) * 0.24f;
                float light = 1f + Math.Clamp(-(dx + dy) / 6f, -1f, 1f) * 0.14f;
                c.Set(x, y, Colours.Shade(m, tone * light * Grain(x, y, s + 1, 0.04f)));
            }
    }

    /// <summary>Riveted plates with a seam across the middle.</summary>
    private static void Metal(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool seam = x == 0 || y == 0 || y == Size / 2;
                // The sheen falls from 1.08 at the top of each plate to 0.94 on its eighth row,
                // then starts again below the seam.
                float sheen = 1.08f - (y % (Size / 2)) * 0.02f;
                var tone = seam ? a : Colours.Shade(m, sheen);
                if (!seam && V(x, y, s) > 0.94f)
                    tone = Colours.Lighten(m, 0.2f);
                c.Set(x, y, tone);
            }
        // Rivets land at x = 3 and 13 and y = 3 and 11. Their shadows reach 14 and 12 at most, so
        // no wrapping is needed.
        for (int py = 3; py < Size; py += Size / 2)
            for (int px = 3; px < Size; px += 10)
            {
                c.Set(px, py, Colours.Lighten(m, 0.35f));
                c.Set(px + 1, py + 1, Colours.Shade(a, 0.8f));
            }
    }

    /// <summary>
    /// A stone front with a vent and a fire opening filled with the accent: a dark accent reads as
    /// a cold grate, a bright one as flames.
    /// </summary>
    private static void Furnace(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Every second course shifts by half a brick: upright joints fall at x = 7 and 15
                // in rows 0 to 3, and at x = 3 and 11 in rows 4 to 7.
                int shift = (y / 4 & 1) * 4;
                bool joint = y % 4 == 3 || (x + shift) % 8 == 7;
                c.Set(x, y, joint ? Colours.Shade(m, 0.7f) : Colours.Shade(m, Grain(x, y, s, 0.06f)));
            }
        var dark = Colours.Shade(m, 0.3f);
        c.Rect(4, 2, 8, 2, dark);
        // The surround is one pixel larger on each side than the opening, which must be painted
        // after it.
        c.Rect(3, 7, 10, 8, Colours.Shade(m, 0.55f));
        c.Rect(4, 8, 8, 6, dark);
        // The accent's luminance alone decides between flames and grate, so a change of tile
        // colour can switch the drawing.
        bool lit = Colours.Luminance(a) > 0.35f;
        for (int x = 4; x < 12; x++)
        {
            if (lit)
            {
                // Flames are 2 to 4 pixels tall from row 13 upwards, plus a darker tip. The
                // tallest tip is at row 9, still inside the opening, which starts at row 8.
                int flame = 2 + Pick(x, s, 0, 3);
                for (int y = 13; y > 13 - flame; y--)
                    c.Set(x, y, y == 13 ? Colours.Lighten(a, 0.5f) : a);
                c.Set(x, 13 - flame, Colours.Shade(a, 0.7f));
            }
            else if (x % 2 == 0)
            {
                c.Rect(x, 8, 1, 6, a);
            }
        }
    }
}
