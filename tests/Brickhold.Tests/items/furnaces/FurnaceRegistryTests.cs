/*
 * Checks the registry that owns the forges of a world: it ties each to a block, steps them by the
 * clock, switches blocks between Furnace and FurnaceLit, and keeps numbered records in the store.
 * FurnaceWorld provides chunks, the registry and a clock that starts at 100. A test places and
 * opens a furnace, moves w.now, and then runs a frame, calls StepAll or saves, since moving the
 * clock does nothing by itself. Loading is tested through Reopen, which destroys the registry and
 * lets a new one read the same store.
 */
using Engine;

namespace Brickhold.Tests.items.furnaces;

/// <summary>The furnaces of a world: their blocks lit and put out, the background catch-up, removal, and the saved records.</summary>
public sealed class FurnaceRegistryTests
{
    private static int Count(ItemData? stack) => stack is { IsInvalid: false } ? stack.count : 0;

    [Fact]
    public void A_furnace_block_is_lit_while_it_smelts_and_put_out_on_time_though_nobody_has_it_open()
    {
        using var w = new FurnaceWorld();
        var block = w.FurnaceAt(1);
        w.Smelting(block, ore: 2, coal: 1);
        Assert.Equal(BlockType.FurnaceLit, FurnaceWorld.BlockAt(block));
        Assert.Contains(w.Chunks.Recorder.InstantRebuilds, r => r.chunk == block.chunk);
        // Closing before time passes makes sure the work below is done by the registry in the
        // background and not for an open furnace.
        w.Furnaces.CloseGUI();

        // Two ores need 20 seconds, so at 25 the furnace has run dry and its block must be back to
        // unlit after a single frame. The used-up input becomes null, not a stack of zero.
        w.now += 25f;
        w.World.Engine.Loop.RunFrames(1);

        Assert.Equal(BlockType.Furnace, FurnaceWorld.BlockAt(block));
        var forge = w.Furnaces.forges[0];
        Assert.Equal(2, Count(forge.output));
        Assert.Null(forge.input);
    }

    [Fact]
    public void A_furnace_whose_chunk_is_not_filled_is_switched_when_the_chunk_is_and_waits_as_a_stray_block_till_then()
    {
        using var w = new FurnaceWorld();
        // With the chunk not yet generated, the registry leaves the block array alone. It marks
        // the forge as pending and leaves the lit block with the strays, filed under the region
        // and chunk keys.
        var block = w.FurnaceAt(2, generated: false);
        w.Smelting(block, ore: 5, coal: 2);
        var forge = w.Furnaces.forges[0];

        Assert.Equal(BlockType.Furnace, FurnaceWorld.BlockAt(block));
        Assert.True(forge.blockPending);
        var chunk = block.chunk!;
        Assert.True(w.Chunks.Manager.unSpawnedData.TryTake(chunk.regionIndex.GetKey(), chunk.chunkIndex.GetKey(), out var strays));
        Assert.Equal(BlockType.FurnaceLit, Assert.Single(strays).blockType);

        // Clearing the flag stands for the chunk being filled. Nothing here places the stray
        // block, so the switch seen below comes from the registry trying again. The 1.5 seconds
        // are less than one step, so the furnace is still smelting and should be lit.
        chunk.terrainNeedsGenerated = false;
        w.now += 1.5f;
        w.World.Engine.Loop.RunFrames(1);
        Assert.Equal(BlockType.FurnaceLit, FurnaceWorld.BlockAt(block));
        Assert.False(forge.blockPending);
    }

    [Fact]
    public void Only_a_furnace_block_is_switched_never_what_replaced_it()
    {
        using var w = new FurnaceWorld();
        var block = w.FurnaceAt(1);
        w.Smelting(block, ore: 1, coal: 1);
        // Writing to the block array directly leaves the registry uninformed, so its record still
        // points here. The one ore is done after 10 seconds, and putting the furnace out at 15
        // must not turn the stone into a furnace.
        block.chunk!.blocks[Chunk.ConvertBlockIndex(block.index.x, block.index.y, block.index.z)] = BlockType.Stone;

        w.now += 15f;
        w.World.Engine.Loop.RunFrames(1);

        Assert.Equal(BlockType.Stone, FurnaceWorld.BlockAt(block));
    }

    [Fact]
    public void One_block_has_one_record_and_opening_an_unknown_block_logs_and_opens_nothing()
    {
        using var w = new FurnaceWorld();
        var block = w.FurnaceAt(1);
        // Registering the same block twice keeps one record, and a registration with placed false
        // adds none, so number 1 stays free in the store.
        w.Furnaces.RegisterFurnace(block, true);
        w.Furnaces.RegisterFurnace(block, true);
        w.Furnaces.RegisterFurnace(w.FurnaceAt(2), placed: false);
        Assert.Single(w.Furnaces.forges);
        Assert.False(w.Store.HasIndex("furnace1"));

        var stone = w.FurnaceAt(3);
        // The cell held a furnace until now, so the stone is the reason that opening it finds
        // nothing; a furnace block without a record would be given one.
        stone.chunk!.blocks[Chunk.ConvertBlockIndex(stone.index.x, stone.index.y, stone.index.z)] = BlockType.Stone;
        using var log = Log.Capture();
        w.Furnaces.OpenFurnace(stone);
        Assert.True(log.Contains(LogLevel.Error, FurnaceManager.FailedToFindMessage));
        Assert.Null(w.Furnaces.CurrentForge);
    }

    [Fact]
    public void A_furnace_the_world_placed_gets_its_record_when_first_opened()
    {
        using var w = new FurnaceWorld();
        var block = w.FurnaceAt(1);
        // No RegisterFurnace call comes first: opening creates the record in memory and in the
        // store.
        w.Furnaces.OpenFurnace(block);

        Assert.Same(w.Furnaces.forges[0], w.Furnaces.CurrentForge);
        Assert.True(w.Store.HasIndex("furnace0"));
    }

    [Fact]
    public void Removing_a_furnace_drops_its_stacks_renumbers_the_records_after_it_and_the_open_index_follows()
    {
        using var w = new FurnaceWorld();
        var first = w.FurnaceAt(1);
        var second = w.FurnaceAt(2, x: 7);
        var forge = w.Open(first);
        // Setting the fields directly skips SetSlot, so nothing starts to smelt and the counts
        // stay exact for the drops, which come out in the order input, output, fuel.
        forge.input = w.Ore(5);
        forge.output = w.Stack(ItemType.IronBar, 3);
        forge.fuel = w.Coal(2);
        w.Furnaces.CloseGUI();
        w.Open(second);
        w.Furnaces.SetSlot(FurnaceManager.FurnaceSlot.Fuel, w.Coal(4));

        // The second furnace is open at index 1 when record 0 goes. It moves down to 0, in the
        // list as in the store, and the open index must move with it or it would point past the
        // end. The x of 7 and the 4 coal identify it, and no key may remain under number 1.
        w.Furnaces.DeleteFurnace(first);

        var drops = w.Items.itemPickups.Select(p => (p.type, p.blockType, p.count)).ToArray();
        Assert.Equal([(ItemType.Block, BlockType.Iron, 5), (ItemType.IronBar, BlockType.Uncalculated, 3), (ItemType.Coal, BlockType.Uncalculated, 2)], drops);
        Assert.Equal(0, w.Furnaces.currentForgeIndex);
        Assert.Equal(7, w.Store.GetInt("furnace0x"));
        Assert.Equal(4, w.Store.GetInt("furnace0heatSourceCount"));
        Assert.False(w.Store.HasIndex("furnace1"));
        Assert.False(w.Store.HasKey("furnace1heatSourceCount"));
    }

    [Fact]
    public void Quitting_mid_step_resumes_the_step_and_the_fire_where_they_were_and_time_away_does_not_count()
    {
        using var w = new FurnaceWorld();
        var block = w.FurnaceAt(1);
        w.Smelting(block, ore: 5, coal: 2);
        // One step ended at 110, so 2.5 seconds of the next and 12.5 of the coal have passed. The
        // store keeps these as elapsed hundredths, 250 and 1250, not as clock values, because the
        // next clock starts elsewhere.
        w.now += 12.5f;
        w.World.Engine.Loop.RunFrames(1);
        w.Furnaces.SaveData();
        Assert.Equal(250, w.Store.GetInt("furnace0smeltingTime"));
        Assert.Equal(1250, w.Store.GetInt("furnace0burningTime"));

        // On loading, the start is the new clock less the elapsed part: 3 - 2.5 = 0.5. The step
        // therefore ends at 10.5, which the checks at 10.4 and 10.6 enclose.
        var loaded = w.Reopen(clockAtStart: 3f).forges[0];

        Assert.True(loaded.smelting && loaded.burning);
        Assert.Equal((4, 1, 2), (Count(loaded.input), Count(loaded.output), Count(loaded.fuel)));
        Assert.Equal(0.5f, loaded.smeltStartTime, 3);
        w.now = 10.4f;
        w.Furnaces.StepAll(w.now);
        Assert.Equal(1, Count(loaded.output));
        w.now = 10.6f;
        w.Furnaces.StepAll(w.now);
        Assert.Equal(2, Count(loaded.output));
    }

    [Fact]
    public void Saving_catches_up_a_furnace_left_alone_and_a_furnace_without_fuel_loads_idle()
    {
        using var w = new FurnaceWorld();
        var alone = w.FurnaceAt(1);
        w.Smelting(alone, ore: 10, coal: 8);
        w.Furnaces.CloseGUI();
        var coldBlock = w.FurnaceAt(2);
        w.Open(coldBlock);
        w.Furnaces.SetSlot(FurnaceManager.FurnaceSlot.Input, w.Ore(3));
        w.Furnaces.CloseGUI();

        // No frame runs after the clock moves, so the six bars in the store can come only from a
        // catch-up made by SaveData itself.
        w.now += 60.5f;
        w.Furnaces.SaveData();

        Assert.Equal(6, w.Store.GetInt("furnace0outputCount"));
        Assert.Equal(4, w.Store.GetInt("furnace0inputCount"));
        var loaded = w.Reopen(clockAtStart: 1f);
        // The cold furnace keeps its ore through the save but has no fuel, so neither flag is set
        // and its block stays unlit.
        Assert.False(loaded.forges[1].smelting || loaded.forges[1].burning);
        Assert.Equal(3, Count(loaded.forges[1].input));
        Assert.Equal(BlockType.Furnace, FurnaceWorld.BlockAt(coldBlock));
    }

    [Fact]
    public void Damaged_records_are_skipped_with_a_warning_and_the_next_save_numbers_the_rest_afresh()
    {
        using var w = new FurnaceWorld();
        var store = w.Store;
        // Four records, each with its own trouble. Record 0 has an unknown input type but good
        // fuel, so it loads without its input. Record 1 lacks its chunk and region. Record 2 names
        // the same place as record 0. Record 3 has a negative step time, which neither drops it
        // nor gives one of the warnings checked below.
        WriteRecord(store, 0, x: 1);
        store.SetInt("furnace0inputType", 999);
        store.SetInt("furnace0inputSubType", 0);
        store.SetInt("furnace0inputCount", 4);
        store.SetInt("furnace0heatItemType", (int)ItemType.Coal);
        store.SetInt("furnace0heatBlockType", 0);
        store.SetInt("furnace0heatSourceCount", 3);
        store.SetIndex("furnace1", BlockIndex.Create(2, 2, 2));
        WriteRecord(store, 2, x: 1);
        WriteRecord(store, 3, x: 9);
        store.SetInt("furnace3smeltingTime", -500);

        using var log = Log.Capture();
        var loaded = w.Reopen(clockAtStart: 1f);

        // The key is the text between the first pair of quotes in the message. For the bad stack
        // it is the count key, although the wrong value sits in the type key.
        Assert.Equal(["furnace0inputCount", "furnace1", "furnace2"], log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("is damaged at"))
            .Select(e => e.Message.Split('"')[1]));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Equal(2, loaded.forges.Count);
        Assert.Null(loaded.forges[0].input);
        Assert.Equal(3, Count(loaded.forges[0].fuel));
        // The two survivors are saved as numbers 0 and 1, so the record with x 9 moves from 3 to 1
        // and the old numbers 2 and 3 must be gone.
        loaded.SaveData();
        Assert.Equal(9, store.GetInt("furnace1x"));
        Assert.False(store.HasIndex("furnace2"));
        Assert.False(store.HasIndex("furnace3"));
    }

    /// <summary>
    /// Writes the three positions that make up a furnace's place. Chunk, region, y and z are the
    /// same for every record, so x alone decides whether two records share a block.
    /// </summary>
    private static void WriteRecord(Saving store, int n, int x)
    {
        store.SetIndex("furnace" + n, BlockIndex.Create(x, 4, 5));
        store.SetIndex("furnaceChunk" + n, BlockIndex.Create(1, 0, 0));
        store.SetIndex("furnaceRegion" + n, BlockIndex.Create(0, 0, 0));
    }
}
