/*
 * Follows a player from start-up to its place in the world, using hand-made chunks of a known
 * ground height. Each test adds a chunk, writes any saved values to the store, and only then
 * builds the player and runs frames, because the player reads the store while starting.
 * BuildPlayer leaves the frames to the test, so waiting can be observed, while SpawnOn is used
 * where a spawned player is needed. The results are read from the player or, after SaveData, from
 * the store.
 */
using System.Numerics;

namespace Brickhold.Tests.player;

/// <summary>Start-up, placement and the spawn sequence, with saved values in the world's store.</summary>
public sealed class PlayerSpawningTests : IDisposable
{
    private readonly PlayerWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_saved_place_above_ground_is_kept_exactly()
    {
        var chunk = world.AddChunk(0, 0, 3);
        // Off the chunk's centre and not at the 4.5 where a player is placed on this ground, so a
        // recomputed place could not pass for the saved one.
        var saved = chunk.Origin + new Vector3(3.25f, 4.2f, 11.5f);
        world.StartSession(store =>
        {
            store.SetVector3(Player.PositionTag, saved);
            // The direction is stored as the forward vector times 1000, so this one reads back as
            // a look along +X.
            store.SetVector3(Player.DirectionTag, new Vector3(1000f, 0f, 0f));
        });
        var player = world.BuildPlayer(chunk.regionIndex, chunk.chunkIndex, Vector3.Zero);
        world.Engine.Loop.RunFrames(2);

        Assert.True(player.inStartingPosition);
        Assert.Equal(saved, player.Position);
        Assert.Equal(1f, player.Transform.Forward.X, 0.001f);
    }

    /// <summary>
    /// The whole saved place is dropped, not just its height: X and Z of 3 give way to column (8,
    /// 8), and the height is the ground's 3 plus 1.5.
    /// </summary>
    [Fact]
    public void A_saved_place_below_the_world_is_replaced_by_the_ground_of_the_starting_chunk()
    {
        var chunk = world.AddChunk(0, 0, 3);
        world.StartSession(store => store.SetVector3(Player.PositionTag, new Vector3(3f, -3f, 3f)));
        var player = world.BuildPlayer(chunk.regionIndex, chunk.chunkIndex, Vector3.Zero);
        world.Engine.Loop.RunFrames(2);

        Assert.True(player.inStartingPosition);
        Assert.Equal(chunk.Origin + new Vector3(8f, 4.5f, 8f), player.Position);
    }

    [Fact]
    public void The_saved_state_is_loaded_and_a_saved_flight_goes_on_after_spawning()
    {
        var chunk = world.AddChunk(0, 0, 3);
        var store = world.WorldStore;
        store.SetFloat(Player.HealthTag, 7f);
        store.SetFloat(Player.ArmourTag, 4f);
        store.SetFloat(Player.HungerTag, 12f);
        store.SetFloat(Player.CurrentExperienceTag, 0.5f);
        store.SetInt(Player.CurrentLevelTag, 3);
        store.SetBool(Player.FlyingTag, true);
        var player = world.SpawnOn(chunk, 8, 8);

        Assert.Equal((7f, 4f, 12f, 0.5f, 3), (player.health, player.armour, player.hunger, player.currentExperience, player.currentLevel));
        Assert.True(player.flyingControls!.Enabled);
        // Walking and flying exclude each other, so the motor has to be off while the saved flight
        // goes on.
        Assert.False(player.motor.Enabled);
    }

    [Fact]
    public void Saving_writes_every_key_of_the_player_with_its_chunk_and_region()
    {
        // Different X and Z indices, so that swapped axes would show in the saved chunk (1, 0, 2).
        var chunk = world.AddChunk(1, 2, 3);
        var player = world.SpawnOn(chunk, 8, 8);
        player.health = 9f;
        player.SaveData();

        var store = world.WorldStore;
        Assert.Equal(player.Position, store.GetVector3(Player.PositionTag));
        Assert.Equal(player.Transform.Forward * 1000f, store.GetVector3(Player.DirectionTag));
        Assert.Equal(new Vector3(1f, 0f, 2f), store.GetVector3(Player.ChunkTag));
        Assert.Equal(Vector3.Zero, store.GetVector3(Player.RegionTag));
        Assert.Equal(9f, store.GetFloat(Player.HealthTag));
        Assert.False(store.GetBool(Player.FlyingTag));
        Assert.Equal(1, store.GetInt(Player.CurrentLevelTag));
    }

    [Fact]
    public void A_player_that_has_not_spawned_saves_nothing()
    {
        var chunk = world.AddChunk(0, 0, 3);
        // An unbuilt mesh keeps the player waiting, so SaveData is called before it has a place;
        // writing then would store the waiting position as the player's own.
        chunk.meshNeedsBuilt = true;
        var player = world.BuildPlayer(chunk.regionIndex, chunk.chunkIndex, chunk.Origin + new Vector3(8f, 14f, 8f));
        world.Engine.Loop.RunFrames(5);
        player.SaveData();
        Assert.False(world.WorldStore.HasKey(Player.PositionTag));
    }

    [Fact]
    public void Without_its_starting_chunk_the_player_goes_to_the_worlds_start_and_is_placed_once_that_chunk_is_built()
    {
        var origin = world.AddChunk(0, 0, 5);
        origin.meshNeedsBuilt = true;
        // Chunk (3, 3) is never added, so the player waits for it until the loading time runs out.
        var player = world.BuildPlayer(BlockIndex.Create(0, 0, 0), BlockIndex.Create(3, 0, 3), new Vector3(50f, 14f, 50f));
        // The starting area is placed, and the starting chunk is not among it.
        world.Manager.startingAreaQueued = true;
        WorldSettings.Instance.maxWorldLoadingTime = 0.1f;
        // Well past the 0.1 seconds of loading time. The player has moved to the world's start but
        // must hang there exactly at the top height, as the chunk below is still unbuilt.
        world.RunSeconds(0.5f);
        Assert.False(player.inStartingPosition);
        Assert.Equal(new Vector3(0f, WorldSettings.Instance.totalWorldHeight, 0f), player.Position);

        origin.meshNeedsBuilt = false;
        world.Engine.Loop.RunFrames(2);
        Assert.True(player.inStartingPosition);
        Assert.Equal(BlockType.Grass, origin.GetBlockType(8, 5, 8));
        // Column (8, 8) of the origin chunk, with 5 + 1.5 as the height over its grass.
        Assert.Equal(new Vector3(8f, 6.5f, 8f), player.Position);
    }
}
