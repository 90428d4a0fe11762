/*
 * Checks which files AtomicFile.RemoveLeftovers deletes, judging by the process id in the name and
 * the file's age. Each row writes one file, runs the removal and compares both the file's fate and
 * the returned count.
 */
namespace Engine.Tests;

/// <summary>Temporary files a crash left behind are removed when the folder is next opened; nothing else is.</summary>
public sealed class LeftoverFilesTests : EngineTest
{
    // A process id no system hands out (above the largest Linux allows).
    private const int GoneProcess = int.MaxValue - 7;

    /// <summary>
    /// Process 1's file goes once it is an hour old but stays while fresh. This process's own file
    /// stays at either age, and a vanished process's file goes at once.
    /// </summary>
    [Theory]
    [InlineData("Save1.sav.{gone}-3.tmp", 0, true)]
    [InlineData("region_0_0.bhd.{gone}-12.tmp", 0, true)]
    [InlineData("Save1.sav.{self}-3.tmp", 0, false)]
    [InlineData("Save1.sav.{self}-3.tmp", 60, false)]
    [InlineData("Save1.sav.1-3.tmp", 60, true)]
    [InlineData("Save1.sav.1-3.tmp", 0, false)]
    [InlineData("notes.tmp", 60, false)]
    [InlineData("Save1.sav", 60, false)]
    public void Only_a_temporary_save_whose_writer_has_gone_is_removed(string pattern, int minutesOld, bool removed)
    {
        string name = pattern.Replace("{gone}", GoneProcess.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{self}", Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
        // The file lies two folders below the one passed to RemoveLeftovers, so the search must go
        // down into subfolders.
        string folder = Path.Combine(engine.DataFolder, "Words", "World1");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, "half a save");
        // Backdating has to follow the write, which would set the time to now again.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesOld));

        int count = AtomicFile.RemoveLeftovers(engine.DataFolder);

        Assert.Equal(removed, !File.Exists(path));
        Assert.Equal(removed ? 1 : 0, count);
    }
}
