/*
 * Checks the region file format and how the region store treats files that are damaged or cannot
 * be written. RegionFile.Write and Read are tried directly on bytes built by FileOf and Record,
 * while other tests go through a saver and world.Regions to real files in the world's folder. A
 * file is a count followed by records of 32-bit integers: chunk index, three section lengths, the
 * three sections, a herd count and the herds. Read returns false for damage but still hands over
 * the records it could use. RestartRegions drops what is in memory, so that what follows comes
 * from disk.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using Engine;

namespace Brickhold.Tests.Session;

[Collection(EngineSceneCollection.Name)]
public sealed class RegionFileTests : IDisposable
{
    /// <summary>
    /// Chunk indices inside a region run from 0 to 23 in x and z; the tests use 24 itself as the
    /// first index outside.
    /// </summary>
    private const int RegionSize = 24;
    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: RegionSize);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The compiler fills in the path of this source file, so the golden file is found beside the
    /// source and need not be copied to the output folder.
    /// </summary>
    private static string GoldenPath([CallerFilePath] string source = "") =>
        Path.Combine(Path.GetDirectoryName(source)!, "golden", "one-chunk-region.bhd");

    /// <summary>Chunk (3, 2, 21) of a 16 × 16 × 16 world: a stone floor, air above, one herd of three.</summary>
    private Chunk ExampleChunk()
    {
        var chunk = world.NewChunk(3, 2, 21);
        Array.Fill(chunk.blocks, BlockType.Air);
        // 256 blocks are one layer of 16 × 16, so the whole chunk is two runs: 256 of stone and
        // 3840 of air.
        Array.Fill(chunk.blocks, BlockType.Stone, 0, 256);
        world.Recorder.Herds[chunk] = [new HerdRecord(1, 3, 5, 1, 9)];
        return chunk;
    }

    /// <summary>
    /// The table keys are plain running numbers, not chunk keys. That lets a file hold two records
    /// of one chunk, or a record outside its region, which a table keyed by chunk would not allow.
    /// </summary>
    private static byte[] FileOf(params List<int>[] records)
    {
        var bytes = new ArrayBufferWriter<byte>();
        var table = new Dictionary<long, List<int>>();
        for (int i = 0; i < records.Length; i++)
            table[i] = records[i];
        RegionFile.Write(bytes, table);
        return bytes.WrittenSpan.ToArray();
    }

    /// <summary>
    /// The numbers after the index are laid out as in the file. 2, 2, 2 announces one run in each
    /// section: 4096 of a block, 4096 of a direction and 4096 of a state, with the herd count last.
    /// </summary>
    private static List<int> Record(int x, int y, int z, params int[] rest) => [x, y, z, .. rest];

    // A region file runs to megabytes: written into a buffer that doubles its way up, every smaller copy
    // would be left behind on the large-object heap, where such churn starts full collections.
    [Fact]
    public void A_large_region_is_written_into_a_buffer_made_once_at_its_size()
    {
        var table = new Dictionary<long, List<int>>();
        for (int i = 0; i < 40; i++)
            table[i] = [.. Enumerable.Range(0, 25_000)];
        // The writer starts far too small on purpose, so it has to grow. Doubling from 4096 up to
        // 4 MB would allocate about twice the size of the file.
        var bytes = new ArrayBufferWriter<byte>(4096);
        // One integer for the count and 40 × 25,000 for the records, 4 bytes each: 4,000,004
        // bytes.
        long fileBytes = 4 * (1 + 40 * 25_000L);

        // The counter covers this thread alone, so work on other threads cannot spoil the
        // measurement.
        long before = GC.GetAllocatedBytesForCurrentThread();
        RegionFile.Write(bytes, table);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(fileBytes, bytes.WrittenCount);
        // The lower bound shows that the buffer really was made in between; the upper one leaves
        // 64 KB for small objects, too little for a second large buffer.
        Assert.InRange(allocated, fileBytes, fileBytes + 64 * 1024);
    }

    [Fact]
    public void The_example_chunk_writes_the_golden_file_byte_for_byte_and_reads_back_the_same_record()
    {
        var saver = world.StartSaver();
        saver.SerializeChunk(ExampleChunk());
        world.Regions.SaveRegion(BlockIndex.Create(0, 0, 0));

        // The golden file fixes the format: a change in the writer that the reader would follow
        // still fails here, where existing worlds would become unreadable.
        byte[] golden = File.ReadAllBytes(GoldenPath());
        Assert.Equal(golden, File.ReadAllBytes(world.RegionPath(0, 0)));

        var read = new Dictionary<long, List<int>>();
        Assert.True(RegionFile.Read(golden, RegionSize, read, "golden"));
        // After the index, 4, 2, 2 are the section lengths. The blocks are 256 of 6 and 3840 of 1,
        // directions and states are one run of 4096 zeros each, then comes one herd with its five
        // numbers. The runs of each section add up to 4096, the blocks of a chunk.
        Assert.Equal([3, 2, 21, 4, 2, 2, 256, 6, 3840, 1, 4096, 0, 4096, 0, 1, 1, 3, 5, 1, 9], read[BlockIndex.Create(3, 2, 21).GetKey()]);
    }

    [Fact]
    public void Region_files_sit_in_the_slot_world_folder_named_by_the_region_index()
    {
        var slotMinusOne = new RegionData { regionSize = RegionSize };
        slotMinusOne.UseSaveSlot(-1);
        // Numbers are joined to the names without a separator, so slot -1 gives world-1 and x = -1
        // gives region-1; the minus sign is part of the number.
        string path = slotMinusOne.GetRegionPath(BlockIndex.Create(-1, 0, 2));
        Assert.Equal(Path.Combine(world.Engine.DataFolder, "Words", "world-1", "region-1,0,2.bhd"), path);
        Assert.True(Directory.Exists(Path.GetDirectoryName(path)));
    }

    [Fact]
    public void A_file_cut_at_any_length_keeps_the_records_before_the_cut_and_logs_once()
    {
        var first = Record(0, 0, 0, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 0);
        var second = Record(1, 0, 0, 2, 2, 2, 4096, 4, 4096, 0, 4096, 0, 1, 7, 2, 1, 1, 1);
        byte[] file = FileOf(first, second);
        // The count takes 4 bytes and the first record 13 integers, so it ends at byte 56. A cut
        // at 55 keeps nothing; cuts from 56 to 127 keep one record.
        int firstEnds = 4 + 4 * first.Count;
        // Length 0 is included: a file without even a count is damage, unlike a count of zero.
        for (int length = 0; length < file.Length; length++)
        {
            var read = new Dictionary<long, List<int>>();
            using var log = Log.Capture();
            Assert.False(RegionFile.Read(file.AsSpan(0, length), RegionSize, read, "cut"));
            // One message per file, however much of it is missing, so a damaged world does not
            // flood the log.
            Assert.Single(log.Entries, e => e.Message.StartsWith(RegionFile.InvalidFileMessage, StringComparison.Ordinal));
            Assert.Equal(length >= firstEnds ? 1 : 0, read.Count);
        }
        var whole = new Dictionary<long, List<int>>();
        Assert.True(RegionFile.Read(file, RegionSize, whole, "whole"));
        Assert.Equal(2, whole.Count);
    }

    /// <summary>
    /// Each case breaks one number the reader would use as a length. Sections hold pairs of run and
    /// value, so an odd length cannot be right; two lengths of int.MaxValue - 1 added in 32 bits
    /// wrap round to -4 and would slip past a plain comparison with the file's size.
    /// </summary>
    public static TheoryData<string, int[]> NonsenseCounts => new()
    {
        { "record count far past the file", [int.MaxValue, 0, 0, 0, 2, 2, 2, 1, 1, 1, 0, 1, 0, 0, 1, 0] },
        { "negative section", [1, 0, 0, 0, -2, 2, 2, 1, 1, 1, 0, 1, 0, 0] },
        { "odd section", [1, 0, 0, 0, 3, 2, 2, 1, 1, 1, 1, 0, 1, 0, 0] },
        { "section far past the file", [1, 0, 0, 0, int.MaxValue - 1, 2, 2, 1, 1] },
        { "sections that overflow when added", [1, 0, 0, 0, int.MaxValue - 1, int.MaxValue - 1, int.MaxValue - 1, 1, 1] },
        { "negative herd count", [1, 0, 0, 0, 2, 2, 2, 1, 1, 1, 0, 1, 0, -1] },
        { "herds past the file", [1, 0, 0, 0, 2, 2, 2, 1, 1, 1, 0, 1, 0, 1000, 1, 1] },
    };

    [Theory]
    [MemberData(nameof(NonsenseCounts))]
    public void Nonsense_counts_are_refused_with_a_message_and_no_exception(string fault, int[] ints)
    {
        byte[] file = new byte[ints.Length * 4];
        // Copies the raw memory of the integers, which on a little-endian machine is the byte
        // order of the file.
        Buffer.BlockCopy(ints, 0, file, 0, file.Length);
        var read = new Dictionary<long, List<int>>();
        using var log = Log.Capture();
        Assert.False(RegionFile.Read(file, RegionSize, read, fault));
        // Only the first case holds a whole record (before the count runs out of file); it stays.
        Assert.Equal(ints[0] == int.MaxValue ? 1 : 0, read.Count);
        Assert.True(log.Contains(LogLevel.Error, RegionFile.InvalidFileMessage + fault));
    }

    [Fact]
    public void A_count_of_zero_and_no_records_is_an_empty_region_without_a_message()
    {
        var read = new Dictionary<long, List<int>>();
        using var log = Log.Capture();
        Assert.True(RegionFile.Read(BitConverter.GetBytes(0), RegionSize, read, "empty"));
        Assert.Empty(read);
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData(0, "holds 3 records, though its count says 0")]
    [InlineData(-1, "holds 3 records, though its count says -1")]
    [InlineData(2, "holds 3 records, though its count says 2")]
    [InlineData(5, "ends after 3 of its 5 records")]
    public void A_count_that_is_not_the_records_held_is_damage_and_every_record_is_kept(int count, string message)
    {
        byte[] file = FileOf(Record(0, 0, 0, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 0),
            Record(1, 0, 0, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 0), Record(2, 0, 0, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 0));
        // The count is the first four bytes, so overwriting them leaves the records themselves
        // untouched.
        BitConverter.GetBytes(count).CopyTo(file, 0);
        var read = new Dictionary<long, List<int>>();
        using var log = Log.Capture();
        Assert.False(RegionFile.Read(file, RegionSize, read, "miscounted"));
        // The records are read to the end of the data and not to the count, so a wrong count costs
        // none of them.
        Assert.Equal(3, read.Count);
        Assert.True(log.Contains(LogLevel.Error, RegionFile.InvalidFileMessage + "miscounted " + message));
    }

    [Fact]
    public void A_negative_count_alone_is_damage()
    {
        using var log = Log.Capture();
        // With no record behind it, only the sign of the count shows that something is wrong.
        Assert.False(RegionFile.Read(BitConverter.GetBytes(-3), RegionSize, [], "negative"));
        Assert.True(log.Contains(LogLevel.Error, RegionFile.InvalidFileMessage + "negative"));
    }

    [Fact]
    public void A_region_file_found_damaged_is_kept_aside_before_the_region_is_written_again()
    {
        var saver = world.StartSaver();
        saver.SerializeChunk(ExampleChunk());
        saver.SerializeChunk(world.NewChunk(1, 0, 1));
        // The result is the number of regions that could not be saved, so 0 means that all went
        // well.
        Assert.Equal(0, world.Regions.SaveActiveRegions());
        string path = world.RegionPath(0, 0);
        byte[] damaged = File.ReadAllBytes(path);
        // A count of zero before two records makes the file damaged while both can still be read.
        BitConverter.GetBytes(0).CopyTo(damaged, 0);
        File.WriteAllBytes(path, damaged);

        var regions = world.RestartRegions();
        regions.InitialiseRegionData(BlockIndex.Create(0, 0, 0));
        Assert.Equal(2, regions.RecordCount(BlockIndex.Create(0, 0, 0)));
        // The copy is made while loading, before anything is written; a save would otherwise
        // replace the only evidence of the damage.
        Assert.Equal(damaged, File.ReadAllBytes(path + DamagedFile.Suffix));
        Assert.True(regions.SaveRegion(BlockIndex.Create(0, 0, 0)));
        // Saving the region again must not overwrite the copy with the repaired file.
        Assert.Equal(damaged, File.ReadAllBytes(path + DamagedFile.Suffix));
        var again = new Dictionary<long, List<int>>();
        Assert.True(RegionFile.Read(File.ReadAllBytes(path), RegionSize, again, path));
        Assert.Equal(2, again.Count);
    }

    // A record whose index lies outside the region in any axis: it would never be asked for, and its key could
    // stand in for another chunk's.
    [Theory]
    [InlineData(-1, 0, 0)]
    [InlineData(RegionSize, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(0, 0, RegionSize)]
    [InlineData(0, -1, 0)]
    [InlineData(0, RegionFile.MaxChunkRow + 1, 0)]
    [InlineData(0, int.MaxValue, 0)]
    public void A_record_outside_the_region_in_any_axis_is_refused_as_damage_and_the_others_are_kept(int x, int y, int z)
    {
        // A chunk built high above the terrain is no damage.
        var kept = Record(2, RegionFile.MaxChunkRow, 2, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 0);
        // The record is well formed apart from its index and comes first in the file, so the
        // reader has to step over it to reach the good one.
        var outside = Record(x, y, z, 2, 2, 2, 4096, 4, 4096, 0, 4096, 0, 0);
        var read = new Dictionary<long, List<int>>();
        using var log = Log.Capture();
        Assert.False(RegionFile.Read(FileOf(outside, kept), RegionSize, read, "outside"));
        Assert.Equal(kept, Assert.Single(read.Values));
        Assert.True(log.Contains(LogLevel.Error, "outside its region"));
    }

    [Fact]
    public void A_region_file_with_a_record_above_the_world_is_kept_aside_and_written_again_whole()
    {
        var kept = Record(2, 1, 2, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 0);
        var above = Record(1, int.MaxValue, 1, 2, 2, 2, 4096, 4, 4096, 0, 4096, 0, 0);
        string path = world.RegionPath(0, 0);
        byte[] damaged = FileOf(above, kept);
        // The file is put in place before the region is first loaded, so the store meets the
        // damage on loading.
        File.WriteAllBytes(path, damaged);
        using var log = Log.Capture();

        world.Regions.LoadRegion(BlockIndex.Create(0, 0, 0));
        // No chunk was stored here, yet the file is written again: loading a damaged file alone
        // marks its region for saving.
        Assert.Equal(0, world.Regions.SaveActiveRegions());

        Assert.Equal(damaged, File.ReadAllBytes(path + DamagedFile.Suffix));
        var again = new Dictionary<long, List<int>>();
        Assert.True(RegionFile.Read(File.ReadAllBytes(path), RegionSize, again, path));
        Assert.Equal(kept, Assert.Single(again.Values));
    }

    [Fact]
    public void The_first_of_two_records_of_one_chunk_wins_and_a_record_outside_the_region_is_refused_as_damage()
    {
        // The two records share an index and differ in their block, 6 against 4, so the comparison
        // below tells which one was kept.
        var first = Record(2, 0, 2, 2, 2, 2, 4096, 6, 4096, 0, 4096, 0, 0);
        var again = Record(2, 0, 2, 2, 2, 2, 4096, 4, 4096, 0, 4096, 0, 0);
        var outside = Record(RegionSize, 0, 0, 2, 2, 2, 4096, 4, 4096, 0, 4096, 0, 0);
        var read = new Dictionary<long, List<int>>();
        using var log = Log.Capture();
        Assert.False(RegionFile.Read(FileOf(first, again, outside), RegionSize, read, "dup"));
        Assert.Equal(first, Assert.Single(read.Values));
        Assert.True(log.Contains(LogLevel.Error, "Duplicate: 1, "));
        Assert.True(log.Contains(LogLevel.Error, "outside its region"));
    }

    [Fact]
    public void A_damaged_region_file_loses_nothing_of_another_region()
    {
        var saver = world.StartSaver();
        var good = ExampleChunk();
        saver.SerializeChunk(good);
        // The same chunk index in the neighbouring region, which has a file of its own.
        var other = world.NewChunk(0, 0, 0, rx: 1);
        saver.SerializeChunk(other);
        Assert.Equal(0, world.Regions.SaveActiveRegions());
        // A count of five and then a single byte, so not even the first record can be read.
        File.WriteAllBytes(world.RegionPath(1, 0), [5, 0, 0, 0, 1]);

        var regions = world.RestartRegions();
        using var log = Log.Capture();
        // The damaged region is loaded first, to show that its failure does not disturb the
        // loading of the next one.
        regions.InitialiseRegionData(BlockIndex.Create(1, 0, 0));
        regions.InitialiseRegionData(BlockIndex.Create(0, 0, 0));
        Assert.Equal(0, regions.RecordCount(BlockIndex.Create(1, 0, 0)));
        Assert.Equal(1, regions.RecordCount(BlockIndex.Create(0, 0, 0)));
        Assert.True(log.Contains(LogLevel.Error, RegionFile.InvalidFileMessage + world.RegionPath(1, 0)));
    }

    [Fact]
    public void A_save_cut_off_between_its_temporary_file_and_the_rename_leaves_the_old_file_readable()
    {
        var saver = world.StartSaver();
        saver.SerializeChunk(ExampleChunk());
        world.Regions.SaveRegion(BlockIndex.Create(0, 0, 0));
        string path = world.RegionPath(0, 0);
        byte[] before = File.ReadAllBytes(path);
        // A crash after the temporary file was written in part and before it replaced the old one.
        File.WriteAllBytes(path + ".4242-1.tmp", before.AsSpan(0, 10).ToArray());
        // The callback fails after a partial write. The exception has to reach the caller, and the
        // file at the path must still be the old one, since only a finished temporary file
        // replaces it.
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write(before.AsSpan(0, 10));
            throw new IOException("disk full");
        }));

        Assert.Equal(before, File.ReadAllBytes(path));
        var regions = world.RestartRegions();
        // The leftover temporary file lies beside the region file and must not be taken for it.
        regions.InitialiseRegionData(BlockIndex.Create(0, 0, 0));
        Assert.Equal(1, regions.RecordCount(BlockIndex.Create(0, 0, 0)));
    }

    [Fact]
    public void A_region_that_cannot_be_written_does_not_stop_the_others()
    {
        var saver = world.StartSaver();
        saver.SerializeChunk(world.NewChunk(0, 0, 0, rx: 0));
        saver.SerializeChunk(world.NewChunk(0, 0, 0, rx: 1));
        // A folder standing at the file's path makes the write fail on any platform, without
        // touching access rights.
        Directory.CreateDirectory(world.RegionPath(0, 0));
        using var log = Log.Capture();
        // One failure is counted, and the region after it still gets its file.
        Assert.Equal(1, world.Regions.SaveActiveRegions());
        Assert.True(File.Exists(world.RegionPath(1, 0)));
        Assert.True(log.Contains(LogLevel.Error, "Cannot save the region file"));
    }
}
