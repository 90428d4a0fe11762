/*
 * Tests the chunk mesh builder as a whole: which layers it covers, what a pass leaves in its
 * lists, how it reports faults, and how it splits a large mesh. MeshWorld supplies the chunk and
 * its Build returns a builder that has already calculated; some tests call Calculate again or
 * create a builder by hand. A pass returns false and logs when it cannot finish. Sub-mesh count,
 * lighting and block count are static on the builder, so a change to them reaches beyond one
 * instance.
 */
using System.Numerics;
using Brickhold.Tests.World;
using Engine;

namespace Brickhold.Tests.Render;

public sealed class ChunkMeshBuilderTests : IDisposable
{
    private readonly MeshWorld world = new();

    public void Dispose()
    {
        // One test lowers this static count to 1. It is put back after each test, as later
        // builders would otherwise lack triangle lists for the other materials.
        ChunkMeshBuilder.subMeshCount = Enum.GetValues<ChunkMaterial>().Length;
        world.Dispose();
    }

    /// <summary>
    /// A section has height / meshCount layers, rounded down, and runs from topY down to stopY,
    /// which is itself excluded. For height 100 and 8 sections that is 12 layers, so section 7
    /// covers 84 to 95 and stops at 83. Index -1 means the whole chunk, from height - 1 down to 0.
    /// </summary>
    [Theory]
    [InlineData(128, 8, -1, 127, -1)]
    [InlineData(128, 8, 2, 47, 31)]
    [InlineData(100, 8, 7, 95, 83)]
    [InlineData(100, 8, -1, 99, -1)]
    public void A_builder_covers_its_section_of_layers(int height, int meshCount, int meshIndex, int topY, int stopY)
    {
        world.World.Manager.chunkHeight = height;
        world.World.Manager.meshCount = meshCount;
        var builder = new ChunkMeshBuilder(meshIndex);

        Assert.Equal(topY, builder.topY);
        Assert.Equal(stopY, builder.stopY);
    }

    [Fact]
    public void A_section_builder_meshes_only_its_own_layers_but_sees_the_layers_next_to_them()
    {
        world.Set(3, 15, 3, BlockType.Stone);
        world.Set(3, 16, 3, BlockType.Stone);
        // Layers 15 and 16 lie on either side of the border between sections 0 and 1. Each stone
        // has five faces because the touching one is hidden by a block that the section reads but
        // does not mesh.
        var lower = world.Build(0);
        var upper = world.Build(1);

        Assert.Equal(5, lower.CountFacesOfBlock(3, 15, 3));
        Assert.Equal(0, lower.CountFacesOfBlock(3, 16, 3));
        Assert.Equal(0, upper.CountFacesOfBlock(3, 16, 3, Direction.Bottom));
        Assert.Equal(5, upper.CountFacesOfBlock(3, 16, 3));
    }

    [Fact]
    public void A_chunk_of_air_gives_empty_lists_and_succeeds()
    {
        var builder = world.Build();

        Assert.Equal(0, builder.vertexCount);
        Assert.Equal(0, builder.vertices.Count);
        Assert.All(builder.subMeshTriangles, t => Assert.Equal(0, t.Count));
        Assert.Equal(0, builder.solidColliders.vertexCount);
        // A mesh without vertices still counts as one range.
        Assert.Equal(1, builder.RangeCount);
    }

    [Fact]
    public void A_second_pass_gives_the_same_lists_with_nothing_carried_over()
    {
        // Grass, water and a torch together fill the opaque, transparent and trigger lists, so
        // leftovers in any of them would show up.
        world.Set(2, 3, 4, BlockType.Grass);
        world.Set(8, 3, 4, BlockType.Water);
        world.Set(9, 3, 4, BlockType.Torch, Direction.Left);
        var builder = world.Build();
        var vertices = builder.Vertices();
        // The lists are copied before the second pass, since the same builder fills them again.
        var uvs = builder.uvs.Span.ToArray();
        var triangles = builder.Triangles(ChunkMaterial.Opaque);
        var triggers = builder.triggerColliders.vertices.Span.ToArray();

        Assert.True(builder.Calculate());

        Assert.Equal(vertices, builder.Vertices());
        Assert.Equal(uvs, builder.uvs.Span.ToArray());
        Assert.Equal(triangles, builder.Triangles(ChunkMaterial.Opaque));
        Assert.Equal(triggers, builder.triggerColliders.vertices.Span.ToArray());
    }

    [Fact]
    public void An_unknown_block_type_is_logged_once_and_meshed_as_empty()
    {
        world.Set(5, 10, 5, (BlockType)200);
        world.Set(6, 10, 5, (BlockType)201);
        world.Set(7, 10, 5, BlockType.Stone);
        using var log = Log.Capture();
        var builder = world.Build();

        // The filter matches the message for 200 alone; the entry for 201 does not count towards
        // the single match.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Invalid block type: 200"));
        Assert.Equal(0, builder.CountFacesOfBlock(5, 10, 5));
        // The stone keeps the face towards the unknown block at x = 6, so an unknown type hides
        // nothing.
        Assert.Equal(6, builder.CountFacesOfBlock(7, 10, 5));
    }

    [Fact]
    public void A_pass_that_throws_logs_the_chunk_and_the_fault_and_fails()
    {
        // One sub-mesh only: water's material has no triangle list.
        ChunkMeshBuilder.subMeshCount = 1;
        // An index with a zero and a negative part makes the logged chunk position easy to
        // recognise.
        var chunk = world.AddAirChunk(3, 0, -2);
        chunk.blocks[Chunk.ConvertBlockIndex(1, 1, 1)] = BlockType.Water;
        var builder = new ChunkMeshBuilder(-1) { chunk = chunk };
        using var log = Log.Capture();

        Assert.False(builder.Calculate());

        // The order of the entries matters: first the chunk, then the fault itself.
        Assert.Equal("Calculate Error: 3,0,-2", log.Entries[0].Message);
        Assert.Contains(", ", log.Entries[1].Message);
    }

    [Fact]
    public void Calculate_without_a_chunk_fails_with_a_message()
    {
        using var log = Log.Capture();
        Assert.False(new ChunkMeshBuilder(-1).Calculate());
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void With_lighting_off_no_light_is_written()
    {
        world.Set(5, 10, 5, BlockType.Stone);
        world.Set(6, 10, 5, BlockType.Torch);
        var builder = world.Build();

        // The list stays empty instead of being filled with zeros, even with a torch next to the
        // stone.
        Assert.Equal(0, builder.lightUVs.Count);
    }

    [Fact]
    public void With_lighting_on_every_vertex_gets_the_light_of_the_cell_its_face_looks_into()
    {
        ChunkMeshBuilder.lighting = new ChunkLightSampler { disableAllLighting = false };
        world.Set(5, 10, 5, BlockType.Stone);
        world.Set(8, 10, 5, BlockType.Torch);
        // The stone's top face looks into (5, 11, 5), so 50 there becomes 0.5. The front cell has
        // no light and gives zero.
        world.Chunk.lightValues[Chunk.ConvertBlockIndex(5, 11, 5)] = 50;
        world.Chunk.lightValues[Chunk.ConvertBlockIndex(8, 9, 5)] = 80;
        var builder = world.Build();

        Assert.Equal(builder.vertices.Count, builder.lightUVs.Count);
        int top = builder.vertexDirections.Span.IndexOf(Direction.Top);
        Assert.Equal(new Vector2(0.5f, 0.5f), builder.lightUVs[top]);
        Assert.Equal(Vector2.Zero, builder.lightUVs[builder.vertexDirections.Span.IndexOf(Direction.Front)]);
        // Direction.Last finds the torch, whose custom mesh has no cube direction. Its 0.8 comes
        // from the value 80 in the cell below it, not from the torch's own cell.
        Assert.Equal(new Vector2(0.8f, 0.8f), builder.lightUVs[builder.vertexDirections.Span.IndexOf(Direction.Last)]);
    }

    [Fact]
    public void A_calculation_after_the_first_allocates_nothing()
    {
        // The mix reaches many paths of the builder: plain cubes, a leaning torch, joined fence
        // posts and water with a level. Layer 50 is above the 40 filled layers, so those blocks
        // stay open.
        Checkerboard(world.Chunk, BlockType.Stone, 40);
        world.Set(3, 50, 3, BlockType.Torch, Direction.Left);
        world.Set(4, 50, 3, BlockType.FencePost);
        world.Set(5, 50, 3, BlockType.FencePost);
        world.Set(8, 50, 8, BlockType.PlayerPlacedWater);
        world.Water(8, 50, 8, 0.5);
        // The first pass lets the lists grow to their needed size; the measured passes can then
        // reuse that room.
        var builder = world.Build();

        Assert.Equal(0, AllocationMeter.LeastOf(() => Assert.True(builder.Calculate())));
    }

    [Fact]
    public void A_mesh_past_the_sixteen_bit_limit_is_split_into_ranges_that_each_draw_alone()
    {
        // In a checkerboard no two stones share a face, so each one emits 24 vertices. A layer of
        // 16 * 16 cells holds 128 stones, or 3072 vertices, and 22 layers already exceed 65,536.
        Checkerboard(world.Chunk, BlockType.Stone, TestWorld.H);
        var builder = world.Build();
        builder.AssertConsistent();

        Assert.True(builder.vertices.Count > ChunkMeshBuilder.MaxRangeVertices);
        Assert.True(builder.RangeCount > 1);
        int total = 0, indices = 0;
        var mesh = new Engine.Rendering.Mesh();
        for (int r = 0; r < builder.RangeCount; r++)
        {
            var (first, count) = builder.GetRange(r);
            // Ranges follow one another without a gap: each starts where the vertices counted so
            // far end.
            Assert.Equal(total, first);
            Assert.InRange(count, 1, ChunkMeshBuilder.MaxRangeVertices);
            // These indices still refer to the whole vertex list, so they must fall between the
            // range's first and last vertex.
            foreach (var index in builder.GetRangeTriangles(r, (int)ChunkMaterial.Opaque))
                Assert.InRange(index, first, first + count - 1);
            // One mesh is refilled for each range, so the counts match only if FillMesh replaces
            // the previous content.
            builder.FillMesh(mesh, r);
            Assert.Null(mesh.FindFault());
            Assert.Equal(count, mesh.VertexCount);
            total += count;
            indices += mesh.Indices((int)ChunkMaterial.Opaque).Count;
        }
        // Equal sums show that splitting neither dropped nor repeated a vertex or an index.
        Assert.Equal(builder.vertices.Count, total);
        Assert.Equal(builder.subMeshTriangles[(int)ChunkMaterial.Opaque].Count, indices);
    }

    internal static void Checkerboard(Chunk chunk, BlockType type, int layers)
    {
        // Cells with an even coordinate sum get the type and odd ones get air. A step to a direct
        // neighbour changes the sum by one, so (0, 0, 0) is filled and (1, 0, 0) is not.
        for (int y = 0; y < layers; y++)
            for (int z = 0; z < TestWorld.W; z++)
                for (int x = 0; x < TestWorld.W; x++)
                    chunk.blocks[Chunk.ConvertBlockIndex(x, y, z)] = ((x + y + z) & 1) == 0 ? type : BlockType.Air;
    }
}
