namespace Engine.Rendering;

/// <summary>
/// A flat RGBA picture painted or filled by code (an interface atlas, the glyph atlas, a map drawn at run time).
/// Row 0 is the top row. Call <see cref="MarkChanged"/> after writing pixels so the renderer uploads it again.
/// Main thread only once a renderer draws it.
/// </summary>
public sealed class PixelTexture
{
    public PixelTexture(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>R, G, B, A bytes, row after row.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows with every <see cref="MarkChanged"/>; the renderer re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>Draw with the nearest texel (crisp pixel art) rather than blending neighbours.</summary>
    public bool PointFiltered { get; set; } = true;

    public void MarkChanged() => Version++;

    public void SetPixel(int x, int y, Color32 color)
    {
        var offset = PixelOffset(x, y);
        Pixels[offset] = color.R;
        Pixels[offset + 1] = color.G;
        Pixels[offset + 2] = color.B;
        Pixels[offset + 3] = color.A;
    }

    public Color32 GetPixel(int x, int y)
    {
        var offset = PixelOffset(x, y);
        return new Color32(Pixels[offset], Pixels[offset + 1], Pixels[offset + 2], Pixels[offset + 3]);
    }

    private int PixelOffset(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {Width}x{Height} of '{Name}'");
        return ((y * Width) + x) * 4;
    }
}
