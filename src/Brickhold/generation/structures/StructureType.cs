namespace Brickhold.StructureBuilding;

/// <summary>The kinds of ready-made structure; also names their templates.</summary>
public enum StructureType
{
    None = 0,
    SpiralSteps = 1,
    WeirdHutFront = 2,
    StoneWallSection = 3,
    WeirdHutRight = 4,
    WeirdHutLeft = 5,
    WeirdHutBack = 6,
    SmallFarm = 7,
    BigFarm = 8,
    StoneHill = 9,
    Last = 10,
}
