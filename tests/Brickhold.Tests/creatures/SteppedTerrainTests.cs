/*
 * Checks how a sheep's Think treats the ground around it, by calling Think directly with no loop
 * running. The constructor lays flat stone and uses Stand to put the sheep on it, facing +x; each
 * case then cuts or adds blocks through Set, sets the sheep's state by hand and takes one 0.02 s
 * step. The results are read from the sheep's fields, chiefly targetVelocity, because the step
 * only decides on movement.
 */
using System.Numerics;
using Brickhold.Tests.World;
using SpawningFramework;

namespace Brickhold.Tests.creatures;

/// <summary>A scripted sheep on a chunk of stone with steps, walls and cliffs cut into it.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class SteppedTerrainTests : IDisposable
{
    private const int Ground = 10;
    private readonly CreatureFixture fixture = new();
    private readonly TestWorld world = new();
    private readonly Chunk chunk;
    private readonly Animal sheep;

    public SteppedTerrainTests()
    {
        chunk = world.AddChunk(1, 0, 1);
        TestWorld.FillUpTo(chunk, Ground, BlockType.Stone);
        sheep = fixture.MakeHerd(CreatureFixture.NewChunk(0, 0), CreatureType.Sheep, 1).members[0];
        // Standing in the cell above the ground at local (4, 8), facing +x.
        Stand(4, 8);
    }

    public void Dispose()
    {
        world.Dispose();
        fixture.Dispose();
    }

    /// <summary>
    /// Blocks are centred on whole coordinates, so the top of the ground is at Ground + 0.5, and
    /// standHeight lifts the body's centre from there. A quarter turn about Y carries +Z onto +X,
    /// which matches facing and moveDirection.
    /// </summary>
    private void Stand(int x, int z)
    {
        sheep.Transform.Position = chunk.Origin + new Vector3(x, Ground + 0.5f + sheep.standHeight, z);
        sheep.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        sheep.facing = sheep.moveDirection = Vector3.UnitX;
        sheep.isGrounded = true;
        sheep.needsGroundSnap = false;
    }

    private void Set(int x, int y, int z, BlockType type) => chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = type;

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Pressed_against_a_wall_it_hops_a_one_block_step_but_not_a_higher_wall(int height, bool hops)
    {
        for (int y = 1; y <= height; y++)
            Set(5, Ground + y, 8, BlockType.Stone);
        sheep.state = AnimalState.Moving;
        sheep.stateTimer = 5f;
        // The contact is reported by hand, since no physics runs here. Think must use it up, as
        // the last assertion checks.
        sheep.touchingWall = true;
        sheep.Think(0.02f, null);
        Assert.Equal(hops, sheep.isJumping);
        Assert.Equal(hops, sheep.targetVelocity.Y > 0f);
        Assert.False(sheep.touchingWall);
    }

    [Theory]
    [InlineData(3, AnimalState.Moving)]
    [InlineData(4, AnimalState.Idle)]
    public void Walking_to_an_edge_it_keeps_on_over_a_drop_of_three_and_stops_above_a_deeper_one(int depth, AnimalState after)
    {
        // Clears everything from x = 5 on. With depth 3, y 8 to 10 become air and the top stone is
        // at 7; with depth 4 it is at 6.
        for (int x = 5; x < 16; x++)
            for (int z = 0; z < 16; z++)
                for (int y = Ground - depth + 1; y <= Ground; y++)
                    Set(x, y, z, BlockType.Air);
        sheep.state = AnimalState.Moving;
        sheep.stateTimer = 5f;
        sheep.Think(0.02f, null);
        Assert.Equal(after, sheep.state);
        Assert.Equal(after == AnimalState.Moving, sheep.targetVelocity.X > 0f);
    }

    [Fact]
    public void A_creature_in_the_air_over_a_chunk_not_yet_shown_is_put_back_on_its_ground_once_it_is()
    {
        sheep.Transform.Position = chunk.Origin + new Vector3(3f, 60f, 3f);
        sheep.needsGroundSnap = true;
        // Zero makes the next attempt due at once. It is set again before the second Think, so
        // that only beenBuilt differs between the two.
        sheep.nextGroundSnapTime = 0;
        sheep.Think(0.02f, null);
        Assert.True(sheep.needsGroundSnap);
        chunk.beenBuilt = true;
        sheep.nextGroundSnapTime = 0;
        sheep.Think(0.02f, null);
        Assert.False(sheep.needsGroundSnap);
        Assert.InRange(sheep.Transform.Position.Y - sheep.standHeight, Ground + 0.5f, Ground + 0.55f);
    }
}
