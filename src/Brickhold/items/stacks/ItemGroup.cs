namespace Brickhold;

/// <summary>The item group of an item or block; stored in saves, so the numbering is fixed.</summary>
public enum ItemGroup
{
    None = 0,
    ChestPieces = 1,
    Helmets = 2,
    Axes = 3,
    Spades = 4,
    Swords = 5,
    Sticks = 6,
    Stones = 7,
    Water = 8,
    BasicBlocks = 9,
    Wood = 10,
    Pickaxes = 11,
    Buckets = 12,
    Hoes = 13,
    Seeds = 14,
    Fruits = 15,
    Meat = 16,
    Potions = 17,
    Rails = 18,
    CurvedRails = 19,
    PoweredRail = 20,
    SlopedRails = 21,
    Legs = 22,
    Boots = 23,
    Gloves = 24,
    RareFood = 25,
    Torches = 26,
    Last = 27,
}
