using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// The painted icons: one layer per item type (layer = type; None, Block and Last stay clear) and one per
/// block type (layer = type). Headings and tabs show the icon their picture names. Painted once at start-up.
/// </summary>
public sealed class ItemIcons
{
    public ItemIcons(ItemCatalogue catalogue, BlockDatabase blocks, BlockTextureSet tiles)
    {
        Catalogue = catalogue;
        Items = new Texture2DArray("item icons", ItemIconPainter.Size, ItemIconPainter.Size, catalogue.icons.Length);
        for (int i = 0; i < catalogue.icons.Length; i++)
        {
            if (catalogue.icons[i] is { } style)
                ItemIconPainter.PaintItem(style.Shape, style.Colour, style.Accent, Items.LayerPixels(i));
        }
        Items.MarkChanged();
        Blocks = ItemIconPainter.PaintBlocks(blocks.blocks, tiles);
    }

    public ItemCatalogue Catalogue { get; }

    /// <summary>Item icons, layer = item type.</summary>
    public Texture2DArray Items { get; }

    /// <summary>Block icons, layer = block type.</summary>
    public Texture2DArray Blocks { get; }

    /// <summary>The texture and layer that show an item (or, for a Block, its block).</summary>
    public (Texture2DArray texture, int layer) Of(ItemType type, BlockType block) =>
        type == ItemType.Block ? (Blocks, (int)block) : (Items, (int)type);

    public GroupPicture GroupPicture(ItemGroup group) => Catalogue.groups[(int)group];

    public GroupPicture TabPicture(ItemSuperGroup superGroup) => Catalogue.superGroups[(int)superGroup];
}
