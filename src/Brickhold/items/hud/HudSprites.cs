using Engine.Rendering;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The pictures of the heads-up display in the interface atlas: the quick-bar cell and selector, the bars'
/// icons (<see cref="HudBarSprites"/>), and the icon of every item and block. Painted once per run; what the atlas already holds is kept. Main thread only.
/// </summary>
public sealed class HudSprites
{
    private static readonly Color32 Clear = new(0, 0, 0, 0);

    private readonly Sprite?[] items = new Sprite?[(int)ItemType.Last + 1];
    private readonly Sprite?[] blocks = new Sprite?[(int)BlockType.Last + 1];

    public HudSprites(ItemIcons icons)
    {
        PaintFrames();
        HudBarSprites.Paint();
        for (int i = 1; i < items.Length - 1; i++)
            items[i] = Icon("item-" + (ItemType)i, icons.Items, i);
        for (int i = 0; i < blocks.Length - 1; i++)
            blocks[i] = Block.IsEmptyType((BlockType)i) ? null : Icon("block-" + (BlockType)i, icons.Blocks, i);
    }

    /// <summary>The icon of an item, or of a block for a Block stack; none for nothing.</summary>
    public Sprite? IconOf(ItemType type, BlockType block) => type == ItemType.Block
        ? (uint)block < (uint)blocks.Length ? blocks[(int)block] : null
        : (uint)type < (uint)items.Length ? items[(int)type] : null;

    private static Sprite Icon(string key, Texture2DArray source, int layer)
    {
        if (UISprites.Icon(key) is { } painted)
            return painted;
        var bytes = source.LayerPixels(layer);
        var pixels = new Color32[source.Width * source.Height];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = new Color32(bytes[i * 4], bytes[i * 4 + 1], bytes[i * 4 + 2], bytes[i * 4 + 3]);
        return UISprites.AddIcon(key, source.Width, pixels);
    }

    private static void PaintFrames()
    {
        if (UISprites.Atlas.Find(UISprites.SlotName) is null)
        {
            UISprites.Atlas.Add(UISprites.SlotName, 12, 12, (x, y) =>
            {
                bool edge = x == 0 || y == 0 || x == 11 || y == 11;
                bool light = x == 1 || y == 1;
                return edge ? new Color32(20, 20, 24, 230) : light ? new Color32(90, 90, 100, 200) : new Color32(40, 40, 48, 170);
            }, new System.Numerics.Vector4(3f));
        }
        if (UISprites.Atlas.Find(UISprites.SelectorName) is null)
        {
            UISprites.Atlas.Add(UISprites.SelectorName, 12, 12, (x, y) =>
            {
                bool outer = x == 0 || y == 0 || x == 11 || y == 11;
                bool inner = x == 1 || y == 1 || x == 10 || y == 10;
                return outer ? new Color32(30, 30, 30, 255) : inner ? new Color32(250, 250, 250, 255) : Clear;
            }, new System.Numerics.Vector4(3f));
        }
    }
}
