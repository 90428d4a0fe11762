/*
 * Checks that a world in play is locked by a file naming the process that holds it, and that other
 * games respect that file. A sleeping or ended child process plays the other game, and WriteLock
 * forges the lock it would have left. The tests then start a WorldRun or MenuRun in this process
 * and see whether the world is refused, taken over, or left untouched. A forged lock must be
 * written after an earlier run has quit, since quitting removes the lock file. Sleeping processes
 * are stopped in finally blocks, so a failed assertion leaves none behind.
 */
using System.Diagnostics;
using System.Globalization;
using Brickhold.Screens;
using Brickhold.Tests.ui.menus;
using Engine;
using Engine.Scene;

namespace Brickhold.Tests.Session;

/// <summary>Two games on one data folder: the world one of them plays is locked against the other.</summary>
public sealed class WorldLockTests
{
    private const int Slot = 3;

    /// <summary>A process of this test standing in for another game: running, or already gone.</summary>
    private static Process OtherProcess(bool running)
    {
        // The sleep of 120 seconds is meant to outlast the test; a sleep of 0 ends at once.
        var process = Process.Start(new ProcessStartInfo("sleep", running ? "120" : "0") { UseShellExecute = false })!;
        // Waiting for the end makes sure the id belongs to no running game when a lock or file is
        // written with it.
        if (!running)
            Assert.True(process.WaitForExit(30_000), "the stand-in process did not end");
        return process;
    }

    /// <summary>The lock another game would have left: its id and its start time.</summary>
    private static void WriteLock(int slot, int processId, DateTime started)
    {
        Directory.CreateDirectory(Saving.SaveFolder);
        // Line one is the process id, line two its start in UTC ticks. The invariant culture keeps
        // the digits free of local formatting.
        File.WriteAllLines(WorldLock.PathFor(slot),
        [
            processId.ToString(CultureInfo.InvariantCulture),
            started.ToUniversalTime().Ticks.ToString(CultureInfo.InvariantCulture),
        ]);
    }

    private static void StopIfRunning(Process process)
    {
        if (!process.HasExited)
            process.Kill();
        process.Dispose();
    }

    private static string LockHolder(int slot) => File.ReadAllLines(WorldLock.PathFor(slot))[0];

    [Fact]
    public void A_world_played_holds_its_lock_and_lets_it_go_on_quit()
    {
        // Quit is called explicitly, so the lock can be checked while the run's folder still
        // exists.
        using var run = new WorldRun(null, seed: 42, slot: Slot);
        Assert.True(run.RunUntilReady(), "the starting area was not ready in time");
        Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), LockHolder(Slot));
        run.Quit();
        Assert.False(File.Exists(WorldLock.PathFor(Slot)), "the lock stayed after the quit");
    }

    [Fact]
    public void A_world_another_running_game_holds_is_refused_with_one_line_and_nothing_of_it_is_written()
    {
        var other = OtherProcess(running: true);
        try
        {
            // The first run makes a real world and gives up its own lock. It is disposed after the
            // second run, so its folder lasts through the comparison.
            using var first = new WorldRun(null, seed: 42, slot: Slot);
            Assert.True(first.RunUntilReady(), "the starting area was not ready in time");
            first.Quit();
            WriteLock(Slot, other.Id, other.StartTime);
            // Another world played last: the refused game must not make this one the last played.
            Preferences.SetInt(GameData.CurrentSaveFileKey, 0);
            Preferences.Save();
            // Taken after the forged lock is in place, so whatever differs later was written by
            // the refused game.
            var before = DamagedWorldTests.Files(first.Folder);

            // Capturing starts after the first run, so the single error counted below belongs to
            // the refusal.
            using var log = Log.Capture();
            using var second = new WorldRun(first.Folder, seed: null, slot: Slot);
            second.Loop.RunFrames(60);

            Assert.True(second.Loop.HasQuit, "the locked world was opened");
            Assert.Equal(Engine.Hosting.ExitCodes.CannotStart, Application.ExitCode);
            Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
            Assert.True(log.Contains(LogLevel.Error, WorldLock.HeldElsewhereMessage(Slot, other.Id)));
            Assert.Equal(before, DamagedWorldTests.Files(first.Folder));
        }
        finally
        {
            StopIfRunning(other);
        }
    }

    [Theory]
    [InlineData(false, 0)]
    // The id of the lock's game given to another process since: its start time tells them apart.
    [InlineData(true, -3600)]
    public void A_lock_whose_game_is_gone_is_taken_over_and_the_world_plays(bool idRunning, int startShiftSeconds)
    {
        var other = OtherProcess(idRunning);
        try
        {
            using var first = new WorldRun(null, seed: 42, slot: Slot);
            Assert.True(first.RunUntilReady(), "the starting area was not ready in time");
            first.Quit();
            // Only the running process is asked for its start time. With the shift of -3600 the
            // lock names a start an hour too early, so the id matches but the game does not. For
            // the ended process the current time will do, as its id alone shows that it is gone.
            var started = idRunning ? other.StartTime : DateTime.Now;
            WriteLock(Slot, other.Id, started.AddSeconds(startShiftSeconds));

            using var second = new WorldRun(first.Folder, seed: null, slot: Slot);
            Assert.True(second.RunUntilReady(), "the world with a stale lock was not opened");
            // Seed 42 shows that the kept world was opened, not a new one made in its place.
            Assert.Equal(42, GameData.Instance!.worldSeed);
            Assert.Equal(Environment.ProcessId.ToString(CultureInfo.InvariantCulture), LockHolder(Slot));
            second.Quit();
            Assert.False(File.Exists(WorldLock.PathFor(Slot)));
        }
        finally
        {
            StopIfRunning(other);
        }
    }

    [Fact]
    public void Play_in_the_menu_on_a_world_another_game_holds_says_so_and_stays_in_the_menu()
    {
        var other = OtherProcess(running: true);
        try
        {
            // The world in slot 0 and the lock on it are made by the callback, so that the menu
            // finds both.
            using var run = new MenuRun(() =>
            {
                Assert.True(WorldSlots.TryCreate(0, out _));
                WriteLock(0, other.Id, other.StartTime);
            });
            MainMenuScreen.Instance!.ClickedSinglePlayer();
            run.Loop.RunFrames(30);
            var row = run.Worlds.PageRows[0];
            Assert.False(row.isEmpty);

            row.ClickedPlay();
            run.Loop.RunFrames(30);

            // Still in the menu scene with no GameData: the refusal came before a session began,
            // and the lock still names the other game.
            Assert.Equal(MenuScene.Name, Scenes.Current.Name);
            Assert.Null(GameData.Instance);
            Assert.Equal(WorldLock.HeldElsewhereMessage(0, other.Id), run.Worlds.messageLabel!.Value);
            Assert.Equal(other.Id.ToString(CultureInfo.InvariantCulture), LockHolder(0));
        }
        finally
        {
            StopIfRunning(other);
        }
    }

    /// <summary>A temporary file of a save by <paramref name="processId"/>, last written <paramref name="minutesAgo"/> minutes ago.</summary>
    private static string TemporaryFile(string savedFile, int processId, int minutesAgo)
    {
        // For process 1234 the name ends in ".1234-1.tmp", so the writer can be told from the file
        // name.
        string path = $"{savedFile}.{processId.ToString(CultureInfo.InvariantCulture)}-1.tmp";
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "half a save");
        // The time is set last, because writing the text would move it back to now.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutesAgo));
        return path;
    }

    [Fact]
    public void A_world_started_clears_its_own_leftovers_and_never_the_files_of_a_world_another_game_plays()
    {
        var other = OtherProcess(running: true);
        var gone = OtherProcess(running: false);
        try
        {
            // Both lists are filled inside the callback, since the files must be there before the
            // world starts, and are checked after it.
            string[] others = [], own = [];
            using var run = new WorldRun(null, seed: 42, slot: 0, beforeLoad: () =>
            {
                WriteLock(Slot, other.Id, other.StartTime);
                // A save of the other game held up mid-write (its process stopped for a while), and an old crash's file it has not cleared.
                others =
                [
                    TemporaryFile(Path.Combine(RegionData.WorldFolder(Slot), "region0,0,0.bhd"), other.Id, 30),
                    TemporaryFile(Path.Combine(Saving.SaveFolder, Saving.FileNameFor(Slot)), gone.Id, 30),
                ];
                // These are as fresh as can be, while the other world's are 30 minutes old and one
                // of them has an ended writer. Whose world a file belongs to thus decides its
                // removal, not its age or its writer alone.
                own =
                [
                    TemporaryFile(Path.Combine(RegionData.WorldFolder(0), "region0,0,0.bhd"), gone.Id, 0),
                    TemporaryFile(Path.Combine(Saving.SaveFolder, Saving.FileNameFor(0)), gone.Id, 0),
                ];
            });
            Assert.True(run.RunUntilReady(), "the starting area was not ready in time");

            Assert.All(others, path => Assert.True(File.Exists(path), $"{path} of the world the other game plays was removed"));
            Assert.All(own, path => Assert.False(File.Exists(path), $"{path} left by a crash in this world stayed"));
        }
        finally
        {
            StopIfRunning(other);
            // This process has already ended, so it needs only disposing.
            gone.Dispose();
        }
    }

    [Theory]
    [InlineData(true)]
    // Another game opened the world while the player was asked.
    [InlineData(false)]
    public void Delete_in_the_menu_on_a_world_another_game_holds_says_so_and_keeps_the_world(bool heldBeforeTheClick)
    {
        var other = OtherProcess(running: true);
        try
        {
            using var run = new MenuRun(() =>
            {
                Assert.True(WorldSlots.TryCreate(0, out _));
                if (heldBeforeTheClick)
                    WriteLock(0, other.Id, other.StartTime);
            });
            MainMenuScreen.Instance!.ClickedSinglePlayer();
            run.Loop.RunFrames(30);
            var row = run.Worlds.PageRows[0];

            row.ClickedDelete();
            // With false, the lock appears between the click and the confirmation, so a check made
            // only at the click would miss it.
            if (!heldBeforeTheClick)
                WriteLock(0, other.Id, other.StartTime);
            // The pop-up is confirmed only if shown, so the test accepts a refusal at the click as
            // well as one after the confirmation. Either way the world must remain and the message
            // must name the holder.
            if (ConfirmPopUp.Instance!.IsShown)
                ConfirmPopUp.Instance.HitConfirm();
            run.Loop.RunFrames(30);

            Assert.True(WorldSlots.IsUsed(0), "the world another game plays was deleted");
            Assert.False(row.isEmpty);
            Assert.Equal(WorldLock.HeldElsewhereMessage(0, other.Id), run.Worlds.messageLabel!.Value);
        }
        finally
        {
            StopIfRunning(other);
        }
    }
}
