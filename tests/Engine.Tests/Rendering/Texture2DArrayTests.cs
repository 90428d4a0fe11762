/*
 * Checks the memory layout and the limits of `Texture2DArray`: pixels lie row by row within their
 * layer, four bytes each, and both bad coordinates and empty sizes throw.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class Texture2DArrayTests
{
    [Fact]
    public void PixelsAreStoredLayerByLayerRowByRow()
    {
        var texture = new Texture2DArray("t", 3, 2, 2);

        texture.SetPixel(1, 2, 1, new Color32(10, 20, 30, 40));

        var layer = texture.LayerPixels(1);
        // Pixel (2, 1) in a row of 3 starts at (1 x 3 + 2) x 4 = 20, the last four of the layer's
        // 24 bytes, in the order red, green, blue, alpha.
        Assert.Equal(new byte[] { 10, 20, 30, 40 }, layer.Slice(((1 * 3) + 2) * 4, 4).ToArray());
        Assert.Equal(new Color32(10, 20, 30, 40), texture.GetPixel(1, 2, 1));
        Assert.All(texture.LayerPixels(0).ToArray(), b => Assert.Equal(0, b));
    }

    /// <summary>
    /// Valid are layers 0 to 1, x 0 to 2 and y 0 to 1; each row breaks one of them. Unchecked, x =
    /// 3 in row 0 would land on the first pixel of row 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(-1, 0, 0)]
    [InlineData(0, 3, 0)]
    [InlineData(0, 0, 2)]
    [InlineData(0, -1, 0)]
    public void PixelsOutsideAreRefused(int layer, int x, int y)
    {
        var texture = new Texture2DArray("t", 3, 2, 2);

        Assert.Throws<ArgumentOutOfRangeException>(() => texture.SetPixel(layer, x, y, Color32.White));
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 0, 1)]
    [InlineData(1, 1, 0)]
    public void EmptySizesAreRefused(int width, int height, int layers) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new Texture2DArray("t", width, height, layers));
}
