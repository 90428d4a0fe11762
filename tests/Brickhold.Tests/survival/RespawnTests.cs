/*
 * Checks the place a respawn chooses: the world's first start even after a resume elsewhere, and a
 * column clear of a tree. The first test opens two runs one after the other on the same folder and
 * slot, since the second has to read what the first saved on quitting. The second test needs no
 * saved world and puts its tree into a small one built by hand. Both go through DieAndRespawn.
 */
using System.Numerics;
using Brickhold.Tests.player;
using Brickhold.Tests.Session;

namespace Brickhold.Tests.survival;

/// <summary>Where a death brings the player back: the world's own start, on open ground.</summary>
public sealed class RespawnTests
{
    /// <summary>
    /// Reports the death to the screen directly and runs no frame before or after the respawn, so
    /// the position read next is the one Respawn set, before any fall or movement.
    /// </summary>
    private static void DieAndRespawn(Player player)
    {
        player.UpdateHealth(-1000f);
        var screen = DeathScreen.Instance!;
        screen.PlayerDied();
        Assert.True(screen.isDead);
        screen.Respawn();
    }

    /// <summary>
    /// Floors instead of cutting off the fraction, so that positions below zero fall in the right
    /// chunk: with a width of 16, X = -1 gives -1 and not 0. Height is dropped, as only the column
    /// matters.
    /// </summary>
    private static BlockIndex ChunkColumnOf(Vector3 position, int width) =>
        BlockIndex.Create((int)MathF.Floor(position.X / width), 0, (int)MathF.Floor(position.Z / width));

    [Fact]
    public void After_a_resume_a_death_brings_the_player_back_to_the_worlds_start_not_where_the_world_was_resumed()
    {
        using var first = new WorldRun(null, seed: 5, slot: 3);
        Assert.True(first.RunUntilSpawned(), "the player never spawned:\n" + first.Waiting());
        int w = first.Manager.chunkWidth;
        var start = Player.Instance!.Position;
        var startColumn = ChunkColumnOf(start, w);
        // Flight comes first, so that the player can hang 20 blocks up and three chunks away when
        // the world is saved.
        Player.Instance.ToggleFlying();
        Player.Instance.Transform.Position = start + new Vector3(3 * w, 20f, 0f);
        first.Quit();

        using var second = new WorldRun(first.Folder, seed: null, slot: 3);
        Assert.True(second.RunUntilSpawned(), "the player never spawned again:\n" + second.Waiting());
        var player = Player.Instance!;
        // Makes sure the world really resumed away from its start; otherwise the last assertion
        // would prove nothing.
        Assert.NotEqual(startColumn, ChunkColumnOf(player.Position, w));

        DieAndRespawn(player);
        Assert.Equal(startColumn, ChunkColumnOf(player.Position, w));
    }

    [Fact]
    public void A_tree_over_the_middle_of_the_starting_chunk_is_stepped_round_the_player_comes_back_on_the_ground()
    {
        using var world = new PlayerWorld();
        var start = world.AddChunk(0, 0, 3);
        world.AddChunk(1, 0, 3);
        // A trunk in the middle column under a crown three columns wide.
        for (int y = 4; y <= 7; y++)
            start.blocks[Chunk.ConvertBlockIndex(8, y, 8)] = BlockType.OakWood;
        for (int z = 7; z <= 9; z++)
            for (int x = 7; x <= 9; x++)
                start.blocks[Chunk.ConvertBlockIndex(x, 8, z)] = BlockType.OakLeaves;
        // The player is built at 3, 3, outside the crown, so the tree stands in the way of the
        // respawn and not of this first spawn.
        var player = world.BuildPlayer(start.regionIndex, start.chunkIndex, start.Origin + new Vector3(3f, 14f, 3f));
        SurvivalObjects.Build(Path.Combine(AppContext.BaseDirectory, "data"));
        Assert.True(world.Engine.Loop.RunUntil(() => player.spawnFinished, 400), "the player did not spawn");

        DieAndRespawn(player);

        var feet = player.Position - start.Origin;
        int x0 = (int)MathF.Floor(feet.X), z0 = (int)MathF.Floor(feet.Z);
        Assert.False(x0 is >= 7 and <= 9 && z0 is >= 7 and <= 9, $"respawned under the crown at {x0}, {z0}");
        // The trunk starts at 4 and the leaves are at 8, so a height from 4 to 6 means standing on
        // the ground and not on top of the tree.
        Assert.InRange(feet.Y, 4f, 6f);
    }
}
