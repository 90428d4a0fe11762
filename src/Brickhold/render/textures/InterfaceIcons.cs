using System.Runtime.InteropServices;
using Engine.Rendering;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The block icons as interface sprites: each block's painted icon goes into the interface atlas under
/// its type, so slots and the quick bar draw them from the same texture as their frames.
/// </summary>
public static class InterfaceIcons
{
    private const string BlockPrefix = "block:";
    private static Sprite?[] byType = [];

    /// <summary>Paints the icon of every block with a look and adds it to the atlas (again, if it was there).</summary>
    public static void AddBlockIcons(IReadOnlyList<Block> blocks, BlockTextureSet tiles)
    {
        var icons = ItemIconPainter.PaintBlocks(blocks, tiles);
        for (int i = 0; i < blocks.Count; i++)
        {
            var pixels = MemoryMarshal.Cast<byte, Color32>(icons.LayerPixels(i));
            if (IsClear(pixels))
                continue;
            int type = (int)blocks[i].type;
            if (type < 0)
                continue;
            if (type >= byType.Length)
                Array.Resize(ref byType, type + 1);
            byType[type] = UISprites.AddIcon(BlockPrefix + type, ItemIconPainter.Size, pixels);
        }
    }

    /// <summary>The icon of a block type, or null when it has none (air, or icons not added yet).</summary>
    public static Sprite? ForBlock(BlockType type) => (uint)type < (uint)byType.Length ? byType[(int)type] : null;

    private static bool IsClear(ReadOnlySpan<Color32> pixels)
    {
        foreach (var pixel in pixels)
            if (pixel.A != 0)
                return false;
        return true;
    }
}
