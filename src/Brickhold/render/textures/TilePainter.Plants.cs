/*
 * Paints plants, nearly all as cut-outs: pixels that a painter skips keep what Clear left there,
 * which gives the shape its outline. Cactus is the exception and fills the tile. Shapes are built
 * from back to front, so stalks and trunks come before the blooms, grain heads and leaf clumps
 * that cover their upper ends. Flower and Bell share Stem, and Sapling calls Clump three times.
 * Row 15 is the bottom of the tile, so growing upwards means counting y down.
 */
using System.Numerics;

namespace Brickhold;

public static partial class TilePainter
{
    /// <summary>Clumps of leaves in three tones with clear gaps between them.</summary>
    private static void Leaves(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Nearest(x, y, 9, s, out _, out float d1, out float d2, out float dx, out float dy);
                // && binds tighter than ||, so a pixel is left clear either on a border between
                // clumps, if its noise value is also low, or anywhere by the rarer second test.
                // Leaving some border pixels painted keeps the clumps joined.
                if (d2 - d1 < 0.7f && V(x, y, s + 1) < 0.55f || V(x, y, s + 2) < 0.06f)
                    continue;
                float light = -(dx + dy);
                var tone = light > 2f ? Colours.Lighten(m, 0.15f) : light < -1.5f ? a : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s + 3, 0.06f)));
            }
    }

    /// <summary>Vertical ribs: accent grooves between lit ridges, dotted with pale spines.</summary>
    private static void Cactus(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        var spine = Colours.Lighten(new Vector4(0.9f, 0.85f, 0.5f, 1f), 0.3f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int rib = x % 4;
                var tone = rib == 0 ? a : rib == 1 ? Colours.Lighten(m, 0.12f) : rib == 3 ? Colours.Shade(m, 0.9f) : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s, 0.04f)));
            }
        for (int x = 0; x < Size; x += 4)
            for (int y = Pick(x, s, 0, 4); y < Size; y += 5)
                c.Set(x, y, spine);
    }

    /// <summary>Blades of grass rising from the bottom edge, leaning, with lighter tips.</summary>
    private static void Blades(TileCanvas c, Vector4 m, Vector4 a, int s, int count, int minHeight, int maxHeight)
    {
        for (int b = 0; b < count; b++)
        {
            // Pick excludes its upper bound, hence the + 1 that makes maxHeight reachable. A
            // height equal to Size just reaches the top row; minHeight must not exceed maxHeight.
            int x0 = Pick(b, s, 1, Size - 1), height = Pick(b + 30, s, minHeight, maxHeight + 1);
            float lean = (V(b, 3, s) - 0.5f) * 6f;
            var colour = b % 2 == 0 ? m : a;
            for (int t = 0; t < height; t++)
            {
                float f = t / (float)height;
                // Squaring f keeps the root upright and puts the bend near the tip. With lean 3
                // and height 10, the shift is 1 pixel at t = 5 and 2 pixels at t = 9.
                int x = x0 + (int)MathF.Round(lean * f * f);
                var tone = t >= height - 2 ? Colours.Lighten(colour, 0.2f) : t < 2 ? Colours.Shade(colour, 0.8f) : colour;
                c.Set(x, Size - 1 - t, tone);
            }
        }
    }

    /// <summary>A thin accent trunk under three leafy clumps.</summary>
    private static void Sapling(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        c.Rect(7, 8, 2, 8, a);
        // Darkens the right half of the two-pixel trunk just painted, as its shaded side.
        c.Rect(8, 8, 1, 8, Colours.Shade(a, 0.75f));
        c.Set(6, 11, a);
        c.Set(5, 10, a);
        // The clumps come last and cover the trunk's top and the end of the branch. Each has its
        // own seed, so their holes differ.
        Clump(c, m, s, 7.5f, 5f, 3.6f);
        Clump(c, m, s + 1, 3.5f, 8.5f, 2.3f);
        Clump(c, m, s + 2, 11.5f, 7.5f, 2.6f);
    }

    /// <summary>
    /// Paints a disc with random holes, through which earlier paint shows. Set is used without
    /// wrapping, so the circle should fit in the tile; the three used by Sapling stay within
    /// columns 1 to 14.
    /// </summary>
    private static void Clump(TileCanvas c, Vector4 m, int s, float cx, float cy, float radius)
    {
        // Truncated bounds only limit the scan, and the distance test below decides. Centre 7.5
        // with radius 3.6 scans columns 3 to 11.
        for (int y = (int)(cy - radius); y <= (int)(cy + radius); y++)
            for (int x = (int)(cx - radius); x <= (int)(cx + radius); x++)
            {
                float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
                if (dx * dx + dy * dy > radius * radius || V(x, y, s) < 0.12f)
                    continue;
                var tone = dx + dy < -radius * 0.6f ? Colours.Lighten(m, 0.2f) : dx + dy > radius * 0.7f ? Colours.Shade(m, 0.75f) : m;
                c.Set(x, y, tone);
            }
    }

    /// <summary>Short two-leaved shoots in rows near the ground.</summary>
    private static void Sprouts(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int i = 0; i < 5; i++)
        {
            // Shoots stand three columns apart with a shift of 0 or 1, so x runs from 1 to 14 and
            // the leaves at x - 1 and x + 1 stay inside the tile.
            int x = 1 + i * 3 + Pick(i, s, 0, 2), top = Pick(i + 5, s, 10, 13);
            for (int y = top; y < Size; y++)
                c.Set(x, y, a);
            c.Set(x - 1, top, m);
            c.Set(x + 1, top - 1, m);
            c.Set(x - 1, top - 1, Colours.Lighten(m, 0.2f));
            c.Set(x + 1, top, Colours.Shade(m, 0.8f));
        }
    }

    /// <summary>Tall accent stalks crowned by grain heads in the main colour.</summary>
    private static void Crop(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int i = 0; i < 5; i++)
        {
            int x = 1 + i * 3 + Pick(i, s, 0, 2), top = Pick(i + 9, s, 1, 4);
            // The stalk starts on the last row of the head, which is painted over it, so no gap
            // can open between them.
            for (int y = top + 5; y < Size; y++)
                c.Set(x, y, a);
            for (int y = top; y < top + 6; y++)
            {
                c.Set(x, y, (y & 1) == 0 ? Colours.Lighten(m, 0.15f) : m);
                // The side grains alternate right and left by row, giving the head its braided
                // look.
                c.Set(x + ((y & 1) == 0 ? 1 : -1), y, Colours.Shade(m, 0.82f));
            }
        }
    }

    /// <summary>
    /// The leaves are at fixed places and only the upper end varies, so top should match the bloom:
    /// Flower's disc covers the first rows, while Bell's cup ends at row 7, right above row 8.
    /// </summary>
    private static void Stem(TileCanvas c, Vector4 a, int top)
    {
        for (int y = top; y < Size; y++)
            c.Set(7, y, a);
        c.Rect(8, 11, 2, 1, a);
        c.Set(10, 10, Colours.Lighten(a, 0.2f));
        c.Rect(5, 13, 2, 1, a);
        c.Set(4, 12, Colours.Lighten(a, 0.2f));
    }

    /// <summary>A round bloom of main-colour petals around a dark heart, on an accent stem.</summary>
    private static void Flower(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        Stem(c, a, 7);
        for (int y = 1; y < 9; y++)
            for (int x = 3; x < 12; x++)
            {
                float dx = x + 0.5f - 7.5f, dy = y + 0.5f - 4.5f;
                float d = dx * dx + dy * dy;
                // The limit gives a disc of radius about 3.5 around pixel (7, 4): an offset of (3,
                // 1) gives 10 and is kept, (3, 2) gives 13 and is skipped. The heart's limit of
                // 2.1 takes in the diagonal neighbours at 2, making a 3 × 3 block.
                if (d > 12.5f)
                    continue;
                var tone = d < 2.1f ? new Vector4(0.12f, 0.08f, 0.06f, 1f) : dx + dy < -2f ? Colours.Lighten(m, 0.2f) : dx + dy > 2f ? Colours.Shade(m, 0.72f) : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s, 0.05f)));
            }
    }

    /// <summary>A cup-shaped bloom with three petal tips, on an accent stem.</summary>
    private static void Bell(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        Stem(c, a, 8);
        for (int x = 5; x <= 9; x += 2)
            c.Set(x, 2, Colours.Lighten(m, 0.15f));
        for (int y = 3; y < 8; y++)
        {
            // The last row is one pixel narrower on each side, which rounds the cup towards the
            // stem.
            int inset = y == 7 ? 1 : 0;
            for (int x = 5 + inset; x <= 9 - inset; x++)
            {
                var tone = x == 5 + inset ? Colours.Lighten(m, 0.18f) : x == 9 - inset ? Colours.Shade(m, 0.72f) : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s, 0.05f)));
            }
        }
    }

    /// <summary>Three wavy fronds from the bottom edge, with small leaves.</summary>
    private static void Kelp(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int f = 0; f < 3; f++)
        {
            int x0 = 2 + f * 5 + Pick(f, s, 0, 2), top = Pick(f + 3, s, 0, 5);
            float phase = V(f, 1, s) * 6.28f;
            for (int y = Size - 1; y >= top; y--)
            {
                // The sway rounds to -1, 0 or 1, so with bases from 2 to 13 the frond, its shaded
                // side and its leaves stay within columns 0 to 15.
                int x = x0 + (int)MathF.Round(MathF.Sin(y * 0.6f + phase) * 1.2f);
                var tone = (y + f) % 4 == 0 ? a : m;
                c.Set(x, y, tone);
                c.Set(x + 1, y, Colours.Shade(tone, 0.8f));
                // The frond number picks the leaf rows, so neighbouring fronds carry leaves at
                // different heights.
                if (y % 4 == f)
                    c.Set(x - 1, y, Colours.Lighten(m, 0.15f));
            }
        }
    }
}
