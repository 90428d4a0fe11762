namespace Brickhold;

/// <summary>What a creature is doing; stored as an int.</summary>
public enum AnimalState
{
    Idle = 0,
    Moving = 1,
    UnderAttack = 2,
    Aggressive = 3,
    ReadyToMate = 4,
    Mating = 5,
}
