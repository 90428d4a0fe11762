using System.Numerics;
using Engine.Rendering;

namespace Brickhold.Tests.render;

/// <summary>Icons made solid: front and back faces one texel apart, walls only where a drawn texel meets a clear one.</summary>
public sealed class IconExtrusionTests
{
    private static Texture2DArray Icon(params (int X, int Y)[] drawn)
    {
        var icons = new Texture2DArray("icons", 4, 4, 2);
        foreach (var (x, y) in drawn)
            icons.SetPixel(1, x, y, new Color32(200, 100, 50));
        return icons;
    }

    [Theory]
    // Two faces, then one wall per open edge: a lone texel has four, two side by side six, a corner of three eight.
    [InlineData(new[] { 1 }, new[] { 1 }, 4)]
    [InlineData(new[] { 1, 2 }, new[] { 1, 1 }, 6)]
    [InlineData(new[] { 0, 1, 0 }, new[] { 0, 0, 1 }, 8)]
    public void Walls_stand_only_between_drawn_and_clear_texels(int[] xs, int[] ys, int walls)
    {
        var mesh = IconExtrusion.Build(Icon(xs.Zip(ys).ToArray()), 1, "model")!;
        Assert.Equal((2 + walls) * 4, mesh.Positions.Count);
        Assert.Null(mesh.FindFault());
        // One texel deep, and the model is one unit across at most.
        Assert.Equal(0.25f, mesh.GetBounds().Size.Z, 0.0001f);
        Assert.All(mesh.TexCoords, uv => Assert.Equal(1f, uv.Z));
    }

    [Fact]
    public void A_wall_takes_the_colour_of_its_texel()
    {
        var mesh = IconExtrusion.Build(Icon((1, 0)), 1, "model")!;
        // The first wall belongs to texel (1, 0): the texture's row 0 is the top row, at v near 1.
        Assert.Equal(new Vector3(1.5f / 4f, 1f - 0.5f / 4f, 1f), mesh.TexCoords[0]);
    }

    [Fact]
    public void A_clear_icon_has_no_model() => Assert.Null(IconExtrusion.Build(Icon(), 1, "model"));
}
