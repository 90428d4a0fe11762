/*
 * Starts GameData sessions against a small SessionWorld and checks which slot, seed, player start
 * and cursor state they settle on, and what they save. Inputs reach a session through shared
 * static state: Preferences, SessionOptions, Application and the Saving stores. They must
 * therefore be set before Start, which creates a fresh GameData and runs StartSession.
 * World.Recorder lists the names of the manager calls, so the saving tests can check which were
 * made and in what order.
 */
using System.Numerics;
using Brickhold.Generators;
using Engine;

namespace Brickhold.Tests.Session;

/// <summary>
/// Tests of one xUnit collection don't run in parallel, which matters here because they change
/// static engine and session state.
/// </summary>
[Collection(EngineSceneCollection.Name)]
public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each gets its own world and
    /// disposes of it afterwards.
    /// </summary>
    private readonly SessionWorld world = new(chunkHeight: 16, regionSize: 15);

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Stores the slot as the last one played before starting. It is only a default:
    /// SessionOptions.SaveSlot or the client role leads to another slot.
    /// </summary>
    private GameData Start(int slot = 0)
    {
        Preferences.SetInt(GameData.CurrentSaveFileKey, slot);
        var session = new GameData();
        session.StartSession();
        return session;
    }

    /// <summary>
    /// Locking needs both hideMouse and full screen. A development build still locks the pointer
    /// but leaves it visible and logs the message, as the second row shows.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true, false, false)]
    [InlineData(true, true, true, true, true, true)]
    [InlineData(true, false, false, false, true, false)]
    [InlineData(false, true, false, false, true, false)]
    public void At_start_in_full_screen_the_pointer_is_locked_and_hidden_outside_development_runs(
        bool hideMouse, bool fullScreen, bool development, bool locked, bool visible, bool noticed)
    {
        Application.IsFullScreen = fullScreen;
        Application.IsDevelopmentBuild = development;
        using var log = Log.Capture();
        // The flag is set after the component is added but before the first frame, and the cursor
        // is checked after that single frame.
        new Engine.Scene.SceneObject("Session").AddComponent<GameData>().hideMouse = hideMouse;

        world.Engine.Loop.RunFrames(1);

        Assert.Equal((locked, visible), (Engine.Input.Input.CursorLocked, Engine.Input.Input.CursorVisible));
        Assert.Equal(noticed, log.Contains(LogLevel.Error, GameData.CursorLeftVisibleMessage));
    }

    [Fact]
    public void A_new_world_takes_the_asked_for_seed_keeps_it_and_hands_it_to_generation()
    {
        SessionOptions.NewWorldSeed = 12345;
        var session = Start(slot: 2);
        Assert.True(session.newSaveFile);
        Assert.Equal(12345, session.worldSeed);
        Assert.Equal(12345, WorldRandom.worldSeed);
        Assert.Equal(12345, Saving.Instance.GetInt(GameData.WorldSeedKey));
        Assert.Equal(2, world.Regions.SaveSlot);
    }

    [Fact]
    public void A_new_world_without_a_seed_draws_a_fresh_one_and_two_new_worlds_differ()
    {
        int first = Start(slot: 1).worldSeed;
        // Slot 1 must be on disk before slot 2 starts; the last line opens slot 1 again and
        // expects the first seed, not a newly drawn one.
        Saving.Instance.Save();
        int second = Start(slot: 2).worldSeed;
        Assert.NotEqual(first, second);
        Assert.Equal(first, Start(slot: 1).worldSeed);
    }

    [Fact]
    public void The_slot_asked_for_is_played_and_becomes_the_last_one_played()
    {
        // The preference says 1 and the option says 6: the option wins and is written back to the
        // preference.
        SessionOptions.SaveSlot = 6;
        Assert.Equal(6, Start(slot: 1).saveFileNumber);
        Assert.Equal(6, Preferences.GetInt(GameData.CurrentSaveFileKey));
        Assert.Equal(6, Saving.Instance.saveFileNumber);
    }

    [Fact]
    public void An_existing_world_keeps_its_seed_whatever_seed_is_asked_for()
    {
        // A stored seed is enough to make slot 3 an existing world, so the request for 5 is
        // refused with a warning.
        Saving.Instance.saveFileNumber = 3;
        Saving.Instance.SetInt(GameData.WorldSeedKey, 777);
        Saving.Instance.Save();
        SessionOptions.NewWorldSeed = 5;
        using var log = Log.Capture();
        Assert.Equal(777, Start(slot: 3).worldSeed);
        Assert.True(log.Contains(LogLevel.Warning, "made with the seed 777"));
    }

    [Fact]
    public void The_saved_place_of_the_player_is_read_back_scaled_and_rounded()
    {
        var store = Saving.Instance;
        store.saveFileNumber = 0;
        store.SetVector3("playerPosition", new Vector3(1, 2, 3));
        // Directions are stored times 1000, so 1000 reads back as 1.
        store.SetVector3("playerDirection", new Vector3(0, 0, 1000));
        // Halves round away from zero: 1.5 becomes 2 and -2.5 becomes -3, where rounding to even
        // would give -2.
        store.SetVector3("playerRegion", new Vector3(1.5f, 0, -2.5f));
        store.Save();
        var session = Start();
        Assert.False(session.newSaveFile);
        Assert.Equal(new Vector3(1, 2, 3), session.playerStartingPosition);
        Assert.Equal(new Vector3(0, 0, 1), session.playerStartingDirection);
        Assert.Equal(BlockIndex.Create(2, 0, -3), session.playerStartingRegion);
        // The saved region disagrees with the position: the position's chunk and region win.
        using var log = Log.Capture();
        // Position (1, 2, 3) lies in chunk 0 of region 0, so the saved region (2, 0, -3) is
        // replaced.
        session.FinishLoadingData();
        Assert.Equal((BlockIndex.Create(0, 0, 0), BlockIndex.Create(0, 0, 0)), (session.playerStartingRegion, session.playerStartingChunk));
        Assert.True(log.Contains(LogLevel.Warning, "disagree with the position"));
    }

    [Fact]
    public void Without_a_saved_player_the_start_is_the_middle_of_the_region()
    {
        var session = Start();
        Assert.True(session.newSaveFile);
        session.FinishLoadingData();
        // A region is 15 chunks wide, numbered 0 to 14, so 7 is the middle one with seven on
        // either side.
        Assert.Equal(BlockIndex.Create(7, WorldSettings.Instance.groundLevelChunkY, 7), session.playerStartingChunk);
    }

    [Fact]
    public void Leaving_the_world_saves_every_manager_in_order_once()
    {
        world.StartSaver();
        var session = Start();
        Saving.GlobalData.SetFloat("BrickholdAudioSettingsSoundVolume", 0.5f);
        session.SaveAllData(final: true);
        // The repeated final save must add nothing: the expected list holds each name once.
        session.SaveAllData(final: true);
        Assert.Equal(["chunks", "player", "audio", "dispose", "time", "experience", "furnaces", "keys", "water", "statistics", "items"],
            world.Recorder.Calls);
        Assert.True(File.Exists(Saving.Instance.FilePath));
        Assert.True(File.Exists(Saving.GlobalData.FilePath));
    }

    [Fact]
    public void Losing_focus_saves_without_leaving_the_world()
    {
        world.StartSaver();
        var session = Start();
        var edited = world.NewChunk(0, 0, 0);
        edited.blocks[0] = BlockType.Gold;
        // Writing into the block array directly goes past SetBlock, so the test marks the chunk
        // for saving itself.
        edited.needsSaved = true;
        world.Recorder.Loaded.Add(edited);
        Application.SetFocus(false);
        session.SaveCheckpoint();
        // "dispose" belongs to the final save; a checkpoint must leave it out because play goes
        // on.
        Assert.DoesNotContain("dispose", world.Recorder.Calls);
        Assert.Contains("time", world.Recorder.Calls);
        Assert.True(File.Exists(world.RegionPath(0, 0)));
    }

    [Fact]
    public void A_client_waits_for_the_host_seed_keeps_no_files_and_drops_records_of_its_own_seed()
    {
        // The role has to be set before Start, which then ignores slot 4 and leaves the seed
        // unknown until the host's arrives.
        SessionOptions.Role = NetworkRole.Client;
        var saver = world.StartSaver();
        var session = Start(slot: 4);
        Assert.False(session.worldSeedKnown);
        Assert.True(session.networkedGame);
        Assert.Equal(GameData.ClientSaveSlot, session.saveFileNumber);
        // Files a record before the host's seed is known; SetWorldSeed must drop it, hence the
        // count of 0 below.
        saver.SerializeChunk(world.NewChunk(0, 0, 0));

        using var log = Log.Capture();
        session.SetWorldSeed(4242, SeedMixing.Mixed);
        Assert.True(session.worldSeedKnown);
        Assert.Equal(4242, WorldRandom.worldSeed);
        Assert.Equal(0, world.Regions.RecordCount(BlockIndex.Create(0, 0, 0)));
        Assert.DoesNotContain("regenerate", world.Recorder.Calls);
        Assert.True(log.Contains(LogLevel.Info, "Set new seed: 4242"));
        session.SaveAllData(final: true);
        // Even a final save writes no region file on a client.
        Assert.False(File.Exists(world.RegionPath(0, 0)));
    }
}
