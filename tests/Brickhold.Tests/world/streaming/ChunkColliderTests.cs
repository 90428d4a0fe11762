using System.Numerics;
using Engine;

namespace Brickhold.Tests.world.streaming;

/// <summary>Chunk colliders held only near what can touch them, in the real main scene.</summary>
public sealed class ChunkColliderTests
{
    // With a range of 0 the viewer's chunk and the ring around it hold colliders; two chunks away they go.
    private const int Range = 0;

    [Fact]
    public void Colliders_are_held_near_the_viewer_let_go_far_away_and_back_when_it_returns()
    {
        using var world = new MainSceneWorld(manager => manager.colliderRange = Range);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        var viewer = manager.viewer!;
        RunSweep(world);
        var home = ChunkAt(manager, viewer.Position);
        var far = FarChunk(manager, home);
        Assert.True(home.collidersHeld);
        Assert.True(SolidTriangles(home) > 0);
        Assert.False(far.collidersHeld);
        Assert.Equal(0, SolidCollidersOn(far));

        viewer.Position = Centre(manager, far, viewer.Position.Y);
        // Asked for the frame the viewer arrives, before anything there could move.
        world.Loop.RunFrames(1);
        Assert.True(far.collidersHeld || far.collidersRequested);
        Assert.True(RunUntil(world, () => far.collidersHeld), "the colliders did not come back");
        Assert.True(SolidTriangles(far) > 0);
        RunSweep(world);
        Assert.False(home.collidersHeld);
        Assert.Equal(0, SolidCollidersOn(home));
    }

    // A chunk first shown far away and the chunk the viewer leaves both get their colliders back the frame the
    // viewer comes near, with no new mesh.
    [Fact]
    public void Chunks_the_viewer_comes_back_to_get_their_colliders_without_a_new_mesh()
    {
        using var world = new MainSceneWorld(manager => manager.colliderRange = Range);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        var viewer = manager.viewer!;
        var start = viewer.Position;
        RunSweep(world);
        var home = ChunkAt(manager, start);
        var far = FarChunk(manager, home);
        int homeTriangles = SolidTriangles(home);
        Assert.False(far.collidersHeld);

        viewer.Position = Centre(manager, far, start.Y);
        world.Loop.RunFrames(1);
        Assert.True(far.collidersHeld, "the far chunk waited for a new mesh");
        Assert.False(far.meshNeedsCalculated);
        Assert.True(SolidTriangles(far) > 0);

        RunSweep(world);
        Assert.False(home.collidersHeld);
        viewer.Position = start;
        world.Loop.RunFrames(1);
        Assert.True(home.collidersHeld, "the chunk left behind waited for a new mesh");
        Assert.False(home.meshNeedsCalculated);
        Assert.Equal(homeTriangles, SolidTriangles(home));
    }

    // A chunk changed while nothing is near keeps its new shape aside uncopied; the colliders that come back
    // when something arrives take that shape at once, not the one from before the change.
    [Fact]
    public void A_chunk_changed_while_nothing_is_near_collides_with_its_new_shape_when_something_comes()
    {
        using var world = new MainSceneWorld(manager => manager.colliderRange = Range);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        var viewer = manager.viewer!;
        RunSweep(world);
        var far = FarChunk(manager, ChunkAt(manager, viewer.Position));
        Assert.False(far.collidersHeld);
        int half = manager.chunkWidth / 2;
        int ground = far.GetGroundPosition(half, half);
        for (int k = 1; k <= 3; k++)
            far.SetBlock(half, ground + k - far.indexY, half, BlockType.Stone, true, false, true, false, false, false);
        // Shown again, and left so for a while: the light the pillar moves may bring the chunk one more mesh.
        int calm = 0;
        Assert.True(RunUntil(world, () => (calm = far.IsFinished ? calm + 1 : 0) > 60), "the changed chunk was not shown again");
        Assert.False(far.collidersHeld);

        // Asked for as something arrives, and looked at before any frame could bring a new mesh.
        far.RequestColliders();
        Assert.True(far.collidersHeld);
        // Straight down through the middle of the new pillar: its top, three blocks over the old ground (a block's
        // faces lie half a block around its height); the shape from before the change has nothing there.
        var above = new Vector3(far.indexX + half + 0.5f, ground + 6f, far.indexZ + half + 0.5f);
        Assert.True(Engine.Physics.PhysicsWorld.Raycast(above, -Vector3.UnitY, out var hit, 4f, 1 << GameLayers.World), "nothing under the ray");
        Assert.Equal(ground + 3.5f, hit.Point.Y, 0.01f);
    }

    // Switching a chunk's colliders off and on again keeps their copies: no new shape storage each time.
    [Fact]
    public void Letting_colliders_go_and_taking_them_back_allocates_nothing()
    {
        using var world = new MainSceneWorld(manager => manager.colliderRange = Range);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        RunSweep(world);
        var far = FarChunk(world.Manager, ChunkAt(world.Manager, world.Manager.viewer!.Position));
        void Cycle()
        {
            far.RequestColliders();
            far.ReleaseColliders();
        }
        Cycle();
        Assert.Equal(0, AllocationMeter.LeastOf(Cycle));
    }

    [Fact]
    public void A_player_put_on_a_chunk_without_colliders_waits_for_them_and_stands_on_its_ground()
    {
        using var world = new MainSceneWorld(manager => manager.colliderRange = Range, observer: false);
        Assert.True(RunUntil(world, () => Player.Instance is { spawnFinished: true }), "the player never spawned:\n" + world.Waiting());
        var manager = world.Manager;
        var player = Player.Instance!;
        RunSweep(world);
        var far = FarChunk(manager, ChunkAt(manager, player.Transform.Position));
        Assert.False(far.collidersHeld);
        var (x, z, ground) = OpenGround(far);
        var arrival = At(far, x, z, ground + 2f);

        player.Transform.Position = arrival;
        world.Loop.RunFrames(1);
        // Held where it was put until the ground's colliders are there.
        Assert.True(far.collidersHeld || player.Transform.Position.Y >= arrival.Y - 1e-3f);
        Assert.True(RunUntil(world, () => far.collidersHeld), "the colliders did not come back");
        world.Loop.RunFrames(120);
        Assert.InRange(player.Transform.Position.Y, ground - RestingDepth, arrival.Y + 0.01f);
    }

    [Fact]
    public void A_pick_up_dropped_on_a_chunk_without_colliders_hangs_there_until_they_come_and_lands_on_its_ground()
    {
        using var world = new MainSceneWorld(manager => manager.colliderRange = Range, observer: false);
        Assert.True(RunUntil(world, () => Player.Instance is { spawnFinished: true }), "the player never spawned:\n" + world.Waiting());
        var manager = world.Manager;
        // A region carved later queues the waiting chunks again, this one with them: the caves come first.
        Assert.True(RunUntil(world, () => manager.stats.RegionsCarved >= AllRegions), "the caves around were not carved");
        RunSweep(world);
        var far = FarChunk(manager, ChunkAt(manager, Player.Instance!.Transform.Position));
        Assert.False(far.collidersHeld);
        var (x, z, ground) = OpenGround(far);
        var drop = At(far, x, z, ground + 2f);

        // The chunk's new mesh is held back for a second: it waits for light that nobody works out, and the
        // sweep that would queue it again is off.
        manager.requeueSweepFrames = 0;
        far.meshNeedsLight = true;
        var apple = ItemDatabase.Instance.SpawnPickUp(ItemType.Apple, BlockType.Uncalculated, 1, drop, false, true, null, 0);
        world.Loop.RunFrames(60);
        Assert.False(far.collidersHeld);
        // At most the physics step before its first frame moved it.
        Assert.InRange(apple.Transform.Position.Y, drop.Y - 0.1f, drop.Y + 0.01f);
        far.meshNeedsLight = false;
        far.meshNeedsCalculated = true;
        manager.AddToCalculateMeshQueue(far, 0);
        Assert.True(RunUntil(world, () => far.collidersHeld), "the colliders did not come back");
        world.Loop.RunFrames(120);
        Assert.InRange(apple.Transform.Position.Y, ground - RestingDepth, drop.Y + 0.01f);
    }

    // It was walking when its chunk let the colliders go: it must stand where it is, not slide on at its last speed.
    [Fact]
    public void A_creature_on_a_chunk_without_colliders_keeps_its_place()
    {
        using var world = new MainSceneWorld(manager => manager.colliderRange = Range);
        Assert.True(world.RunUntilReady(), "the starting area was not ready in time:\n" + world.Waiting());
        var manager = world.Manager;
        RunSweep(world);
        var far = FarChunk(manager, ChunkAt(manager, manager.viewer!.Position));
        Assert.False(far.collidersHeld);
        int half = manager.chunkWidth / 2;
        HerdManager.Instance!.Generate(half, far.GetGroundPosition(half, half) + 1, half, far, SpawningFramework.CreatureType.Sheep, 1);
        world.Loop.RunFrames(1);
        var sheep = far.herds[^1].members[0];
        var body = sheep.SceneObject.GetComponent<Engine.Physics.Rigidbody>()!;
        body.Velocity = new Vector3(2f, 0f, 1f);
        var start = sheep.Transform.Position;

        world.Loop.RunFrames(30);

        Assert.False(far.collidersHeld);
        var moved = sheep.Transform.Position - start;
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 1e-3f, $"the creature slid {moved}");
    }

    private static Chunk ChunkAt(ChunkManager manager, Vector3 position) => manager.GetChunk(default, BlockIndex.Create(
        (int)MathF.Floor(position.X / manager.chunkWidth), 0, (int)MathF.Floor(position.Z / manager.chunkWidth)), out _)!;

    // A shown chunk of the starting area two chunks or more from the given one, across.
    private static Chunk FarChunk(ChunkManager manager, Chunk from)
    {
        int width = manager.chunkWidth;
        foreach (var chunk in manager.startingAreaChunkList)
        {
            int dx = Math.Abs(chunk.indexX - from.indexX) / width, dz = Math.Abs(chunk.indexZ - from.indexZ) / width;
            if (chunk.beenBuilt && Math.Max(dx, dz) >= Range + 3)
                return chunk;
        }
        throw new InvalidOperationException("no chunk of the starting area is far enough from " + from);
    }

    /// <summary>
    /// How far below the face it stands on a body's position may rest (the controller's skin, a pick-up's pivot
    /// inside its model); one that fell through would be a block or more lower.
    /// </summary>
    private const float RestingDepth = 0.5f;

    /// <summary>
    /// The column nearest the chunk's middle whose top is a solid block (no canopy of leaves or water over it),
    /// and the height of its top face: the ground something put there must come to stand on.
    /// </summary>
    private static (int X, int Z, float Ground) OpenGround(Chunk chunk)
    {
        int width = ChunkManager.Instance.chunkWidth, half = width / 2;
        for (int reach = 0; reach < half; reach++)
            for (int z = half - reach; z <= half + reach; z++)
                for (int x = half - reach; x <= half + reach; x++)
                {
                    if ((uint)x >= (uint)width || (uint)z >= (uint)width)
                        continue;
                    int top = chunk.GetGroundPosition(x, z);
                    var block = chunk.GetBlock(x, top - chunk.indexY, z);
                    if (block.transparency == BlockTransparency.Solid && !block.customMesh)
                        return (x, z, top + 1);
                }
        throw new InvalidOperationException("no open ground in " + chunk);
    }

    private static Vector3 At(Chunk chunk, int x, int z, float y) => new(chunk.indexX + x + 0.5f, y, chunk.indexZ + z + 0.5f);

    private static Vector3 Centre(ChunkManager manager, Chunk chunk, float y) =>
        new(chunk.indexX + manager.chunkWidth / 2 + 0.5f, y, chunk.indexZ + manager.chunkWidth / 2 + 0.5f);

    private static int SolidTriangles(Chunk chunk) => chunk.sections.Sum(section => section.colliders!.solid!.TriangleCount);

    private static int SolidCollidersOn(Chunk chunk) => chunk.sections.Count(section => section.colliders!.solid!.Enabled);

    private const int AllRegions = (2 * Generators.CaveGenerator.CarveDistance + 1) * (2 * Generators.CaveGenerator.CarveDistance + 1);

    private static void RunSweep(MainSceneWorld world) => world.Loop.RunFrames(world.Manager.requeueSweepFrames + 1);

    private static bool RunUntil(MainSceneWorld world, Func<bool> condition) => world.RunUntil(condition);
}
