using System.Numerics;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// Paints the inventory icons: a block as a small three-face cube of its own painted tiles (or,
/// for blocks with a mesh of their own, a flat view of their tile), and other items as a shape
/// filled with their colours. Icons are <see cref="Size"/> × <see cref="Size"/> RGBA layers.
/// </summary>
public static class ItemIconPainter
{
    public const int Size = 32;
    private const float TopLight = 1f, LeftLight = 0.82f, RightLight = 0.64f;

    /// <summary>One icon layer per block type (layer = type); types without a look (air and the like) stay clear.</summary>
    public static Texture2DArray PaintBlocks(IReadOnlyList<Block> blocks, BlockTextureSet tiles)
    {
        var icons = new Texture2DArray("block icons", Size, Size, blocks.Count);
        for (int i = 0; i < blocks.Count; i++)
            PaintBlock(blocks[i], tiles, icons.LayerPixels(i));
        icons.MarkChanged();
        return icons;
    }

    public static void PaintBlock(Block block, BlockTextureSet tiles, Span<byte> layer)
    {
        var canvas = new TileCanvas(layer, Size);
        canvas.Clear();
        if (Block.IsEmptyType(block.type) || block.texture.Length == 0 || block.emptyMesh)
            return;
        var texture = tiles.Texture;
        int flat = tiles.TileLayer(BlockTable.TextureOf(block, (int)Direction.Front));
        if (block.customMesh && (block.eventType == BlockEventType.Door || HasClearPixel(texture, flat)))
        {
            for (int y = 0; y < Size; y++)
                for (int x = 0; x < Size; x++)
                    canvas.Set(x, y, Texel(texture, flat, x * TilePainter.Size / Size, y * TilePainter.Size / Size, 1f));
            return;
        }
        int top = tiles.TileLayer(BlockTable.TextureOf(block, (int)Direction.Top));
        int left = tiles.TileLayer(BlockTable.TextureOf(block, (int)Direction.Front));
        int right = tiles.TileLayer(BlockTable.TextureOf(block, (int)Direction.Right));
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                CubePixel(canvas, texture, x, y, top, left, right);
    }

    /// <summary>
    /// The cube seen from above a front corner: the top face a diamond over the upper half, the
    /// front face below it on the left and the right face on the right, each tile mapped onto its
    /// face by solving for the pixel's place along the face's two edges.
    /// </summary>
    private static void CubePixel(TileCanvas canvas, Texture2DArray texture, int x, int y, int top, int left, int right)
    {
        const float half = Size / 2f, quarter = Size / 4f;
        float px = x + 0.5f, py = y + 0.5f;
        // top: back corner (half, 0), edges towards (Size, quarter) and (0, quarter)
        float across = (px - half) / half, down = py / quarter;
        float u = (down + across) / 2f, v = (down - across) / 2f;
        if (Inside(u) && Inside(v))
        {
            canvas.Set(x, y, FaceTexel(texture, top, u, v, TopLight));
            return;
        }
        // front: top-left corner (0, quarter), edges towards (half, half) and (0, Size - quarter)
        float s = px / half, t = (py - quarter - s * quarter) / half;
        if (Inside(s) && Inside(t))
        {
            canvas.Set(x, y, FaceTexel(texture, left, s, t, LeftLight));
            return;
        }
        // right: top-left corner (half, half), edges towards (Size, quarter) and (half, Size)
        s = (px - half) / half;
        t = (py - half + s * quarter) / half;
        if (Inside(s) && Inside(t))
            canvas.Set(x, y, FaceTexel(texture, right, s, t, RightLight));
    }

    private static bool Inside(float f) => f >= 0f && f < 1f;

    private static Vector4 FaceTexel(Texture2DArray texture, int layer, float u, float v, float light) =>
        Texel(texture, layer, (int)(u * texture.Width), (int)(v * texture.Height), light);

    /// <summary>Plants, rails, torches and ladders have clear pixels: they read better flat than as a cube.</summary>
    private static bool HasClearPixel(Texture2DArray texture, int layer)
    {
        var pixels = texture.LayerPixels(layer);
        for (int i = 3; i < pixels.Length; i += 4)
        {
            if (pixels[i] == 0)
                return true;
        }
        return false;
    }

    private static Vector4 Texel(Texture2DArray texture, int layer, int x, int y, float light)
    {
        var p = texture.GetPixel(layer, Math.Clamp(x, 0, texture.Width - 1), Math.Clamp(y, 0, texture.Height - 1));
        return new Vector4(p.R / 255f * light, p.G / 255f * light, p.B / 255f * light, p.A / 255f);
    }

    /// <summary>Paints an item that is not a block: <paramref name="shape"/> in <paramref name="colour"/>, details in <paramref name="accent"/>.</summary>
    public static void PaintItem(ItemIconShape shape, Vector4 colour, Vector4 accent, Span<byte> layer)
    {
        var canvas = new TileCanvas(layer, Size);
        canvas.Clear();
        var mask = ItemIconMasks.Of(shape);
        const int scale = Size / ItemIconMasks.Size;
        for (int my = 0; my < ItemIconMasks.Size; my++)
            for (int mx = 0; mx < ItemIconMasks.Size; mx++)
            {
                char key = mask[my][mx];
                if (key == '.')
                    continue;
                canvas.Rect(mx * scale, my * scale, scale, scale, MaskColour(key, colour, accent));
            }
    }

    private static readonly Vector4 LightWood = new(0.62f, 0.44f, 0.24f, 1f);
    private static readonly Vector4 DarkWood = new(0.42f, 0.28f, 0.15f, 1f);

    private static Vector4 MaskColour(char key, Vector4 colour, Vector4 accent) => key switch
    {
        'o' => Colours.WithAlpha(Colours.Shade(colour, 0.3f), 1f),
        'c' => colour,
        'l' => Colours.Lighten(colour, 0.35f),
        'd' => Colours.Shade(colour, 0.7f),
        'a' => accent,
        'h' => LightWood,
        'H' => DarkWood,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "unknown mask key"),
    };
}
