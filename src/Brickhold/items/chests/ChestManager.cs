using System.Collections.Concurrent;
using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Every chest of the world: registered when its block is placed (also by generation, whose events arrive
/// from a worker thread and are taken on the main thread), opened with the secondary button, emptied into
/// pick-ups when it is broken, and kept with the world under numbered keys. One record per chest block.
/// Main thread only, except <see cref="QueueGeneratedChest"/>.
/// </summary>
[StartOrder(-2)]
public sealed partial class ChestManager : Component
{
    public const string ChestTag = "chest";
    public const string TypesTag = "types";
    public const string BlockTypesTag = "blockTypes";
    public const string CountsTag = "counts";
    public const string CapacityTag = "capacity";
    public const string ChestChunkTag = "chestChunk";
    public const string ChestRegionTag = "chestRegion";
    public const string DurabilitiesTag = "durabilities";
    public const string BuffsTag = "buffs";

    public static ChestManager? Instance { get; private set; }

    /// <summary>The open chest's position in <see cref="chests"/>; −1 while none is open.</summary>
    public int currentChestIndex = -1;
    public List<int> chestCapacities = [];
    public List<BlockType> chestCapacityBlockTypes = [];
    public readonly List<ChestData> chests = [];

    private readonly ConcurrentQueue<(ChunkBlockRef block, BlockIndex chunkIndex, BlockIndex regionIndex)> generated = new();

    public ChestData? CurrentChest => currentChestIndex >= 0 && currentChestIndex < chests.Count ? chests[currentChestIndex] : null;

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    protected override void OnStart() => LoadData();

    protected override void OnFrame()
    {
        while (generated.TryDequeue(out var entry))
        {
            // The chunk may have been reused for another place, or the chest replaced, since generation wrote it.
            var chunk = entry.block.chunk;
            if (chunk is null || chunk.chunkIndex != entry.chunkIndex || chunk.regionIndex != entry.regionIndex
                || BlockDatabase.Instance.GetBlock(entry.block.GetBlockType()).eventType != BlockEventType.Chest)
                continue;
            RegisterChest(entry.block);
        }
    }

    /// <summary>Any thread: a chest written by world generation, registered on the main thread's next frame.</summary>
    public void QueueGeneratedChest(ChunkBlockRef block)
    {
        if (block.chunk is { } chunk)
            generated.Enqueue((block, chunk.chunkIndex.Copy(), chunk.regionIndex.Copy()));
    }

    public int GetChestCapacity(BlockType blockType)
    {
        for (int i = 0; i < chestCapacityBlockTypes.Count && i < chestCapacities.Count; i++)
        {
            if (chestCapacityBlockTypes[i] == blockType)
                return chestCapacities[i];
        }
        return 0;
    }

    /// <summary>A new record for a placed chest, saved at once; a block that already has one keeps it.</summary>
    public void RegisterChest(ChunkBlockRef block)
    {
        if (block.chunk is not { } chunk || FindFromFront(block) >= 0)
            return;
        int capacity = GetChestCapacity(block.GetBlockTypeChecked());
        chests.Add(new ChestData(block.index.Copy(), chunk.chunkIndex.Copy(), chunk.regionIndex.Copy(), new ItemData?[capacity]));
        SaveData(chests.Count - 1);
    }

    public ChestData? GetContents(ChunkBlockRef block)
    {
        int i = FindFromFront(block);
        return i >= 0 ? chests[i] : null;
    }

    /// <summary>Opens the chest at the block, if there is one: its state, its sound, the panel beside the inventory and its lid.</summary>
    public void OpenChest(ChunkBlockRef block)
    {
        int i = FindFromFront(block);
        if (i < 0 || block.chunk is not { } chunk)
            return;
        currentChestIndex = i;
        chests[i].EnsureSlots(GetChestCapacity(block.GetBlockType()));
        block.SetState(1);
        ItemBlockButtons.PlayInteractionSound(block);
        ChestScreen.Instance?.Show(GetChestCapacity(block.GetBlockType()), InventoryUIItem.BlockName(block.GetBlockType()));
        InventoryHooks.OpenChestInterface?.Invoke();
        Lid(block.ToWorldIndex())?.TriggerTransition();
        ShowContents();
    }

    /// <summary>The chest interface closed: the chest is saved, its block state and lid go back, and none is open.</summary>
    public void CloseChest()
    {
        if (CurrentChest is not { } chest)
            return;
        SaveCurrentChest();
        currentChestIndex = -1;
        if (((ChunkManager?)ChunkManager.Instance)?.GetChunk(chest.regionIndex, chest.chunkIndex, out bool missing) is not { } chunk || missing)
            return;
        var block = new ChunkBlockRef(chest.blockIndex, chunk, false);
        block.SetState(0);
        Lid(block.ToWorldIndex())?.TriggerFadeOut();
    }

    /// <summary>Removes the record of the chest at the block; the chests after it are stored again under their new numbers.</summary>
    public void DeleteChest(ChunkBlockRef block)
    {
        int i = FindFromBack(block);
        if (i < 0)
            return;
        int before = chests.Count;
        if (i == currentChestIndex)
        {
            currentChestIndex = -1;
            InventoryHooks.CloseInterface?.Invoke();
        }
        else if (i < currentChestIndex)
            currentChestIndex--;
        chests.RemoveAt(i);
        for (int n = i; n < before; n++)
            DeleteData(n);
        for (int n = i; n < chests.Count; n++)
            SaveData(n);
    }

    /// <summary>
    /// The open chest's slot now holds the stack, or with none is emptied, and the chest is saved. An emptied
    /// slot gets a fresh empty stack: the stack that left it may live on in another slot.
    /// </summary>
    public void ItemChanged(int slot, ItemData? data)
    {
        if (CurrentChest is not { } chest || (uint)slot >= (uint)chest.items.Length)
            return;
        chest.items[slot] = data ?? new ItemData();
        SaveCurrentChest();
    }

    public void SaveCurrentChest()
    {
        if (currentChestIndex >= 0 && currentChestIndex < chests.Count)
            SaveData(currentChestIndex);
    }

    public void ShowContents()
    {
        if (ChestScreen.Instance is { } panel)
            panel.Redraw();
    }

    private int FindFromFront(ChunkBlockRef block)
    {
        for (int i = 0; i < chests.Count; i++)
        {
            if (chests[i].IsAt(block))
                return i;
        }
        return -1;
    }

    private int FindFromBack(ChunkBlockRef block)
    {
        for (int i = chests.Count - 1; i >= 0; i--)
        {
            if (chests[i].IsAt(block))
                return i;
        }
        return -1;
    }

    private static TransitionalObjects.TransitionalObject? Lid(BlockIndex worldIndex) =>
        ObjectSpawningManager.Instance?.GetObjectAtPosition(worldIndex)?.GetComponentInChildren<TransitionalObjects.TransitionalObject>();
}
