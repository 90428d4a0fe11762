using System.Numerics;
using Brickhold.Tests.Session;

namespace Brickhold.Tests.player;

/// <summary>The player's state goes into the world's store at a quit wherever the player is.</summary>
public class PlayerSaveTests
{
    private const int Slot = 3;

    /// <summary>Spawns, puts the player somewhere flying and hungry, and quits; returns where it was put.</summary>
    private static Vector3 PlayAndQuitAt(WorldRun run, float aboveTop, int chunksAway)
    {
        Assert.True(run.RunUntilSpawned(), "the player never spawned:\n" + run.Waiting());
        var player = Player.Instance!;
        player.ToggleFlying();
        player.hunger = 7f;
        var start = player.Position;
        var place = new Vector3(start.X + chunksAway * run.Manager.chunkWidth, WorldSettings.Instance.totalWorldHeight + aboveTop, start.Z);
        player.Transform.Position = place;
        run.Quit();
        return place;
    }

    /// <summary>The world's store as it stands on disk.</summary>
    private static Saving StoredWorld() => new() { saveFileNumber = Slot };

    [Theory]
    [InlineData(40f, 0)]
    [InlineData(10f, 40)]
    public void The_player_is_saved_above_the_world_and_over_a_chunk_not_loaded(float aboveTop, int chunksAway)
    {
        using var run = new WorldRun(null, seed: 5, slot: Slot);
        var place = PlayAndQuitAt(run, aboveTop, chunksAway);

        var store = StoredWorld();
        Assert.Equal(place, store.GetVector3(Player.PositionTag));
        Assert.True(store.GetBool(Player.FlyingTag));
        Assert.Equal(7f, store.GetFloat(Player.HungerTag));
        // The chunk is the column the player is over, its row inside the world.
        int w = run.Manager.chunkWidth;
        var expected = BlockIndex.Create((int)MathF.Floor(MathF.Round(place.X) / w), 0, (int)MathF.Floor(MathF.Round(place.Z) / w));
        var expectedRegion = RegionData.Instance.ChunkIndexToRegion(default, ref expected);
        Assert.Equal(expectedRegion, BlockIndex.Create(store.GetVector3(Player.RegionTag)));
        Assert.Equal(expected, BlockIndex.Create(store.GetVector3(Player.ChunkTag)));
    }

    [Fact]
    public void A_player_that_quit_flying_above_the_world_comes_back_there_flying_and_as_hungry()
    {
        using var first = new WorldRun(null, seed: 5, slot: Slot);
        var place = PlayAndQuitAt(first, 40f, 0);

        using var second = new WorldRun(first.Folder, seed: null, slot: Slot);
        Assert.True(second.RunUntilSpawned(), "the player never spawned again:\n" + second.Waiting());
        var player = Player.Instance!;
        Assert.True(player.flyingControls!.Enabled, "not flying");
        Assert.Equal(7f, player.hunger, 0.5f);
        Assert.Equal(place.Y, player.Position.Y, 1f);
        Assert.Equal(place.X, player.Position.X, 1f);
    }
}
