using Engine;

namespace Brickhold.Tests.Session;

/// <summary>The main scene opened over a world whose files were damaged between two runs: nothing saved is lost.</summary>
public sealed class DamagedWorldTests
{
    private const int Slot = 3;

    /// <summary>Plays a world of seed 42, puts stone tiles at local (9, top + 3, 9) of the middle chunk and quits.</summary>
    private static (int x, int y, int z) PlayAndEdit(WorldRun run)
    {
        Assert.True(run.RunUntilReady(), "the starting area was not ready in time");
        var middle = run.ChunkAt(0, 0);
        int y = 0;
        for (int top = ChunkManager.ChunkHeightMinus1; top >= 0; top--)
            if (middle.blocks[Chunk.ConvertBlockIndex(9, top, 9)] > BlockType.Air)
            {
                y = top + 3;
                break;
            }
        middle.SetBlock(9, y, 9, BlockType.StoneTiles, true, false, true, false, false, false);
        run.Quit();
        return (9, y, 9);
    }

    private static string MiddleRegionFile(WorldRun run) => RegionData.Instance.GetRegionPath(run.ChunkAt(0, 0).regionIndex);

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_region_file_with_a_wrong_record_count_keeps_its_edits_and_a_copy_of_itself(int count)
    {
        using var first = new WorldRun(null, seed: 42, slot: Slot);
        var edit = PlayAndEdit(first);
        string path = MiddleRegionFile(first);
        byte[] damaged = File.ReadAllBytes(path);
        BitConverter.GetBytes(count).CopyTo(damaged, 0);
        File.WriteAllBytes(path, damaged);

        using var log = Log.Capture();
        using var second = new WorldRun(first.Folder, seed: null, slot: Slot);
        Assert.True(second.RunUntilReady(), "the reopened starting area was not ready in time");
        Assert.Equal(BlockType.StoneTiles, second.ChunkAt(0, 0).blocks[Chunk.ConvertBlockIndex(edit.x, edit.y, edit.z)]);
        Assert.True(log.Contains(LogLevel.Error, RegionFile.InvalidFileMessage + path));
        second.Quit();
        Assert.Equal(damaged, File.ReadAllBytes(path + DamagedFile.Suffix));
        Assert.True(RegionFile.Read(File.ReadAllBytes(path), RegionData.Instance.regionSize, [], path), "the region was not written whole again");
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(int.MinValue)]
    public void A_negative_last_played_slot_in_the_preferences_plays_slot_0_and_keeps_its_regions(int stored)
    {
        using var log = Log.Capture();
        using var run = new WorldRun(null, seed: 42, slot: null, beforeLoad: () => Preferences.SetInt(GameData.CurrentSaveFileKey, stored));
        Assert.True(run.RunUntilReady(), "the starting area was not ready in time");
        Assert.Equal(0, GameData.Instance!.saveFileNumber);
        Assert.Equal(0, Preferences.GetInt(GameData.CurrentSaveFileKey, -5));
        Assert.True(log.Contains(LogLevel.Warning, $"save slot {stored}"));
        run.Quit();
        Assert.NotEmpty(Directory.GetFiles(RegionData.WorldFolder(0), "region*" + RegionFile.Extension));
        Assert.True(File.Exists(Path.Combine(Saving.SaveFolder, Saving.FileNameFor(0))));
    }
}
