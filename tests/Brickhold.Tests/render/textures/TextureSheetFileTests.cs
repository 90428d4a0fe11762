/*
 * Paints the block tiles, block icons and item icons, lays each set out as one sheet and saves it
 * as a PNG under a fixed name. The files are left in the temp folder so that they can be opened
 * after the run.
 */
using System.Numerics;
using Engine.Imaging;
using Engine.Rendering;

namespace Brickhold.Tests;

/// <summary>
/// Writes the painted block textures as a sheet to the temp folder ("brickhold-blocks.png"),
/// for looking at them; the checks are only that it is written.
/// </summary>
public class TextureSheetFileTests
{
    [Fact]
    public void Block_texture_sheet_is_written_to_the_temp_folder()
    {
        var set = new BlockTextureSet(TextureCatalogue.Value.Tiles);
        var sheet = TextureSheet.Layout(set.Texture, 10, 4, out int width, out int height);
        string path = Path.Combine(Path.GetTempPath(), "brickhold-blocks.png");
        PngWriter.Write(path, width, height, sheet);
        Assert.True(new FileInfo(path).Length > 100);
    }

    [Fact]
    public void Icon_sheet_is_written_to_the_temp_folder()
    {
        var catalogue = TextureCatalogue.Value;
        var blocks = ItemIconPainter.PaintBlocks(catalogue.Blocks, new BlockTextureSet(catalogue.Tiles));
        var shapes = Enum.GetValues<ItemIconShape>();
        // One layer per icon shape, so layer i holds shapes[i].
        var items = new Texture2DArray("items", ItemIconPainter.Size, ItemIconPainter.Size, shapes.Length);
        // All shapes get the same two colours, a light grey and a blue, painted straight into
        // their layer's pixels.
        for (int i = 0; i < shapes.Length; i++)
            ItemIconPainter.PaintItem(shapes[i], new Vector4(0.75f, 0.75f, 0.8f, 1f), new Vector4(0.3f, 0.5f, 0.9f, 1f), items.LayerPixels(i));
        Write(blocks, "brickhold-block-icons.png");
        Write(items, "brickhold-item-icons.png");
    }

    /// <summary>
    /// Layout returns the pixels and gives the sheet's size through width and height, which the PNG
    /// writer needs.
    /// </summary>
    private static void Write(Texture2DArray texture, string name)
    {
        var sheet = TextureSheet.Layout(texture, 10, 2, out int width, out int height);
        string path = Path.Combine(Path.GetTempPath(), name);
        PngWriter.Write(path, width, height, sheet);
        Assert.True(new FileInfo(path).Length > 100);
    }
}
