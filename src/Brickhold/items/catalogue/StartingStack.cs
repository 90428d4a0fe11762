namespace Brickhold;

/// <summary>A stack a new world starts with.</summary>
public readonly record struct StartingStack(ItemType Type, BlockType BlockType, int Count);
