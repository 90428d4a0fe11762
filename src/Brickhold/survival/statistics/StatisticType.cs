namespace Brickhold;

/// <summary>The counted statistics; their names are preference keys.</summary>
public enum StatisticType
{
    BlocksMined = 0,
    BlocksChopped = 1,
    BlocksDug = 2,
    BlocksPlaced = 3,
    EnemiesKilled = 4,
    TimesDied = 5,
    FoodEaten = 6,
    CropsHarvested = 7,
    AnimalsKilled = 8,
    AnimalsRaised = 9,
}
