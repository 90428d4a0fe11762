namespace Engine.Rendering;

/// <summary>
/// Layers of equal-sized RGBA pixels, painted by code, indexed by the third texture coordinate.
/// Row 0 of each layer is its top row. Call <see cref="MarkChanged"/> after painting so the renderer uploads it.
/// Main thread only once a renderer draws it.
/// </summary>
public sealed class Texture2DArray
{
    public Texture2DArray(string name, int width, int height, int layers)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(layers, 1);
        Name = name;
        Width = width;
        Height = height;
        Layers = layers;
        Pixels = new byte[width * height * layers * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public int Layers { get; }

    /// <summary>R, G, B, A bytes, layer after layer, row after row.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    public Span<byte> LayerPixels(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Layers);
        var size = Width * Height * 4;
        return Pixels.AsSpan(layer * size, size);
    }

    public void SetPixel(int layer, int x, int y, Color32 color)
    {
        var offset = PixelOffset(layer, x, y);
        Pixels[offset] = color.R;
        Pixels[offset + 1] = color.G;
        Pixels[offset + 2] = color.B;
        Pixels[offset + 3] = color.A;
    }

    public Color32 GetPixel(int layer, int x, int y)
    {
        var offset = PixelOffset(layer, x, y);
        return new Color32(Pixels[offset], Pixels[offset + 1], Pixels[offset + 2], Pixels[offset + 3]);
    }

    private int PixelOffset(int layer, int x, int y)
    {
        if ((uint)layer >= (uint)Layers || (uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(layer), $"pixel ({x}, {y}) of layer {layer} is outside {Width}x{Height}x{Layers}");
        return (((layer * Height) + y) * Width + x) * 4;
    }
}
