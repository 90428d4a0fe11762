namespace Brickhold;

/// <summary>The kind of a held tool; stored with items, so the numbering is fixed.</summary>
public enum ToolType
{
    None = 0,
    Block = 1,
    Weapons = 2,
    Pickaxe = 3,
    Axe = 4,
    Spade = 5,
    Hoe = 6,
    Bucket = 7,
    Sheers = 8,
    Last = 9,
}
