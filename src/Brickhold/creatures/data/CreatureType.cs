namespace SpawningFramework;

/// <summary>The kinds of creature, and the two spawn steps that spawn none.</summary>
public enum CreatureType
{
    None = 0,
    Sheep = 1,
    Cow = 2,
    ExplodingEnemy = 3,
    Zombie = 4,
    ToughZombie = 5,
    Slime = 6,
    Dryad = 7,
    Wyvern = 8,
    Harpy = 9,
    Naga = 10,
    Slime_Girl = 11,
    Wait = 12,
    Pause = 13,
    Last = 14,
}
