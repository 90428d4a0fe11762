namespace Brickhold;

/// <summary>What kind of thing the quick bar's current slot holds, as the player and the block handlers tell items apart.</summary>
public enum HeldItemKind
{
    Block,
    Tool,
    Bucket,
    BucketOfWater,
    Varevoze,
    Food,
    Other,
}

/// <summary>
/// The stack in the quick bar's current slot, as the player and the block pointer read it (a block's item type is
/// Block), with the buffs a potion carries.
/// </summary>
public readonly record struct HeldItem(HeldItemKind Kind, BlockType BlockType, ItemGroup Group, ItemType Type = ItemType.Block, BuffType[]? Buffs = null)
{
    public ItemSuperGroup SuperGroup => ItemSuperGroups.Of(Group);
}
