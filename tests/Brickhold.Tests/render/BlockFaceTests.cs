/*
 * Places a few blocks in a small test world, builds the chunk mesh and checks which cube faces
 * come out, with their corners, texture layers, winding and colliders. The builder's per-vertex
 * lists run in parallel, so an index found through vertexDirections or vertexBlockIndices also
 * addresses vertices, uvs and vertexCorners. Blocks must be set before Build, because the
 * assertions read the lists filled by that pass. A block's centre lies on its integer cell
 * position, so its faces are half a unit away from it.
 */
using System.Numerics;
using Brickhold.Tests.World;

namespace Brickhold.Tests.Render;

public sealed class BlockFaceTests : IDisposable
{
    private readonly MeshWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_lone_cube_in_air_has_six_outward_faces_and_the_same_six_quads_as_its_collider()
    {
        world.Set(5, 10, 5, BlockType.Stone);
        var builder = world.Build();

        builder.AssertConsistent();
        // Six faces with four vertices each give 24, and two triangles per face give 6 * 2 * 3 =
        // 36 indices.
        Assert.Equal(24, builder.vertices.Count);
        Assert.Equal(36, builder.Triangles(ChunkMaterial.Opaque).Length);
        // Direction.Last is the exclusive end of the six cube directions, so the loop visits the
        // faces of a cube and nothing else.
        for (var d = Direction.Top; d < Direction.Last; d++)
            Assert.Equal(1, builder.CountFaces(d));
        // Sorting both sides compares the two sets of positions without depending on the order in
        // which mesh and collider emit them.
        Assert.Equal(builder.Vertices().OrderBy(v => (v.X, v.Y, v.Z)), builder.solidColliders.vertices.Span.ToArray().OrderBy(v => (v.X, v.Y, v.Z)));
        Assert.Equal(36, builder.solidColliders.triangles.Count);
        Assert.Equal(0, builder.triggerColliders.vertices.Count);
        // Every vertex lies on the block's surface around its centre.
        Assert.All(builder.Vertices(), v => Assert.Equal(0.5f, Vector3.Abs(v - new Vector3(5, 10, 5)).X));
    }

    [Fact]
    public void A_cube_with_air_above_only_has_one_top_quad_with_its_texture_coordinates_and_winding()
    {
        world.Set(5, 10, 5, BlockType.Grass);
        // The four sides and the bottom are covered, which leaves the cell at y = 11 as the open
        // one.
        foreach (var (x, y, z) in new[] { (4, 10, 5), (6, 10, 5), (5, 9, 5), (5, 10, 4), (5, 10, 6) })
            world.Set(x, y, z, BlockType.Stone);
        // A second block so that the top face's triangles start from a base other than 0.
        world.Set(0, 20, 0, BlockType.Stone);
        var builder = world.Build();

        // The stones around also have top faces, so the search needs both the direction and the
        // block index to land on the grass quad's first vertex.
        int top = builder.vertexDirections.Span.ToArray().Select((d, i) => (d, i))
            .Where(p => p.d == Direction.Top && builder.vertexBlockIndices[p.i] == Chunk.ConvertBlockIndex(5, 10, 5)).Select(p => p.i).First();
        // The quad starts at the corner with low x and high z, and its third vertex is the
        // diagonal opposite: (5 - 0.5, 10 + 0.5, 5 + 0.5) against (5 + 0.5, 10 + 0.5, 5 - 0.5).
        Assert.Equal(new Vector3(4.5f, 10.5f, 5.5f), builder.vertices[top]);
        Assert.Equal(new Vector3(5.5f, 10.5f, 4.5f), builder.vertices[top + 2]);
        float layer = world.Table.FaceTexture(BlockType.Grass, Direction.Top);
        Assert.Equal([new(0, 0, layer), new(1, 0, layer), new(1, 1, layer), new(0, 1, layer)], builder.uvs.Span.Slice(top, 4).ToArray());
        Assert.Equal([Corner.TopLeft, Corner.TopRight, Corner.BottomRight, Corner.BottomLeft], builder.vertexCorners.Span.Slice(top, 4).ToArray());
        // A quad takes six consecutive indices, so Chunk(6) yields one quad per group. The
        // triangles are (0, 1, 3) and (1, 2, 3) relative to the quad's first vertex, which is why
        // a base other than 0 shows whether the offset is added.
        Assert.Contains(builder.Triangles(ChunkMaterial.Opaque).Chunk(6), t => t.SequenceEqual([top, top + 1, top + 3, top + 1, top + 2, top + 3]));
    }

    [Fact]
    public void A_cube_buried_in_stone_adds_no_vertex_but_is_counted()
    {
        for (int x = 4; x <= 6; x++)
            for (int y = 9; y <= 11; y++)
                for (int z = 4; z <= 6; z++)
                    world.Set(x, y, z, BlockType.Stone);
        // blockCount is static and keeps counting across builds, so the test takes the difference.
        // The 3 * 3 * 3 cube gives 27, with the hidden centre block included.
        int before = ChunkMeshBuilder.blockCount;
        var builder = world.Build();

        Assert.Equal(0, builder.CountFacesOfBlock(5, 10, 5));
        Assert.Equal(27, ChunkMeshBuilder.blockCount - before);
    }

    /// <summary>
    /// The rule is not symmetric: stone shows its face towards leaves, while leaves hide theirs
    /// towards stone. Equal neighbours differ too, since leaves against leaves stay visible but
    /// glass against glass does not. CheckNeighbour and Uncalculated count as see-through next to
    /// stone.
    /// </summary>
    [Theory]
    [InlineData(BlockType.Stone, BlockType.Stone, false)]
    [InlineData(BlockType.Stone, BlockType.Glass, true)]
    [InlineData(BlockType.Stone, BlockType.OakLeaves, true)]
    [InlineData(BlockType.OakLeaves, BlockType.OakLeaves, true)]
    [InlineData(BlockType.OakLeaves, BlockType.Stone, false)]
    [InlineData(BlockType.Glass, BlockType.Glass, false)]
    [InlineData(BlockType.Water, BlockType.Water, false)]
    [InlineData(BlockType.Glass, BlockType.Water, false)]
    [InlineData(BlockType.Glass, BlockType.OakLeaves, true)]
    [InlineData(BlockType.Water, BlockType.Torch, true)]
    [InlineData(BlockType.Glass, BlockType.Rails, true)]
    [InlineData(BlockType.Stone, BlockType.CheckNeighbour, true)]
    [InlineData(BlockType.Stone, BlockType.Uncalculated, true)]
    public void A_face_shows_by_the_transparency_of_both_blocks(BlockType own, BlockType neighbour, bool visible)
    {
        world.Set(5, 10, 5, own);
        world.Set(6, 10, 5, neighbour);
        var builder = world.Build();

        // Right looks towards x + 1, where the neighbour was placed. The check is for more than
        // zero, not for one, because some transparent faces are emitted twice.
        Assert.Equal(visible, builder.CountFacesOfBlock(5, 10, 5, Direction.Right) > 0);
    }

    [Fact]
    public void A_block_under_one_with_a_solid_bottom_has_no_top_face()
    {
        world.Set(5, 10, 5, BlockType.Stone);
        // The steps close off the face below them, so the stone loses its top, while its front
        // still looks into air and stays.
        world.Set(5, 11, 5, BlockType.StoneSteps);
        var builder = world.Build();

        Assert.Equal(0, builder.CountFacesOfBlock(5, 10, 5, Direction.Top));
        Assert.Equal(1, builder.CountFacesOfBlock(5, 10, 5, Direction.Front));
    }

    [Fact]
    public void Faces_at_the_chunk_border_follow_the_neighbouring_chunk_and_show_where_it_is_missing()
    {
        world.Set(TestWorld.W - 1, 10, 3, BlockType.Stone);
        world.Set(0, 10, 3, BlockType.Stone);
        // The chunk under test has a neighbour at x index 0 and none on its other side. The stone
        // at local x = 0 therefore meets stone at W - 1 of that neighbour and hides its left face,
        // while the one at W - 1 has nothing beside it and keeps its right face.
        var left = world.AddAirChunk(0, 0, 1);
        left.blocks[Chunk.ConvertBlockIndex(TestWorld.W - 1, 10, 3)] = BlockType.Stone;
        var builder = world.Build();

        Assert.Equal(1, builder.CountFacesOfBlock(TestWorld.W - 1, 10, 3, Direction.Right));
        Assert.Equal(0, builder.CountFacesOfBlock(0, 10, 3, Direction.Left));
    }

    /// <summary>
    /// A stored side direction names the side that carries the front texture, and the opposite side
    /// gets the back texture. With Right stored, the right face shows Front and the left face shows
    /// Back. Top is not a side, so there the left face keeps its own texture.
    /// </summary>
    [Theory]
    [InlineData(Direction.Right, Direction.Right, Direction.Front)]
    [InlineData(Direction.Right, Direction.Left, Direction.Back)]
    [InlineData(Direction.Left, Direction.Right, Direction.Back)]
    [InlineData(Direction.Back, Direction.Front, Direction.Back)]
    [InlineData(Direction.Front, Direction.Front, Direction.Front)]
    [InlineData(Direction.Top, Direction.Left, Direction.Left)]
    public void Side_faces_take_their_texture_from_the_stored_direction(Direction stored, Direction face, Direction texture)
    {
        world.Set(5, 10, 5, BlockType.Furnace, stored);
        var builder = world.Build();

        // The furnace is the sole block, so the first vertex with this direction belongs to it,
        // and the layer is in the z component of its texture coordinate.
        int first = builder.vertexDirections.Span.IndexOf(face);
        Assert.Equal(world.Table.FaceTexture(BlockType.Furnace, texture), builder.uvs[first].Z);
    }

    [Fact]
    public void Water_among_water_shows_an_outer_and_an_inner_top_and_nothing_towards_the_water()
    {
        for (int x = 4; x <= 6; x++)
            for (int z = 4; z <= 6; z++)
                world.Set(x, 10, z, BlockType.Water);
        // With water on four sides and below, the centre block has its top as the one open face.
        world.Set(5, 9, 5, BlockType.Water);
        var builder = world.Build();

        Assert.Equal(2, builder.CountFacesOfBlock(5, 10, 5));
        // The two quads give eight vertices: positions 0 to 3 in this array are the outer face and
        // 4 to 7 the inner copy, which starts at the same corner.
        var indices = Enumerable.Range(0, builder.vertices.Count).Where(i => builder.vertexBlockIndices[i] == Chunk.ConvertBlockIndex(5, 10, 5)).ToArray();
        Assert.Equal(builder.vertices[indices[0]], builder.vertices[indices[4]]);
        // The inner copy is wound the other way and its texture is flipped top to bottom.
        var triangles = builder.Triangles(ChunkMaterial.Transparent).Chunk(6).Where(t => t.Min() >= indices[0] && t.Max() <= indices[7]).ToArray();
        int c = indices[4];
        // This is the outer order 0, 1, 3, 1, 2, 3 read backwards, so the quad faces into the
        // water. The first corner's v coordinate becomes 1 where an outer quad has 0.
        Assert.Equal([c + 3, c + 2, c + 1, c + 3, c + 1, c], triangles[1]);
        Assert.Equal(new Vector3(0, 1, builder.uvs[c].Z), builder.uvs[c]);
    }

    [Fact]
    public void A_transparent_block_doubles_only_its_front_face()
    {
        world.Set(5, 10, 5, BlockType.Glass);
        // The second glass block lies towards z - 1, the Back side, and hides that face. Front
        // looks towards z + 1 into air and is the one that gets an inner copy.
        world.Set(5, 10, 4, BlockType.Glass);
        var builder = world.Build();

        Assert.Equal(2, builder.CountFacesOfBlock(5, 10, 5, Direction.Front));
        Assert.Equal(1, builder.CountFacesOfBlock(5, 10, 5, Direction.Top));
        Assert.Equal(0, builder.CountFacesOfBlock(5, 10, 5, Direction.Back));
    }

    [Fact]
    public void An_empty_mesh_block_is_drawn_as_nothing_but_keeps_its_cube_collider()
    {
        // The catalogue is changed for this test alone, so it uses its own world and leaves the
        // shared field untouched.
        using var custom = new MeshWorld(MeshWorld.CatalogueWith(BlockType.Dirt, e => e["emptyMesh"] = true));
        custom.Set(5, 10, 5, BlockType.Dirt);
        var builder = custom.Build();

        Assert.Equal(0, builder.vertices.Count);
        Assert.Equal(0, builder.uvs.Count);
        Assert.Equal(24, builder.solidColliders.vertices.Count);
        Assert.Equal(36, builder.solidColliders.triangles.Count);
    }

    [Fact]
    public void A_position_holding_a_second_block_builds_both()
    {
        world.Set(5, 10, 5, BlockType.Water);
        // A negative block state names a second block in the same cell, here seaweed standing in
        // the water.
        world.Chunk.SetBlockState(5, 10, 5, -(int)BlockType.Seaweed);
        var builder = world.Build();

        // The water cube alone: six faces, each with its inner copy; the plant adds its own mesh.
        int cubeQuads = 0;
        // Vertices of a custom mesh carry Direction.Last, so this loop counts the water's quads
        // without those of the plant.
        for (var d = Direction.Top; d < Direction.Last; d++)
            cubeQuads += builder.CountFacesOfBlock(5, 10, 5, d);
        Assert.Equal(12, cubeQuads);
        Assert.True(world.Table.CustomMesh(BlockType.Seaweed));
        Assert.True(builder.CountFaces(Direction.Last) > 0);
    }
}
