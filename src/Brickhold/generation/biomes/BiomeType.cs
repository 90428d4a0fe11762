namespace Brickhold.Biomes;

/// <summary>Biome ids: a record's id is its type's value and its index in the biome list.</summary>
public enum BiomeType
{
    Ocean = 0,
    Plains = 1,
    Desert = 2,
    StoneMountains = 3,
    Forest = 4,
    Taiga = 5,
    Swamp = 6,
    River = 7,
    Beach = 8,
    Jungle = 9,
    BirchForest = 10,
    MegaTaiga = 11,
    Savanna = 12,
    Last = 13,
}
