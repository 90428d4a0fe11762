using Engine.Rendering;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The icons of the icon bars, from the 9 × 9 bar masks: each kind filled and empty with one clear column on
/// the right (the backing's width spaces the icons, so that column is the gap), the heart and armour also as
/// four quarter segments that build the icon up clockwise from its lower left; and the compass dial and needle.
/// Painted once per run into the interface atlas. Main thread only.
/// </summary>
public static class HudBarSprites
{
    public const int Width = 10;
    public const int Segments = 4;
    public const string CompassDial = "compass-dial";
    public const string CompassNeedle = "compass-needle";

    private static readonly Color32 Clear = new(0, 0, 0, 0);
    private static readonly Color32 Outline = new(16, 16, 18);
    private static readonly Color32 Hollow = new(60, 60, 66, 200);

    public static readonly Color32 HeartColour = new(214, 40, 40);
    public static readonly Color32 ArmourColour = new(200, 204, 212);
    public static readonly Color32 DrumstickColour = new(178, 104, 52);
    public static readonly Color32 BubbleColour = new(96, 160, 240);

    public static Sprite Full(string kind) => UISprites.Get("bar-" + kind);

    public static Sprite Empty(string kind) => UISprites.Get("bar-" + kind + "-empty");

    public static Sprite Segment(string kind, int segment) => UISprites.Get("bar-" + kind + "-segment-" + segment);

    /// <summary>Paints what the atlas does not hold yet.</summary>
    public static void Paint()
    {
        PaintKind(UISprites.HeartName, HudMasks.Heart, HeartColour, segmented: true);
        PaintKind(UISprites.ArmourName, HudMasks.Armour, ArmourColour, segmented: true);
        PaintKind(UISprites.DrumstickName, HudMasks.Drumstick, DrumstickColour, segmented: false);
        PaintKind(UISprites.BubbleName, HudMasks.Bubble, BubbleColour, segmented: false);
        PaintCompass();
    }

    private static void PaintKind(string kind, string[] mask, Color32 colour, bool segmented)
    {
        string full = "bar-" + kind;
        if (UISprites.Atlas.Find(full) is not null)
            return;
        var light = new Color32((byte)Math.Min(255, colour.R + 60), (byte)Math.Min(255, colour.G + 60), (byte)Math.Min(255, colour.B + 60));
        int size = mask.Length;
        Color32 Pixel(int x, int y, bool filled)
        {
            if (x >= size)
                return Clear;
            return mask[y][x] switch
            {
                '.' => Clear,
                'o' => Outline,
                'l' => filled ? light : Hollow,
                _ => filled ? colour : Hollow,
            };
        }
        UISprites.Atlas.Add(full, Width, size, (x, y) => Pixel(x, y, true));
        UISprites.Atlas.Add(full + "-empty", Width, size, (x, y) => Pixel(x, y, false));
        if (!segmented)
            return;
        for (int s = 0; s < Segments; s++)
        {
            int segment = s;
            UISprites.Atlas.Add(full + "-segment-" + s, Width, size, (x, y) => SegmentOf(x, y, size) == segment ? Pixel(x, y, true) : Clear);
        }
    }

    /// <summary>Which quarter a pixel belongs to: 0 lower left, 1 upper left, 2 upper right, 3 lower right (y grows down).</summary>
    public static int SegmentOf(int x, int y, int size)
    {
        bool left = x <= size / 2;
        bool upper = y < size / 2;
        return left ? upper ? 1 : 0 : upper ? 2 : 3;
    }

    private static void PaintCompass()
    {
        if (UISprites.Atlas.Find(CompassDial) is not null)
            return;
        const int dial = 15;
        UISprites.Atlas.Add(CompassDial, dial, dial, (x, y) =>
        {
            float dx = x - 7f, dy = y - 7f;
            float r = MathF.Sqrt(dx * dx + dy * dy);
            if (r > 7.4f)
                return Clear;
            if (r > 6.2f)
                return Outline;
            bool tick = (x == 7 && (y <= 2 || y >= 12)) || (y == 7 && (x <= 2 || x >= 12));
            return tick ? new Color32(230, 226, 210) : new Color32(52, 58, 70, 220);
        });
        UISprites.Atlas.Add(CompassNeedle, 3, 11, (x, y) =>
        {
            bool edge = x != 1 && (y == 0 || y == 10);
            if (edge)
                return Clear;
            return y < 5 ? new Color32(222, 48, 40) : y == 5 ? Outline : new Color32(236, 236, 240);
        });
    }
}
