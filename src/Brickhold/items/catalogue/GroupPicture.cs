namespace Brickhold;

/// <summary>The picture and label of an inventory group heading or tab: the icon of an item (or of a block).</summary>
public readonly record struct GroupPicture(ItemType Item, BlockType Block, string Label);
