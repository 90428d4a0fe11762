namespace Brickhold;

/// <summary>The slot an armour piece is worn in.</summary>
public enum ArmourType
{
    None = 0,
    Helmet = 1,
    Legs = 2,
    Boots = 3,
    ChestPiece = 4,
    Gloves = 5,
    Last = 6,
}
