/*
 * Tests the geometry the mesh builder makes for water: the surface, its corner heights, the edge
 * faces and the falling faces. A block is centred on its whole coordinates, so one at y = 10 spans
 * 9.5 to 10.5, and a level of 0.5 puts its surface at 10. Tests place water over a stone floor,
 * give levels through MeshWorld.Water, build once and pick out one block's vertices with
 * VerticesOf. They then index those vertices by position, so they depend on the order in which the
 * builder adds them.
 */
using System.Numerics;

namespace Brickhold.Tests.Render;

public sealed class WaterSurfaceTests : IDisposable
{
    private readonly MeshWorld world = new();

    public WaterSurfaceTests()
    {
        // A stone floor under the water at layer 10.
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                world.Set(x, 9, z, BlockType.Stone);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The builder also holds the faces of the stone floor; tests separate the water from them by
    /// block index.
    /// </summary>
    private ChunkMeshBuilder BuildWaterOnly()
    {
        var builder = world.Build();
        builder.AssertConsistent();
        return builder;
    }

    /// <summary>
    /// Keeps the builder's order. Where a top is drawn, its four corners are 0 to 3 and its centre
    /// is 4; side quads follow in fours from 5.
    /// </summary>
    private static Vector3[] VerticesOf(ChunkMeshBuilder builder, int x, int y, int z) =>
        Enumerable.Range(0, builder.vertices.Count).Where(i => builder.vertexBlockIndices[i] == Chunk.ConvertBlockIndex(x, y, z))
            .Select(i => builder.vertices[i]).ToArray();

    [Fact]
    public void A_lone_half_full_block_has_a_flat_top_and_four_edge_faces_also_in_its_trigger_set()
    {
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        world.Water(5, 10, 5, 0.5);
        var builder = BuildWaterOnly();
        var water = VerticesOf(builder, 5, 10, 5);

        // 4 corners and a centre make 5, and four edge faces add 4 x 4 = 16.
        Assert.Equal(21, water.Length);
        Assert.Equal(new Vector3(5, 10, 5), water[4]);
        Assert.All(water[..4], v => Assert.Equal(10f, v.Y));
        // Edge faces hang from the surface to the bottom, their lower edge pushed out on three sides.
        Assert.Equal(new Vector3(4.5f, 9.5f, 5.51f), water[5]);
        Assert.Equal(new Vector3(5.5f, 9.5f, 4.49f), water[9]);
        Assert.Equal(new Vector3(4.5f, 9.5f, 4.5f), water[13]);
        Assert.Equal(new Vector3(5.51f, 9.5f, 5.5f), water[17]);
        var waterTriangles = builder.Triangles(ChunkMaterial.Transparent);
        // The top is a fan of 4 triangles around the centre, 12 indices; the four edge faces add 4
        // x 6 = 24.
        Assert.Equal(36, waterTriangles.Length);
        Assert.Equal(water, builder.triggerColliders.vertices.Span.ToArray());
        Assert.Equal(36, builder.triggerColliders.triangles.Count);
        Assert.Equal([Corner.TopLeft, Corner.TopRight, Corner.BottomRight, Corner.BottomLeft, Corner.Last],
            builder.vertexCorners.Span[..5].ToArray());
    }

    [Theory]
    [InlineData(BlockType.Water)]
    [InlineData(BlockType.PlayerPlacedWater)]
    public void Water_at_the_chunk_border_draws_no_side_towards_a_neighbour_not_yet_loaded(BlockType type)
    {
        for (int x = 0; x < 2; x++)
        {
            // The block at x = 0 borders on a chunk that is not loaded, the one at x = 1 on air
            // within the chunk, so one build shows both cases.
            world.Set(x, 10, 5, type);
            world.Water(x, 10, 5, 1.0);
        }
        var builder = BuildWaterOnly();

        int Faces(int x, Direction side) => Enumerable.Range(0, builder.vertices.Count)
            .Count(i => builder.vertexBlockIndices[i] == Chunk.ConvertBlockIndex(x, 10, 5) && builder.vertexDirections[i] == side);
        Assert.Equal(0, Faces(0, Direction.Left));
        Assert.True(Faces(1, Direction.Right) > 0, "no side towards the air in the chunk");
    }

    [Fact]
    public void Placed_water_without_a_level_becomes_air_and_adds_nothing()
    {
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        var builder = BuildWaterOnly();

        // Meshing writes to the chunk here: Calculate itself turns the block into Air.
        Assert.Equal(BlockType.Air, world.Chunk.GetBlockTypeSimple(5, 10, 5));
        Assert.Empty(VerticesOf(builder, 5, 10, 5));
        Assert.Equal(0, builder.triggerColliders.vertexCount);
    }

    [Theory]
    [InlineData(BlockType.Air, true)]
    [InlineData(BlockType.Stone, false)]
    [InlineData(BlockType.PlayerPlacedWater, false)]
    public void A_full_block_shows_its_top_only_where_the_block_above_lets_it(BlockType above, bool top)
    {
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        world.Water(5, 10, 5, 1.0);
        world.Set(5, 11, 5, above);
        world.Water(5, 11, 5, 0.2);
        var builder = BuildWaterOnly();
        var water = VerticesOf(builder, 5, 10, 5);

        // The top adds 5 vertices and each side 4, so a remainder of 1 means a top was drawn,
        // however many sides there are.
        Assert.Equal(top, water.Length % 4 == 1);
        if (top)
            Assert.Equal(10.5f, water[4].Y);
    }

    [Fact]
    public void A_water_column_beside_the_block_hides_that_side_and_raises_its_corners()
    {
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        world.Water(5, 10, 5, 0.5);
        world.Set(6, 10, 5, BlockType.Water);
        var builder = BuildWaterOnly();
        var water = VerticesOf(builder, 5, 10, 5);

        // The top's 5 vertices and three sides of 4; the side towards x = 6 is gone.
        Assert.Equal(17, water.Length);
        Assert.Equal(10.5f, water[1].Y);
        Assert.Equal(10.5f, water[2].Y);
        Assert.Equal(10f, water[0].Y);
        // The centre is the mean of the corners: two at 10 and two raised to 10.5 give 10.25.
        Assert.Equal(10.25f, water[4].Y);
    }

    [Fact]
    public void Placed_water_one_block_up_in_an_empty_neighbour_column_counts_above_a_full_block()
    {
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        world.Water(5, 10, 5, 0.5);
        // The cell beside the block, (4, 10, 5), stays empty; the water stands one layer higher.
        world.Set(4, 11, 5, BlockType.PlayerPlacedWater);
        world.Water(4, 11, 5, 0.3);
        var builder = BuildWaterOnly();
        var water = VerticesOf(builder, 5, 10, 5);

        // The neighbour counts as one full block plus its level, 1 + 0.3, measured from the bottom
        // at 9.5. That lifts the two corners on its side to 10.8.
        Assert.Equal(9.5f + 1.3f, water[0].Y, 5);
        Assert.Equal(9.5f + 1.3f, water[3].Y, 5);
        Assert.Equal(10f, water[1].Y);
    }

    [Theory]
    [InlineData(0.0, 9.5f)]
    [InlineData(0.4, 10 - 1.49f)]
    [InlineData(-0.4, float.NaN)]
    public void An_edge_face_at_a_ledge_reaches_down_by_the_water_below_beyond_it(double below, float bottom)
    {
        // Taking the floor out at (5, 9, 6) makes the ledge in front of the block. A level of 0
        // there ends the face at 9.5, as over solid ground; 0.4 takes it down to 8.51, just above
        // the bottom of layer 9.
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        world.Water(5, 10, 5, 0.5);
        world.Set(5, 9, 6, BlockType.Air);
        world.Water(5, 9, 6, below);
        var builder = BuildWaterOnly();
        var front = VerticesOf(builder, 5, 10, 5).Skip(5).Take(4).ToArray();

        // NaN marks the case with no expected bottom: the quad after the top must then not be the
        // pushed-out edge face at z = 5.51.
        if (float.IsNaN(bottom))
            Assert.NotEqual(5.51f, front[0].Z);
        else
            Assert.Equal(new Vector3(4.5f, bottom, 5.51f), front[0]);
    }

    [Fact]
    public void Water_that_only_falls_hangs_a_full_height_face_raised_by_the_water_beside_it_above()
    {
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        // A level of -1 makes the water count as falling. The cells in layer 11 stay Air; just
        // their levels are set.
        world.Water(5, 10, 5, -1.0);
        world.Water(5, 11, 5, -1.0);
        world.Water(6, 11, 5, 0.4);
        var builder = BuildWaterOnly();
        var water = VerticesOf(builder, 5, 10, 5);

        // The top, then per side an edge face and a falling face; the front's falling face is the second quad.
        var falling = water.Skip(5 + 4).Take(4).ToArray();
        Assert.Equal(new Vector3(4.5f, 9.5f, 5.5f), falling[0]);
        // The water at (6, 11, 5) lifts the corner on its side from 10.5 by its level, 0.4; the
        // other upper corner stays at 10.5.
        Assert.Equal(new Vector3(5.5f, 10.9f, 5.5f), falling[2]);
        Assert.Equal(new Vector3(4.5f, 10.5f, 5.5f), falling[3]);
    }

    [Fact]
    public void The_surface_never_sinks_below_one_hundredth_of_a_block()
    {
        world.Set(5, 10, 5, BlockType.PlayerPlacedWater);
        world.Water(5, 10, 5, 0.001);
        var builder = BuildWaterOnly();

        // The level alone would give 9.501, so the surface is held at 9.51. The small tolerance
        // allows for float rounding.
        Assert.All(VerticesOf(builder, 5, 10, 5)[..5], v => Assert.True(v.Y >= 9.51f - 1e-5f));
    }
}
