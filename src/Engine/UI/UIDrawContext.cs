using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a <see cref="Graphic"/> needs to draw itself: its rectangle, the matrix from its space to screen pixels,
/// the alpha of the canvas groups above and the list to write into. Reused for every graphic of a frame.
/// </summary>
public sealed class UIDrawContext
{
    internal UIDrawContext(UIDrawList list) => List = list;

    public UIDrawList List { get; }

    /// <summary>The element's local space (canvas units, pivot at 0) to screen pixels.</summary>
    public Matrix4x4 ToScreen { get; internal set; }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float CanvasScale { get; internal set; } = 1f;

    /// <summary>The product of the canvas groups' alphas above the graphic.</summary>
    public float Alpha { get; internal set; } = 1f;

    public Rect Rect { get; internal set; }

    /// <summary>True when <see cref="ToScreen"/> does not turn, so quads can snap to whole pixels.</summary>
    public bool AxisAligned { get; internal set; }

    /// <summary>The graphic's state tint, multiplied into <see cref="Tint"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>The colour times the state tint and the groups' alpha, as bytes.</summary>
    public Color32 Tint(Color color) => ToColor32(
        new Color(color.R * StateTint.R, color.G * StateTint.G, color.B * StateTint.B, color.A * StateTint.A), Alpha);

    public static Color32 ToColor32(Color color, float alpha) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A * alpha));

    /// <summary>
    /// A quad over a rectangle of the element's local space. Unturned quads snap their edges to whole pixels,
    /// so pixel-art borders keep even widths and neighbours meet without seams.
    /// </summary>
    public void Quad(PixelTexture? texture, Rect local, Rect uv, Color32 color)
    {
        var m = ToScreen;
        if (AxisAligned)
        {
            var a = UIGeometry.Apply(local.Min, m);
            var b = UIGeometry.Apply(local.Max, m);
            var min = Vector2.Round(Vector2.Min(a, b));
            var max = Vector2.Round(Vector2.Max(a, b));
            if (max.X > min.X && max.Y > min.Y)
                List.AddQuad(texture, Rect.FromMinMax(min, max), FlipFor(a, b, uv), color);
            return;
        }
        QuadExact(texture, local, uv, color);
    }

    /// <summary>A quad carried through the matrix exactly, without snapping.</summary>
    public void QuadExact(PixelTexture? texture, Rect local, Rect uv, Color32 color)
    {
        var m = ToScreen;
        var quad = List.AddQuad(texture);
        quad[0] = new UIVertex(UIGeometry.Apply(new Vector2(local.X, local.Y), m), new Vector2(uv.X, uv.Y), color);
        quad[1] = new UIVertex(UIGeometry.Apply(new Vector2(local.XMax, local.Y), m), new Vector2(uv.XMax, uv.Y), color);
        quad[2] = new UIVertex(UIGeometry.Apply(new Vector2(local.XMax, local.YMax), m), new Vector2(uv.XMax, uv.YMax), color);
        quad[3] = new UIVertex(UIGeometry.Apply(new Vector2(local.X, local.YMax), m), new Vector2(uv.X, uv.YMax), color);
    }

    // A mirrored element (negative scale) keeps its picture mirrored.
    private static Rect FlipFor(Vector2 a, Vector2 b, Rect uv)
    {
        if (b.X < a.X)
            uv = new Rect(uv.XMax, uv.Y, -uv.Width, uv.Height);
        if (b.Y < a.Y)
            uv = new Rect(uv.X, uv.YMax, uv.Width, -uv.Height);
        return uv;
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp((int)MathF.Round(channel * 255f), 0, 255);
}
