namespace Engine.Tests;

/// <summary>Two games on one data folder: the second never cuts short the log the first is writing.</summary>
public sealed class LogFileTests : EngineTest
{
    private static string LogPath(string name) => Path.Combine(DataFolder.Path, name);

    [Theory]
    // The log of a run whose game is gone: this run's log replaces it.
    [InlineData(null)]
    // Held open by a running game.
    [InlineData(FileShare.ReadWrite)]
    public void A_log_a_running_game_writes_is_left_whole_and_this_game_writes_its_own(FileShare? heldAs)
    {
        string first = LogPath(Log.FileName);
        File.WriteAllText(first, "the first game's lines\n");
        var holder = heldAs is { } share ? new FileStream(first, FileMode.Open, FileAccess.Write, share) : null;

        Log.Info("the second game starts");
        Log.CloseFile();
        holder?.Dispose();

        string own = heldAs is null ? first : LogPath("brickhold-2.log");
        Assert.Contains(File.ReadAllLines(own), l => l.EndsWith("the second game starts", StringComparison.Ordinal));
        if (heldAs is null)
            Assert.DoesNotContain("the first game's lines", File.ReadAllText(first), StringComparison.Ordinal);
        else
            Assert.Equal("the first game's lines\n", File.ReadAllText(first));
    }
}
