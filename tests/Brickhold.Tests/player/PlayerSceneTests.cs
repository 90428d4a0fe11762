/*
 * Runs the player through the real main scene, from generated terrain to a mined block, and uses
 * rays to see what the physics world holds. The scene must first spawn the player and let it
 * settle, since the block to mine is found from where it stands. One ray before mining and one
 * after it show whether the colliders followed the block data.
 */
using System.Numerics;
using Brickhold.Tests.world.streaming;
using Engine.Physics;

namespace Brickhold.Tests.player;

/// <summary>The player in the real main scene: generated terrain, the chunk pipeline and the section colliders.</summary>
public class PlayerSceneTests
{
    [Fact]
    public void The_new_player_lands_on_the_generated_ground_and_a_mined_block_leaves_its_colliders()
    {
        using var world = new MainSceneWorld(manager => manager.expandWorld = false, observer: false);
        bool spawned = world.RunUntil(() => Player.Instance is { spawnFinished: true });
        var player = Player.Instance!;
        Assert.True(spawned, "never spawned; placed " + player.inStartingPosition + " at " + player.Position);
        world.Loop.RunFrames(120);
        Assert.True(player.motor.grounded, "not grounded at " + player.Position + " v " + player.motor.movement.velocity);

        // The block the player stands on: mined, its top face goes and the one below it shows.
        var chunk = ChunkManager.Instance.GetPlayersChunk(out _)!;
        var feet = player.Position - new Vector3(0f, 0.45f + 0.5f, 0f);
        var ground = new ChunkBlockRef(chunk.PositionToBlockIndex(feet), chunk, false);
        Assert.NotEqual(BlockType.Air, ground.GetBlockType());
        // Starts 3 above the block's centre, clear of its top face at +0.5, and looks only at the
        // World layer.
        var above = ground.GetWorldPosition() + new Vector3(0f, 3f, 0f);
        var mask = PhysicsLayers.GetMask("World");
        Assert.True(PhysicsWorld.Raycast(above, -Vector3.UnitY, out var before, 10f, mask));
        Assert.Equal(ground.GetWorldPosition().Y + 0.5f, before.Point.Y, 0.01f);

        // Mining may take several clicks; the limit of 20 ends the loop if the block never breaks.
        for (int hit = 0; hit < 20 && ground.GetBlockType() != BlockType.Air; hit++)
            player.BlockClicked(ground);
        Assert.Equal(BlockType.Air, ground.GetBlockType());
        // Gives the section's collider frames to be rebuilt before the second ray.
        world.Loop.RunFrames(2);
        Assert.True(PhysicsWorld.Raycast(above, -Vector3.UnitY, out var after, 10f, mask), "nothing under the mined block");
        Assert.True(after.Point.Y < before.Point.Y - 0.5f, $"the ray still stops at {after.Point.Y} (was {before.Point.Y})");
    }
}
