/*
 * Checks where the data folder lies, that file writes are all or nothing, and how log messages
 * reach captures and the log file. Every test works in the temporary data folder that the
 * EngineTest base sets up, so files and log lines start empty.
 */
namespace Engine.Tests;

public sealed class FilesTests : EngineTest
{

    /// <summary>
    /// Only an absolute XDG path is used; empty, null and relative values fall back to .local/share
    /// under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/xdg", "/home/u", "/xdg/Brickhold")]
    [InlineData("", "/home/u", "/home/u/.local/share/Brickhold")]
    [InlineData(null, "/home/u", "/home/u/.local/share/Brickhold")]
    [InlineData("relative/path", "/home/u", "/home/u/.local/share/Brickhold")]
    public void UnixDataFolderFollowsXdgRules(string? xdg, string home, string expected)
    {
        // On Windows the rows pass without checking anything.
        if (OperatingSystem.IsWindows())
            return;
        Assert.Equal(expected, DataFolder.UnixDefaultPath(xdg, home));
    }

    [Fact]
    public void SetFolderIsCreatedOnFirstUse()
    {
        string folder = Path.Combine(engine.DataFolder, "nested", "data");
        DataFolder.Set(folder);
        // Must come before the read of DataFolder.Path below, because that read is what creates
        // the folder.
        Assert.False(Directory.Exists(folder));

        Assert.Equal(folder, DataFolder.Path);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void AtomicWriteReplacesTheFileAndLeavesNoTemporaryFiles()
    {
        string path = Path.Combine(engine.DataFolder, "save.bin");
        AtomicFile.WriteAllText(path, "old");
        AtomicFile.WriteAllBytes(path, new byte[] { 1, 2, 3 });

        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
        // The wildcard also catches leftovers named after the target with something appended.
        Assert.Equal([path], Directory.GetFiles(engine.DataFolder, "save.bin*"));
    }

    [Fact]
    public void FailedWriteLeavesTheOldFileWhole()
    {
        string path = Path.Combine(engine.DataFolder, "save.txt");
        AtomicFile.WriteAllText(path, "the good old content");

        // The writer fails after some bytes have gone out. Its exception must reach the caller,
        // while the old content stays and the partial file is removed.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("half a new fi"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("the good old content", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(engine.DataFolder, "save.txt*"));
    }

    [Fact]
    public void LogGoesToCapturesAndToTheLogFileFromAnyThread()
    {
        using var capture = Log.Capture();
        var workers = Enumerable.Range(0, 4).Select(n => new Thread(() =>
        {
            for (int i = 0; i < 50; i++)
                Log.Info($"worker {n} line {i}");
        })).ToList();
        workers.ForEach(t => t.Start());
        // All workers must have finished before the next two messages. Their 4 × 50 = 200 lines
        // then fill entries 0 to 199, which fixes the warning at 200 and the error at 201.
        Assert.All(workers, t => Assert.True(t.Join(TimeSpan.FromSeconds(10))));
        Log.Warning("careful");
        Log.Error("it broke", new InvalidOperationException("inner reason"));

        Assert.Equal(202, capture.Entries.Count);
        Assert.Equal((LogLevel.Warning, "careful"), capture.Entries[200]);
        Assert.Equal(LogLevel.Error, capture.Entries[201].Level);
        Assert.Contains("inner reason", capture.Entries[201].Message);
        // Closes the log file so that everything written is on disk before it is read.
        Log.CloseFile();
        string[] lines = File.ReadAllLines(Path.Combine(engine.DataFolder, Log.FileName));
        // Counts only this test's own messages, so other lines in the log do not disturb the
        // total.
        Assert.Equal(202, lines.Count(l => l.Contains(" [Info] worker ", StringComparison.Ordinal) || l.Contains("careful", StringComparison.Ordinal) || l.Contains("it broke", StringComparison.Ordinal)));
    }

    [Fact]
    public void DisposedCaptureStopsCollecting()
    {
        var capture = Log.Capture();
        Log.Info("seen");
        capture.Dispose();
        Log.Info("not seen");
        // The entries collected before disposal can still be read afterwards.
        Assert.Equal([(LogLevel.Info, "seen")], capture.Entries);
    }

    [Fact]
    public void Debug_messages_reach_the_log_file_and_captures_at_their_own_level()
    {
        using var capture = Log.Capture();
        Log.Debug("threads stopped");
        Assert.Equal([(LogLevel.Debug, "threads stopped")], capture.Entries);
        // Read without closing the log first, so the line must already have reached the file when
        // Debug returns.
        string[] lines = File.ReadAllLines(Path.Combine(engine.DataFolder, Log.FileName));
        Assert.Contains(lines, l => l.EndsWith(" [Debug] threads stopped", StringComparison.Ordinal));
    }
}
