namespace Brickhold;

/// <summary>The outline an item icon is painted in; the item's colours fill it.</summary>
public enum ItemIconShape
{
    Pickaxe,
    Axe,
    Shovel,
    Sword,
    Hoe,
    Stick,
    Ingot,
    Gem,
    Lump,
    Fruit,
    Vial,
    Helmet,
    ChestPiece,
    Leggings,
    Boots,
    Gloves,
    Bucket,
    Shears,
    Seeds,
    Wheat,
    Meat,
    Burger,
    Orb,
    Cart,
    Vine,
}
