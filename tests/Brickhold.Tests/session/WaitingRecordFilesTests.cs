/*
 * Follows records filed for a chunk that does not exist yet from the chunk manager's registers
 * into the region's file and back. Tests file records, save or spill them, call Restart to empty
 * the registers, and then either make the chunk, so that ApplyBorderData lays the records on it,
 * or read the file with EnsureRead and take the records directly. The order of records must
 * survive the trip, because a later record for a cell overrides an earlier one.
 */
using System.Numerics;
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>The blocks, directions and offsets waiting for chunks not made yet, through their region's file.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class WaitingRecordFilesTests : IDisposable
{
    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: 4);
    private static readonly BlockIndex Region = BlockIndex.Create(2, 0, -1);
    private static readonly BlockIndex Target = BlockIndex.Create(1, 0, 3);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Folder 0 matches the slot SessionWorld uses when none is given.
    /// </summary>
    private string FilePath => WaitingRecordFiles.PathOf(RegionData.WorldFolder(0), Region.GetKey());

    private void FileRecords()
    {
        // Five records for one chunk over three registers: three blocks, one direction, and one
        // offset with scale. The leaves are filed with false, the other two blocks with true,
        // which decides whether they replace the stone of the made chunk.
        var manager = world.Manager;
        manager.RegisterStrayBlock(Region, Target, 2, 3, 4, BlockType.OakLeaves, false);
        manager.RegisterStrayBlock(Region, Target, 5, 6, 7, BlockType.Dirt, true);
        manager.RegisterStrayBlock(Region, Target, 11, 12, 13, BlockType.Gold, true, BlockType.Stone);
        manager.RegisterStrayDirectionData(Region, Target, 2, 3, 4, Direction.Left);
        manager.RegisterStrayOffsetAndScale(Region, Target, 8, 9, 10, new Vector3(0.25f, 0f, -0.125f), 0.75f);
    }

    // What a new session knows of the region: the registers emptied, no file read yet.
    private void Restart()
    {
        world.Manager.unSpawnedData.Clear();
        world.Manager.unSpawnedDirectionsData.Clear();
        world.Manager.unSpawnedOffsetAndScaleData.Clear();
        world.Manager.waitingRecordFiles.Clear();
    }

    private Chunk Made()
    {
        var chunk = world.NewChunk(Target.x, Target.y, Target.z, Region.x, Region.z);
        // Solid stone in each cell shows which records replace a block and which give way. The
        // blocks are filled by hand, so the flag is cleared to mark the terrain as made before the
        // records go on.
        Array.Fill(chunk.blocks, BlockType.Stone);
        chunk.terrainNeedsGenerated = false;
        world.Manager.ApplyBorderData(chunk);
        return chunk;
    }

    [Fact]
    public void Records_saved_with_the_world_reach_their_chunk_in_the_next_session_in_their_order()
    {
        FileRecords();
        world.Manager.SaveWaitingRecords();
        Restart();
        // Filed in the new session for a cell the file has a record for: the newer one is applied last.
        world.Manager.RegisterStrayBlock(Region, Target, 5, 6, 7, BlockType.Sand, true);

        var chunk = Made();

        // The leaves gave way to the stone, yet the direction filed for the same cell was still
        // applied.
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(2, 3, 4));
        Assert.Equal(Direction.Left, chunk.GetBlockDirectionSimple(2, 3, 4));
        Assert.Equal(BlockType.Sand, chunk.GetBlockTypeSimple(5, 6, 7));
        Assert.Equal(BlockType.Gold, chunk.GetBlockTypeSimple(11, 12, 13));
        Assert.Equal(new Vector4(0.25f, 0f, -0.125f, 0.75f), chunk.GetDecorationOffsetAndScale(8, 9, 10));
        // Applied: the next save leaves no file behind.
        world.Manager.SaveWaitingRecords();
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void A_village_path_column_waiting_in_the_file_is_laid_over_the_chunks_ground_in_the_next_session()
    {
        // Column (3, 5): the path at height 6 of a chunk whose stone reaches 9 there.
        world.Manager.RegisterStrayBlock(Region, Target, StrayBlock.PathColumn(3, 6, 5, BlockType.DryDirt));
        world.Manager.SaveWaitingRecords();
        Restart();

        var chunk = world.NewChunk(Target.x, Target.y, Target.z, Region.x, Region.z);
        World.TestWorld.FillUpTo(chunk, 9, BlockType.Stone);
        // Layers 10 to 15 are set to air, so the stone surface is at 9. Here i covers the 256
        // cells of a layer: i = 83 is x = 3, z = 5.
        for (int y = 10; y < 16; y++)
            for (int i = 0; i < 16 * 16; i++)
                chunk.blocks[Chunk.ConvertBlockIndex(i % 16, y, i / 16)] = BlockType.Air;
        chunk.terrainNeedsGenerated = false;
        world.Manager.ApplyBorderData(chunk);

        // The path lies below the surface, so the stone over it at 7 to 9 is cleared, while the
        // neighbouring column keeps its height.
        Assert.Equal(BlockType.DryDirt, chunk.GetBlockTypeSimple(3, 6, 5));
        for (int y = 7; y <= 9; y++)
            Assert.Equal(BlockType.Air, chunk.GetBlockTypeSimple(3, y, 5));
        Assert.Equal(BlockType.Stone, chunk.GetBlockTypeSimple(4, 9, 5));
    }

    [Fact]
    public void A_save_after_a_spill_keeps_the_spilled_records_once()
    {
        FileRecords();
        // Region (2, -1) lies farther than 2 from (30, 30), so it is spilled. The result counts
        // one chunk entry in each of three registers, not the five records.
        Assert.Equal(1 + 1 + 1, world.Manager.waitingRecordFiles.SpillBeyond(BlockIndex.Create(30, 0, 30), 2));
        world.Manager.RegisterStrayBlock(Region, Target, 1, 1, 1, BlockType.Dirt, true);
        world.Manager.SaveWaitingRecords();
        // The second save must not append to the file what the first already put there.
        world.Manager.SaveWaitingRecords();
        Restart();

        world.Manager.waitingRecordFiles.EnsureRead(Region.GetKey());

        Assert.True(world.Manager.unSpawnedData.TryTake(Region.GetKey(), Target.GetKey(), out var blocks));
        // Spilled blocks come first in their filed order, then the one filed after the spill.
        Assert.Equal([BlockType.OakLeaves, BlockType.Dirt, BlockType.Gold, BlockType.Dirt], blocks.Select(b => b.blockType));
    }

    /// <summary>
    /// The block count sits at offset 4 + 4 * 4 = 20 and the first block's type at 4 + 5 * 4 + 3 *
    /// 4 = 36, so damage at either leaves no block. Damage at the end of the file comes after the
    /// blocks, and all three survive.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, int> Damages => new()
    {
        { "cut short", bytes => bytes[..^6], 3 },
        { "unknown type", bytes => WithInt(bytes, 4 + 5 * 4 + 3 * 4, 999), 0 },
        { "bytes after", bytes => [.. bytes, 1, 2, 3, 4], 3 },
        { "huge count", bytes => WithInt(bytes, 4 + 4 * 4, int.MaxValue), 0 },
    };

    private static byte[] WithInt(byte[] bytes, int offset, int value)
    {
        var copy = (byte[])bytes.Clone();
        BitConverter.GetBytes(value).CopyTo(copy, offset);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_reported_kept_aside_and_what_it_held_before_the_damage_is_kept(string damage, Func<byte[], byte[]> spoil, int blocksKept)
    {
        FileRecords();
        world.Manager.SaveWaitingRecords();
        File.WriteAllBytes(FilePath, spoil(File.ReadAllBytes(FilePath)));
        Restart();
        using var log = Log.Capture();

        world.Manager.waitingRecordFiles.EnsureRead(Region.GetKey());

        Assert.True(log.Contains(LogLevel.Error, RegionFile.InvalidFileMessage), damage);
        Assert.True(File.Exists(FilePath + DamagedFile.Suffix));
        // TryTake finds no entry when no block was read, which counts as 0.
        int kept = world.Manager.unSpawnedData.TryTake(Region.GetKey(), Target.GetKey(), out var blocks) ? blocks.Count : 0;
        Assert.Equal(blocksKept, kept);
    }
}
