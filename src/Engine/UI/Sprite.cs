using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A region of an atlas texture in whole pixels, with a pivot (0..1 of its size, top-left origin) and borders
/// (pixels kept unstretched at each side when drawn nine-sliced: x left, y top, z right, w bottom).
/// </summary>
public sealed class Sprite
{
    public Sprite(string name, PixelTexture texture, PixelRect region, Vector4 border = default, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Region = region;
        Border = border;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        Uv = new Rect(
            region.X / (float)texture.Width,
            region.Y / (float)texture.Height,
            region.Width / (float)texture.Width,
            region.Height / (float)texture.Height);
    }

    public string Name { get; }

    public PixelTexture Texture { get; }

    public PixelRect Region { get; }

    public Vector4 Border { get; }

    public Vector2 Pivot { get; }

    /// <summary>The region as texture coordinates.</summary>
    public Rect Uv { get; }

    public int Width => Region.Width;

    public int Height => Region.Height;

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>The texture coordinates of a sub-rectangle given in the sprite's own pixels.</summary>
    public Rect UvOf(float x, float y, float width, float height) => new(
        Uv.X + (x / Texture.Width), Uv.Y + (y / Texture.Height), width / Texture.Width, height / Texture.Height);

    public override string ToString() => $"Sprite '{Name}' {Region}";
}
