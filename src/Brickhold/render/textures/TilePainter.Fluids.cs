/*
 * Paints the see-through and flowing tiles, working out a tone for each pixel from its position,
 * two colours and a seed, and writing it through TileCanvas.Set. Set replaces a pixel rather than
 * blending, so details drawn later win. Water, Ice and the pane of Glass impose their own alpha,
 * while Lava keeps that of the colours it is given.
 */
using System.Numerics;

namespace Brickhold;

public static partial class TilePainter
{
    /// <summary>See-through water with accent wave crests that repeat across the tile's edges.</summary>
    private static void Water(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        const float alpha = 0.75f;
        float phase = V(0, 0, s) * 6.28f;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // One sine period spans the tile's width, so left and right edges meet. The
                // integer y / 4 gives four rows the same offset: rows 0 to 3 add 0, rows 4 to 7
                // add 1.7.
                int wave = (int)MathF.Round(MathF.Sin(x * (MathF.Tau / Size) + phase + (y / 4) * 1.7f) * 1.5f);
                int band = TextureNoise.Wrap(y + wave, 4);
                var tone = band == 0 ? a : band == 1 ? Colours.Mix(m, a, 0.4f) : m;
                if (band == 0 && V(x, y, s + 1) > 0.85f)
                    tone = Colours.Lighten(a, 0.35f);
                c.Set(x, y, Colours.WithAlpha(tone, alpha));
            }
    }

    /// <summary>Dark crusts of the main colour drifting on bright accent veins.</summary>
    private static void Lava(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = TextureNoise.Blotches(x, y, 8, Size, s);
                float vein = MathF.Abs(n - 0.5f);
                // The narrower test must come first, as its values also pass the second. With n at
                // 0.53, 0.58, 0.7 and 0.3 the result is light accent, accent, main colour and
                // darkened main colour.
                var tone = vein < 0.05f ? Colours.Lighten(a, 0.4f) : vein < 0.11f ? a : n > 0.5f ? m : Colours.Shade(m, 0.78f);
                c.Set(x, y, Colours.Shade(tone, Grain(x, y, s + 1, 0.04f)));
            }
    }

    /// <summary>A clear pane in a solid frame, with accent glints across it.</summary>
    private static void Glass(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        // Stored as 36 of 255, not 0, so ItemIconPainter.HasClearPixel does not count the pane as
        // clear.
        var pane = Colours.WithAlpha(m, 0.14f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                bool frame = x == 0 || y == 0 || x == Size - 1 || y == Size - 1;
                c.Set(x, y, frame ? Colours.Shade(m, 0.85f) : pane);
            }
        c.Set(0, 0, Colours.Lighten(m, 0.4f));
        int offset = Pick(0, s, 0, 3);
        for (int k = 0; k < 5; k++)
        {
            c.Set(3 + offset + k, 7 + offset - k, Colours.WithAlpha(a, 0.7f));
            if (k < 3)
                c.Set(6 + offset + k, 7 + offset - k, Colours.WithAlpha(a, 0.55f));
        }
        c.Set(11, 12, Colours.WithAlpha(a, 0.6f));
        c.Set(12, 11, Colours.WithAlpha(a, 0.6f));
    }

    /// <summary>Clouded, mostly opaque ice with pale accent streaks.</summary>
    private static void Ice(TileCanvas c, Vector4 m, Vector4 a, int s)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float n = TextureNoise.Blotches(x, y, 8, Size, s);
                var tone = n > 0.6f ? Colours.Mix(m, a, 0.5f) : m;
                int diagonal = TextureNoise.Wrap(x - y + (int)(n * 4f), Size);
                // The && binds first: diagonal 0 is always a streak, diagonal 9 only in some
                // columns.
                if (diagonal == 0 || diagonal == 9 && V(x, 0, s) > 0.4f)
                    tone = a;
                c.Set(x, y, Colours.WithAlpha(Colours.Shade(tone, Grain(x, y, s + 1, 0.03f)), 0.82f));
            }
    }
}
