using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// Draws the mini map: a stone-rimmed disc, the picture inside it turned so the player's heading points up
/// and slid by the player's place within its block, and a fixed arrow in the middle. The disc's edge stays
/// put while the picture turns under it, so the map needs no mask. Main thread only.
/// </summary>
public sealed class MiniMapView : Graphic
{
    public const int Segments = 48;
    public const float RimWidth = 6f;

    public static readonly Color Outline = new(0.08f, 0.07f, 0.06f, 0.95f);
    public static readonly Color Rim = new(0.58f, 0.55f, 0.5f, 1f);
    public static readonly Color RimShade = new(0.36f, 0.34f, 0.31f, 1f);
    public static readonly Color Backing = new(0.1f, 0.12f, 0.14f, 0.85f);
    public static readonly Color Arrow = new(0.92f, 0.22f, 0.16f, 1f);

    private PixelTexture? texture;
    private Vector2 playerTexel;
    private Vector2 heading = Vector2.UnitY;
    private float radiusTexels;

    /// <summary>The picture and how it sits: the player's texel, its heading and how many texels the disc's radius spans.</summary>
    public void SetView(PixelTexture? picture, Vector2 player, Vector2 facing, float radius)
    {
        texture = picture;
        playerTexel = player;
        heading = facing;
        radiusTexels = radius;
    }

    protected override void Populate(UIDrawContext context)
    {
        var rect = context.Rect;
        if (rect.IsEmpty)
            return;
        var centre = rect.Center;
        float outer = MathF.Min(rect.Width, rect.Height) * 0.5f;
        float inner = outer - RimWidth;
        Disc(context, null, centre, outer, context.Tint(Outline));
        Disc(context, null, centre, outer - 1.5f, context.Tint(RimShade));
        Disc(context, null, centre, outer - 2.5f, context.Tint(Rim));
        Disc(context, null, centre, inner + 1f, context.Tint(Outline));
        Disc(context, null, centre, inner, context.Tint(Backing));
        if (texture is not null && radiusTexels > 0f)
            Picture(context, centre, inner);
        DrawArrow(context, centre, 1.5f, context.Tint(Outline));
        DrawArrow(context, centre, 0f, context.Tint(Arrow));
    }

    // Quads of the centre and three rim points make a fan of two triangles each.
    private static void Disc(UIDrawContext context, PixelTexture? picture, Vector2 centre, float radius, Color32 colour)
    {
        var m = context.ToScreen;
        var middle = new UIVertex(UIGeometry.Apply(centre, m), Vector2.Zero, colour);
        for (int s = 0; s < Segments; s += 2)
        {
            var quad = context.List.AddQuad(picture);
            quad[0] = middle;
            for (int n = 0; n < 3; n++)
                quad[n + 1] = new UIVertex(UIGeometry.Apply(centre + RimPoint(s + n, radius), m), Vector2.Zero, colour);
        }
    }

    private void Picture(UIDrawContext context, Vector2 centre, float radius)
    {
        var m = context.ToScreen;
        var colour = context.Tint(Color.White);
        float size = texture!.Width;
        var middle = new UIVertex(UIGeometry.Apply(centre, m), Uv(Vector2.Zero, size), colour);
        for (int s = 0; s < Segments; s += 2)
        {
            var quad = context.List.AddQuad(texture);
            quad[0] = middle;
            for (int n = 0; n < 3; n++)
            {
                var unit = RimPoint(s + n, 1f);
                // The element's y runs down the screen; the map's offsets run up.
                var offset = new Vector2(unit.X, -unit.Y) * radiusTexels;
                quad[n + 1] = new UIVertex(UIGeometry.Apply(centre + unit * radius, m), Uv(offset, size), colour);
            }
        }
    }

    private Vector2 Uv(Vector2 offset, float size)
    {
        var texel = MiniMapMath.TexelAt(offset, playerTexel, heading);
        return new Vector2(texel.X / size, 1f - (texel.Y / size));
    }

    private static Vector2 RimPoint(int step, float radius)
    {
        float angle = step * (MathF.Tau / Segments);
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    // A chevron pointing up: tip, right wing, notch, left wing; grown by the outline's width when it is one.
    private static void DrawArrow(UIDrawContext context, Vector2 centre, float grow, Color32 colour)
    {
        var m = context.ToScreen;
        var quad = context.List.AddQuad(null);
        quad[0] = new UIVertex(UIGeometry.Apply(centre + new Vector2(0f, -8f - (1.6f * grow)), m), Vector2.Zero, colour);
        quad[1] = new UIVertex(UIGeometry.Apply(centre + new Vector2(6f + grow, 7f + grow), m), Vector2.Zero, colour);
        quad[2] = new UIVertex(UIGeometry.Apply(centre + new Vector2(0f, 3f + grow), m), Vector2.Zero, colour);
        quad[3] = new UIVertex(UIGeometry.Apply(centre + new Vector2(-6f - grow, 7f + grow), m), Vector2.Zero, colour);
    }
}
