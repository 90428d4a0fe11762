/*
 * Measures dropped items being simulated and collected, and an item being added to a nearly full
 * inventory. PickUpBench builds a stone world with flat colliders and a hand-made player, lets 300
 * items settle, then times single frames or whole waves of coal. FullInventoryBench needs no
 * frames: it fills the slots directly and times GetItem alone. Both put the receiving coal stack
 * back to 1 before each operation, so that repeated runs do the same work.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// Pick-ups with their bodies and renderers over a chunk floor: a frame with 300 of them lying in the world
/// out of the player's reach, and a wave of 50 spawned at the player's feet and collected, spawn to the last
/// one back in the pool (16 frames). Time and allocation per operation.
/// </summary>
public class PickUpBench : BenchBase
{
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Serves as both the frames stepped and the operations declared for a wave, so the reported
    /// figures are per frame: multiply by 16 for a whole wave.
    /// </summary>
    public const int WaveFrames = 16;
    /// <summary>
    /// Half a unit above the floor colliders at 90.5.
    /// </summary>
    private static readonly Vector3 Feet = new(40f, 91f, 40f);
    private EngineTestScope? engine;
    private ItemDatabase items = null!;
    private ItemData coal = null!;
    private readonly List<Item> lying = [];

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        PlayerStatics.Reset();
        var chunks = ChunkGrid.ThreeByThree();
        foreach (var chunk in chunks)
        {
            // Blocks are centred on whole coordinates, so stone up to y = 90 ends at 90.5, the
            // height given to the floor below.
            for (int i = 0; i < chunk.blocks.Length; i++)
                chunk.blocks[i] = Chunk.ConvertBlockIndex(i).y <= 90 ? BlockType.Stone : BlockType.Air;
            chunk.lightingCalculated = true;
            AddFloor(chunk, 90.5f);
        }
        Saving.Instance = new Saving();
        var body = new SceneObject("Player");
        body.SetActive(false);
        body.Transform.Position = Feet;
        Player.Instance = body.AddComponent<Player>();
        var textures = new BlockTextureSet(BlockDatabase.Instance.tiles);
        var chunkMaterial = new Engine.Rendering.Material("chunk");
        items = ItemObjects.Build(Path.Combine(AppContext.BaseDirectory, "data"), BlockDatabase.Instance, textures, [chunkMaterial, chunkMaterial, chunkMaterial], null);
        items.startingInventory = [];
        // One coal gives the waves a stack to join, so the collected pieces need no new slot.
        items.startingQuickbar = [new StartingStack(ItemType.Coal, BlockType.Uncalculated, 1)];
        // The starting stack must be in its slot before it is read on the next line, hence a frame
        // first.
        engine.Loop.RunFrames(1);
        coal = items.quickbarInventory[0]!;
        // 300 lying far from the player: items, so no block delay brings them in.
        for (int i = 0; i < 300; i++)
        {
            // Rows of 20, 0.7 apart: the last, i = 299, lands at x = 15.3, z = 11.8, still more
            // than 35 units from the player.
            var at = new Vector3(2f + i % 20 * 0.7f, 92f, 2f + i / 20 * 0.7f);
            lying.Add(items.SpawnPickUp(i % 2 == 0 ? ItemType.Apple : ItemType.IronBar, BlockType.Uncalculated, 1, at, false, false, null, 0));
        }
        // Two seconds of game time for the items to drop from 92 and settle, so the fall is not
        // measured.
        for (int i = 0; i < 120; i++)
            engine.Loop.Step(Frame);
        // Runs the wave path before measuring, so first-use work does not fall into the results.
        for (int i = 0; i < 3; i++)
            CollectFifty();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        PlayerStatics.Reset();
        engine?.Dispose();
    }

    [Benchmark]
    public void FrameWith300Lying() => engine!.Loop.Step(Frame);

    [Benchmark(OperationsPerInvoke = WaveFrames)]
    public void CollectFifty()
    {
        // A collected wave leaves the stack at 51. Without this reset it would grow by 50 a wave
        // until it was full and the pieces had to go elsewhere.
        coal.count = 1;
        // Spread along x from 40 to 40.98, so the bodies do not start on one point.
        for (int i = 0; i < 50; i++)
            items.SpawnPickUp(ItemType.Coal, BlockType.Uncalculated, 1, Feet + new Vector3(0.02f * i, 0.5f, 0f), false, false, null, 0);
        // The frames must suffice to collect all fifty, or leftovers would add to the next wave's
        // work.
        for (int i = 0; i < WaveFrames; i++)
            engine!.Loop.Step(Frame);
    }

    private static void AddFloor(Chunk chunk, float top)
    {
        var floor = new SceneObject("Floor");
        floor.Transform.Position = chunk.Origin;
        floor.AddComponent<ChunkSubMesh>().chunk = chunk;
        var collider = floor.AddComponent<Engine.Physics.MeshCollider>();
        collider.Layer = GameLayers.World;
        const float w = 16f;
        // Relative to the chunk's origin and shifted by half a block, so neighbouring floors meet
        // edge to edge.
        Vector3[] corners = [new(-0.5f, top, -0.5f), new(w - 0.5f, top, -0.5f), new(w - 0.5f, top, w - 0.5f), new(-0.5f, top, w - 0.5f)];
        // Both triangles are wound so that their right-handed normals point up, towards the
        // falling items.
        collider.SetMesh(corners, [0, 2, 1, 0, 3, 2]);
    }
}

/// <summary>Adding one item when every stack is taken and only the last inventory stack has room: the longest scan.</summary>
public class FullInventoryBench : BenchBase
{
    private EngineTestScope? engine;
    private ItemDatabase items = null!;
    private ItemData last = null!;

    [GlobalSetup]
    public void Setup()
    {
        engine = EngineReset.ForTests();
        ChunkGrid.ThreeByThree();
        Saving.Instance = new Saving();
        var catalogue = ItemCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data"), BlockDatabase.Instance);
        items = new SceneObject("Items").AddComponent<ItemDatabase>();
        items.Use(catalogue);
        items.startingInventory = [];
        items.startingQuickbar = [];
        // Runs with empty starting lists and before the filling, so the slots hold just what the
        // loops below put there.
        items.SetUp(newWorld: true);
        for (int i = 0; i < items.quickbarInventory.Length; i++)
            items.quickbarInventory[i] = new ItemData(items.items[(int)ItemType.Apple], BlockType.Uncalculated, 16);
        // Leaves one place free for the coal, added last. No earlier stack is coal, so a search in
        // slot order passes them all before it finds room.
        for (int i = 0; i < items.maxInventorySize - 1; i++)
            items.inventory.Add(new ItemData(items.items[(int)ItemType.Block], BlockType.Dirt, 64));
        last = new ItemData(items.items[(int)ItemType.Coal], BlockType.Uncalculated, 1);
        items.inventory.Add(last);
    }

    [GlobalCleanup]
    public void Cleanup() => engine?.Dispose();

    [Benchmark]
    public int GetItemIntoFullInventory()
    {
        // Without this the stack would gain one on each call and in time fill up, changing the
        // path being timed.
        last.count = 1;
        return items.GetItem(ItemSlotLocation.None, ItemType.Coal, BlockType.Uncalculated, 1, false);
    }
}
