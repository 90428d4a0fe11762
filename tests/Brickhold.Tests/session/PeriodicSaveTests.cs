using Engine;

namespace Brickhold.Tests.Session;

/// <summary>The world is written once a minute while it goes on, so a crash loses at most that minute.</summary>
public sealed class PeriodicSaveTests
{
    private const int Slot = 3;

    private static void CopyFolder(string from, string to)
    {
        foreach (var path in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            // The saving thread goes on meanwhile: a file it is writing now is no part of what was saved, and the
            // next start removes the temporary files a crash leaves; one renamed over its file since it was listed is gone.
            if (path.EndsWith(".tmp", StringComparison.Ordinal))
                continue;
            string target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            try
            {
                File.Copy(path, target);
            }
            catch (FileNotFoundException)
            {
            }
        }
    }

    [Fact]
    public void A_crash_after_a_minute_of_play_keeps_the_edits_of_that_minute()
    {
        string crashed = Path.Combine(Path.GetTempPath(), "brickhold-tests", "crash-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var first = new WorldRun(null, seed: 42, slot: Slot);
            Assert.True(first.RunUntilReady(), "the starting area was not ready in time:\n" + first.Waiting());
            var middle = first.ChunkAt(0, 0);
            int y = ChunkManager.ChunkHeightMinus1 - 2;
            middle.SetBlock(4, y, 4, BlockType.StoneTiles, true, false, true, false, false, false);
            string region = RegionData.Instance.GetRegionPath(middle.regionIndex);

            // A minute of play later the region is on disk without a quit, a loss of focus or a pause: the periodic
            // save records the edit and the saving thread writes it, however long that thread takes on a busy machine.
            // The minute is the session's own clock, which began before the loading did: its first 55 seconds are
            // run out whatever share of them the loading took on this machine.
            double beforeTheMinute = GameData.Instance!.periodicSaveSeconds - 5;
            Assert.True(Time.RealTimeSinceStartup < beforeTheMinute, "the loading took most of the minute");
            while (Time.RealTimeSinceStartup < beforeTheMinute)
                first.Loop.Step(1f / 60f);
            Assert.False(File.Exists(region), "the region was written before a minute of play");
            Assert.True(first.RunUntil(() => File.Exists(region)), "the region was not written during play");
            // The crash: the folder as it stands, with no save at the end.
            CopyFolder(first.Folder, crashed);
            using var second = new WorldRun(crashed, seed: null, slot: Slot);
            Assert.True(second.RunUntilReady(), "the starting area after the crash was not ready in time:\n" + second.Waiting());
            Assert.Equal(BlockType.StoneTiles, second.ChunkAt(0, 0).blocks[Chunk.ConvertBlockIndex(4, y, 4)]);
        }
        finally
        {
            if (Directory.Exists(crashed))
                Directory.Delete(crashed, recursive: true);
        }
    }

    [Fact]
    public void The_periodic_save_records_its_chunks_over_several_frames_then_the_saving_thread_writes_the_regions()
    {
        using var run = new WorldRun(null, seed: 42, slot: Slot);
        Assert.True(run.RunUntilReady(), "the starting area was not ready in time:\n" + run.Waiting());
        var saver = SaveLoadChunks.Instance!;
        // No budget: one chunk a frame.
        saver.periodicBudgetMilliseconds = 0;
        string region = RegionData.Instance.GetRegionPath(run.ChunkAt(0, 0).regionIndex);
        Assert.False(File.Exists(region));

        saver.BeginPeriodicSave();
        run.Loop.RunFrames(3);
        Assert.True(saver.PeriodicSaveRunning);
        Assert.True(run.RunUntil(() => !saver.PeriodicSaveRunning));
        Assert.True(run.RunUntil(() => File.Exists(region)), "the saving thread wrote no region");
        Assert.True(RegionFile.Read(File.ReadAllBytes(region), RegionData.Instance.regionSize, [], region));
    }
}
