using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Draws a sprite (or plain colour without one) over the element's rectangle: stretched, nine-sliced, or
/// filled from the left.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    /// <summary>Drawn in place of <see cref="Sprite"/> while set (a tab's selected backing), leaving the sprite as it was.</summary>
    public Sprite? OverrideSprite { get; set; }

    /// <summary>The sprite that draws: the override, else the sprite.</summary>
    public Sprite? ActiveSprite => OverrideSprite ?? Sprite;

    public ImageType Type { get; set; }

    /// <summary>How much of the width a filled image shows, 0 to 1 (clamped).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Canvas units per sprite pixel for the unstretched borders of a sliced image.</summary>
    public float PixelSize { get; set; } = 2f;

    protected internal override void Populate(UIDrawContext context)
    {
        var rect = context.Rect;
        if (rect.IsEmpty)
            return;
        var color = context.Tint(Color);
        if (color.A == 0)
            return;
        var sprite = ActiveSprite;
        var texture = sprite?.Texture;
        var uv = sprite?.Uv ?? new Rect(0f, 0f, 1f, 1f);
        switch (Type)
        {
            case ImageType.Sliced when sprite is { HasBorder: true }:
                NineSlice.Emit(context, sprite, rect, PixelSize, color);
                break;
            case ImageType.Filled:
                if (fillAmount <= 0f)
                    return;
                context.Quad(texture, rect with { Width = rect.Width * fillAmount }, uv with { Width = uv.Width * fillAmount }, color);
                break;
            default:
                context.Quad(texture, rect, uv, color);
                break;
        }
    }
}
