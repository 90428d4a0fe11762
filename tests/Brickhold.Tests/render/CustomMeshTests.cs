/*
 * Checks blocks that bring their own mesh: how it is turned, flipped, moved and scaled into its
 * cell, and which colliders, lights and fence railings come with it. Most tests first call
 * UseQuadBlock, which swaps the world for one where Dirt is a simple quad, then place blocks and
 * build. The quad spans heights 0 to 1 in mesh space, so in cell y = 10 it reaches from 9.5 to
 * 10.5. The torch and fence tests use the normal catalogue instead.
 */
using System.Numerics;
using System.Text.Json.Nodes;

namespace Brickhold.Tests.Render;

public sealed class CustomMeshTests : IDisposable
{
    /// <summary>
    /// UseQuadBlock replaces this world during a test, so the field is not readonly and Dispose
    /// releases whichever world came last.
    /// </summary>
    private MeshWorld world = new();

    public void Dispose() => world.Dispose();

    // One upright quad from height 0 to 1 across the block at z = 0, and the given collider.
    private void UseQuadBlock(string collider, JsonObject? trigger = null)
    {
        // Blocks placed before this call are lost with the old world, so a test has to call it
        // before Set.
        world.Dispose();
        world = new MeshWorld(MeshWorld.CatalogueWith(BlockType.Dirt, e =>
        {
            e["collider"] = collider;
            e["mesh"] = new JsonObject
            {
                ["quads"] = new JsonArray(new JsonObject
                {
                    ["corners"] = new JsonArray(new JsonArray(-0.5, 1, 0), new JsonArray(0.5, 1, 0), new JsonArray(0.5, 0, 0), new JsonArray(-0.5, 0, 0)),
                }),
            };
            if (trigger is not null)
                e["triggerCollider"] = trigger;
        }));
    }

    /// <summary>
    /// Min and Max throw on an empty sequence, so a mesh without vertices fails the test here.
    /// </summary>
    private static (float min, float max) HeightOf(IEnumerable<Vector3> points) => (points.Min(p => p.Y), points.Max(p => p.Y));

    /// <summary>
    /// The value -4 is a negative stored direction and means upside down. Turning or flipping must
    /// leave the quad within the same height range.
    /// </summary>
    [Theory]
    [InlineData(Direction.Front, 9.5f, 10.5f)]
    [InlineData((Direction)(-4), 9.5f, 10.5f)]
    [InlineData(Direction.Right, 9.5f, 10.5f)]
    public void A_custom_mesh_stands_in_its_block_whichever_way_it_faces(Direction stored, float bottom, float top)
    {
        UseQuadBlock("None");
        world.Set(5, 10, 5, BlockType.Dirt, stored);
        var builder = world.Build();

        Assert.Equal(4, builder.vertices.Count);
        Assert.Equal((bottom, top), HeightOf(builder.Vertices()));
        // The quad's edges are at x = -0.5 and 0.5 with z = 0. Rotation about the vertical axis
        // keeps them half a unit from the block's centre, whichever way the quad faces.
        Assert.All(builder.Vertices(), v => Assert.InRange(Vector3.Distance(new Vector3(v.X, 0, v.Z), new Vector3(5, 0, 5)), 0.49f, 0.51f));
        // Custom vertices have no cube corner or side, which the two Last values mark; other tests
        // filter on them.
        Assert.All(builder.vertexCorners.Span.ToArray(), c => Assert.Equal(Corner.Last, c));
        Assert.All(builder.vertexDirections.Span.ToArray(), d => Assert.Equal(Direction.Last, d));
    }

    [Fact]
    public void Upside_down_the_mesh_is_flipped_so_its_top_lies_at_the_bottom()
    {
        UseQuadBlock("None");
        world.Set(5, 10, 5, BlockType.Dirt, (Direction)(-4));
        var builder = world.Build();

        // The quad's first corner is a top corner in mesh space.
        Assert.Equal(9.5f, builder.vertices[0].Y, 5);
    }

    [Fact]
    public void A_decoration_offset_moves_across_and_scales_about_the_bottom_centre_but_not_a_second_block()
    {
        UseQuadBlock("None");
        world.Set(5, 10, 5, BlockType.Dirt, Direction.Front);
        // The offset's height of 0.7 has no effect: the bottom stays at 9.5 and half scale puts
        // the top at 9.5 + 0.5 = 10. Across, the left edge is 5 + 0.2 - 0.5 * 0.5 = 4.95 and z is
        // 5 - 0.1 = 4.9.
        world.Chunk.SetDecorationOffsetAndScale(5, 10, 5, new Vector3(0.2f, 0.7f, -0.1f), 0.5f);
        var builder = world.Build();

        Assert.Equal((9.5f, 10f), HeightOf(builder.Vertices()));
        Assert.Equal(5.2f - 0.25f, builder.Vertices().Min(v => v.X), 5);
        Assert.All(builder.Vertices(), v => Assert.Equal(4.9f, v.Z, 5));

        world.Set(5, 10, 5, BlockType.Water);
        // Dirt is now the second block of a water cell and appears at full size. The filter on
        // Direction.Last leaves out the water's cube faces.
        world.Chunk.SetBlockState(5, 10, 5, -(int)BlockType.Dirt);
        builder = world.Build();
        Assert.Equal((9.5f, 10.5f), HeightOf(builder.Vertices().Where((_, i) => builder.vertexDirections[i] == Direction.Last)));
    }

    /// <summary>
    /// The last value counts up from y = 9: 1 puts the collider's centre on the block itself at 10,
    /// and 2 puts it on the cell above at 11, as happens upside down.
    /// </summary>
    [Theory]
    [InlineData(Direction.Front, false, 1)]
    [InlineData((Direction)(-4), false, 2)]
    [InlineData(Direction.Back, true, 1)]
    public void A_cube_collider_of_a_custom_block_is_centred_on_its_block_or_the_one_above_upside_down(Direction stored, bool trigger, int centreAbove)
    {
        UseQuadBlock("Cube");
        if (trigger)
        {
            // The trigger case needs catalogue settings that UseQuadBlock does not offer, so the
            // world is replaced a second time.
            world.Dispose();
            world = new MeshWorld(MeshWorld.CatalogueWith(BlockType.Dirt, e =>
            {
                e["collider"] = "Cube";
                e["colliderIsTrigger"] = true;
                e["mesh"] = new JsonObject { ["cube"] = true };
            }));
        }
        world.Set(5, 10, 5, BlockType.Dirt, stored);
        var builder = world.Build();
        var set = trigger ? builder.triggerColliders : builder.solidColliders;

        Assert.Equal(24, set.vertexCount);
        Assert.Equal(36, set.triangles.Count);
        // Each of the cube's eight corners occurs in three faces, so the average of the 24
        // vertices is the centre.
        var centre = set.vertices.Span.ToArray().Aggregate(Vector3.Zero, (a, v) => a + v) / 24f;
        Assert.Equal(9 + centreAbove, centre.Y, 4);
        Assert.Equal(5f, centre.X, 4);
    }

    [Fact]
    public void An_extra_trigger_cube_is_a_unit_cube_on_the_block_and_nothing_else()
    {
        // The block's own collider is None, so whatever reaches the trigger set comes from the
        // extra entry, and the drawn quad keeps its four vertices.
        UseQuadBlock("None", new JsonObject { ["cube"] = true });
        world.Set(5, 10, 5, BlockType.Dirt, Direction.Front);
        var builder = world.Build();

        Assert.Equal(24, builder.triggerColliders.vertexCount);
        Assert.Equal(0, builder.solidColliders.vertexCount);
        Assert.Equal((9.5f, 10.5f), HeightOf(builder.triggerColliders.vertices.Span.ToArray()));
        Assert.Equal(4, builder.vertices.Count);
    }

    [Fact]
    public void A_custom_block_enclosed_by_solid_blocks_adds_only_its_extra_trigger_collider()
    {
        // The block has both a normal and an extra collider, which separates the two: being
        // enclosed drops the mesh but not the extra trigger.
        UseQuadBlock("Cube", new JsonObject { ["cube"] = true });
        world.Set(5, 10, 5, BlockType.Dirt);
        foreach (var (x, y, z) in new[] { (4, 10, 5), (6, 10, 5), (5, 9, 5), (5, 11, 5), (5, 10, 4), (5, 10, 6) })
            world.Set(x, y, z, BlockType.Stone);
        var builder = world.Build();

        Assert.Equal(0, builder.CountFaces(Direction.Last));
        Assert.Equal(24, builder.triggerColliders.vertexCount);
    }

    [Fact]
    public void A_torch_on_a_wall_leans_out_and_moves_its_light_while_a_standing_torch_stays_upright()
    {
        var lights = new LightRecorder();
        // The recorder must be in place before Build, since positions are reported during that
        // pass.
        WorldHooks.BlockObjects = lights;
        world.Set(3, 10, 3, BlockType.Torch, Direction.Top);
        world.Set(8, 10, 3, BlockType.Torch, Direction.Left);
        var builder = world.Build();

        var standing = builder.Vertices().Where((_, i) => builder.vertexBlockIndices[i] == Chunk.ConvertBlockIndex(3, 10, 3)).ToArray();
        // An upright torch is symmetric about its cell, so its vertices average to the cell's
        // centre in x and z.
        Assert.Equal(3f, standing.Average(v => v.X), 4);
        Assert.Equal(3f, standing.Average(v => v.Z), 4);
        var block = BlockDatabase.Instance.GetBlock(BlockType.Torch);
        // Cells are reported in world coordinates, so the chunk's indexX is added to the local x
        // to tell the two torches apart. The light's offset counts from the block's bottom at y =
        // 9.5.
        var standingLight = lights.Moves.Single(m => m.cell.x == 3 + world.Chunk.indexX).position;
        Assert.Equal(new Vector3(3, 9.5f, 3) + block.lightPosition, standingLight);

        // Facing Left the torch's back (mesh −z) is towards +x, so it is pushed that way and leans out to −x.
        var wallLight = lights.Moves.Single(m => m.cell.x == 8 + world.Chunk.indexX).position;
        var upright = new Vector3(8, 9.5f, 3) + block.lightPosition;
        // The push towards the wall outweighs the lean at the light's height, so the light ends up
        // further along x, and higher than on a standing torch.
        Assert.True(wallLight.X > upright.X + 0.2f);
        Assert.True(wallLight.Y > upright.Y);
        Assert.Equal(2, lights.ObjectMoves);
    }

    [Fact]
    public void Fence_posts_get_one_railing_towards_a_post_at_x_plus_one_or_z_plus_one_also_across_the_border()
    {
        world.Set(3, 10, 3, BlockType.FencePost);
        world.Set(4, 10, 3, BlockType.FencePost);
        world.Set(15, 10, 7, BlockType.FencePost);
        // Local x = 15 is the last column, so the post next to it is at x = 0 of the following
        // chunk.
        var right = world.AddAirChunk(2, 0, 1);
        right.blocks[Chunk.ConvertBlockIndex(0, 10, 7)] = BlockType.FencePost;
        var builder = world.Build();

        int post = BlockDatabase.Instance.GetBlock(BlockType.FencePost).customMeshData.customMeshVertices.Length;
        int railing = BlockDatabase.Instance.GetBlock(BlockType.FenceRailing).customMeshData.customMeshVertices.Length;
        // The post at 3 sees one at x + 1 and gets the railing. The post at 4 has its partner at x
        // - 1 and gets none, so a pair shares a single railing.
        Assert.Equal(post + railing, Count(builder, 3, 10, 3));
        Assert.Equal(post, Count(builder, 4, 10, 3));
        Assert.Equal(post + railing, Count(builder, 15, 10, 7));
        // The railing turned Right reaches from the post towards x + 1.
        var first = builder.Vertices().Where((_, i) => builder.vertexBlockIndices[i] == Chunk.ConvertBlockIndex(3, 10, 3)).Skip(post).ToArray();
        Assert.True(first.Max(v => v.X) > 3.8f);
        Assert.InRange(first.Average(v => v.Z), 2.9f, 3.1f);
    }

    /// <summary>
    /// Counts vertices, not faces, since vertexBlockIndices has one entry per vertex.
    /// </summary>
    private static int Count(ChunkMeshBuilder builder, int x, int y, int z)
    {
        int index = Chunk.ConvertBlockIndex(x, y, z);
        return builder.vertexBlockIndices.Span.ToArray().Count(i => i == index);
    }

    /// <summary>
    /// Keeps the light positions for comparison, while object moves are merely counted, one for
    /// each torch in the test.
    /// </summary>
    private sealed class LightRecorder : IBlockObjectRequests
    {
        public readonly List<(BlockIndex cell, Vector3 position)> Moves = [];
        public int ObjectMoves;

        public void UpdateLightPosition(BlockIndex worldCell, Vector3 position) => Moves.Add((worldCell, position));
        public void UpdateObjectPosition(BlockIndex worldCell, Vector3 position) => ObjectMoves++;
    }
}
