/*
 * Checks how the object spawning manager makes, moves, switches and gives back the lights of
 * blocks. Chunks queue requests, and a frame drains them: lights come from a pool, are filed by
 * world cell in blockLights and are listed with a visibility flag in the chunk's section. Most
 * tests therefore write a block, queue a request, run a frame and look at the lights, sections or
 * queues. The last class follows lit cells over a chunk border and calls ProcessLightRequests and
 * ApplyBorderData itself to carry the marks across.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using static Brickhold.Tests.World.BlockObjects.BlockObjectWorld;

namespace Brickhold.Tests.World.BlockObjects;

[Collection(EngineSceneCollection.Name)]
public sealed class ObjectSpawningManagerTests : IDisposable
{
    private readonly BlockObjectWorld world = new();

    public void Dispose() => world.Dispose();

    private ObjectSpawningManager Spawner => world.Spawner;

    /// <summary>
    /// The frame run at the end of the BlockObjectWorld constructor has already started the
    /// manager, so no further frame is needed here.
    /// </summary>
    [Fact]
    public void Chunks_queue_their_lights_with_the_manager_once_it_starts() =>
        Assert.Same(Spawner, WorldHooks.BlockObjects);

    [Fact]
    public void A_torch_asked_for_twice_before_a_drain_gets_one_light_at_its_offset_in_its_section()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 3, 40, 5, BlockType.Torch);
        // The second request waits in the same queue as the first, so the drain has to notice that
        // the cell already has its light.
        PlaceLight(chunk, 3, 40, 5, BlockType.Torch);
        world.Loop.RunFrames(1);

        var pooled = Assert.Single(world.LightsOf(chunk, 3, 40, 5));
        var torch = BlockDatabase.Instance.GetBlock(BlockType.Torch);
        Assert.Equal(new Vector3(chunk.indexX + 3, 40, chunk.indexZ + 5) + torch.lightPosition, pooled.Transform.Position);
        Assert.True(pooled.light.Enabled);
        Assert.Equal(torch.lightRange, pooled.light.Range);
        Assert.Equal(LightShadows.Hard, pooled.light.Shadows);
        // A section is meshHeight blocks tall, so whole-number division of the local y gives its
        // place in the list.
        var section = chunk.subMeshHelpers[40 / world.Manager.meshHeight];
        Assert.Same(section.Transform, pooled.Transform.Parent);
        Assert.Equal([true], section.lightsVisible);
        Assert.Equal(1, world.Manager.lightDataRequests.Count);
        // The request to mark lit cells holds the position inside the chunk, while blockLights is
        // keyed by the world cell.
        Assert.Equal(BlockIndex.Create(3, 40, 5), world.Manager.lightDataRequests[0].position);
        Assert.Contains(pooled.light, Light.Active);
    }

    [Fact]
    public void A_block_of_six_lights_gets_one_per_face_in_direction_order_visible_only_where_the_face_is_open()
    {
        var chunk = world.AddChunk();
        Put(chunk, 7, 19, 5, BlockType.Glass); // not solid: its face stays open
        PlaceLight(chunk, 6, 19, 5, BlockType.FurnaceLit);
        world.Loop.RunFrames(1);

        var lights = world.LightsOf(chunk, 6, 19, 5);
        // This is the order of Direction: Top, Bottom, Right, Left, Front, Back. Other tests rely
        // on it when they use a direction as an index into the lights, with Top at 0.
        Vector3[] steps = [Vector3.UnitY, -Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        var corner = new Vector3(chunk.indexX + 6, 19, chunk.indexZ + 5);
        // Each light stands one whole block from the furnace's corner in its direction, so the top
        // one is at y 20 and the bottom one at y 18.
        Assert.Equal(steps.Select(s => corner + s), lights.Select(l => l.Transform.Position));
        var section = chunk.subMeshHelpers[19 / world.Manager.meshHeight];
        // The section lists the lights in the same order, so lightsVisible[i] speaks of lights[i].
        Assert.Equal(lights, section.lights);
        Assert.All(section.lightsVisible, Assert.True);
    }

    // Its six lights all mark the same box around the block: the marking thread is asked once.
    [Fact]
    public void A_block_of_six_lights_asks_for_its_marking_once()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 6, 19, 5, BlockType.FurnaceLit);
        world.Loop.RunFrames(1);

        Assert.Equal(6, world.LightsOf(chunk, 6, 19, 5).Count);
        Assert.Equal(1, world.Manager.lightDataRequests.Count);
        Assert.Equal(BlockIndex.Create(6, 19, 5), world.Manager.lightDataRequests[0].position);
    }

    [Fact]
    public void A_face_against_a_solid_block_is_registered_as_not_visible_and_stays_off_when_the_section_shows_again()
    {
        var chunk = world.AddChunk();
        Put(chunk, 6, 20, 5, BlockType.Stone);
        PlaceLight(chunk, 6, 19, 5, BlockType.FurnaceLit);
        world.Loop.RunFrames(1);
        var section = chunk.subMeshHelpers[19 / world.Manager.meshHeight];
        // Only index 0, Top, is false, because the stone sits above the furnace. The closed light
        // is still made and listed, so it can be switched on later without a new request.
        Assert.Equal([false, true, true, true, true, true], section.lightsVisible);

        world.Manager.viewer = new Engine.Scene.SceneObject("Far viewer").Transform;
        world.Manager.viewer.Position = new Vector3(10_000f, 0f, 10_000f);
        section.DisableLights();
        Assert.All(section.lights, l => Assert.False(l.light.Enabled));
        // EnableLights goes by the visibility flags: after DisableLights has put out all six, only
        // the five with an open face come back.
        section.EnableLights();
        Assert.False(section.lights[0].light.Enabled);
        Assert.All(section.lights.Skip(1), l => Assert.True(l.light.Enabled));
    }

    [Theory]
    [InlineData(BlockType.Air)]
    [InlineData(BlockType.Stone)]
    public void A_block_replaced_before_its_light_was_made_leaves_no_ghost_light(BlockType replacement)
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 2, 30, 2, BlockType.Torch);
        // The request is already queued when the block changes, so the drain has to compare it
        // with what the cell holds now. Air and stone are both tried because a filled cell can be
        // just as wrong as an empty one.
        Put(chunk, 2, 30, 2, replacement);
        chunk.CheckForDisabledLights(replacement, 2, 30, 2);
        world.Loop.RunFrames(2);

        Assert.Empty(world.LightsOf(chunk, 2, 30, 2));
        Assert.Empty(Light.Active);
        // The skipped light must not ask for its surroundings to be marked as lit either.
        Assert.Equal(0, world.Manager.lightDataRequests.Count);
    }

    [Fact]
    public void A_chunk_placed_elsewhere_before_the_drain_gets_no_light_for_its_old_block()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 2, 30, 2, BlockType.Torch);
        // The same chunk object moves to (2, 0, 2) while the queued request still refers to it.
        // The torch written at the same local cell next makes the block type match, so only the
        // changed place can show that the request is out of date.
        chunk.Reset(default, BlockIndex.Create(2, 0, 2), 0);
        Put(chunk, 2, 30, 2, BlockType.Torch);
        world.Loop.RunFrames(1);
        Assert.Empty(Spawner.blockLights);
    }

    [Fact]
    public void One_failing_request_is_dropped_alone_and_the_others_and_later_stages_still_run()
    {
        var good = world.AddChunk(1, 1);
        PlaceLight(good, 1, 10, 1, BlockType.Torch);
        world.Loop.RunFrames(1);
        // A chunk whose section has no scene object cannot take a light.
        var broken = world.AddChunk(2, 2);
        // The torch below at y 1 falls in section 0, so its request is the one that fails.
        broken.subMeshHelpers[0] = new ChunkSubMesh();
        using var log = Log.Capture();
        // The failing request is queued ahead of the good one, and a removal is queued too. The
        // checks after the frame thus show that both the rest of this queue and a later stage were
        // served.
        PlaceLight(broken, 1, 1, 1, BlockType.Torch);
        PlaceLight(good, 4, 10, 4, BlockType.Torch);
        Put(good, 1, 10, 1, BlockType.Air);
        good.CheckForDisabledLights(BlockType.Air, 1, 10, 1);
        world.Loop.RunFrames(1);

        Assert.Single(world.LightsOf(good, 4, 10, 4));
        Assert.Empty(world.LightsOf(good, 1, 10, 1));
        Assert.Equal(0, Spawner.lightRequestBlocks.Count);
        Assert.Equal(0, Spawner.lightRemovals.Count);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Dropped a light request", StringComparison.Ordinal));
        // A further frame adds no second error, so the failed request was dropped and not queued
        // again.
        world.Loop.RunFrames(1);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    // With no time to spare, one request a frame: the others wait in order, and one whose block went meanwhile gets nothing.
    [Fact]
    public void Requests_past_the_frames_budget_wait_for_the_next_frame_in_order_and_none_is_lost()
    {
        Spawner.requestBudgetMilliseconds = 0f;
        var chunk = world.AddChunk();
        PlaceLight(chunk, 1, 30, 1, BlockType.Torch);
        PlaceLight(chunk, 2, 30, 2, BlockType.Torch);
        PlaceLight(chunk, 3, 30, 3, BlockType.Torch);

        world.Loop.RunFrames(1);
        Assert.Single(world.LightsOf(chunk, 1, 30, 1));
        Assert.Equal(2, Spawner.lightRequestBlocks.Count);
        Put(chunk, 2, 30, 2, BlockType.Air);
        // Two requests are left and two frames are run, so the torch at (3, 30, 3) is reached even
        // if the out-of-date request uses up a whole frame.
        world.Loop.RunFrames(2);

        Assert.Empty(world.LightsOf(chunk, 2, 30, 2));
        Assert.Single(world.LightsOf(chunk, 3, 30, 3));
        // The lights left are those at (1, 30, 1) and (3, 30, 3).
        Assert.Equal(2, Spawner.blockLights.Count);
        Assert.Equal(0, Spawner.lightRequestBlocks.Count);
    }

    [Fact]
    public void Removing_a_lit_block_hands_its_light_back_to_the_pool_and_out_of_its_section()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 3, 50, 3, BlockType.Torch);
        world.Loop.RunFrames(1);
        var pooled = Assert.Single(world.LightsOf(chunk, 3, 50, 3));

        Put(chunk, 3, 50, 3, BlockType.Air);
        chunk.CheckForDisabledLights(BlockType.Air, 3, 50, 3);
        // A torch has a light but no scene object, so its removal puts nothing in the queue for
        // objects.
        Assert.Equal(0, Spawner.objectRemovals.Count);
        world.Loop.RunFrames(1);

        Assert.Empty(Spawner.blockLights);
        Assert.Empty(chunk.subMeshHelpers[50 / world.Manager.meshHeight].lights);
        Assert.False(pooled.light.Enabled);
        // A light given back is switched off and moved from the section to the store, so it no
        // longer depends on the chunk it came from.
        Assert.Same(Spawner.pooledObjectsStore, pooled.Transform.Parent);
        Assert.Equal(0, Spawner.lightsPool.ActiveCount());
        // The next light reuses it.
        PlaceLight(chunk, 8, 50, 8, BlockType.Torch);
        world.Loop.RunFrames(1);
        // Getting the same instance shows that the light really went back to the pool and was not
        // replaced by a new one.
        Assert.Same(pooled, Assert.Single(world.LightsOf(chunk, 8, 50, 8)));
    }

    [Fact]
    public void Closing_in_a_lit_neighbour_switches_its_facing_light_and_opening_it_switches_it_back()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 6, 19, 5, BlockType.FurnaceLit);
        world.Loop.RunFrames(1);
        // Every neighbour but the one above is a plain block.
        foreach (var d in new[] { Direction.Bottom, Direction.Right, Direction.Left, Direction.Front, Direction.Back })
        {
            var n = BlockIndex.Create(6, 19, 5).Neighbour(d);
            // Written straight into the array and not reported, so these five blocks queue no
            // toggle. That is why their lights are still on after the frame below.
            Put(chunk, n.x, n.y, n.z, BlockType.Stone);
        }
        Put(chunk, 6, 20, 5, BlockType.Stone);
        chunk.CheckForDisabledLights(BlockType.Stone, 6, 20, 5);
        Assert.Equal(1, Spawner.lightToggles.Count);
        // The stone at y 20 faces the furnace's top light, so the request names the furnace's
        // world cell, index 0 and off. The toggle waits in the queue until the next frame.
        Assert.Equal(new LightToggleRequest(ChunkBlockRef.ToWorldIndex(BlockIndex.Create(6, 19, 5), chunk), (int)Direction.Top, false), Spawner.lightToggles[0]);
        world.Loop.RunFrames(1);
        var lights = world.LightsOf(chunk, 6, 19, 5);
        Assert.False(lights[(int)Direction.Top].Enabled);
        Assert.All(lights.Skip(1), l => Assert.True(l.Enabled));

        Put(chunk, 6, 20, 5, BlockType.Air);
        chunk.CheckForDisabledLights(BlockType.Air, 6, 20, 5);
        world.Loop.RunFrames(1);
        // The list was fetched before the stone was taken away, so this shows the same light
        // coming back on and not a newly made one.
        Assert.True(lights[(int)Direction.Top].Enabled);
    }

    // A block write skips the light map for a chunk whose lights all went: a chunk that still holds one, after
    // another of its lit blocks was removed or after it left and came back with a new light, must still ask.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_in_a_lit_block_still_switches_its_face_after_other_lights_of_the_chunk_went(bool chunkLeftFirst)
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 2, 40, 2, BlockType.FurnaceLit);
        PlaceLight(chunk, 9, 60, 9, BlockType.Torch);
        world.Loop.RunFrames(1);
        if (chunkLeftFirst)
        {
            Spawner.ReleaseChunk(chunk);
            // Releasing the chunk clears this flag at once; the furnace placed next has to set it
            // again, or the last block write would skip the light map.
            Assert.False(chunk.MayHoldBlockLights);
        }
        else
        {
            Put(chunk, 9, 60, 9, BlockType.Air);
            chunk.CheckForDisabledLights(BlockType.Air, 9, 60, 9);
        }
        PlaceLight(chunk, 6, 19, 5, BlockType.FurnaceLit);
        world.Loop.RunFrames(1);
        // If the chunk left first, this block's lights are already gone. Its removal must then not
        // make the chunk look empty of lights, since the furnace at (6, 19, 5) still has its six.
        Put(chunk, 2, 40, 2, BlockType.Air);
        chunk.CheckForDisabledLights(BlockType.Air, 2, 40, 2);
        world.Loop.RunFrames(1);
        // Starts from an empty queue, so the count below comes from the last reported write alone.
        Spawner.lightToggles.Clear();

        foreach (var d in new[] { Direction.Bottom, Direction.Right, Direction.Left, Direction.Front, Direction.Back })
        {
            var n = BlockIndex.Create(6, 19, 5).Neighbour(d);
            Put(chunk, n.x, n.y, n.z, BlockType.Stone);
        }
        Put(chunk, 6, 20, 5, BlockType.Stone);
        chunk.CheckForDisabledLights(BlockType.Stone, 6, 20, 5);

        // The flag has to be true here because the furnace at (6, 19, 5) still holds lights; the
        // single toggle after it proves that the light map was asked.
        Assert.True(chunk.MayHoldBlockLights);
        Assert.Equal(1, Spawner.lightToggles.Count);
        Assert.Equal(new LightToggleRequest(ChunkBlockRef.ToWorldIndex(BlockIndex.Create(6, 19, 5), chunk), (int)Direction.Top, false), Spawner.lightToggles[0]);
    }

    [Fact]
    public void A_toggle_for_a_later_position_of_a_single_light_acts_on_that_light()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 3, 40, 3, BlockType.Torch);
        world.Loop.RunFrames(1);
        var world3 = ChunkBlockRef.ToWorldIndex(BlockIndex.Create(3, 40, 3), chunk);
        // A torch has one light, so only index 0 exists. Index 3 must neither fail nor be ignored
        // but fall back to that light.
        Spawner.lightToggles.Add(new LightToggleRequest(world3, 3, false));
        world.Loop.RunFrames(1);
        Assert.False(Assert.Single(world.LightsOf(chunk, 3, 40, 3)).Enabled);
    }

    [Fact]
    public void A_torch_meshed_before_its_light_was_made_gets_the_meshed_position_without_a_move()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 3, 40, 3, BlockType.Torch);
        var worldCell = ChunkBlockRef.ToWorldIndex(BlockIndex.Create(3, 40, 3), chunk);
        var meshed = new Vector3(3.2f, 40.6f, 3.9f);
        // No light exists yet, so there is nothing to move and no request is queued. The position
        // is remembered and takes the place of the catalogue's offset when the light is made.
        Spawner.UpdateLightPosition(worldCell, meshed);
        Assert.Equal(0, Spawner.lightMoves.Count);
        world.Loop.RunFrames(1);
        var pooled = Assert.Single(world.LightsOf(chunk, 3, 40, 3));
        // The meshed position is counted from the chunk's origin, so the origin is added to
        // compare it with a world position.
        AssertNear(chunk.Origin + meshed, pooled.Transform.Position);

        var moved = new Vector3(3.5f, 40.1f, 3.5f);
        // Now that the light exists, the same call queues a move, which the next frame applies.
        Spawner.UpdateLightPosition(worldCell, moved);
        Assert.Equal(1, Spawner.lightMoves.Count);
        world.Loop.RunFrames(1);
        // The position is local to the section yet equals the chunk's own coordinates, so y stays
        // 40.1 and is not counted from the section's base.
        AssertNear(moved, pooled.Transform.LocalPosition);
    }

    [Fact]
    public void A_chunk_that_leaves_the_world_gives_its_lights_back_and_forgets_them()
    {
        var chunk = world.AddChunk();
        PlaceLight(chunk, 3, 40, 3, BlockType.Torch);
        PlaceLight(chunk, 9, 90, 9, BlockType.Torch);
        world.Loop.RunFrames(1);
        // No frame is run after this call: the lights leave the map, the pool's active count and
        // the sections before it returns.
        Spawner.ReleaseChunk(chunk);
        Assert.Empty(Spawner.blockLights);
        Assert.Equal(0, Spawner.lightsPool.ActiveCount());
        Assert.All(chunk.subMeshHelpers, s => Assert.Empty(s.lights));
    }

    // Chunks leave and come all the time: the light list of a block that went serves the next block that gets
    // lights, and comes to it holding that block's lights alone.
    [Fact]
    public void The_light_list_of_a_chunk_that_left_serves_the_next_block_with_its_own_lights_only()
    {
        var left = world.AddChunk();
        PlaceLight(left, 6, 19, 5, BlockType.FurnaceLit);
        world.Loop.RunFrames(1);
        // LightsOf hands out the manager's own list and not a copy, so it can be compared by
        // reference later.
        var given = world.LightsOf(left, 6, 19, 5);
        Assert.Equal(6, given.Count);
        Spawner.ReleaseChunk(left);

        var next = world.AddChunk(2, 1);
        PlaceLight(next, 3, 40, 3, BlockType.Torch);
        world.Loop.RunFrames(1);

        var lights = world.LightsOf(next, 3, 40, 3);
        // The list that held the furnace's six lights now holds the torch's one, so it was emptied
        // before it was used again. Code that keeps such a list after its block is gone will see
        // another block's lights.
        Assert.Same(given, lights);
        Assert.Same(next.subMeshHelpers[40 / world.Manager.meshHeight].Transform, Assert.Single(lights).Transform.Parent);
        Assert.Single(Spawner.blockLights);
    }

    /// <summary>
    /// Allows 0.0001 of a block, since positions that pass through parent transforms need not come
    /// back exact to the last bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

/// <summary>The marks of lit cells that a light puts in the chunk beside it, through that chunk leaving and coming back.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class NeighbourLightMarkTests : IDisposable
{
    private readonly BlockObjectWorld world = new();

    public void Dispose() => world.Dispose();

    // The torch's chunk stays; the chunk beside it is there when the torch is lit, or comes later, then leaves
    // and is placed at the same spot again (as a chunk from the pool is).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chunk_that_leaves_and_comes_back_beside_a_torch_that_stayed_is_marked_lit_again(bool besideFirst)
    {
        var torchChunk = world.AddChunk(1, 1);
        Chunk? beside = besideFirst ? world.AddChunk(2, 1) : null;
        // Column 15 is the last one of its chunk, so the next cell along x is column 0 of chunk
        // (2, 0, 1), the one checked below.
        PlaceLight(torchChunk, 15, 40, 5, BlockType.Torch);
        world.Loop.RunFrames(1);
        world.Manager.ProcessLightRequests();
        beside ??= world.AddChunk(2, 1);
        // Needed for the chunk that comes later: the light was marked before that chunk existed,
        // and this call brings the marks kept for it into its cells.
        world.Manager.ApplyBorderData(beside);
        int lit = Chunk.ConvertBlockIndex(0, 40, 5);
        Assert.True(beside.containsLight[lit]);

        world.Manager.UnregisterChunk(beside);
        // Reset wipes the marks, as the next check shows. The torch is not placed again, so the
        // mark can return only because the manager asks again for lights near the returning chunk.
        beside.Reset(default, BlockIndex.Create(2, 0, 1), 0);
        beside.terrainNeedsGenerated = false;
        Assert.False(beside.containsLight[lit]);
        world.Manager.ProcessLightRequests();
        world.Manager.ApplyBorderData(beside);

        Assert.True(beside.containsLight[lit]);
        // A chunk placed where no light reaches is not asked to be marked.
        world.Manager.ProcessLightRequests();
        // Chunk (1, 0, 3) is two places from the torch's chunk along z, with a whole chunk between
        // them.
        world.AddChunk(1, 3);
        Assert.Equal(0, world.Manager.lightDataRequests.Count);
    }
}
