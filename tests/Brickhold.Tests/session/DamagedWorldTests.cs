/*
 * Ends a played world, alters or deletes files in its data folder, and opens the same folder with
 * a second WorldRun to see what survives. PlayAndEdit supplies the world and returns where its one
 * edit stands, and the tests look for that block again after reopening. The first run must have
 * quit before a file is touched, and the log is captured only after the damage, so the messages
 * checked come from the later runs. The negative slot test differs: it needs one run and puts the
 * bad value into the preferences before loading.
 */
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>The main scene opened over a world whose files were damaged between two runs: nothing saved is lost.</summary>
public sealed class DamagedWorldTests
{
    /// <summary>
    /// The runs that are reopened and the path helpers share this slot, so the file a test damages
    /// is the one the second run reads.
    /// </summary>
    private const int Slot = 3;

    /// <summary>Plays a world of seed 42, puts stone tiles at local (9, top + 3, 9) of the middle chunk and quits.</summary>
    private static (int x, int y, int z) PlayAndEdit(WorldRun run)
    {
        Assert.True(run.RunUntilReady(), "the starting area was not ready in time:\n" + run.Waiting());
        var middle = run.ChunkAt(0, 0);
        int y = 0;
        // Scans the column from the top down and stops at the first block above Air. With top = 60
        // the edit goes to y = 63, leaving 61 and 62 empty, so stone tiles found there after
        // reopening come from the saved edit and not from the ground.
        for (int top = ChunkManager.ChunkHeightMinus1; top >= 0; top--)
            if (middle.blocks[Chunk.ConvertBlockIndex(9, top, 9)] > BlockType.Air)
            {
                y = top + 3;
                break;
            }
        middle.SetBlock(9, y, 9, BlockType.StoneTiles, true, false, true, false, false, false);
        // Callers read and change the saved files as soon as this returns, so the run has to end
        // first.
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
        // Overwrites just the first four bytes, the record count; the length and the records
        // behind it stay intact, which is why the edit can still be recovered.
        BitConverter.GetBytes(count).CopyTo(damaged, 0);
        File.WriteAllBytes(path, damaged);

        using var log = Log.Capture();
        using var second = new WorldRun(first.Folder, seed: null, slot: Slot);
        Assert.True(second.RunUntilReady(), "the reopened starting area was not ready in time:\n" + second.Waiting());
        Assert.Equal(BlockType.StoneTiles, second.ChunkAt(0, 0).blocks[Chunk.ConvertBlockIndex(edit.x, edit.y, edit.z)]);
        Assert.True(log.Contains(LogLevel.Error, RegionFile.InvalidFileMessage + path));
        second.Quit();
        // The copy must hold the damaged bytes exactly, while the file at the plain path has been
        // written anew and must be readable again.
        Assert.Equal(damaged, File.ReadAllBytes(path + DamagedFile.Suffix));
        Assert.True(RegionFile.Read(File.ReadAllBytes(path), RegionData.Instance.regionSize, [], path), "the region was not written whole again");
    }

    /// <summary>
    /// int.MinValue has no positive counterpart, so handling that merely flipped the sign would
    /// fail on that row.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(int.MinValue)]
    public void A_negative_last_played_slot_in_the_preferences_plays_slot_0_and_keeps_its_regions(int stored)
    {
        using var log = Log.Capture();
        // With slot null the run takes its slot from the preferences, so the bad value has to be
        // stored before the scene loads.
        using var run = new WorldRun(null, seed: 42, slot: null, beforeLoad: () => Preferences.SetInt(GameData.CurrentSaveFileKey, stored));
        Assert.True(run.RunUntilReady(), "the starting area was not ready in time:\n" + run.Waiting());
        Assert.Equal(0, GameData.Instance!.saveFileNumber);
        // The fallback of -5 tells a stored 0 from a missing key.
        Assert.Equal(0, Preferences.GetInt(GameData.CurrentSaveFileKey, -5));
        Assert.True(log.Contains(LogLevel.Warning, $"save slot {stored}"));
        run.Quit();
        Assert.NotEmpty(Directory.GetFiles(RegionData.WorldFolder(0), "region*" + RegionFile.Extension));
        Assert.True(File.Exists(Path.Combine(Saving.SaveFolder, Saving.FileNameFor(0))));
    }

    private static string StorePath() => Path.Combine(Saving.SaveFolder, Saving.FileNameFor(Slot));

    /// <summary>
    /// The fixed seed gives the same 3000 bytes on each call, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes()
    {
        var bytes = new byte[3000];
        new Random(11).NextBytes(bytes);
        return bytes;
    }

    /// <summary>Every file of the data folder but the log, with its bytes.</summary>
    internal static Dictionary<string, string> Files(string folder)
    {
        // Contents are kept as hex strings, which compare by value, so two snapshots are equal
        // only when the same relative paths hold the same bytes.
        var files = new Dictionary<string, string>();
        foreach (var path in Directory.GetFiles(folder, "*", SearchOption.AllDirectories))
            if (Path.GetFileName(path) != Log.FileName)
                files[Path.GetRelativePath(folder, path)] = Convert.ToHexString(File.ReadAllBytes(path));
        return files;
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_the_world_keeps_its_seed_and_its_edits()
    {
        using var first = new WorldRun(null, seed: 42, slot: Slot);
        var edit = PlayAndEdit(first);
        // Checks the precondition: the seed also lies in a file of its own, outside the store that
        // is about to be ruined.
        Assert.Equal(42, WorldSeedFile.Read(Slot));
        byte[] damaged = RandomBytes();
        File.WriteAllBytes(StorePath(), damaged);

        using var log = Log.Capture();
        // Asks for seed 7 so that the 42 found below can't come from the request; it has to come
        // from what was saved.
        using var second = new WorldRun(first.Folder, seed: 7, slot: Slot);
        Assert.True(second.RunUntilReady(), "the reopened starting area was not ready in time:\n" + second.Waiting());
        Assert.Equal(42, GameData.Instance!.worldSeed);
        Assert.Equal(BlockType.StoneTiles, second.ChunkAt(0, 0).blocks[Chunk.ConvertBlockIndex(edit.x, edit.y, edit.z)]);
        Assert.True(log.Contains(LogLevel.Error, "is damaged"));
        // The store now holds random bytes, and none of them may reach the log as control
        // characters.
        Assert.All(log.Entries, e => Assert.DoesNotContain(e.Message, c => char.IsControl(c)));
        second.Quit();
        Assert.Equal(damaged, File.ReadAllBytes(StorePath() + DamagedFile.Suffix));
        // A new Saving object reads the slot independently of the second run's objects, showing
        // that the seed was put back into the store.
        Assert.Equal(42, new Saving { saveFileNumber = Slot }.GetInt(GameData.WorldSeedKey));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_world_whose_seed_is_lost_is_not_opened_and_nothing_of_it_is_written(bool storeDamaged)
    {
        using var first = new WorldRun(null, seed: 42, slot: Slot);
        PlayAndEdit(first);
        // Removes one of the two places that hold the seed; the branch below takes away the other,
        // by damage or by deletion.
        File.Delete(WorldSeedFile.PathFor(Slot));
        if (storeDamaged)
            File.WriteAllBytes(StorePath(), RandomBytes());
        else
            File.Delete(StorePath());
        // The copy of a damaged store is made when it is first read, before the check.
        using (new WorldRun(first.Folder, seed: null, slot: Slot)) { }
        // Taken after the throwaway run, so the copy of the damaged store already counts as
        // present and the last comparison sees only what the second run changes.
        var before = Files(first.Folder);

        using var log = Log.Capture();
        using var second = new WorldRun(first.Folder, seed: null, slot: Slot);
        // Runs a fixed number of frames because this world must never become ready; the run is
        // expected to quit by itself within them.
        second.Loop.RunFrames(60);

        Assert.True(second.Loop.HasQuit, "the world was opened");
        Assert.Equal(Engine.Hosting.ExitCodes.CannotStart, Application.ExitCode);
        Assert.True(log.Contains(LogLevel.Error, $"World {Slot} cannot be opened"));
        Assert.Equal(before, Files(first.Folder));
    }

    [Fact]
    public void An_older_world_without_a_seed_copy_opens_as_before_and_gets_one()
    {
        using var first = new WorldRun(null, seed: 42, slot: Slot);
        var edit = PlayAndEdit(first);
        // The store stays whole here, so the seed can still be read from it, and opening the world
        // writes the separate copy again.
        File.Delete(WorldSeedFile.PathFor(Slot));

        using var second = new WorldRun(first.Folder, seed: null, slot: Slot);
        Assert.True(second.RunUntilReady(), "the reopened starting area was not ready in time:\n" + second.Waiting());
        Assert.Equal(42, GameData.Instance!.worldSeed);
        Assert.Equal(BlockType.StoneTiles, second.ChunkAt(0, 0).blocks[Chunk.ConvertBlockIndex(edit.x, edit.y, edit.z)]);
        Assert.Equal(42, WorldSeedFile.Read(Slot));
    }
}
