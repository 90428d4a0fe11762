/*
 * Tests how ChunkMeshBuilder.BuildMesh hands a calculated chunk section to a ChunkSectionMeshes:
 * the drawn mesh, the solid and trigger collider shapes, and the switches that show or enable
 * them. Each test sets blocks in a MeshWorld, calls Build(0) for a calculated builder, passes the
 * section to BuildMesh and compares the section with the builder's lists. Some tests hand over
 * twice to the same section, with Uploaded called in between where the release of storage matters.
 * Others cover how much storage is kept or allocated, and the refusal of light values that do not
 * match the vertices.
 */
using Engine;

namespace Brickhold.Tests.Render;

public sealed class MeshHandOverTests : IDisposable
{
    private readonly MeshWorld world = new();
    /// <summary>
    /// xUnit makes a new instance of the class per test, so a section starts unused and carries
    /// nothing over from another test.
    /// </summary>
    private readonly ChunkSectionMeshes section = new("section");

    public void Dispose() => world.Dispose();

    [Fact]
    public void A_section_without_faces_hands_over_empty_meshes_and_switches_everything_off()
    {
        // Enabled by hand first, so that the later check proves BuildMesh switched it off.
        section.solid.enabled = true;
        var builder = world.Build(0);

        Assert.True(builder.BuildMesh(section));

        Assert.Equal(0, section.mesh.VertexCount);
        Assert.Equal(0, section.solid.VertexCount);
        Assert.Equal(0, section.trigger.VertexCount);
        Assert.False(section.shown);
        Assert.False(section.solid.enabled);
        Assert.False(section.trigger.enabled);
    }

    [Fact]
    public void The_mesh_receives_the_lists_one_sub_mesh_per_material_and_no_light_while_lighting_is_off()
    {
        // The three blocks stand apart, so none hides a face of another, and each brings one of
        // the three materials: every sub-mesh gets indices.
        world.Set(2, 3, 2, BlockType.Stone);
        world.Set(6, 3, 2, BlockType.OakLeaves);
        world.Set(9, 3, 2, BlockType.Glass);
        var builder = world.Build(0);

        Assert.True(builder.BuildMesh(section));

        var mesh = section.mesh;
        Assert.Null(mesh.FindFault());
        Assert.Equal(builder.Vertices(), mesh.Positions);
        Assert.Equal(builder.uvs.Span.ToArray(), mesh.TexCoords);
        // MeshWorld starts with a new ChunkLightSampler, whose lighting is off, so the mesh
        // carries no light values.
        Assert.Empty(mesh.Lights);
        Assert.Equal(3, mesh.SubMeshCount);
        foreach (var material in Enum.GetValues<ChunkMaterial>())
        {
            Assert.NotEmpty(mesh.Indices((int)material));
            Assert.Equal(builder.Triangles(material), mesh.Indices((int)material));
        }
        Assert.True(section.shown);
        Assert.Equal(builder.solidColliders.vertices.Span.ToArray(), Waiting(section.solid).Positions);
    }

    [Fact]
    public void A_section_refilled_with_far_fewer_faces_gives_back_the_room_of_its_larger_shape()
    {
        // A checkerboard of 16 x 16 x 4 cells holds 512 stones, no two of which share a face, so
        // they hide none of each other's faces. That makes a mesh large enough to pass the
        // capacity check.
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                for (int y = 0; y < 4; y++)
                    if ((x + y + z) % 2 == 0)
                        world.Set(x, y, z, BlockType.Stone);
        Assert.True(world.Build(0).BuildMesh(section));
        Assert.True(section.mesh.Positions.Capacity > 4 * ReusedStorage.KeptLength);
        // Read now, because the refill below changes the same shape object.
        long largerShape = section.solid.KeptBytes;
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                for (int y = 0; y < 4; y++)
                    world.Set(x, y, z, BlockType.Air);
        world.Set(2, 1, 2, BlockType.Stone);

        Assert.True(world.Build(0).BuildMesh(section));

        // One free-standing cube: 6 faces of 4 vertices.
        Assert.Equal(24, section.mesh.VertexCount);
        Assert.All(new[]
        {
            section.mesh.Positions.Capacity, section.mesh.TexCoords.Capacity, section.mesh.Indices((int)ChunkMaterial.Opaque).Capacity,
        }, capacity => Assert.True(capacity <= ReusedStorage.KeptLength, capacity + " entries kept"));
        // The collider must keep less than one part in ShrinkFactor of what the larger shape kept.
        Assert.True(section.solid.KeptBytes * ReusedStorage.ShrinkFactor < largerShape, section.solid.KeptBytes + " bytes kept of " + largerShape);
    }

    [Fact]
    public void A_frame_of_many_section_hand_overs_after_the_first_reuses_the_storage_uploads_and_colliders_gave_back()
    {
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                if ((x + z) % 2 == 0)
                    world.Set(x, 1, z, BlockType.Stone);
        // Calculated once outside the frame, so that the measurement covers the hand-overs and
        // uploads but not the meshing.
        var builder = world.Build(0);
        // More sections of one size than a frame's uploads gave back when the pool kept two dozen lists a size.
        var sections = new ChunkSectionMeshes[30];
        for (int i = 0; i < sections.Length; i++)
            sections[i] = new ChunkSectionMeshes("section " + i);
        void Frame()
        {
            // The draw takes all the meshes after the uploads.
            foreach (var handed in sections)
                Assert.True(builder.BuildMesh(handed));
            // A separate loop, so that thirty meshes hold their storage at the same time. Calling
            // Uploaded inside the first loop would let one section's storage serve the next, and
            // the pool would not be put under load.
            foreach (var handed in sections)
                handed.mesh.Uploaded();
        }
        // The first frame may allocate while the pool fills; from then on a frame is expected to
        // allocate nothing.
        Frame();

        Assert.Equal(0, AllocationMeter.LeastOf(Frame));
        Assert.Equal(builder.vertices.Count, sections[^1].mesh.VertexCount);
    }

    [Fact]
    public void A_section_handed_a_larger_mesh_after_its_upload_gets_the_whole_of_it()
    {
        world.Set(2, 1, 2, BlockType.Stone);
        Assert.True(world.Build(0).BuildMesh(section));
        // After the upload the small mesh has given its storage back, so the larger one cannot
        // rely on lists still being in place.
        section.mesh.Uploaded();
        for (int x = 0; x < 16; x++)
            for (int z = 0; z < 16; z++)
                for (int y = 0; y < 4; y++)
                    if ((x + y + z) % 2 == 0)
                        world.Set(x, y, z, BlockType.Stone);
        var builder = world.Build(0);

        Assert.True(builder.BuildMesh(section));

        Assert.Null(section.mesh.FindFault());
        Assert.Equal(builder.Vertices(), section.mesh.Positions);
        Assert.Equal(builder.uvs.Span.ToArray(), section.mesh.TexCoords);
        Assert.Equal(builder.Triangles(ChunkMaterial.Opaque), section.mesh.Indices((int)ChunkMaterial.Opaque));
        var (positions, triangles) = Waiting(section.solid);
        Assert.Equal(builder.solidColliders.vertices.Span.ToArray(), positions);
        Assert.Equal(builder.solidColliders.triangles.Span.ToArray(), triangles);
    }

    [Fact]
    public void A_section_of_water_fills_the_trigger_shape_and_keeps_the_empty_solid_one_enabled()
    {
        world.Set(5, 3, 5, BlockType.Water);
        var builder = world.Build(0);

        Assert.True(builder.BuildMesh(section));

        var (positions, triangles) = Waiting(section.trigger);
        // A single water block has 6 faces: 6 x 4 = 24 vertices and 6 x 2 x 3 = 36 indices.
        Assert.Equal(24, positions.Length);
        Assert.Equal(36, triangles.Length);
        Assert.Equal(0, section.solid.VertexCount);
        // Enabled though it has no vertices, unlike in a section without any faces, where both
        // colliders are off.
        Assert.True(section.solid.enabled);
        Assert.True(section.trigger.enabled);
    }

    [Fact]
    public void A_light_list_that_does_not_match_the_vertices_is_refused_with_a_warning_and_the_mesh_kept()
    {
        var sampler = new ChunkLightSampler { disableAllLighting = false };
        // The sampler is a static of ChunkMeshBuilder, shared by every builder; MeshWorld.Dispose
        // puts a new one in its place after the test.
        ChunkMeshBuilder.lighting = sampler;
        world.Set(2, 3, 2, BlockType.Stone);
        var builder = world.Build(0);
        Assert.True(builder.BuildMesh(section));
        Assert.Equal(builder.vertices.Count, section.mesh.Lights.Count);
        // Taken after the good hand-over, so that an unchanged version later shows the refused one
        // did not touch the mesh.
        int version = section.mesh.Version;

        // Light switched on after the pass: the lists were made without it.
        sampler.disableAllLighting = true;
        // This pass makes no light values. With lighting back on, BuildMesh expects one per vertex
        // and finds 0 for the stone's 24.
        Assert.True(builder.Calculate());
        sampler.disableAllLighting = false;
        using var log = Log.Capture();

        Assert.False(builder.BuildMesh(section));

        Assert.Equal(version, section.mesh.Version);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("0 light values for 24 vertices"));
    }

    /// <summary>
    /// Copies the shape's data into fresh lists, so the arrays can be compared by value with the
    /// builder's collider lists.
    /// </summary>
    private static (System.Numerics.Vector3[] Positions, int[] Triangles) Waiting(ColliderMeshData data)
    {
        var positions = new List<System.Numerics.Vector3>();
        var triangles = new List<int>();
        data.CopyTo(positions, triangles);
        return (positions.ToArray(), triangles.ToArray());
    }
}
