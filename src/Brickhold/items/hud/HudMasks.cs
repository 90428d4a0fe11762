/*
 * Holds the pixel patterns that HudBarSprites.PaintKind reads as mask[y][x], top row first. The
 * row count also serves as the width, so a mask must stay square.
 */
namespace Brickhold;

/// <summary>9 × 9 masks of the bar icons: '.' clear, 'o' outline, 'c' colour, 'l' its light side.</summary>
internal static class HudMasks
{
    /// <summary>
    /// Cut into quarters by SegmentOf: columns 0-4 are left and rows 0-3 upper, so the middle
    /// column fills with the left side.
    /// </summary>
    public static readonly string[] Heart =
    [
        ".oo...oo.",
        "ollo.occo",
        "olccoccco",
        "occccccco",
        "occccccco",
        ".occccco.",
        "..occco..",
        "...oco...",
        "....o....",
    ];

    public static readonly string[] Armour =
    [
        ".oo...oo.",
        "olcoooclo",
        "olcccccco",
        ".occccco.",
        ".olcccco.",
        ".olcccco.",
        ".occccco.",
        ".occccco.",
        ".ooooooo.",
    ];

    /// <summary>
    /// The bone is all outline, so it looks the same in the filled and the empty icon.
    /// </summary>
    public static readonly string[] Drumstick =
    [
        "....ooo..",
        "...ollco.",
        "..olcccco",
        "..occccco",
        "..occccco",
        "...occco.",
        "..oooooo.",
        ".ooo.....",
        "oo.......",
    ];

    public static readonly string[] Bubble =
    [
        "..ooooo..",
        ".occccco.",
        "olcccccco",
        "olcccccco",
        "occccccco",
        "occccccco",
        "occccccco",
        ".occccco.",
        "..ooooo..",
    ];
}
