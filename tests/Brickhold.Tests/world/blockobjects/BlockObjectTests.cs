/*
 * Checks the scene object that belongs to a block, with an oak chest as the example.
 * CheckForLights and CheckForDisabledLights only queue requests, and the spawning manager serves
 * them when a frame runs, so the tests run frames between asking and looking. ReleaseChunk is the
 * exception and acts at once.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using static Brickhold.Tests.World.BlockObjects.BlockObjectWorld;

namespace Brickhold.Tests.World.BlockObjects;

[Collection(EngineSceneCollection.Name)]
public sealed class BlockObjectTests : IDisposable
{
    private readonly BlockObjectWorld world = new();
    private readonly Block chest = BlockDatabase.Instance.GetBlock(BlockType.OakChest);

    /// <summary>
    /// Files a template under the name the catalogue gives the chest; without it the manager has
    /// nothing to spawn, which the last test relies on.
    /// </summary>
    public BlockObjectTests() => world.Spawner.objectTemplates[chest.spawnOnCreate!] = new Template("Lid");

    public void Dispose() => world.Dispose();

    private ObjectSpawningManager Spawner => world.Spawner;

    /// <summary>
    /// Writes type and direction before asking for the object, so both are in place when the
    /// request is served. Returns the world index, by which the manager finds the object again.
    /// </summary>
    private BlockIndex PlaceChest(Chunk chunk, int x, int y, int z, Direction facing)
    {
        Put(chunk, x, y, z, BlockType.OakChest);
        chunk.blockDirections[Chunk.ConvertBlockIndex(x, y, z)] = facing;
        chunk.CheckForLights(0, BlockType.OakChest, x, y, z);
        return ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), chunk);
    }

    /// <summary>
    /// Top has no heading on the ground and gives the same result as Front, (0, 0, 1).
    /// </summary>
    [Theory]
    [InlineData(Direction.Right, 1f, 0f)]
    [InlineData(Direction.Left, -1f, 0f)]
    [InlineData(Direction.Back, 0f, -1f)]
    [InlineData(Direction.Front, 0f, 1f)]
    [InlineData(Direction.Top, 0f, 1f)]
    public void A_chest_gets_its_object_under_its_chunk_facing_the_way_the_block_faces(Direction facing, float x, float z)
    {
        var chunk = world.AddChunk();
        var at = PlaceChest(chunk, 4, 30, 6, facing);
        Assert.Null(Spawner.GetObjectAtPosition(at));
        world.Loop.RunFrames(1);

        var made = Spawner.GetObjectAtPosition(at);
        Assert.NotNull(made);
        Assert.Same(chunk.Transform, made.Transform.Parent);
        Assert.Equal(new Vector3(at.x, at.y, at.z) + chest.spawnOnCreatePosition, made.Transform.Position);
        Assert.True(Vector3.Distance(new Vector3(x, 0f, z), made.Transform.Forward) < 1e-4f);
    }

    [Fact]
    public void Removing_the_block_destroys_its_object_and_a_chunk_leaving_takes_the_rest()
    {
        var chunk = world.AddChunk();
        var first = PlaceChest(chunk, 1, 30, 1, Direction.Front);
        var second = PlaceChest(chunk, 2, 30, 1, Direction.Front);
        world.Loop.RunFrames(1);
        var firstObject = Spawner.GetObjectAtPosition(first)!;

        // The cell is emptied first and reported afterwards, with the new type as the argument.
        Put(chunk, 1, 30, 1, BlockType.Air);
        chunk.CheckForDisabledLights(BlockType.Air, 1, 30, 1);
        world.Loop.RunFrames(1);
        Assert.Null(Spawner.GetObjectAtPosition(first));
        Assert.True(firstObject.IsDestroyed);

        Spawner.ReleaseChunk(chunk);
        Assert.Empty(Spawner.blockObjects);
        Assert.Null(Spawner.GetObjectAtPosition(second));
    }

    [Fact]
    public void A_block_without_its_template_spawns_nothing_warns_once_and_holds_up_no_later_stage()
    {
        Spawner.objectTemplates.Clear();
        var chunk = world.AddChunk();
        using var log = Log.Capture();
        PlaceChest(chunk, 1, 30, 1, Direction.Front);
        PlaceChest(chunk, 2, 30, 1, Direction.Front);
        // Two chests lack the same template, yet one warning is expected; the second frame would
        // show a repeated warning or a request put back in the queue.
        world.Loop.RunFrames(2);

        Assert.Empty(Spawner.blockObjects);
        Assert.Equal(0, Spawner.objectRequestBlocks.Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains(chest.spawnOnCreate!, StringComparison.Ordinal));
    }
}
