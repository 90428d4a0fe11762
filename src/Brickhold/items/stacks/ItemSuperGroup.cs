namespace Brickhold;

/// <summary>The broad family of an item group; rail blocks are those whose group maps to <see cref="Rails"/>.</summary>
public enum ItemSuperGroup
{
    None = 0,
    Armour = 1,
    Tools = 2,
    Weapons = 3,
    Materials = 4,
    Blocks = 5,
    Food = 6,
    Rails = 7,
    Last = 8,
}
