using Engine.Scene;

namespace Brickhold.Tests.items.furnaces;

/// <summary>
/// The items world with chunks to put furnace blocks in and a furnace registry with the game's own recipe and
/// fuel tables, on a clock the test sets. Disposing puts every shared state back.
/// </summary>
internal sealed class FurnaceWorld : IDisposable
{
    public readonly ItemWorld World;
    public readonly Brickhold.Tests.World.TestWorld Chunks;
    public FurnaceManager Furnaces;
    public float now = 100f;

    public static readonly Lazy<FurnaceSettings> Tables = new(() =>
        FurnaceSettings.Load(Path.Combine(AppContext.BaseDirectory, "data", FurnaceSettings.FileName)));

    public FurnaceWorld()
    {
        World = new ItemWorld();
        Chunks = new Brickhold.Tests.World.TestWorld();
        Furnaces = AddRegistry();
    }

    public ItemDatabase Items => World.Items;

    public Saving Store => World.Store;

    /// <summary>A new registry, as a world opened again; it loads what the store holds on its first frame.</summary>
    public FurnaceManager AddRegistry()
    {
        var registry = new SceneObject("Furnaces").AddComponent<FurnaceManager>();
        Tables.Value.ApplyTo(registry);
        registry.clock = () => now;
        World.Engine.Loop.RunFrames(1);
        return registry;
    }

    /// <summary>The registry is gone and a new one loads the store: the world was left and opened again.</summary>
    public FurnaceManager Reopen(float clockAtStart)
    {
        Furnaces.SceneObject.Destroy();
        World.Engine.Loop.RunFrames(1);
        now = clockAtStart;
        Furnaces = AddRegistry();
        return Furnaces;
    }

    /// <summary>A loaded chunk (of its own place) with a furnace block at the local cell.</summary>
    public ChunkBlockRef FurnaceAt(int chunkX, int x = 3, int y = 4, int z = 5, bool generated = true)
    {
        var chunk = Chunks.AddChunk(chunkX, 0, 0, generated: generated);
        chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = BlockType.Furnace;
        return new ChunkBlockRef(BlockIndex.Create(x, y, z), chunk, false);
    }

    /// <summary>A furnace registered and opened at its block.</summary>
    public Forge Open(ChunkBlockRef block)
    {
        Furnaces.RegisterFurnace(block, true);
        Furnaces.OpenFurnace(block);
        return Furnaces.CurrentForge!;
    }

    public ItemData Stack(ItemType type, int count, BlockType block = BlockType.Uncalculated) =>
        new(Items.items[(int)type], block, count);

    public ItemData Ore(int count) => Stack(ItemType.Block, count, BlockType.Iron);

    public ItemData Coal(int count) => Stack(ItemType.Coal, count);

    /// <summary>An open furnace smelting iron ore with coal from the current clock.</summary>
    public Forge Smelting(ChunkBlockRef block, int ore, int coal)
    {
        var forge = Open(block);
        Furnaces.SetSlot(FurnaceManager.FurnaceSlot.Input, Ore(ore));
        Furnaces.SetSlot(FurnaceManager.FurnaceSlot.Fuel, Coal(coal));
        return forge;
    }

    public static BlockType BlockAt(ChunkBlockRef block) => block.chunk!.GetBlockTypeSimple(block.index);

    public void Dispose()
    {
        Chunks.Dispose();
        World.Dispose();
    }
}
