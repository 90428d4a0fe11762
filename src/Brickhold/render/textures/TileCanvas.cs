using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brickhold;

/// <summary>A square RGBA layer being painted, row 0 at the top; colours are (r, g, b, a) in 0 to 1.</summary>
internal readonly ref struct TileCanvas
{
    private readonly Span<byte> pixels;

    public TileCanvas(Span<byte> pixels, int size)
    {
        if (pixels.Length != size * size * 4)
            throw new ArgumentException($"a {size}x{size} layer needs {size * size * 4} bytes, found {pixels.Length}", nameof(pixels));
        this.pixels = pixels;
        Size = size;
    }

    public int Size { get; }

    public void Clear() => pixels.Clear();

    public void Fill(Vector4 colour)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                Set(x, y, colour);
    }

    /// <summary>Writes a pixel; positions outside the layer are ignored, which keeps shape drawing simple.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Set(int x, int y, Vector4 colour)
    {
        if ((uint)x >= (uint)Size || (uint)y >= (uint)Size)
            return;
        int o = (y * Size + x) * 4;
        var c = Vector4.Clamp(colour, Vector4.Zero, Vector4.One) * 255f + new Vector4(0.5f);
        pixels[o] = (byte)c.X;
        pixels[o + 1] = (byte)c.Y;
        pixels[o + 2] = (byte)c.Z;
        pixels[o + 3] = (byte)c.W;
    }

    /// <summary>Like <see cref="Set"/> but with x and y wrapped, for shapes that cross the tile's edge.</summary>
    public void SetWrapped(int x, int y, Vector4 colour) =>
        Set(TextureNoise.Wrap(x, Size), TextureNoise.Wrap(y, Size), colour);

    public Vector4 Get(int x, int y)
    {
        int o = (TextureNoise.Wrap(y, Size) * Size + TextureNoise.Wrap(x, Size)) * 4;
        return new Vector4(pixels[o], pixels[o + 1], pixels[o + 2], pixels[o + 3]) * (1f / 255f);
    }

    /// <summary>Scales the colour of a pixel, keeping its alpha.</summary>
    public void Shade(int x, int y, float factor)
    {
        if ((uint)x >= (uint)Size || (uint)y >= (uint)Size)
            return;
        Set(x, y, Colours.Shade(Get(x, y), factor));
    }

    public void Rect(int x0, int y0, int width, int height, Vector4 colour)
    {
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                Set(x, y, colour);
    }

    /// <summary>A rectangle lit from the top left: light top and left rows, dark bottom and right ones.</summary>
    public void Bevel(int x0, int y0, int width, int height, float light, float dark)
    {
        for (int x = x0; x < x0 + width; x++)
        {
            Shade(x, y0, light);
            Shade(x, y0 + height - 1, dark);
        }
        for (int y = y0 + 1; y < y0 + height - 1; y++)
        {
            Shade(x0, y, light);
            Shade(x0 + width - 1, y, dark);
        }
    }
}

/// <summary>Colour arithmetic for painting.</summary>
internal static class Colours
{
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Shade(Vector4 colour, float factor) => new(colour.X * factor, colour.Y * factor, colour.Z * factor, colour.W);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 Mix(Vector4 a, Vector4 b, float t) => Vector4.Lerp(a, b, t);

    public static Vector4 WithAlpha(Vector4 colour, float alpha) => new(colour.X, colour.Y, colour.Z, alpha);

    /// <summary>Towards white by <paramref name="t"/>, keeping alpha.</summary>
    public static Vector4 Lighten(Vector4 colour, float t) => new(
        colour.X + (1f - colour.X) * t, colour.Y + (1f - colour.Y) * t, colour.Z + (1f - colour.Z) * t, colour.W);

    public static float Luminance(Vector4 colour) => colour.X * 0.299f + colour.Y * 0.587f + colour.Z * 0.114f;

    public static readonly Vector4 Clear = Vector4.Zero;
}
