/*
 * Exercises the data folder check and the display check of StartChecks, which return null when the
 * start may go on and otherwise a line with the reason. The folder tests mostly work below the
 * test engine's own data folder. The display test hands in its own variable lookup, so the
 * machine's real environment does not matter. Tests that depend on Linux return early on other
 * systems and pass there without checking anything.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

/// <summary>A start that cannot work is refused before the window opens, with one line saying why.</summary>
public sealed class StartChecksTests : EngineTest
{
    [Fact]
    public void A_missing_data_folder_is_made_and_the_check_leaves_nothing_in_it()
    {
        string folder = Path.Combine(engine.DataFolder, "new", "data");
        Assert.Null(StartChecks.CheckDataFolder(folder));
        Assert.True(Directory.Exists(folder));
        // Whatever the check does to learn that the folder takes files, no trace of it may stay
        // behind.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>
    /// The first row names the file itself. The second asks for a folder beneath that file, which
    /// the file system cannot make.
    /// </summary>
    [Theory]
    [InlineData("file", "it is a file")]
    [InlineData("file/below", "cannot be made")]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_is_refused_and_nothing_is_written(string relative, string reason)
    {
        Directory.CreateDirectory(engine.DataFolder);
        string file = Path.Combine(engine.DataFolder, "file");
        File.WriteAllText(file, "x");
        string folder = Path.Combine(engine.DataFolder, relative);

        var problem = StartChecks.CheckDataFolder(folder);

        Assert.NotNull(problem);
        Assert.Contains(folder, problem);
        Assert.Contains(reason, problem);
        // The file in the way must keep its content and remain the only entry, so a refused check
        // changes nothing.
        Assert.Equal("x", File.ReadAllText(file));
        Assert.Equal([file], Directory.GetFileSystemEntries(engine.DataFolder));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_refused()
    {
        // The process table's folder takes no files, even for the superuser.
        if (!OperatingSystem.IsLinux())
            return;
        var problem = StartChecks.CheckDataFolder("/proc");
        Assert.NotNull(problem);
        Assert.Contains("cannot be written", problem);
    }

    /// <summary>
    /// Either variable alone is enough for the start to go on.
    /// </summary>
    [Theory]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(":0", null, true)]
    [InlineData(null, "wayland-0", true)]
    public void Without_a_display_in_the_environment_the_start_says_so(string? display, string? wayland, bool opens)
    {
        if (!OperatingSystem.IsLinux())
            return;
        var problem = StartChecks.CheckDisplay(name => name switch
        {
            "DISPLAY" => display,
            "WAYLAND_DISPLAY" => wayland,
            _ => null,
        });
        if (opens)
            Assert.Null(problem);
        else
            Assert.StartsWith(StartChecks.NoDisplay, problem);
    }
}
