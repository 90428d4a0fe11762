/*
 * Paints the ground and rock patterns pixel by pixel onto the canvas that Paint has cleared. A
 * painter first fills the whole tile, choosing between main, accent and lighter tones by noise,
 * and then stamps any details over that fill, so the order of the two passes matters. Details that
 * may cross an edge go through SetWrapped. Ore and GrassSide start from Stone and Dirt and paint
 * over the result. Nearest supplies the cell shapes for Speckled here and for the cobbles and
 * leaves.
 */
using System.Numerics;

namespace Brickhold;

public static partial class TilePainter
{
    /// <summary>
    /// Blotches uses seed s and Grain uses s + 1, so the brightness steps do not follow the
    /// outlines of the blotches.
    /// </summary>
    private static void Noise(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var tone = TextureNoise.Blotches(x, y, 8, Size, s) > 0.6f ? a : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s + 1, 0.06f)));
            }
    }

    /// <summary>
    /// Integer division groups pixels into 4 × 4 squares and the parity of the two square numbers
    /// picks the colour: (3, 0) gives 0 and main, (4, 0) gives 1 and accent, (4, 4) gives 2 and
    /// main. Four squares a side is an even count, so neighbouring tiles continue the pattern.
    /// </summary>
    private static void Checker(TileCanvas c, Vector4 m, Vector4 a)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                c.Set(x, y, ((x / 4 + y / 4) & 1) == 0 ? m : a);
    }

    private static void Dirt(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = TextureNoise.Blotches(x, y, 4, Size, s);
                var tone = n > 0.62f ? a : n < 0.3f ? Colours.Lighten(m, 0.06f) : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s + 1, 0.07f)));
            }
        for (int i = 0; i < 6; i++)
        {
            // The offset of 50 gives y its own hash input. With the same index y would equal x and
            // the pebbles would line up on the diagonal.
            int x = Pick(i, s, 0, Size), y = Pick(i + 50, s, 0, Size);
            c.SetWrapped(x, y, Colours.Lighten(m, 0.25f));
            c.SetWrapped(x + 1, y, Colours.Lighten(m, 0.15f));
            c.SetWrapped(x, y + 1, Colours.Shade(a, 0.8f));
        }
    }

    private static void Grass(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float patch = TextureNoise.Smooth(x, y, 8, Size, s);
                float v = V(x, y, s + 2);
                // The accent threshold rises with the patch value, from 0.18 at patch 0 to 0.43 at
                // patch 1, so the accent gathers in clumps instead of spreading evenly.
                var tone = v < 0.18f + patch * 0.25f ? a : v > 0.9f ? Colours.Lighten(m, 0.18f) : m;
                c.Set(x, y, Colours.Shade(tone, 0.94f + patch * 0.12f));
            }
        // short upright blade tips: a light pixel over a dark one
        for (int i = 0; i < 10; i++)
        {
            int x = Pick(i, s, 0, Size), y = Pick(i + 40, s, 0, Size);
            c.SetWrapped(x, y, Colours.Lighten(m, 0.22f));
            c.SetWrapped(x, y + 1, Colours.Shade(a, 0.85f));
        }
    }

    private static void Stone(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = TextureNoise.Blotches(x, y, 4, Size, s);
                var tone = n < 0.36f ? a : n > 0.64f ? Colours.Lighten(m, 0.1f) : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s + 1, 0.04f)));
            }
        // a few thin dark cracks
        for (int i = 0; i < 3; i++)
        {
            int x = Pick(i, s, 0, Size), y = Pick(i + 9, s, 0, Size), length = Pick(i + 18, s, 3, 6);
            int step = (TextureNoise.Hash(i, 5, s) & 1) == 0 ? 1 : -1;
            // Each step moves one pixel sideways in the crack's fixed direction and sometimes one
            // down, so a crack of 3 to 5 pixels runs flat or slopes downwards, and wraps if it
            // leaves the tile.
            for (int k = 0; k < length; k++)
            {
                c.SetWrapped(x, y, Colours.Shade(a, 0.82f));
                x += step;
                if (V(k, i, s + 3) < 0.5f)
                    y++;
            }
        }
    }

    /// <summary>
    /// The ripple offset samples Smooth at y = 0, so it depends on the column alone and bends each
    /// ripple as it crosses the tile. A column with offset 2 is darkened at rows 3, 8 and 13.
    /// </summary>
    private static void Sand(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float v = V(x, y, s);
                // faint wind ripples across the grain
                float ripple = ((y + (int)(TextureNoise.Smooth(x, 0, 8, Size, s + 1) * 3f)) % 5) == 0 ? 0.95f : 1f;
                var tone = v < 0.2f ? a : v > 0.88f ? Colours.Lighten(m, 0.2f) : m;
                c.Set(x, y, Colours.Shade(tone, ripple * Grain(x, y, s + 2, 0.03f)));
            }
    }

    private static void Snow(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = TextureNoise.Blotches(x, y, 8, Size, s);
                var tone = n > 0.62f ? a : m;
                // Sparkles replace either tone with pure opaque white, and no grain is applied,
                // which keeps the snow smooth.
                if (V(x, y, s + 1) > 0.96f)
                    tone = Vector4.One;
                c.Set(x, y, tone);
            }
    }

    /// <summary>Pebbles: cells around scattered points, shaded by a light from the top left, parted by accent lines.</summary>
    private static void Speckled(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        const int points = 10;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Nearest(x, y, points, s, out int cell, out float d1, out float d2, out float dx, out float dy);
                // The two nearest distances are almost equal along the border between cells, so a
                // small difference marks the parting line.
                if (d2 - d1 < 0.9f)
                {
                    c.Set(x, y, Colours.Shade(a, 0.85f));
                    continue;
                }
                // Keyed by the cell and not the pixel, so a whole pebble shares one tone.
                float tone = V(cell, 0, s + 4);
                var colour = Colours.Mix(m, a, tone * 0.6f);
                colour = Colours.Lighten(colour, tone > 0.8f ? 0.12f : 0f);
                // dx + dy is negative up and left of the cell's point, which raises the light.
                // With dx = dy = -2 the factor is 1 + 0.8 × 0.1 = 1.08, and the clamp holds it
                // between 0.9 and 1.1.
                float light = 1f + Math.Clamp(-(dx + dy) / 5f, -1f, 1f) * 0.1f;
                c.Set(x, y, Colours.Shade(colour, light * Grain(x, y, s + 5, 0.03f)));
            }
    }

    private static void Ore(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        // Stone gets a darkened main colour as its accent, so the real accent is kept for the ore
        // clusters.
        Stone(c, m, Colours.Shade(m, 0.84f), s);
        int clusters = Pick(0, s, 4, 7);
        for (int i = 0; i < clusters; i++)
        {
            int x = Pick(i + 1, s, 0, Size), y = Pick(i + 31, s, 0, Size);
            uint shape = TextureNoise.Hash(i, 3, s);
            for (int k = 0; k < 4; k++)
            {
                // Two bits from each group of four in the hash move the pixel by 0 or 1 each way,
                // so the four accent pixels fall within a 2 × 2 block and may coincide. Bits 0 and
                // 1 set to 1 and 0 give (x + 1, y).
                int px = x + (int)(shape >> (k * 4) & 1), py = y + (int)(shape >> (k * 4 + 1) & 1);
                c.SetWrapped(px, py, a);
                c.SetWrapped(px + 1, py + 1, Colours.Shade(a, 0.55f));
            }
            // Painted after the loop so that no accent or shadow pixel of this cluster covers the
            // highlight.
            c.SetWrapped(x, y, Colours.Lighten(a, 0.45f));
        }
    }

    private static void Furrows(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // The profile repeats every 4 rows, which divides Size evenly, so furrows carry on
                // across stacked tiles.
                int row = y % 4;
                var tone = row == 0 ? Colours.Shade(a, 0.85f) : row == 1 ? Colours.Lighten(m, 0.1f) : row == 3 ? a : m;
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s, 0.07f)));
            }
    }

    /// <summary>Dirt (main colour) under a grass fringe (accent) that hangs down unevenly.</summary>
    private static void GrassSide(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        Dirt(c, m, Colours.Shade(m, 0.78f), s);
        for (int x = 0; x < Size; x++)
        {
            // The fringe is 3 to 5 pixels deep, or 5 to 7 in columns that get the extra 2.
            int depth = 3 + Pick(x, s, 0, 3) + (V(x, 1, s) > 0.8f ? 2 : 0);
            for (int y = 0; y < depth; y++)
            {
                var tone = V(x, y, s + 6) < 0.25f ? Colours.Shade(a, 0.85f) : y == 0 && V(x, 7, s) > 0.6f ? Colours.Lighten(a, 0.15f) : a;
                c.Set(x, y, tone);
            }
            // Overwrites the lowest fringe pixel with a darker one, to set the grass off from the
            // dirt.
            c.Set(x, depth - 1, Colours.Shade(a, 0.78f));
        }
    }

    /// <summary>The nearest of <paramref name="points"/> seeded points to a pixel, measured across the tile's wrap.</summary>
    private static void Nearest(int x, int y, int points, int s, out int cell, out float d1, out float d2, out float dx, out float dy)
    {
        cell = 0;
        d1 = d2 = float.MaxValue;
        dx = dy = 0f;
        float px = x + 0.5f, py = y + 0.5f;
        for (int i = 0; i < points; i++)
        {
            float ox = Wrapped(px - V(i, 0, s) * Size), oy = Wrapped(py - V(i, 1, s) * Size);
            float d = MathF.Sqrt(ox * ox + oy * oy);
            if (d < d1)
            {
                // The former nearest becomes the second nearest, so this must happen before d1 is
                // replaced.
                d2 = d1;
                d1 = d;
                cell = i;
                dx = ox;
                dy = oy;
            }
            else if (d < d2)
            {
                d2 = d;
            }
        }
    }

    private static float Wrapped(float offset)
    {
        const float half = Size / 2f;
        // Takes the shorter way round the tile: an offset of 13 becomes -3. A single correction is
        // enough because pixel and point lie in the same tile.
        return offset > half ? offset - Size : offset < -half ? offset + Size : offset;
    }
}
