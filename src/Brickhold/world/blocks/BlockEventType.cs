namespace Brickhold;

/// <summary>Which block event handler serves a block; indexes the handler table.</summary>
public enum BlockEventType
{
    None = 0,
    Default = 1,
    Water = 2,
    Chest = 3,
    CraftingBench = 4,
    Sapling = 5,
    Seed = 6,
    Door = 7,
    Furnace = 8,
    Ladder = 9,
    FencePost = 10,
    Last = 11,
}
