namespace Brickhold;

/// <summary>Where a cell sits and which store holds the stack its icon shows; stored with slots, so the numbering is fixed.</summary>
public enum ItemSlotLocation
{
    Main = 0,
    QuickBar = 1,
    FurnaceFuel = 2,
    FurnaceInput = 3,
    FurnaceOutput = 4,
    CraftingGrid = 5,
    CraftingOutput = 6,
    Chest = 7,
    AlchemyGrid = 8,
    AlchemyOutput = 9,
    Vial = 10,
    Boots = 11,
    Helmet = 12,
    Legs = 13,
    ChestPiece = 14,
    Hands = 15,
    DropIntoWorld = 16,
    None = 17,
}
