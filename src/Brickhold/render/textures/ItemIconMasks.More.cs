/*
 * Draws item icons as rows of key characters, which ItemIconMasks.Of hands out by shape and
 * ItemIconPainter.PaintItem turns into pixels. PaintItem reads one character per cell, leaves '.'
 * clear and asks MaskColour for the rest, so a wrong letter throws only when that icon is painted.
 * The keys 'o', 'c', 'l' and 'd' derive from the item's main colour and 'a' from its accent, while
 * 'h' and 'H' are fixed browns that no item colour changes.
 */
namespace Brickhold;

// The shapes of buckets, shears, seeds, crops, food, the experience orb and the minecart.
internal static partial class ItemIconMasks
{
    /// <summary>
    /// The accent fills only row 5, columns 4 to 11, so it reads as the contents just under the
    /// rim. At two icon pixels per cell that is x 8 to 23, y 10 and 11.
    /// </summary>
    private static readonly string[] Bucket =
    [
        "................",
        "....oooooooo....",
        "...o........o...",
        "..o..........o..",
        "..oooooooooooo..",
        "..olaaaaaaaado..",
        "..olccccccccdo..",
        "...olcccccccdo..",
        "...olcccccccdo..",
        "...olccccccdo...",
        "....olcccccdo...",
        "....olccccddo...",
        "....olccccddo...",
        ".....occcddo....",
        ".....oooooo.....",
        "................",
    ];

    /// <summary>
    /// The accent colours the grips down to the crossing in row 8, and the main colour the finger
    /// loops and blades. The clear cells at columns 3 and 12 of row 3 are the holes in the loops.
    /// </summary>
    private static readonly string[] Shears =
    [
        "................",
        "..oo........oo..",
        ".olco......olco.",
        ".oc.co....oc.co.",
        ".olco......olco.",
        "..oaao....oaao..",
        "....oaao.oaao...",
        ".....oaaoaao....",
        "......oaaao.....",
        "......olcdo.....",
        ".....olcoldo....",
        "....olco.oldo...",
        "...olco...oldo..",
        "..olco.....oldo.",
        "..ooo.......ooo.",
        "................",
    ];

    /// <summary>
    /// Six copies of one 4 × 4 seed, with no 'a' cell, so an item's accent has no effect here.
    /// </summary>
    private static readonly string[] Seeds =
    [
        "................",
        "................",
        "......oo........",
        ".....olco...oo..",
        ".....ocdo..olco.",
        "......oo...ocdo.",
        "..oo........oo..",
        ".olco...oo......",
        ".ocdo..olco.....",
        "..oo...ocdo..oo.",
        "........oo..olco",
        "....oo......ocdo",
        "...olco......oo.",
        "...ocdo.........",
        "....oo..........",
        "................",
    ];

    /// <summary>
    /// The ears take the main colour and the tied stalks in rows 10 to 14 the accent, so the two
    /// colours must differ for the sheaf to read.
    /// </summary>
    private static readonly string[] Wheat =
    [
        "........o.......",
        ".......oco......",
        "......olcdo.....",
        "......olcdo.o...",
        "...o..olcdooco..",
        "..oco.olcdolcdo.",
        ".olcdoolcdolcdo.",
        ".olcdoolcdoolco.",
        "..olcoolcdoolo..",
        "...oloolcdoolo..",
        "....ooaaaaaoo...",
        ".....oaaaaao....",
        ".....oaaaaao....",
        "......oaaao.....",
        "......oaaao.....",
        ".......ooo......",
    ];

    /// <summary>
    /// The bone at the lower left uses the wood keys, so it stays brown whatever colours the meat
    /// is given.
    /// </summary>
    private static readonly string[] Meat =
    [
        "................",
        "................",
        "......oooooo....",
        "....oollllllo...",
        "...olcccccccdo..",
        "..olccaaaacccdo.",
        "..olcaaaaaacco..",
        ".olccaaaaaaccdo.",
        ".olccaaaaaacdo..",
        ".olcccaaaacddo..",
        "..olccccccddo...",
        "..oHoooccdddo...",
        ".ohHo..ooooo....",
        ".oHo............",
        "..o.............",
        "................",
    ];

    /// <summary>
    /// Between the outlines in rows 6 and 10 lie three fillings: accent, fixed dark brown from 'H',
    /// and the main colour at 0.7 from 'd'.
    /// </summary>
    private static readonly string[] Burger =
    [
        "................",
        "................",
        ".....oooooo.....",
        "...oolllllloo...",
        "..olcclclclcdo..",
        ".olccccccccccdo.",
        ".oooooooooooooo.",
        ".oaaaaaaaaaaaao.",
        ".oHHHHHHHHHHHHo.",
        ".oddddddddddddo.",
        ".oooooooooooooo.",
        ".olccccccccccdo.",
        "..olcccccccddo..",
        "...ooooooooo....",
        "................",
        "................",
    ];

    /// <summary>
    /// Four accent cells near the upper left make the glint; each becomes a 2 × 2 block, 16 icon
    /// pixels in all.
    /// </summary>
    private static readonly string[] Orb =
    [
        "................",
        "................",
        "......oooo......",
        "....oollllcoo...",
        "...olllacccdo...",
        "...ollaacccdo...",
        "..olllacccccdo..",
        "..olccccccccdo..",
        "..olccccccccdo..",
        "..occcccccccdo..",
        "...occcccccdo...",
        "...occccccddo...",
        "....oodddddo....",
        "......oooo......",
        "................",
        "................",
    ];

    /// <summary>
    /// The wheels use 'H' with an 'h' hub and so keep their browns, while the body takes the main
    /// colour and the accent fills only the panel in rows 5 and 6.
    /// </summary>
    private static readonly string[] Cart =
    [
        "................",
        "................",
        "................",
        "..oooooooooooo..",
        "..olccccccccdo..",
        "..olcaaaaaacdo..",
        "..olcaaaaaacdo..",
        "..olccccccccdo..",
        "..occccccccddo..",
        "..oooooooooooo..",
        "...oHHo..oHHo...",
        "..oHhhHooHhhHo..",
        "..oHhhHooHhhHo..",
        "...oHHo..oHHo...",
        "....oo....oo....",
        "................",
    ];

    // A curling stem with its leaves: nothing like the straight wood of a stick.
    private static readonly string[] Vine =
    [
        "................",
        "..ooo.......ooo.",
        ".oaaao.....olcco",
        ".oaoaao...olccdo",
        "..o.oaao..occdo.",
        "......oaaooddo..",
        "..ooo..oaaoo....",
        ".olcco.oaao.....",
        ".olcdooaao......",
        "..ocdoaao...ooo.",
        "...ooaao...olcco",
        "....oaao..olccdo",
        "....oaaooooccdo.",
        ".....oaaaaoddo..",
        "......oaaoooo...",
        ".......oo.......",
    ];
}
