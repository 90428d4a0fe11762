/*
 * Checks the painted terrain tiles pixel by pixel: the same seed repeats the same picture, the
 * layers differ from one another, and their alpha fits how they are drawn. Each test paints its
 * own texture array, and no engine is started.
 */
using Engine.Rendering;

namespace Brickhold.Tests.scenes;

public class TestTerrainTexturesTests
{
    [Fact]
    public void OneSeedPaintsOnePicture()
    {
        Assert.Equal(TestTerrainTextures.Paint(5).Pixels, TestTerrainTextures.Paint(5).Pixels);
        Assert.NotEqual(TestTerrainTextures.Paint(5).Pixels, TestTerrainTextures.Paint(6).Pixels);
    }

    [Fact]
    public void EveryTileLooksDifferentAndIsNotFlat()
    {
        var texture = TestTerrainTextures.Paint(5);
        var tiles = new List<byte[]>();
        for (var layer = 0; layer < texture.Layers; layer++)
        {
            var pixels = texture.LayerPixels(layer).ToArray();
            // Compared only with the layers before it, which still covers each pair once.
            Assert.DoesNotContain(tiles, other => other.AsSpan().SequenceEqual(pixels));
            tiles.Add(pixels);
            Assert.True(DistinctColours(texture, layer) >= 4, $"layer {layer} is nearly flat");
        }
    }

    /// <summary>
    /// Opaque tiles have alpha 255 throughout, leaves reach both 0 and 255 for cutting out, and
    /// water holds 170 everywhere, because its lowest and highest are equal.
    /// </summary>
    [Theory]
    [InlineData(TestTerrainTextures.GrassTop, 255, 255)]
    [InlineData(TestTerrainTextures.Stone, 255, 255)]
    [InlineData(TestTerrainTextures.Leaves, 0, 255)]
    [InlineData(TestTerrainTextures.Water, 170, 170)]
    public void AlphaSuitsThePassTheTileIsDrawnIn(int layer, int lowest, int highest)
    {
        var texture = TestTerrainTextures.Paint(5);
        var alphas = new HashSet<byte>();
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                alphas.Add(texture.GetPixel(layer, x, y).A);
        }

        Assert.Equal(lowest, alphas.Min());
        Assert.Equal(highest, alphas.Max());
    }

    /// <summary>
    /// Counts whole colours, alpha included, so pixels differing only in alpha count separately.
    /// </summary>
    private static int DistinctColours(Texture2DArray texture, int layer)
    {
        var colours = new HashSet<Color32>();
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                colours.Add(texture.GetPixel(layer, x, y));
        }
        return colours.Count;
    }
}
