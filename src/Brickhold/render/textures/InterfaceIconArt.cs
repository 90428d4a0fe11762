/*
 * Holds pictures as rows of letters and turns each letter into a colour.
 * InterfaceSpritePainter.Icon takes a sprite's width from the first row and its height from the
 * number of rows, then calls Colour for the letter at art[y][x], top row first. Rows of one
 * picture must therefore be equally long: a shorter one would throw when indexed, a longer one
 * would lose its end.
 */
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// The status icons as pixel art, one letter a pixel: o outline, r red, h highlight, s shade, m meat,
/// w bone, a steel, b water, g green, . clear.
/// </summary>
internal static class InterfaceIconArt
{
    /// <summary>
    /// Nine letters by eight rows give a 9 × 8 sprite; art[1][1] is 'h', so pixel (1, 1) gets the
    /// highlight.
    /// </summary>
    public static readonly string[] Heart =
    [
        ".ooo.ooo.",
        "ohhrorrro",
        "ohrrrrrro",
        "orrrrrrso",
        ".orrrrso.",
        "..orrso..",
        "...oso...",
        "....o....",
    ];

    public static readonly string[] Drumstick =
    [
        ".....ooo.",
        "....ommmo",
        "...ommhmo",
        "...ommmso",
        "...ommso.",
        "..owoo...",
        ".owo.....",
        "owwo.....",
        ".oo......",
    ];

    public static readonly string[] Armour =
    [
        "oo.....oo",
        "ohoo.ooao",
        "ohaaoaaao",
        ".oaaaaao.",
        ".ohaaaao.",
        ".ohaaaao.",
        ".oaaaaso.",
        ".oasssso.",
        "..ooooo..",
    ];

    public static readonly string[] Bubble =
    [
        "..ooooo..",
        ".obbbbbo.",
        "obhhbbbbo",
        "obhbbbbbo",
        "obbbbbbbo",
        "obbbbbbbo",
        "obbbbbbso",
        ".obbbsso.",
        "..ooooo..",
    ];

    /// <summary>
    /// The clear last row keeps this at nine rows, the same size as Bubble.
    /// </summary>
    public static readonly string[] BurstBubble =
    [
        ".o.....o.",
        "..o...o..",
        "o.......o",
        ".........",
        "o.......o",
        ".........",
        "..o...o..",
        ".o.....o.",
        ".........",
    ];

    public static readonly string[] CheckMark =
    [
        ".......oo",
        "......ogo",
        ".....ogo.",
        "oo..ogo..",
        "ogoogo...",
        ".oggo....",
        "..oo.....",
    ];

    /// <summary>The arrow from the crafting grid to its product.</summary>
    public static readonly string[] Arrow =
    [
        "......o....",
        "......oo...",
        "oooooowwo..",
        "owwwwwwwwo.",
        "owwwwwwwwwo",
        "oaaaaaaaao.",
        "oooooowao..",
        "......oo...",
        "......o....",
    ];

    /// <summary>
    /// Letters are shared, so a new 'h' or 's' recolours Heart, Drumstick, Armour and Bubble
    /// together. An unknown letter falls through to clear like '.', so a typing slip shows as a
    /// hole, not an error.
    /// </summary>
    public static Color32 Colour(char key) => key switch
    {
        'o' => InterfacePalette.Outline,
        'r' => new Color32(214, 44, 48),
        'h' => new Color32(255, 214, 204),
        's' => new Color32(140, 24, 36),
        'm' => new Color32(176, 96, 52),
        'w' => new Color32(236, 228, 204),
        'a' => new Color32(176, 184, 196),
        'b' => new Color32(96, 168, 232, 150),
        'g' => new Color32(112, 214, 84),
        _ => default,
    };
}
