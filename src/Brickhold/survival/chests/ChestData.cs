namespace Brickhold;

/// <summary>
/// One registered chest: where its block stands (its cell, its chunk and that chunk's region) and what
/// each of its places holds. An empty place holds an empty item, never nothing. The chest manager keeps
/// and saves these records.
/// </summary>
public sealed class ChestData
{
    public BlockIndex blockIndex;
    public BlockIndex chunkIndex;
    public BlockIndex regionIndex;
    public ItemData[] items = null!;

    /// <summary>For a chest read from a save: the caller sets the indexes and an item array of the saved capacity.</summary>
    public ChestData()
    {
    }

    /// <summary>A newly registered chest: the array given becomes the chest's, every place filled with a new empty item.</summary>
    public ChestData(BlockIndex blockIndex, BlockIndex chunkIndex, BlockIndex regionIndex, ItemData[] items)
    {
        this.blockIndex = blockIndex;
        this.chunkIndex = chunkIndex;
        this.regionIndex = regionIndex;
        this.items = items;
        for (int i = 0; i < items.Length; i++)
            items[i] = new ItemData();
    }
}
