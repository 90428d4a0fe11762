using Engine.Imaging;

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
        var set = new BlockTextureSet(RealCatalogue.Value.Tiles);
        var sheet = TextureSheet.Layout(set.Texture, 10, 4, out int width, out int height);
        string path = Path.Combine(Path.GetTempPath(), "brickhold-blocks.png");
        PngWriter.Write(path, width, height, sheet);
        Assert.True(new FileInfo(path).Length > 100);
    }
}
