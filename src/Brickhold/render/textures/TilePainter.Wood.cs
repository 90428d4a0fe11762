/*
 * Paints wooden surfaces and things made of wood. Some painters serve as a base for others:
 * Crafting paints over Planks, Vines over Bark, and Chest over ChestBoards, which Paint also calls
 * directly for the lid and sides. The base must run first because it sets the whole tile. Ladder
 * is the one that leaves pixels unpainted, so the cleared background shows between its rungs.
 */
using System.Numerics;

namespace Brickhold;

public static partial class TilePainter
{
    /// <summary>Four boards with accent seams, staggered butt joints, grain streaks and nails.</summary>
    private static void Planks(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int board = 0; board < 4; board++)
        {
            int top = board * 4;
            float tone = 0.93f + V(board, 0, s) * 0.12f;
            // The joint column is drawn separately for each board, which staggers the butt joints.
            int joint = Pick(board, s, 0, Size);
            for (int y = top; y < top + 4; y++)
                for (int x = 0; x < Size; x++)
                {
                    var colour = y == top + 3 ? a : Colours.Shade(m, tone);
                    // Multiplying y by 5 makes the noise change faster down the tile than along
                    // it, so dark spots stretch into streaks along the board. The seam row is left
                    // out.
                    if (y != top + 3 && TextureNoise.Smooth(x, y * 5, 4, Size, s + board) > 0.68f)
                        colour = Colours.Shade(colour, 0.9f);
                    if (y == top)
                        colour = Colours.Lighten(colour, 0.06f);
                    c.Set(x, y, colour);
                }
            // Three rows high, so the joint stops above the board's own seam row.
            c.Rect(joint, top, 1, 3, a);
            c.Set(joint + 1, top + 1, Colours.Shade(m, 0.7f));
            // A joint at column 0 or 1 puts this nail left of the tile, so its column is wrapped:
            // joint 1 gives -1, which becomes 15.
            c.Set(TextureNoise.Wrap(joint - 2, Size), top + 1, Colours.Shade(m, 0.7f));
        }
    }

    /// <summary>The cut end of a log: accent rings around a light core, framed by bark.</summary>
    private static void WoodRings(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                if (x == 0 || y == 0 || x == Size - 1 || y == Size - 1)
                {
                    c.Set(x, y, Colours.Shade(a, 0.8f * Grain(x, y, s, 0.08f)));
                    continue;
                }
                float dx = x - 7.5f, dy = y - 7.5f;
                // Blends the square distance with the round one, so the rings are squares with
                // rounded corners that suit the bark frame.
                float d = MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) * 0.55f + MathF.Sqrt(dx * dx + dy * dy) * 0.45f;
                // Noise shifts the distance a little so that the rings wobble.
                d += (TextureNoise.Smooth(x, y, 4, Size, s) - 0.5f) * 1.2f;
                // Rings are 1.75 wide and odd ones take the accent. Before the wobble, pixel (10,
                // 7) has d of about 2.5 and falls in ring 1, while (12, 7) has about 4.5 and falls
                // in ring 2, which is main.
                int ring = (int)(d / 1.75f);
                var colour = ring % 2 == 1 ? Colours.Mix(m, a, 0.75f) : Colours.Lighten(m, ring == 0 ? 0.12f : 0f);
                c.Set(x, y, Colours.Shade(colour, Grain(x, y, s + 1, 0.03f)));
            }
    }

    /// <summary>Vertical bark with accent fissures that wander and a lit edge beside each.</summary>
    private static void Bark(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        // V is sampled at row 0 for the whole column, which gives upright streaks; the grain then
        // varies each pixel.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                c.Set(x, y, Colours.Shade(m, (0.92f + V(x, 0, s) * 0.14f) * Grain(x, y, s + 1, 0.04f)));
        for (int f = 0; f < 4; f++)
        {
            int baseX = f * 4 + Pick(f, s, 0, 3);
            // A fissure can start at any row and be up to 16 long, so it may run past the bottom
            // and continue from the top through SetWrapped.
            int start = Pick(f + 10, s, 0, Size), length = Pick(f + 20, s, 8, Size + 1);
            for (int k = 0; k < length; k++)
            {
                int y = start + k;
                // The noise follows y, so the fissure shifts sideways by one pixel for stretches
                // at a time instead of jittering.
                int x = baseX + (TextureNoise.Smooth(0, y, 4, Size, s + f) > 0.55f ? 1 : 0);
                c.SetWrapped(x, y, a);
                c.SetWrapped(x + 1, y, Colours.Lighten(m, 0.1f));
            }
        }
    }

    /// <summary>Bark in the main colour, hung with accent vines from the top.</summary>
    private static void Vines(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        // The fissures get a darkened main colour, so the accent is seen in the vines alone.
        Bark(c, m, Colours.Shade(m, 0.68f), s);
        for (int v = 0; v < 4; v++)
        {
            int x = v * 4 + Pick(v, s, 0, 3), length = Pick(v + 7, s, 5, Size + 1);
            for (int y = 0; y < length; y++)
            {
                if (y > 0 && V(v, y, s + 2) < 0.3f)
                    x += V(v, y, s + 3) < 0.5f ? -1 : 1;
                c.SetWrapped(x, y, y % 3 == 0 ? Colours.Lighten(a, 0.15f) : a);
                if (y % 3 == 1)
                    c.SetWrapped(x + (v % 2 == 0 ? 1 : -1), y, Colours.Shade(a, 0.8f));
            }
        }
    }

    /// <summary>A framed door with two recessed panels and a handle.</summary>
    private static void Door(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool frame = x < 2 || x > 13 || y < 2 || y > 13 || y == 7 || y == 8;
                var colour = frame ? a : Colours.Shade(m, 0.95f + V(x, 0, s) * 0.1f);
                c.Set(x, y, Colours.Shade(colour, Grain(x, y, s + 1, 0.04f)));
            }
        // The panels take the dark factor first and the light one second, the reverse of the outer
        // frame, so they look sunk while the door looks raised.
        c.Bevel(2, 2, 12, 5, 0.8f, 1.15f);
        c.Bevel(2, 9, 12, 5, 0.8f, 1.15f);
        c.Bevel(0, 0, Size, Size, 1.15f, 0.75f);
        // Painted after the bevels so that they do not alter the handle's colours.
        c.Rect(11, 7, 2, 2, new Vector4(0.78f, 0.72f, 0.5f, 1f));
        c.Set(12, 8, new Vector4(0.45f, 0.4f, 0.28f, 1f));
    }

    /// <summary>Two rails and four rungs on a clear ground.</summary>
    private static void Ladder(TileCanvas c, Vector4 m, Vector4 a)
    {
        for (int y = 0; y < Size; y++)
        {
            c.Set(2, y, Colours.Lighten(m, 0.12f));
            c.Set(3, y, Colours.Shade(m, 0.8f));
            c.Set(12, y, Colours.Lighten(m, 0.12f));
            c.Set(13, y, Colours.Shade(m, 0.8f));
        }
        // Rungs start at rows 1, 5, 9 and 13, each with an accent row below as its shadow. The
        // step of 4 divides Size, so the spacing holds across stacked ladders.
        for (int y = 1; y < Size; y += 4)
        {
            c.Rect(4, y, 8, 1, m);
            c.Rect(4, y + 1, 8, 1, a);
        }
    }

    /// <summary>A chest's front: planks in a dark frame, the lid's seam and an accent latch.</summary>
    private static void Chest(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        ChestBoards(c, m, s, seam: true);
        // The latch covers rows 5 to 8 and so lies across the lid's seam at row 6; it has to
        // follow ChestBoards.
        c.Rect(7, 5, 2, 4, a);
        c.Set(7, 5, Colours.Lighten(a, 0.4f));
        c.Rect(7, 9, 2, 1, Colours.Shade(a, 0.5f));
        c.Set(8, 7, Colours.Shade(a, 0.35f));
    }

    /// <summary>Planks in a dark frame, with the lid's seam across them on the sides.</summary>
    private static void ChestBoards(TileCanvas c, Vector4 m, int s, bool seam)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // The seam is drawn as part of the frame, so it takes the same dark tone and hides
                // the board at row 6.
                bool frame = x == 0 || y == 0 || x == Size - 1 || y == Size - 1 || (seam && y == 6);
                var colour = frame ? Colours.Shade(m, 0.5f) : y % 4 == 3 ? Colours.Shade(m, 0.82f) : m;
                c.Set(x, y, Colours.Shade(colour, Grain(x, y, s, 0.05f)));
            }
    }

    /// <summary>A work top: a plank border around a lighter board marked with a 3 × 3 grid.</summary>
    private static void Crafting(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        Planks(c, m, a, s);
        var board = Colours.Lighten(m, 0.14f);
        for (int y = 2; y < 14; y++)
            for (int x = 2; x < 14; x++)
            {
                // Lines at 2, 6, 9 and 13 leave cells 3, 2 and 3 pixels wide, which keeps the grid
                // symmetrical in 12 pixels. The loop bounds leave a two-pixel border of planks
                // showing.
                bool line = x == 2 || x == 13 || y == 2 || y == 13 || x == 6 || x == 9 || y == 6 || y == 9;
                c.Set(x, y, line ? a : Colours.Shade(board, Grain(x, y, s + 1, 0.04f)));
            }
    }
}
