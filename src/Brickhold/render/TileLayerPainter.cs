using Engine;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// Paints pixel-art tiles into the layers of a texture array at start-up: a base colour broken up by a few
/// stepped shades, speckles and stripes. Every draw comes from the painter's seeded generator, so a seed always
/// paints the same picture. Main thread (or any single thread that owns the texture).
/// </summary>
internal sealed class TileLayerPainter(Texture2DArray texture, long seed)
{
    private readonly SeededRandom random = new(seed);

    public Texture2DArray Texture => texture;

    /// <summary>Fills a layer with the colour, each pixel a shade lighter or darker by up to <paramref name="variation"/> steps.</summary>
    public void Noise(int layer, Color32 color, int variation, int step = 8)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(layer, x, y, Shade(color, random.NextInt(-variation, variation + 1) * step));
        }
    }

    /// <summary>Scatters single pixels of a colour over roughly the given share of a layer.</summary>
    public void Speckle(int layer, Color32 color, double share, int top = 0, int bottom = int.MaxValue)
    {
        var last = Math.Min(bottom, texture.Height - 1);
        for (var y = top; y <= last; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                if (random.NextDouble() < share)
                    texture.SetPixel(layer, x, y, color);
            }
        }
    }

    /// <summary>Paints rows from the top down with the colour, each column reaching a random depth between the bounds.</summary>
    public void Fringe(int layer, Color32 color, int minDepth, int maxDepth, int variation)
    {
        for (var x = 0; x < texture.Width; x++)
        {
            var depth = random.NextInt(minDepth, maxDepth + 1);
            for (var y = 0; y < depth && y < texture.Height; y++)
                texture.SetPixel(layer, x, y, Shade(color, random.NextInt(-variation, variation + 1) * 8));
        }
    }

    /// <summary>Darkens whole columns at random, as bark or planks.</summary>
    public void Stripes(int layer, double share, int darken)
    {
        for (var x = 0; x < texture.Width; x++)
        {
            if (random.NextDouble() >= share)
                continue;
            for (var y = 0; y < texture.Height; y++)
                texture.SetPixel(layer, x, y, Shade(texture.GetPixel(layer, x, y), -darken));
        }
    }

    /// <summary>Concentric square rings, as the cut end of a log.</summary>
    public void Rings(int layer, Color32 light, Color32 dark)
    {
        var centre = (texture.Width - 1) / 2f;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var ring = (int)Math.Max(Math.Abs(x - centre), Math.Abs(y - centre));
                var color = ring % 2 == 0 ? light : dark;
                texture.SetPixel(layer, x, y, Shade(color, random.NextInt(-1, 2) * 6));
            }
        }
    }

    /// <summary>Makes roughly the given share of a layer's pixels fully clear (holes in leaves).</summary>
    public void Holes(int layer, double share) => Speckle(layer, new Color32(0, 0, 0, 0), share);

    /// <summary>Sets the alpha of every pixel of a layer.</summary>
    public void Alpha(int layer, byte alpha)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var c = texture.GetPixel(layer, x, y);
                texture.SetPixel(layer, x, y, c with { A = alpha });
            }
        }
    }

    public static Color32 Shade(Color32 color, int amount) => new(
        (byte)Math.Clamp(color.R + amount, 0, 255),
        (byte)Math.Clamp(color.G + amount, 0, 255),
        (byte)Math.Clamp(color.B + amount, 0, 255),
        color.A);
}
