namespace Brickhold;

/// <summary>One chest: its block's place (local index, chunk and region) and one stack per slot. Main thread only.</summary>
public sealed class ChestData
{
    public BlockIndex blockIndex;
    public BlockIndex chunkIndex;
    public BlockIndex regionIndex;
    public ItemData?[] items = [];

    public ChestData()
    {
    }

    public ChestData(BlockIndex blockIndex, BlockIndex chunkIndex, BlockIndex regionIndex, ItemData?[] items)
    {
        this.blockIndex = blockIndex;
        this.chunkIndex = chunkIndex;
        this.regionIndex = regionIndex;
        this.items = items;
        for (int i = 0; i < items.Length; i++)
            items[i] = new ItemData();
    }

    /// <summary>Grows the chest to at least the slots its block has (a stored chest may have lost its capacity); never shrinks it.</summary>
    public void EnsureSlots(int capacity)
    {
        int had = items.Length;
        if (had >= capacity)
            return;
        Array.Resize(ref items, capacity);
        for (int i = had; i < capacity; i++)
            items[i] = new ItemData();
    }

    public bool IsAt(ChunkBlockRef block) =>
        block.chunk is { } chunk && blockIndex == block.index && chunkIndex == chunk.chunkIndex && regionIndex == chunk.regionIndex;
}
