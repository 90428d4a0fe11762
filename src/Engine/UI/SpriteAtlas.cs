using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// One texture that sprites are painted into side by side (rows of shelves, a pixel of gap around each so
/// neighbours never bleed). Sprites are found by name. Main thread only.
/// </summary>
public sealed class SpriteAtlas
{
    private const int Gap = 1;
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private int shelfX = Gap;
    private int shelfY = Gap;
    private int shelfHeight;

    public SpriteAtlas(string name, int width, int height)
    {
        Texture = new PixelTexture(name, width, height);
        White = Add("white", 1, 1, static (_, _) => Color32.White);
    }

    public PixelTexture Texture { get; }

    /// <summary>One opaque white pixel, for plain coloured rectangles.</summary>
    public Sprite White { get; }

    public int Count => sprites.Count;

    public Sprite? Find(string name) => sprites.GetValueOrDefault(name);

    /// <summary>
    /// Paints a new sprite of the given size, asking <paramref name="paint"/> for each pixel (x, y from its
    /// top-left), and returns it. A name already used is replaced by the new picture (in its old place when
    /// the size is the same).
    /// </summary>
    public Sprite Add(string name, int width, int height, Func<int, int, Color32> paint, Vector4 border = default, Vector2? pivot = null)
    {
        var region = Reserve(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Texture.SetPixel(region.X + x, region.Y + y, paint(x, y));
        return Register(name, region, border, pivot);
    }

    /// <summary>Copies a picture of <paramref name="width"/> × rows pixels (row after row, top first) into a new sprite.</summary>
    public Sprite Add(string name, int width, ReadOnlySpan<Color32> pixels, Vector4 border = default, Vector2? pivot = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        int height = pixels.Length / width;
        var region = Reserve(name, width, height);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
                Texture.SetPixel(region.X + x, region.Y + y, pixels[(y * width) + x]);
        return Register(name, region, border, pivot);
    }

    private Sprite Register(string name, PixelRect region, Vector4 border, Vector2? pivot)
    {
        var sprite = new Sprite(name, Texture, region, border, pivot);
        sprites[name] = sprite;
        Texture.MarkChanged();
        return sprite;
    }

    private PixelRect Reserve(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // Painting a name again at the same size reuses its place, so repainting never fills the atlas.
        if (sprites.TryGetValue(name, out var old) && old.Width == width && old.Height == height)
            return old.Region;
        if (shelfX + width + Gap > Texture.Width)
        {
            shelfX = Gap;
            shelfY += shelfHeight + Gap;
            shelfHeight = 0;
        }
        if (width + (2 * Gap) > Texture.Width || shelfY + height + Gap > Texture.Height)
            throw new InvalidOperationException($"The atlas '{Texture.Name}' has no room left for the sprite '{name}' ({width}x{height}).");
        var region = new PixelRect(shelfX, shelfY, width, height);
        shelfX += width + Gap;
        shelfHeight = Math.Max(shelfHeight, height);
        return region;
    }
}
