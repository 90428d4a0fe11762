/*
 * Cuts a sprite along its borders into three rows and three columns and emits a textured quad for
 * each cell that has an area. Four positions per axis on screen pair with four cut lines in the
 * sprite, so a cell lies between the same two entries in both.
 */
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The nine quads of a sliced sprite: corners at their own size, edges stretched one way, the middle both.</summary>
internal static class NineSlice
{
    public static void Emit(UIDrawContext context, Sprite sprite, Rect rect, float pixelSize, Color32 color)
    {
        var b = sprite.Border;
        float left = b.X * pixelSize, top = b.Y * pixelSize, right = b.Z * pixelSize, bottom = b.W * pixelSize;

        // Borders wider than the rectangle shrink in proportion instead of overlapping.
        float horizontal = left + right;
        if (horizontal > rect.Width && horizontal > 0f)
        {
            // Borders of 30 and 10 in a width of 20 shrink by 0.5 to 15 and 5, leaving no middle.
            float shrink = rect.Width / horizontal;
            left *= shrink;
            right *= shrink;
        }
        float vertical = top + bottom;
        if (vertical > rect.Height && vertical > 0f)
        {
            float shrink = rect.Height / vertical;
            top *= shrink;
            bottom *= shrink;
        }

        Span<float> xs = [rect.X, rect.X + left, rect.XMax - right, rect.XMax];
        Span<float> ys = [rect.Y, rect.Y + top, rect.YMax - bottom, rect.YMax];
        // Cut with the unscaled borders, so a shrunken corner still shows its whole picture, only
        // smaller.
        Span<float> us = [0f, b.X, sprite.Width - b.Z, sprite.Width];
        Span<float> vs = [0f, b.Y, sprite.Height - b.W, sprite.Height];
        for (int row = 0; row < 3; row++)
        {
            for (int column = 0; column < 3; column++)
            {
                float w = xs[column + 1] - xs[column], h = ys[row + 1] - ys[row];
                // A zero border or a squeezed-out middle yields no quad.
                if (w <= 0f || h <= 0f)
                    continue;
                var uv = sprite.UvOf(us[column], vs[row], us[column + 1] - us[column], vs[row + 1] - vs[row]);
                context.Quad(sprite.Texture, new Rect(xs[column], ys[row], w, h), uv, color);
            }
        }
    }
}
