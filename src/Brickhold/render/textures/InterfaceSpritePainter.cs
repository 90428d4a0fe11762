using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Paints Brickhold's interface sprites into the shared interface atlas: fired-brick buttons and tabs,
/// slate panels with a warm stone rim, sunken slots, a gold selector frame, and the small status icons
/// (hearts, drumsticks, breastplates, air bubbles, the crafting arrow) in full, half and empty forms. Frames carry nine-slice
/// borders; everything is drawn once, by code, when the game starts.
/// </summary>
public static class InterfaceSpritePainter
{
    private static bool painted;

    /// <summary>Paints the sprites the first time it is called; later calls find them in the atlas.</summary>
    public static void PaintOnce()
    {
        if (painted)
            return;
        painted = true;
        var atlas = UISprites.Atlas;
        PaintFrames(atlas);
        PaintIcons(atlas);
        PixelFont.Default.EnsurePainted();
    }

    private static void PaintFrames(SpriteAtlas atlas)
    {
        Frame(atlas, UISprites.PanelName, 24, 24, 6, InterfacePalette.Panel, raised: true);
        Frame(atlas, UISprites.SlotName, 18, 18, 4, InterfacePalette.Slot, raised: false);
        Frame(atlas, UISprites.ButtonName, 16, 16, 4, InterfacePalette.Brick, raised: true);
        Frame(atlas, UISprites.ButtonPressedName, 16, 16, 4, InterfacePalette.PressedBrick, raised: false);
        Frame(atlas, UISprites.SliderName, 12, 8, 3, InterfacePalette.Slot, raised: false);
        Frame(atlas, UISprites.SliderHandleName, 8, 12, 3, InterfacePalette.Brick, raised: true);
        Frame(atlas, UISprites.CheckBoxName, 10, 10, 3, InterfacePalette.Slot, raised: false);
        Tab(atlas);
        Selector(atlas);
    }

    private static void PaintIcons(SpriteAtlas atlas)
    {
        Icon(atlas, UISprites.CheckMarkName, InterfaceIconArt.CheckMark);
        Icon(atlas, UISprites.HeartName, InterfaceIconArt.Heart);
        Icon(atlas, UISprites.DrumstickName, InterfaceIconArt.Drumstick);
        Icon(atlas, UISprites.ArmourName, InterfaceIconArt.Armour);
        Icon(atlas, UISprites.BubbleName, InterfaceIconArt.Bubble);
        Icon(atlas, UISprites.BurstBubbleName, InterfaceIconArt.BurstBubble);
        Icon(atlas, UISprites.ArrowName, InterfaceIconArt.Arrow);
    }

    /// <summary>
    /// A bevelled rectangle: one pixel of outline with its corners cut round, then a bevel lit from the top
    /// left (or, sunken, from the bottom right), then the fill. Borders cover outline and bevel.
    /// </summary>
    private static void Frame(SpriteAtlas atlas, string name, int width, int height, int border, FrameColours colours, bool raised)
    {
        var light = raised ? colours.Light : colours.Dark;
        var dark = raised ? colours.Dark : colours.Light;
        int bevel = Math.Max(1, border - 2);
        atlas.Add(name, width, height, (x, y) =>
        {
            int right = width - 1 - x, bottom = height - 1 - y;
            int edge = Math.Min(Math.Min(x, y), Math.Min(right, bottom));
            if (edge == 0)
                return IsCorner(x, y, right, bottom) ? default : colours.Outline;
            if (edge <= bevel)
                return Math.Min(x, y) == edge ? light : dark;
            // A pixel of rim between bevel and fill keeps the fill from looking pasted on.
            return edge == bevel + 1 && border > 3 ? colours.Rim : colours.Fill;
        }, border: new Vector4(border));
    }

    private static bool IsCorner(int x, int y, int right, int bottom) =>
        (x == 0 || right == 0) && (y == 0 || bottom == 0);

    // A tab: a raised panel with rounded top corners and no rim along its bottom, so it joins its page.
    private static void Tab(SpriteAtlas atlas)
    {
        const int width = 20, height = 16, side = 5;
        var c = InterfacePalette.Panel;
        atlas.Add(UISprites.TabName, width, height, (x, y) =>
        {
            int right = width - 1 - x;
            int edge = Math.Min(Math.Min(x, y), right);
            if (edge == 0)
                return (y == 0 && (x <= 1 || right <= 1)) || (y == 1 && (x == 0 || right == 0)) ? default : c.Outline;
            if (edge <= 2)
                return y == edge || (x == edge && x <= right) ? c.Light : c.Dark;
            return edge == 3 ? c.Rim : c.Fill;
        }, border: new Vector4(side, side, side, 2));
    }

    // The selector: a gold frame with a clear middle and notched corners, drawn over the chosen slot.
    private static void Selector(SpriteAtlas atlas)
    {
        const int size = 24, border = 5;
        var gold = InterfacePalette.Gold;
        var goldDark = InterfacePalette.GoldDark;
        var outline = InterfacePalette.Outline;
        atlas.Add(UISprites.SelectorName, size, size, (x, y) =>
        {
            int right = size - 1 - x, bottom = size - 1 - y;
            int edge = Math.Min(Math.Min(x, y), Math.Min(right, bottom));
            if (edge >= 4)
                return default;
            if (edge == 0 || edge == 3)
                return IsCorner(x, y, right, bottom) ? default : outline;
            // Bright where the frame faces the light, darker on the far sides.
            return Math.Min(x, y) == edge ? gold : goldDark;
        }, border: new Vector4(border));
    }

    /// <summary>Paints a picture from its art.</summary>
    private static void Icon(SpriteAtlas atlas, string name, string[] art)
    {
        int width = art[0].Length;
        atlas.Add(name, width, art.Length, (x, y) => InterfaceIconArt.Colour(art[y][x]));
    }
}
