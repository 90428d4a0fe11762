/*
 * Follows seeds from sowing to wheat in a small session world of chunks 16 blocks high. PlaceSeeds
 * turns the tilled earth under the target place into a seed block and starts a wait; when it ends,
 * the earth is restored and wheat is written above, provided the seed is still there. Other tests
 * break the seed, reuse the chunk, or save and reload it, with PendingSeeds holding static state
 * between worlds. The harvest tests at the end check the item catalogue alone.
 */
using Brickhold.Tests.Session;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.survival;

/// <summary>Sowing on tilled earth and growing: the wait, what it writes, and a seed that outlives a save.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class CropTests : IDisposable
{
    private const float GrowTime = 2f;
    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: 4);
    private readonly Chunk chunk;
    private CropManager crops;

    public CropTests()
    {
        // The pending seeds are static, so they are cleared before the crop manager is made and
        // again in Dispose; a leftover would otherwise reach another test.
        PendingSeeds.Clear();
        chunk = world.NewChunk(0, 0, 0);
        chunk.blocks[Chunk.ConvertBlockIndex(4, 5, 4)] = BlockType.TilledDirt;
        crops = NewCropManager();
    }

    public void Dispose()
    {
        PendingSeeds.Clear();
        world.Dispose();
    }

    private CropManager NewCropManager()
    {
        var manager = new SceneObject("Crops").AddComponent<CropManager>();
        // Equal bounds take the chance out of the growing time, so the waits below can be placed
        // just before and just after it.
        manager.minGrowTime = manager.maxGrowTime = GrowTime;
        world.Engine.Loop.RunFrames(1);
        return manager;
    }

    private static BlockType At(Chunk c, int x, int y, int z) => c.blocks[Chunk.ConvertBlockIndex(x, y, z)];

    /// <summary>
    /// The reference names the place above the earth, where the wheat will stand: y 6 here, with
    /// the seed block going into y 5.
    /// </summary>
    private bool Sow() => crops.PlaceSeeds(ItemType.WheatSeeds, new ChunkBlockRef(4, 6, 4, chunk, false));

    /// <summary>
    /// Turns seconds into frames at 60 a second, with two spare. A wait of 1.5 seconds is 92
    /// frames, still short of the 120 that growing takes.
    /// </summary>
    private void Wait(float seconds) => world.Engine.Loop.RunFrames((int)(seconds * 60f) + 2);

    [Fact]
    public void Seeds_on_tilled_earth_become_a_seed_block_and_wheat_stands_above_it_after_the_wait()
    {
        Assert.True(Sow());
        Assert.Equal(BlockType.WheatSeeds, At(chunk, 4, 5, 4));
        Wait(GrowTime - 0.5f);
        Assert.Equal(BlockType.WheatSeeds, At(chunk, 4, 5, 4));
        Wait(0.6f);
        Assert.Equal((BlockType.TilledDirt, BlockType.Wheat), (At(chunk, 4, 5, 4), At(chunk, 4, 6, 4)));
    }

    /// <summary>
    /// The last case pairs an item that has no crop with plain dirt: the ground is judged before
    /// the item, so not even the error for an unknown seed is logged.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Dirt, ItemType.WheatSeeds)]
    [InlineData(BlockType.Grass, ItemType.WheatSeeds)]
    [InlineData(BlockType.WheatSeeds, ItemType.WheatSeeds)]
    [InlineData(BlockType.Dirt, ItemType.Apple)]
    public void Nothing_is_sown_on_other_ground_and_nothing_is_logged(BlockType ground, ItemType seeds)
    {
        chunk.blocks[Chunk.ConvertBlockIndex(4, 5, 4)] = ground;
        using var log = Log.Capture();
        Assert.False(crops.PlaceSeeds(seeds, new ChunkBlockRef(4, 6, 4, chunk, false)));
        Assert.Equal(ground, At(chunk, 4, 5, 4));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void An_item_without_a_crop_on_tilled_earth_is_told_once_as_an_error_and_sows_nothing()
    {
        using var log = Log.Capture();
        Assert.False(crops.PlaceSeeds(ItemType.Apple, new ChunkBlockRef(4, 6, 4, chunk, false)));
        Assert.False(crops.PlaceSeeds(ItemType.Apple, new ChunkBlockRef(4, 6, 4, chunk, false)));
        Assert.Equal(BlockType.TilledDirt, At(chunk, 4, 5, 4));
        // Two attempts, one entry: the error is not repeated for the same item.
        Assert.Equal([(LogLevel.Error, "Tried to place a seed but its not been coded! Double click here and add to the enum above")], log.Entries);
    }

    [Fact]
    public void Sowing_from_a_chunks_lowest_layer_finds_the_earth_in_the_chunk_below_and_wheat_grows_across_the_border()
    {
        var above = world.NewChunk(0, 1, 0);
        // Layer 15 is the top of the lower chunk and layer 0 the bottom of the upper one, so seed
        // and wheat are neighbours in two different chunks.
        chunk.blocks[Chunk.ConvertBlockIndex(2, 15, 2)] = BlockType.TilledDirt;
        Assert.True(crops.PlaceSeeds(ItemType.WheatSeeds, new ChunkBlockRef(2, 0, 2, above, false)));
        Assert.Equal(BlockType.WheatSeeds, At(chunk, 2, 15, 2));
        Wait(GrowTime + 0.1f);
        Assert.Equal((BlockType.TilledDirt, BlockType.Wheat), (At(chunk, 2, 15, 2), At(above, 2, 0, 2)));
    }

    [Fact]
    public void Seeds_broken_during_the_wait_grow_nothing_and_log_no_error()
    {
        Assert.True(Sow());
        // With the seed block gone before the wait ends, the wait must finish without writing, and
        // quietly, since breaking seeds is ordinary play.
        chunk.blocks[Chunk.ConvertBlockIndex(4, 5, 4)] = BlockType.Dirt;
        using var log = Log.Capture();
        Wait(GrowTime + 0.1f);
        Assert.Equal(BlockType.Dirt, At(chunk, 4, 5, 4));
        Assert.NotEqual(BlockType.Wheat, At(chunk, 4, 6, 4));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Seeds_sown_again_after_a_break_wait_their_own_time_not_the_first_sowings()
    {
        Assert.True(Sow());
        Wait(GrowTime / 2f);
        chunk.blocks[Chunk.ConvertBlockIndex(4, 5, 4)] = BlockType.TilledDirt;
        Assert.True(Sow());
        // About 130 frames have now passed since the first sowing but only 68 since the second.
        // The first wait would have ended by now and found a seed block in place, so it must not
        // be taken for the second one's.
        Wait(GrowTime / 2f + 0.1f);
        Assert.Equal(BlockType.WheatSeeds, At(chunk, 4, 5, 4));
        Wait(GrowTime / 2f);
        Assert.Equal((BlockType.TilledDirt, BlockType.Wheat), (At(chunk, 4, 5, 4), At(chunk, 4, 6, 4)));
    }

    [Fact]
    public void A_wait_that_ends_after_its_chunk_was_reused_elsewhere_writes_nothing_there()
    {
        Assert.True(Sow());
        // Reset gives the same chunk object another position in the world. A seed block is then
        // put at the old local place, so a check of the block alone would pass; the wait must also
        // notice that the chunk has moved.
        chunk.Reset(BlockIndex.Create(0, 0, 0), BlockIndex.Create(3, 0, 1), 0);
        chunk.blocks[Chunk.ConvertBlockIndex(4, 5, 4)] = BlockType.WheatSeeds;
        Wait(GrowTime + 0.1f);
        Assert.Equal(BlockType.WheatSeeds, At(chunk, 4, 5, 4));
        Assert.NotEqual(BlockType.Wheat, At(chunk, 4, 6, 4));
    }

    [Fact]
    public void Seeds_sown_before_a_save_grow_after_the_world_is_read_back()
    {
        var saver = world.StartSaver();
        Assert.True(Sow());
        saver.SerializeChunk(chunk);
        // The world is left: its waits go with the crop manager.
        crops.SceneObject.Destroy();
        // A frame is run after Destroy so that the old manager is gone before the next one is
        // made.
        world.Engine.Loop.RunFrames(1);

        crops = NewCropManager();
        // The same chunk position as the one serialised, which is how the saver finds its data.
        var fresh = world.NewChunk(0, 0, 0);
        Assert.True(saver.Load(fresh));
        Assert.Equal(BlockType.WheatSeeds, At(fresh, 4, 5, 4));
        Wait(GrowTime + 0.1f);
        Assert.Equal((BlockType.TilledDirt, BlockType.Wheat), (At(fresh, 4, 5, 4), At(fresh, 4, 6, 4)));
    }

    // The terrain stage may read a saved chunk before or after the crop manager of its world starts.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Seeds_read_with_a_saved_chunk_grow_whether_the_crop_manager_starts_before_or_after(bool readFirst)
    {
        var saver = world.StartSaver();
        Assert.True(Sow());
        saver.SerializeChunk(chunk);
        crops.SceneObject.Destroy();
        world.Engine.Loop.RunFrames(1);

        var fresh = world.NewChunk(0, 0, 0);
        // No crop manager exists at this point, so the seed read from the save has to be kept
        // until one starts.
        if (readFirst)
            Assert.True(saver.Load(fresh));
        crops = NewCropManager();
        if (!readFirst)
            Assert.True(saver.Load(fresh));
        Wait(GrowTime + 0.1f);
        Assert.Equal((BlockType.TilledDirt, BlockType.Wheat), (At(fresh, 4, 5, 4), At(fresh, 4, 6, 4)));
    }

    [Fact]
    public void A_seed_left_waiting_from_a_world_before_does_not_grow_in_the_next()
    {
        crops.SceneObject.Destroy();
        world.Engine.Loop.RunFrames(1);
        chunk.blocks[Chunk.ConvertBlockIndex(4, 5, 4)] = BlockType.WheatSeeds;
        // The chunk leaves the world's tables while its seed block and pending entry remain, as
        // after a change of world. The new manager must drop the entry without growing it, hence
        // the count of 0 at the end.
        world.Manager.UnregisterChunk(chunk);
        PendingSeeds.Add(chunk, BlockIndex.Create(4, 5, 4));

        crops = NewCropManager();
        Wait(GrowTime + 0.1f);
        Assert.Equal(BlockType.WheatSeeds, At(chunk, 4, 5, 4));
        Assert.Equal(0, PendingSeeds.Count);
    }
}

/// <summary>What a harvest gives: the crop and new seeds; sown seeds broken early give their seed back.</summary>
public sealed class HarvestDropTests
{
    [Theory]
    [InlineData(BlockType.Wheat, new[] { ItemType.Wheat, ItemType.WheatSeeds })]
    [InlineData(BlockType.WheatSeeds, new[] { ItemType.WheatSeeds })]
    public void Crop_blocks_drop_items_that_can_be_sown_again(BlockType block, ItemType[] items)
    {
        // Drops are indexed by block number, and the comparison covers the order of the items as
        // well as their kinds.
        var drops = Brickhold.Tests.items.ItemWorld.Catalogue.Value.blockDrops[(int)block]!;
        Assert.Equal(items, drops.items);
    }
}
