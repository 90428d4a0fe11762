using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// Tints the vertices of the interface graphic beside it with a two-colour gradient each time it is drawn:
/// each chosen vertex keeps its colour multiplied by a colour between <see cref="vertex1"/> and
/// <see cref="vertex2"/>. <see cref="GradientMode.Global"/> spreads it over the whole graphic by position
/// (the first vertex gets vertex1, the last vertex2); <see cref="GradientMode.Local"/> gives every quad
/// its own. The toolkit hands it quads of four corners; <see cref="ModifyVertices(List{UIVertex})"/> and
/// <see cref="ModifyMesh"/> work on a triangle stream, six corners a quad. Drawing allocates nothing.
/// Main thread only.
/// </summary>
public sealed partial class Gradient : Component, IVertexModifier
{
    // Channels closer than this count as the graphic's own colour, whatever 8-bit rounding did.
    private const float SameColourTolerance = 0.003f;

    public GradientMode gradientMode = GradientMode.Global;
    public GradientDirection gradientDir = GradientDirection.Vertical;
    /// <summary>Recolour every vertex, not only those drawn in the graphic's own colour.</summary>
    public bool overwriteAllColor;
    public Color vertex1 = Color.White;
    public Color vertex2 = Color.Black;
    /// <summary>Graphic whose colour picks which vertices get recoloured; when unset, the one on this same object.</summary>
    public Graphic? graphic;
    public GradientMeshMode mode = GradientMeshMode.Triangles;

    /// <summary>The toolkit's quads, four corners each: top-left, top-right, bottom-right, bottom-left.</summary>
    void IVertexModifier.ModifyVertices(Span<UIVertex> vertices) => Modify(vertices, sixCornerQuads: false);

    /// <summary>Recolours vertices given as two triangles a quad (six corners each, starting at the top left and going clockwise).</summary>
    public void ModifyVertices(List<UIVertex> vertices) => Modify(CollectionsMarshal.AsSpan(vertices), sixCornerQuads: true);

    private void Modify(Span<UIVertex> vertices, bool sixCornerQuads)
    {
        if (vertices.Length == 0)
            return;
        graphic ??= SceneObject.GetComponent<Graphic>();
        if (!overwriteAllColor && graphic is null)
            return;
        var own = graphic is null ? default : DrawnColour(graphic);
        if (gradientMode == GradientMode.Global)
            ModifyGlobal(vertices, own);
        else
            ModifyLocal(vertices, own, sixCornerQuads);
    }

    private void ModifyGlobal(Span<UIVertex> vertices, Color own)
    {
        // A diagonal spread over the whole graphic is drawn vertically (the setting is left as it is).
        bool vertical = gradientDir is not GradientDirection.Horizontal;
        float top = Axis(vertices[0], vertical);
        float bottom = Axis(vertices[^1], vertical);
        float span = top - bottom;
        for (int i = 0; i < vertices.Length; i++)
        {
            ref var vertex = ref vertices[i];
            if (!overwriteAllColor && !ColoursClose(vertex.Color.ToColor(), own))
                continue;
            // All at one height: the whole graphic takes the first colour.
            float t = span == 0f ? 1f : (Axis(vertex, vertical) - bottom) / span;
            vertex.Color = Multiply(vertex.Color, Color.Lerp(vertex2, vertex1, t));
        }
    }

    private void ModifyLocal(Span<UIVertex> vertices, Color own, bool sixCornerQuads)
    {
        var mixLeftToRight = Color.Lerp(vertex2, vertex1, 0.55f);
        var mixRightToLeft = Color.Lerp(vertex2, vertex1, 0.5f);
        for (int i = 0; i < vertices.Length; i++)
        {
            ref var vertex = ref vertices[i];
            if (!overwriteAllColor && !ColoursClose(vertex.Color.ToColor(), own))
                continue;
            // The diagonals count in fours whichever the stream, as the corners they mix.
            int corner = i % 4;
            Color? chosen = gradientDir switch
            {
                GradientDirection.Vertical => Top(i, sixCornerQuads) ? vertex1 : vertex2,
                GradientDirection.Horizontal => Left(i, sixCornerQuads) ? vertex1 : vertex2,
                GradientDirection.DiagonalLeftToRight => corner == 0 ? vertex1 : corner == 2 ? vertex2 : mixLeftToRight,
                GradientDirection.DiagonalRightToLeft => corner == 1 ? vertex1 : corner == 3 ? vertex2 : mixRightToLeft,
                _ => null,
            };
            if (chosen is { } colour)
                vertex.Color = Multiply(vertex.Color, colour);
        }
    }

    // Four corners TL, TR, BR, BL; six TL, TR, BR, BR, BL, TL.
    private static bool Top(int i, bool six) => six ? i % 6 is 0 or 1 or 5 : i % 4 < 2;

    private static bool Left(int i, bool six) => six ? i % 6 is 0 or 4 or 5 : i % 4 is 0 or 3;

    // The graphic's colour as its vertices carry it: with the alpha of the canvas groups above.
    private static Color DrawnColour(Graphic target) =>
        UIDrawContext.ToColor32(target.Color, CanvasGroup.AlphaOf(target.RectTransform)).ToColor();

    private static float Axis(in UIVertex vertex, bool vertical) => vertical ? vertex.Position.Y : vertex.Position.X;

    private static bool ColoursClose(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < SameColourTolerance && MathF.Abs(a.G - b.G) < SameColourTolerance
        && MathF.Abs(a.B - b.B) < SameColourTolerance && MathF.Abs(a.A - b.A) < SameColourTolerance;

    private static Color32 Multiply(Color32 vertex, Color by)
    {
        var c = vertex.ToColor();
        return new Color32(ToByte(c.R * by.R), ToByte(c.G * by.G), ToByte(c.B * by.B), ToByte(c.A * by.A));
    }

    private static byte ToByte(float channel) => (byte)(Math.Clamp(channel, 0f, 1f) * 255f);
}
