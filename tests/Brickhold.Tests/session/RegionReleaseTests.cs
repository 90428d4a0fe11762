/*
 * Checks that the region store can drop regions far from a centre without losing a chunk.
 * StoreInRegions serializes recognisable chunks through the saver, ReleaseBeyond writes the
 * changed regions out of reach and drops them from memory, and Load brings the chunks back for a
 * block-by-block comparison. ReleaseBeyond returns the number of regions dropped; one that cannot
 * be written stays. AssertReloadedFromDisk restarts the store first, so that only the files can
 * answer.
 */
using Engine;

namespace Brickhold.Tests.Session;

[Collection(EngineSceneCollection.Name)]
public sealed class RegionReleaseTests : IDisposable
{
    /// <summary>
    /// Seen from here regions 0, 1 and 5 lie beyond KeepDistance, while region 9 is a neighbour and
    /// stays.
    /// </summary>
    private static readonly BlockIndex FarCentre = BlockIndex.Create(10, 0, 0);

    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: 4);

    public void Dispose() => world.Dispose();

    /// <summary>A chunk of region (rx, 0, 0) whose blocks tell it apart from any other.</summary>
    private Chunk EditedChunk(int cx, int cz, int rx, short seed)
    {
        var chunk = world.NewChunk(cx, 0, cz, rx);
        // The seed shifts the end of the stone and the place of the torch, and sets the state
        // value, so a chunk read back under the wrong index shows in the comparison. The torch,
        // from index 900 up, stays clear of the stone.
        Array.Fill(chunk.blocks, BlockType.Stone, 0, 256 + seed);
        chunk.blocks[900 + seed] = BlockType.Torch;
        chunk.blockDirections[900 + seed] = Direction.Left;
        chunk.blockState[900 + seed] = seed * 1000;
        chunk.needsSaved = true;
        return chunk;
    }

    private static void AssertSameContents(Chunk expected, Chunk actual)
    {
        Assert.Equal(expected.blocks, actual.blocks);
        Assert.Equal(expected.blockDirections, actual.blockDirections);
        Assert.Equal(expected.blockState, actual.blockState);
    }

    // With the region store started afresh, each chunk loads back from the files as it was stored.
    private void AssertReloadedFromDisk(SaveLoadChunks saver, IEnumerable<Chunk> chunks)
    {
        world.RestartRegions();
        foreach (var chunk in chunks)
        {
            var fresh = world.NewChunk(chunk.chunkIndex.x, 0, chunk.chunkIndex.z, chunk.regionIndex.x);
            Assert.True(saver.Load(fresh));
            AssertSameContents(chunk, fresh);
        }
    }

    /// <summary>
    /// Each region gets the chunks (0, 3) and (1, 2), and the seed runs on across regions, so no
    /// two chunks are alike.
    /// </summary>
    private List<Chunk> StoreInRegions(SaveLoadChunks saver, params int[] regionsX)
    {
        var stored = new List<Chunk>();
        short seed = 0;
        foreach (int rx in regionsX)
            for (int c = 0; c < 2; c++)
            {
                var chunk = EditedChunk(c, 3 - c, rx, seed++);
                saver.SerializeChunk(chunk, handBack: false);
                stored.Add(chunk);
            }
        return stored;
    }

    [Fact]
    public void Far_regions_are_written_dropped_and_come_back_block_for_block()
    {
        var saver = world.StartSaver();
        var stored = StoreInRegions(saver, 0, 1, 5, 9);

        Assert.Equal(3, world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance));

        Assert.Equal(1, world.Regions.HeldRegionCount);
        Assert.Equal([BlockIndex.Create(9, 0, 0)], world.Regions.ActiveRegions());
        foreach (int rx in new[] { 0, 1, 5 })
            Assert.True(File.Exists(world.RegionPath(rx, 0)));
        // Region 9 was not released, so it has no file yet; its chunks below come from memory and
        // the others from disk.
        Assert.False(File.Exists(world.RegionPath(9, 0)));
        foreach (var chunk in stored)
        {
            var fresh = world.NewChunk(chunk.chunkIndex.x, 0, chunk.chunkIndex.z, chunk.regionIndex.x);
            Assert.True(saver.Load(fresh));
            AssertSameContents(chunk, fresh);
        }
    }

    [Fact]
    public void A_record_stored_in_a_dropped_region_keeps_the_records_of_its_file()
    {
        var saver = world.StartSaver();
        var first = StoreInRegions(saver, 0);
        world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance);

        // Region 0 is no longer in memory when this chunk is stored. Its file has to be read in
        // first, or the next release would write a file with the late chunk alone.
        var late = EditedChunk(2, 2, 0, 7);
        saver.SerializeChunk(late, handBack: false);
        world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance);

        world.RestartRegions();
        foreach (var chunk in first.Append(late))
        {
            var fresh = world.NewChunk(chunk.chunkIndex.x, 0, chunk.chunkIndex.z);
            Assert.True(saver.Load(fresh));
            AssertSameContents(chunk, fresh);
        }
    }

    // Records stored after a drop take the dropped region's lists: a list still shared with a region in
    // memory, or emptied under a record, would show as a chunk read back wrong.
    [Fact]
    public void Records_stored_after_a_drop_reuse_its_lists_and_every_chunk_reads_back_whole()
    {
        var saver = world.StartSaver();
        var dropped = StoreInRegions(saver, 0, 1);
        Assert.Equal(2, world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance));
        var later = new List<Chunk>();
        for (short c = 0; c < 4; c++)
        {
            // The four chunks alternate between regions 9 and 10, with seeds from 20 up, so they
            // differ from the dropped ones whose lists they may take over.
            var chunk = EditedChunk(c, c, 9 + c % 2, (short)(20 + c));
            saver.SerializeChunk(chunk, handBack: false);
            later.Add(chunk);
        }
        // Moving the centre to the other side puts regions 9 and 10 out of reach, so they are
        // written too.
        Assert.Equal(2, world.Regions.ReleaseBeyond(BlockIndex.Create(-10, 0, 0), RegionData.KeepDistance));

        AssertReloadedFromDisk(saver, dropped.Concat(later));
    }

    [Fact]
    public void A_record_stored_while_its_region_is_being_written_is_never_lost()
    {
        var saver = world.StartSaver();
        var chunks = StoreInRegions(saver, 0, 1);
        bool done = false;
        // The caves thread releases far regions while the saving thread goes on storing their chunks.
        var releaser = new Thread(() =>
        {
            while (!Volatile.Read(ref done))
                world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance);
        });
        releaser.Start();
        for (int round = 1; round <= 150; round++)
        {
            foreach (var chunk in chunks)
            {
                // Only the state at 1200 changes from round to round. If a record is lost during a
                // write, an older round number than 150 comes back.
                chunk.blockState[1200] = round;
                saver.SerializeChunk(chunk, handBack: false);
            }
        }
        Volatile.Write(ref done, true);
        Assert.True(releaser.Join(TimeSpan.FromSeconds(30)));
        // A last release after the thread has ended writes what the final round stored after the
        // thread's last pass.
        world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance);

        AssertReloadedFromDisk(saver, chunks);
    }

    [Fact]
    public void A_region_whose_file_cannot_be_written_stays_in_memory()
    {
        var saver = world.StartSaver();
        var stored = StoreInRegions(saver, 0, 1);
        // A folder at the file's path makes the write of region 1 fail, while region 0 can be
        // written.
        Directory.CreateDirectory(world.RegionPath(1, 0));
        using var log = Log.Capture();

        Assert.Equal(1, world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance));

        Assert.Equal([BlockIndex.Create(1, 0, 0)], world.Regions.ActiveRegions());
        Assert.Equal(2, world.Regions.RecordCount(BlockIndex.Create(1, 0, 0)));
        Assert.Contains(log.Entries, e => e.Message.Contains("Cannot save the region file"));
    }

    [Fact]
    public void A_world_that_is_not_saved_keeps_its_changed_regions_and_drops_the_rest()
    {
        // Slot -1 is a world that is not saved, so memory is the only place its changes exist.
        world.Regions.UseSaveSlot(-1);
        var saver = world.StartSaver();
        StoreInRegions(saver, 0);
        // Asking for a chunk that was never stored still brings region 5 into memory, without
        // changes. It is the one region that can be dropped below.
        Assert.False(saver.Load(world.NewChunk(0, 0, 0, 5)));

        Assert.Equal(1, world.Regions.ReleaseBeyond(FarCentre, RegionData.KeepDistance));

        Assert.Equal(2, world.Regions.RecordCount(BlockIndex.Create(0, 0, 0)));
        Assert.Equal(1, world.Regions.HeldRegionCount);
    }
}
