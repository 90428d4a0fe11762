using Engine.Rendering;

namespace Brickhold;

/// <summary>The colours of one kind of interface frame.</summary>
internal readonly record struct FrameColours(Color32 Outline, Color32 Light, Color32 Dark, Color32 Rim, Color32 Fill);

/// <summary>Brickhold's interface colours: dusky slate, fired brick, warm stone and a little gold.</summary>
internal static class InterfacePalette
{
    public static readonly Color32 Outline = new(22, 17, 22);
    public static readonly Color32 Gold = new(250, 212, 96);
    public static readonly Color32 GoldDark = new(186, 132, 44);

    public static readonly FrameColours Panel = new(Outline, new(164, 142, 118), new(92, 76, 70), new(40, 35, 44), new(62, 56, 68));
    public static readonly FrameColours Slot = new(Outline, new(104, 96, 108), new(18, 15, 20), new(30, 26, 32), new(38, 34, 42, 230));
    public static readonly FrameColours Brick = new(new(30, 16, 12), new(190, 128, 84), new(92, 52, 34), new(150, 92, 58), new(138, 84, 54));
    public static readonly FrameColours PressedBrick = new(new(30, 16, 12), new(150, 96, 62), new(62, 34, 22), new(104, 62, 40), new(112, 66, 42));
}
