/*
 * Tests the painted interface sprites and the block icons that join them in the shared UISprites
 * atlas. The constructor calls PaintOnce before each case, because the tests look sprites up
 * through static members. Pixels are then read from the atlas texture at the sprite's Region
 * offset, never from coordinate 0 of the texture itself.
 */
using Engine.Rendering;
using Engine.UI;

namespace Brickhold.Tests;

public sealed class InterfaceSpriteTests
{
    public InterfaceSpriteTests() => InterfaceSpritePainter.PaintOnce();

    [Theory]
    [InlineData(UISprites.PanelName, true)]
    [InlineData(UISprites.SlotName, true)]
    [InlineData(UISprites.ButtonName, true)]
    [InlineData(UISprites.ButtonPressedName, true)]
    [InlineData(UISprites.TabName, true)]
    [InlineData(UISprites.SelectorName, true)]
    [InlineData(UISprites.SliderName, true)]
    [InlineData(UISprites.SliderHandleName, true)]
    [InlineData(UISprites.CheckBoxName, true)]
    [InlineData(UISprites.CheckMarkName, false)]
    [InlineData(UISprites.HeartName, false)]
    [InlineData(UISprites.DrumstickName, false)]
    [InlineData(UISprites.ArmourName, false)]
    [InlineData(UISprites.BubbleName, false)]
    public void EveryNamedSpriteIsPaintedAndFramesCanBeSliced(string name, bool sliced)
    {
        var sprite = UISprites.Get(name);

        // Getting the plain White sprite back counts as the name not being painted.
        Assert.NotSame(UISprites.White, sprite);
        Assert.Equal(sliced, sprite.HasBorder);
        if (sliced)
        {
            // X and Z are taken from the width, Y and W from the height. The comparison is strict:
            // borders of 4 and 4 fail on a sprite 8 wide.
            Assert.True(sprite.Border.X + sprite.Border.Z < sprite.Width, $"{name} leaves no middle to stretch");
            Assert.True(sprite.Border.Y + sprite.Border.W < sprite.Height, $"{name} leaves no middle to stretch");
        }
        Assert.True(Pixels(sprite).Any(p => p.A > 0), $"{name} is blank");
    }

    [Fact]
    public void TheSelectorIsAFrameAroundAClearMiddle()
    {
        var selector = UISprites.Selector;

        var middle = UISprites.Texture.GetPixel(selector.Region.X + (selector.Width / 2), selector.Region.Y + (selector.Height / 2));
        // Two pixels in from the left at half height, which must lie on the frame itself.
        var edge = UISprites.Texture.GetPixel(selector.Region.X + 2, selector.Region.Y + (selector.Height / 2));

        Assert.Equal(0, middle.A);
        Assert.Equal(255, edge.A);
    }

    [Fact]
    public void PanelsAreOpaqueInsideTheirOutlineSoNothingBehindShowsThrough()
    {
        var panel = UISprites.Panel;
        // Starts at 1 and stops before the last row and column, so the one-pixel outline may be
        // see-through.
        for (int y = 1; y < panel.Height - 1; y++)
        {
            for (int x = 1; x < panel.Width - 1; x++)
                Assert.Equal(255, UISprites.Texture.GetPixel(panel.Region.X + x, panel.Region.Y + y).A);
        }
    }

    [Fact]
    public void BlockIconsBecomeSpritesAndRepaintingReusesTheirPlaces()
    {
        var catalogue = TextureCatalogue.Value;
        var tiles = new BlockTextureSet(catalogue.Tiles);

        InterfaceIcons.AddBlockIcons(catalogue.Blocks, tiles);
        // Taken after the first pass, so the second pass must add no atlas entries for the count
        // to match.
        int count = UISprites.Atlas.Count;
        var stone = InterfaceIcons.ForBlock(BlockType.Stone);
        InterfaceIcons.AddBlockIcons(catalogue.Blocks, tiles);

        Assert.NotNull(stone);
        // An equal Region means the repainted icon kept its place, so sprites handed out earlier
        // still point at the right pixels.
        Assert.Equal(stone.Region, InterfaceIcons.ForBlock(BlockType.Stone)!.Region);
        Assert.Equal(count, UISprites.Atlas.Count);
        Assert.Null(InterfaceIcons.ForBlock(BlockType.Air));
        Assert.Equal(ItemIconPainter.Size, stone.Width);
    }

    /// <summary>
    /// Copies the sprite's part of its texture row by row, with pixel (x, y) at index y * Width +
    /// x.
    /// </summary>
    private static Color32[] Pixels(Sprite sprite)
    {
        var pixels = new Color32[sprite.Width * sprite.Height];
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
                pixels[(y * sprite.Width) + x] = sprite.Texture.GetPixel(sprite.Region.X + x, sprite.Region.Y + y);
        return pixels;
    }
}
