using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws a texture filled at run time (a map, a preview) over the element's rectangle.</summary>
public sealed class RawImage : Graphic
{
    public PixelTexture? Texture { get; set; }

    /// <summary>The part of the texture shown, in texture coordinates (all of it by default).</summary>
    public Rect UvRect { get; set; } = new(0f, 0f, 1f, 1f);

    protected internal override void Populate(UIDrawContext context)
    {
        var color = context.Tint(Color);
        if (context.Rect.IsEmpty || color.A == 0)
            return;
        context.Quad(Texture, context.Rect, UvRect, color);
    }
}
