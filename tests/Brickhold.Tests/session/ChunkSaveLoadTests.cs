/*
 * Checks how chunks travel between memory, the saver's queue, region records and the region file.
 * Each test builds chunks in its own small SessionWorld, whose recorder notes what was pooled or
 * spawned. Some tests go through Save and the queue, some call SerializeChunk to make the record
 * at once, and others hand number lists straight to ChunkRecordReader. RestartRegions comes before
 * a load or count that has to be answered from the file.
 */
using System.Numerics;
using Engine;

namespace Brickhold.Tests.Session;

[Collection(EngineSceneCollection.Name)]
public sealed class ChunkSaveLoadTests : IDisposable
{
    /// <summary>
    /// A chunk 16 high has 4096 cells, the number the hand-written records rely on. With regions 4
    /// chunks wide, chunk (1, 2) belongs to region (0, 0), whose path the tests look up.
    /// </summary>
    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: 4);

    public void Dispose() => world.Dispose();

    /// <summary>A chunk with edits of every kind: blocks, directions, a negative direction, states and a herd.</summary>
    private Chunk EditedChunk(int cx = 1, int cz = 2)
    {
        var chunk = world.NewChunk(cx, 0, cz);
        Array.Fill(chunk.blocks, BlockType.Stone, 0, 512);
        chunk.blocks[700] = BlockType.Torch;
        chunk.blocks[701] = BlockType.OakChest;
        chunk.blockDirections[701] = Direction.Left;
        chunk.blockDirections[702] = (Direction)(-1);
        // Too large for 16 bits, so a state squeezed into a short would come back changed.
        chunk.blockState[701] = -123456;
        chunk.needsSaved = true;
        // Loading spawns this herd with its values in another order: (2, 4, 3, 9, 1) is reported
        // as (3, 9, 1, 2, 4).
        world.Recorder.Herds[chunk] = [new HerdRecord(2, 4, 3, 9, 1)];
        return chunk;
    }

    /// <summary>
    /// Covers only the three stored arrays; heights, herds and decorations need checks of their
    /// own.
    /// </summary>
    private static void AssertSameContents(Chunk expected, Chunk actual)
    {
        Assert.Equal(expected.blocks, actual.blocks);
        Assert.Equal(expected.blockDirections, actual.blockDirections);
        Assert.Equal(expected.blockState, actual.blockState);
    }

    [Fact]
    public void An_edited_chunk_saved_by_the_saving_thread_comes_back_after_a_restart()
    {
        var saver = world.StartSaver(withThread: true);
        var edited = EditedChunk();
        saver.Save(edited);
        // The saving thread empties the queue in its own time, so wait up to five seconds for it.
        Assert.True(SpinWait.SpinUntil(() => saver.QueuedCount == 0, TimeSpan.FromSeconds(5)));
        // Saved chunks reach the pool through this call, so it has to come before the look at
        // Pooled.
        saver.HandBackSavedChunks();
        Assert.Equal([edited], world.Recorder.Pooled);
        saver.DoFinalSave();

        // Follows the final save, so that the load below has to read what was written to disk.
        world.RestartRegions();
        var next = world.StartSaver();
        var fresh = world.NewChunk(1, 0, 2);
        Assert.True(next.Load(fresh));
        AssertSameContents(edited, fresh);
        Assert.Equal([(3, 9, 1, 2, 4)], world.Recorder.SpawnedHerds);
        // The height is not among the compared arrays, yet it has to be right after loading.
        Assert.True(fresh.maxBlockHeight > 2);
    }

    [Fact]
    public void A_chunk_saved_and_loaded_in_one_session_needs_no_file()
    {
        var saver = world.StartSaver();
        var edited = EditedChunk();
        saver.SerializeChunk(edited);
        var fresh = world.NewChunk(1, 0, 2);
        Assert.True(saver.Load(fresh));
        AssertSameContents(edited, fresh);
        // The record was found in memory, as nothing had asked for the region to be written.
        Assert.False(File.Exists(world.RegionPath(0, 0)));
    }

    [Theory]
    [InlineData(BlockType.WoodenDoor, Direction.Front, 1)]
    [InlineData(BlockType.StoneDoor, Direction.Left, 0)]
    public void A_door_comes_back_as_it_was_left_open_or_shut_with_its_panel_against_its_side(BlockType door, Direction facing, int state)
    {
        var saver = world.StartSaver();
        var chunk = world.NewChunk(1, 0, 2);
        int i = Chunk.ConvertBlockIndex(5, 4, 5);
        chunk.blocks[i] = door;
        chunk.blockDirections[i] = facing;
        chunk.blockState[i] = state;
        // The offset is set as for a placed door, so that the loaded chunk can be compared with
        // it.
        chunk.SetDecorationOffsetAndScale(i, DoorBlockEvents.PanelOffset(facing), 1f);
        chunk.needsSaved = true;
        saver.SerializeChunk(chunk);

        var fresh = world.NewChunk(1, 0, 2);
        Assert.True(saver.Load(fresh));
        Assert.Equal((facing, state), (fresh.GetBlockDirection(5, 4, 5), fresh.blockState[i]));
        Assert.Equal(chunk.GetDecorationOffsetAndScale(5, 4, 5), fresh.GetDecorationOffsetAndScale(5, 4, 5));
    }

    [Fact]
    public void A_chunk_with_no_record_is_not_loaded()
    {
        var saver = world.StartSaver();
        using var log = Log.Capture();
        Assert.False(saver.Load(world.NewChunk(0, 0, 0)));
        // A chunk never saved is an ordinary case: the load returns false without logging, unlike
        // a corrupt record.
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_chunk_loaded_again_while_its_old_copy_waits_gets_the_newest_contents()
    {
        var saver = world.StartSaver();
        var old = EditedChunk();
        saver.SerializeChunk(old);
        // The record already made holds stone in cell 0, and only the queued copy holds gold. No
        // saving thread runs, so the copy is still waiting when the load comes.
        old.blocks[0] = BlockType.Gold;
        saver.Save(old);
        var fresh = world.NewChunk(1, 0, 2);
        Assert.True(saver.Load(fresh));
        Assert.Equal(BlockType.Gold, fresh.blocks[0]);
        // The load also takes the waiting copy out of the queue, and the old chunk is handed back
        // exactly once.
        Assert.Equal(0, saver.QueuedCount);
        saver.HandBackSavedChunks();
        Assert.Equal(old, Assert.Single(world.Recorder.Pooled));
    }

    /// <summary>
    /// A record starts with the chunk's x, y and z and the lengths of its block, direction and
    /// state sections. The sections follow as pairs of run length and value, each adding up to 4096
    /// cells, and then the herd count. In the negative run, -5 + 4101 is still 4096, so checking
    /// the sum alone would let it through.
    /// </summary>
    public static TheoryData<string, int[]> CorruptRecords => new()
    {
        { "too many blocks", [0, 0, 0, 2, 2, 2, 5000, 6, 4096, 0, 4096, 0, 0] },
        { "negative run", [0, 0, 0, 4, 2, 2, -5, 6, 4101, 6, 4096, 0, 4096, 0, 0] },
        { "states past the chunk", [0, 0, 0, 2, 2, 2, 4096, 6, 4096, 0, 4097, 1, 0] },
        { "herds past the record", [0, 0, 0, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 3, 1, 1] },
        { "sections past the record", [0, 0, 0, 20, 2, 2, 4096, 6] },
        { "shorter than its header", [0, 0, 0] },
    };

    [Theory]
    [MemberData(nameof(CorruptRecords))]
    public void A_corrupt_record_is_a_failed_load_that_leaves_the_chunk_untouched(string fault, int[] record)
    {
        var chunk = world.NewChunk(0, 0, 0);
        using var log = Log.Capture();
        Assert.False(ChunkRecordReader.Apply(chunk, [.. record]), fault);
        // Some of these records have a sound block section and break later, so no block may remain
        // from a record that fails further on.
        Assert.All(chunk.blocks, b => Assert.Equal(BlockType.Uncalculated, b));
        Assert.True(log.Contains(LogLevel.Error, ChunkRecordReader.CorruptMessage + "0,0,0 Length: " + record.Length + " Data Length: 4096"));
    }

    [Fact]
    public void Special_cells_water_minecarts_unknown_types_and_skipped_runs_load_as_their_rules_say()
    {
        var chunk = world.NewChunk(1, 0, 1);
        // The number is a cell index within the chunk.
        world.Recorder.WaterSources.Add(1);
        // Cells 0-1 player water (only cell 1 is a source), 2 a minecart, 3 an unknown type, 4-9 skipped, 10 a torch.
        List<int> record = [1, 0, 1, 10, 2, 2, 2, 3, 1, 55, 1, 999, 6, 0, 4086, 46, 4096, 0, 4096, 0, 0];
        // The header announces ten block numbers, which are five runs: 2 + 1 + 1 + 6 + 4086 = 4096
        // cells. The skipped cells keep the Uncalculated they had before.
        using var log = Log.Capture();
        Assert.True(ChunkRecordReader.Apply(chunk, record));
        Assert.Equal([BlockType.Air, BlockType.PlayerPlacedWater, BlockType.Air, BlockType.Air, BlockType.Uncalculated], chunk.blocks[..5]);
        Assert.Equal(BlockType.Torch, chunk.blocks[10]);
        // Chunk (1, 0, 1) begins at (16, 0, 16), and cell 2 lies two blocks along x.
        Assert.Equal([new Vector3(16 + 2, 0, 16)], world.Recorder.SpawnedMinecarts);
        Assert.True(log.Contains(LogLevel.Error, "Invalid block type: 999"));
    }

    // A cart comes back in the cell it was saved in, standing on the rail it stood on; a cart that stood on
    // nothing (its rail mined from under it) finds nothing invented there.
    [Theory]
    [InlineData(BlockType.Rails, BlockType.Rails)]
    [InlineData(BlockType.PoweredRail, BlockType.PoweredRail)]
    [InlineData(BlockType.Air, BlockType.Air)]
    public void A_minecart_cell_is_recorded_as_a_minecart_without_changing_the_chunk_and_comes_back_with_its_rail(BlockType under, BlockType loaded)
    {
        var saver = world.StartSaver();
        var chunk = EditedChunk();
        chunk.blocks[Chunk.ConvertBlockIndex(4, 1, 0)] = under;
        world.Recorder.Minecarts[chunk] = [BlockIndex.Create(4, 1, 0)];
        saver.SerializeChunk(chunk);
        // Writing the cart into the record must leave the live chunk's own block alone.
        Assert.Equal(under, chunk.blocks[Chunk.ConvertBlockIndex(4, 1, 0)]);

        var fresh = world.NewChunk(1, 0, 2);
        Assert.True(saver.Load(fresh));
        Assert.Equal(loaded, fresh.blocks[Chunk.ConvertBlockIndex(4, 1, 0)]);
        // The rail comes back as a block only; no state value may stay behind in the cell.
        Assert.Equal(0, fresh.blockState[Chunk.ConvertBlockIndex(4, 1, 0)]);
        Assert.Equal([fresh.Origin + new Vector3(4, 1, 0)], world.Recorder.SpawnedMinecarts);
    }

    [Fact]
    public void Runs_longer_than_a_short_count_are_split_and_read_back_whole()
    {
        using var tall = new SessionWorld(chunkHeight: 512);
        var chunk = tall.NewChunk(0, 0, 0);
        Array.Fill(chunk.blocks, BlockType.Stone);
        var record = new List<int>();
        ChunkRecordWriter.Write(chunk, record, [], []);
        // The chunk has 16 * 16 * 512 = 131072 cells, which is 65535 + 65535 + 2. GetRange skips
        // the six header numbers, and 6 is stone.
        Assert.Equal([65535, 6, 65535, 6, 2, 6], record.GetRange(6, 6));
        var fresh = tall.NewChunk(0, 0, 0);
        Assert.True(ChunkRecordReader.Apply(fresh, record));
        Assert.All(fresh.blocks, b => Assert.Equal(BlockType.Stone, b));
    }

    [Fact]
    public void The_final_save_writes_every_queued_chunk_and_takes_none_after_it()
    {
        var saver = world.StartSaver(withThread: true);
        var edited = EditedChunk();
        world.Recorder.Loaded.Add(edited);
        world.Regions.SaveAllChunks(final: false);
        // A save that is not final leaves the region file unwritten; the final one must have
        // written it by the time it returns.
        Assert.False(File.Exists(world.RegionPath(0, 0)));
        world.Regions.SaveAllChunks(final: true);
        Assert.True(File.Exists(world.RegionPath(0, 0)));

        using var log = Log.Capture();
        saver.Save(world.NewChunk(0, 0, 0));
        Assert.Equal(0, saver.QueuedCount);
        Assert.True(log.Contains(LogLevel.Warning, "after the final save"));
    }

    [Fact]
    public void A_world_of_a_negative_slot_writes_no_region_file()
    {
        world.Regions.UseSaveSlot(-1);
        var saver = world.StartSaver();
        world.Recorder.Loaded.Add(EditedChunk());
        world.Regions.SaveAllChunks(final: true);
        saver.SaveCheckpoint();
        // Passes when the folder is missing or when it is there but empty.
        Assert.False(Directory.Exists(RegionData.WorldFolder(-1)) && Directory.GetFiles(RegionData.WorldFolder(-1)).Length > 0);
    }

    [Fact]
    public void A_checkpoint_writes_loaded_changed_chunks_and_keeps_them_loaded()
    {
        var saver = world.StartSaver();
        var edited = EditedChunk();
        world.Recorder.Loaded.Add(edited);
        saver.SaveCheckpoint();
        saver.HandBackSavedChunks();
        Assert.Empty(world.Recorder.Pooled);
        // Unlike Save, a checkpoint does not give the chunk up: it is not pooled and stays marked
        // as changed.
        Assert.True(edited.needsSaved);
        world.RestartRegions().InitialiseRegionData(BlockIndex.Create(0, 0, 0));
        // The regions were restarted, so the one record counted here comes from the file.
        Assert.Equal(1, world.Regions.RecordCount(BlockIndex.Create(0, 0, 0)));
    }

    [Fact]
    public void Records_dropped_for_a_new_seed_never_empty_the_region_file()
    {
        var saver = world.StartSaver();
        saver.SerializeChunk(EditedChunk());
        world.Regions.SaveActiveRegions();
        // Taken while the file holds the chunk, as the final save runs with the records already
        // cleared and must leave these bytes alone.
        byte[] before = File.ReadAllBytes(world.RegionPath(0, 0));
        world.Regions.ClearData();
        saver.DoFinalSave();
        Assert.Equal(before, File.ReadAllBytes(world.RegionPath(0, 0)));
    }
}
