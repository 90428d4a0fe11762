/*
 * Maps each item icon shape to a small character drawing that is coloured only when an icon is
 * painted. ItemIconPainter.PaintItem calls Of once per icon, walks the mask by row and then
 * column, and fills one square of the icon per cell with the colour MaskColour gives its key. One
 * mask can therefore serve many items that differ only in main colour and accent. The arrays are
 * static and handed out without copying, so callers must only read them: a changed row would show
 * in later icons of that shape.
 */
namespace Brickhold;

/// <summary>
/// 16 × 16 pixel masks of the item icon shapes, one string per row: '.' clear, 'o' outline,
/// 'c' main colour, 'l' its light side, 'd' its dark side, 'a' accent, 'h' and 'H' the light
/// and dark wood of a handle.
/// </summary>
internal static partial class ItemIconMasks
{
    /// <summary>
    /// Cells along each side of a mask. PaintItem divides the icon size by it as integers, 32 / 16
    /// = 2 pixels per cell, and indexes that many rows and columns, so a shorter row or a missing
    /// one throws. Change it only together with the drawings, and to a divisor of the icon size: 24
    /// would give a scale of 1 and leave the right and bottom of the icon empty.
    /// </summary>
    public const int Size = 16;

    /// <summary>
    /// Every enum member needs its own arm. The last arm stops the compiler from warning about a
    /// forgotten one, so a new shape without an arm, or a cast value such as (ItemIconShape)99,
    /// throws when its icon is painted.
    /// </summary>
    public static string[] Of(ItemIconShape shape) => shape switch
    {
        ItemIconShape.Pickaxe => Pickaxe,
        ItemIconShape.Axe => Axe,
        ItemIconShape.Shovel => Shovel,
        ItemIconShape.Sword => Sword,
        ItemIconShape.Hoe => Hoe,
        ItemIconShape.Stick => Stick,
        ItemIconShape.Ingot => Ingot,
        ItemIconShape.Gem => Gem,
        ItemIconShape.Lump => Lump,
        ItemIconShape.Fruit => Fruit,
        ItemIconShape.Vial => Vial,
        ItemIconShape.Helmet => Helmet,
        ItemIconShape.ChestPiece => ChestPiece,
        ItemIconShape.Leggings => Leggings,
        ItemIconShape.Boots => Boots,
        ItemIconShape.Gloves => Gloves,
        ItemIconShape.Bucket => Bucket,
        ItemIconShape.Shears => Shears,
        ItemIconShape.Seeds => Seeds,
        ItemIconShape.Wheat => Wheat,
        ItemIconShape.Meat => Meat,
        ItemIconShape.Burger => Burger,
        ItemIconShape.Orb => Orb,
        ItemIconShape.Cart => Cart,
        ItemIconShape.Vine => Vine,
        _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "no mask for this shape"),
    };

    /// <summary>
    /// Only the head follows the item's main colour, apart from the outline, which is that colour
    /// at 0.3. The handle keeps its fixed browns, so the same mask serves tools of different
    /// materials.
    /// </summary>
    private static readonly string[] Pickaxe =
    [
        "................",
        "....oooooooo....",
        "..oolllllllcoo..",
        ".olccccccccccdo.",
        ".occooooooooddo.",
        "oco....ohHo..odo",
        "oo.....ohHo...oo",
        "......ohHo......",
        ".....ohHo.......",
        ".....ohHo.......",
        "....ohHo........",
        "...ohHo.........",
        "...ohHo.........",
        "..ohHo..........",
        "..oHo...........",
        "...o............",
    ];

    /// <summary>
    /// The head is drawn to the right of the handle and overlaps it in rows 4 to 8. There is no 'a'
    /// cell, so the accent is ignored.
    /// </summary>
    private static readonly string[] Axe =
    [
        "................",
        "........ooo.....",
        ".......ollco....",
        "......olllcco...",
        ".....ohHolccdo..",
        "....ohHo.occdo..",
        "....ohHooccddo..",
        "...ohHo.oddddo..",
        "...ohHo..oooo...",
        "..ohHo..........",
        "..ohHo..........",
        ".ohHo...........",
        ".ohHo...........",
        ".oHo............",
        "..o.............",
        "................",
    ];

    /// <summary>
    /// The blade's outline touches column 15, the last one; its block ends at pixel 31, so nothing
    /// is cut off.
    /// </summary>
    private static readonly string[] Shovel =
    [
        "................",
        "...........ooo..",
        "..........ollco.",
        ".........ollccco",
        "........olcccdo.",
        ".........occddo.",
        "........ohoddo..",
        ".......ohHooo...",
        "......ohHo......",
        ".....ohHo.......",
        "....ohHo........",
        "...ohHo.........",
        "..ohHo..........",
        ".ohHo...........",
        ".oHo............",
        "..o.............",
    ];

    /// <summary>
    /// The accent colours the cross guard, in rows 9 to 12, which separates the main-coloured blade
    /// from the brown grip.
    /// </summary>
    private static readonly string[] Sword =
    [
        "................",
        ".............ooo",
        "............ollo",
        "...........olco.",
        "..........olco..",
        ".........olco...",
        "........olco....",
        ".......olco.....",
        "..oo..olco......",
        "..oaoolco.......",
        "...oaocdo.......",
        "....oado........",
        "...ohoaao.......",
        "..ohHo.oo.......",
        "..oHo...........",
        "...o............",
    ];

    /// <summary>
    /// Only the short blade in rows 2 and 3 takes the main colour; the accent is not used.
    /// </summary>
    private static readonly string[] Hoe =
    [
        "................",
        "........ooooo...",
        ".......ollllcoo.",
        ".......occccddo.",
        "........ooohHo..",
        "..........ohHo..",
        ".........ohHo...",
        "........ohHo....",
        ".......ohHo.....",
        "......ohHo......",
        ".....ohHo.......",
        "....ohHo........",
        "...ohHo.........",
        "..ohHo..........",
        "..oHo...........",
        "...o............",
    ];

    /// <summary>
    /// Holds no fill key but the two browns, so the item's main colour reaches only the outline: a
    /// channel of 0.6 gives 0.6 × 0.3 = 0.18.
    /// </summary>
    private static readonly string[] Stick =
    [
        "................",
        "............oo..",
        "...........ohHo.",
        "..........ohHo..",
        ".........ohHo...",
        "........ohHo....",
        ".......ohHo.....",
        "......ohHo......",
        ".....ohHo.......",
        "....ohHo........",
        "...ohHo.........",
        "..ohHo..........",
        "..oHo...........",
        "...o............",
        "................",
        "................",
    ];

    /// <summary>
    /// Depth comes from the main colour alone: 'l' on the top, 'c' on the front and 'd' down the
    /// right side. For a channel of 0.5 these are 0.675, 0.5 and 0.35.
    /// </summary>
    private static readonly string[] Ingot =
    [
        "................",
        "................",
        "................",
        "................",
        "......oooooooo..",
        ".....ollllllcdo.",
        "....ollllllcddo.",
        "...oooooooocddo.",
        "..olllllllcoddo.",
        "..olccccccdcodo.",
        "..occccccccdoo..",
        "..occccccddddo..",
        "..oooooooooooo..",
        "................",
        "................",
        "................",
    ];

    /// <summary>
    /// The outline across row 5 parts the flat top from the point below, and three accent cells in
    /// rows 3 and 4 are the sparkle.
    /// </summary>
    private static readonly string[] Gem =
    [
        "................",
        "................",
        "....oooooooo....",
        "...ollallcccoo..",
        "..ollaallccccdo.",
        ".oooooooooooooo.",
        ".oclllcccccccdo.",
        "..occlcccccddo..",
        "...occcccccdo...",
        "....occcccdo....",
        ".....occcdo.....",
        "......ocdo......",
        ".......oo.......",
        "................",
        "................",
        "................",
    ];

    /// <summary>
    /// Three single accent cells speckle the lump. The one at column 7, row 6 covers icon pixels 14
    /// to 15 across and 12 to 13 down.
    /// </summary>
    private static readonly string[] Lump =
    [
        "................",
        "................",
        "................",
        ".....oooo.......",
        "....ollcco.oo...",
        "...ollccccoldo..",
        "..olcccaccccdo..",
        "..occccccccddo..",
        ".olccacccccddo..",
        ".occcccccadddo..",
        ".occcccccdddo...",
        "..odcccddddo....",
        "...ooddddoo.....",
        ".....oooo.......",
        "................",
        "................",
    ];

    /// <summary>
    /// The leaf beside the stem is the accent and the stem is fixed brown, so only the body follows
    /// the main colour.
    /// </summary>
    private static readonly string[] Fruit =
    [
        "................",
        ".........oo.....",
        "........oHo.oo..",
        "........oHoaao..",
        "....ooooohoaao..",
        "...olllccocooo..",
        "..ollccccccccdo.",
        "..olcccccccccdo.",
        ".olccccccccccdo.",
        ".occcccccccccddo",
        ".occcccccccccddo",
        ".occcccccccdddo.",
        "..occcccccddddo.",
        "...odddddddddo..",
        "....ooo..oooo...",
        "................",
    ];

    /// <summary>
    /// There is no 'c' cell: the liquid is the accent, and the main colour shows only through the
    /// outline, the glints and the dark side. Rows 6 to 8 are mostly clear, so the background shows
    /// through the empty glass.
    /// </summary>
    private static readonly string[] Vial =
    [
        "................",
        "......oooo......",
        "......oHHo......",
        "......oooo......",
        ".......oo.......",
        ".......oo.......",
        "......o..o......",
        ".....o....o.....",
        "....o.l....o....",
        "...oalaaaaaao...",
        "...olaaaaaaao...",
        "...oaaaaaaddo...",
        "...oaaaaaaddo...",
        "....oaaaadddo...",
        ".....oooooo.....",
        "................",
    ];

    /// <summary>
    /// The clear cells between the cheek guards in rows 10 and 11 form the face opening.
    /// </summary>
    private static readonly string[] Helmet =
    [
        "................",
        "................",
        "................",
        ".....oooooo.....",
        "...oollllccoo...",
        "..olllccccccdo..",
        "..olcccccccddo..",
        ".olccccccccccdo.",
        ".occccccccccddo.",
        ".occoooooooocdo.",
        ".oco........odo.",
        ".oco........odo.",
        ".ooo........ooo.",
        "................",
        "................",
        "................",
    ];

    /// <summary>
    /// Two accent cells in row 7 make the clasp; an accent equal to the main colour hides it.
    /// </summary>
    private static readonly string[] ChestPiece =
    [
        "................",
        "..ooo......ooo..",
        ".olcooooooooddo.",
        ".olcclccccccddo.",
        ".olcccccccccddo.",
        ".oooccccccccooo.",
        "...olcccccccdo..",
        "...olccaacccdo..",
        "...olcccccccdo..",
        "...olcccccccdo..",
        "...olcccccccdo..",
        "...olccccccddo..",
        "...occccccdddo..",
        "...oooooooooo...",
        "................",
        "................",
    ];

    /// <summary>
    /// Row 2 is a belt in the accent. Column 8 stays clear from row 6 down, which keeps the legs
    /// apart.
    /// </summary>
    private static readonly string[] Leggings =
    [
        "................",
        "...oooooooooo...",
        "...oaaaaaaaao...",
        "...olcccccccdo..",
        "...olcccoccddo..",
        "...olccooocddo..",
        "...olcco.ocddo..",
        "...olcco.ocddo..",
        "...olcco.ocddo..",
        "...olcco.ocddo..",
        "...olcco.ocddo..",
        "...olcco.ocddo..",
        "...occdo.occdo..",
        "...ooooo.ooooo..",
        "................",
        "................",
    ];

    /// <summary>
    /// The accent appears only in the soles, row 12, six cells wide on the left boot and four on
    /// the right.
    /// </summary>
    private static readonly string[] Boots =
    [
        "................",
        "................",
        "................",
        "................",
        "...oooo..oooo...",
        "...olco..olco...",
        "...olco..olco...",
        "...olco..olco...",
        "...olco..olco...",
        "...olcdo.olcdo..",
        "..olcccdoolccdo.",
        ".olccccdoolcccdo",
        ".oaaaaaao.oaaaao",
        ".oooooooo.oooooo",
        "................",
        "................",
    ];

    /// <summary>
    /// The accent fills the cuff in rows 12 and 13. Light cells between the fingers part them
    /// without an outline.
    /// </summary>
    private static readonly string[] Gloves =
    [
        "................",
        "................",
        "....o.o.o.......",
        "...olololo......",
        "...olclclco.....",
        "...olclclco.....",
        "...olccccco.oo..",
        "...olcccccoolo..",
        "...olccccccclo..",
        "...olcccccccdo..",
        "...olccccccdo...",
        "...occcccddo....",
        "...oaaaaaaao....",
        "...oaaaaaaao....",
        "...ooooooooo....",
        "................",
    ];
}
