namespace Brickhold;

/// <summary>Which strength of the held tool applies when a block is hit.</summary>
public enum BlockSubType
{
    Shovelled = 0,
    Mined = 1,
    Chopped = 2,
    Scooped = 3,
    Attacked = 4,
}
