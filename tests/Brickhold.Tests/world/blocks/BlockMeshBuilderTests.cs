/*
 * Checks the geometry BlockMeshBuilder produces for boxes and crosses: winding, vertex counts, and
 * which part and layer of the tile a face shows. Each test adds shapes to a new builder, calls
 * Build once and inspects the arrays. Several tests rely on the order of the output: four vertices
 * per face, and shapes one after another in the order they were added.
 */
using System.Numerics;

namespace Brickhold.Tests;

public class BlockMeshBuilderTests
{
    [Fact]
    public void Box_faces_are_wound_clockwise_seen_from_outside()
    {
        // Clockwise from outside in the game's left-handed frame: (b - a) x (c - a) points away from the box.
        var builder = new BlockMeshBuilder();
        var from = new Vector3(-0.25f, 0, -0.5f);
        var to = new Vector3(0.25f, 0.5f, 0.5f);
        builder.AddBox(from, to, tile: 3, fit: false);
        var mesh = builder.Build(isCube: false, ignoreUVData: false);
        var centre = (from + to) / 2;
        // Six faces with four corners each; corners aren't shared between faces because each face
        // needs its own UVs.
        Assert.Equal(24, mesh.customMeshVerticeCount);
        for (int i = 0; i < mesh.customMeshFaces.Length; i += 3)
        {
            var a = mesh.customMeshVertices[mesh.customMeshFaces[i]];
            var b = mesh.customMeshVertices[mesh.customMeshFaces[i + 1]];
            var c = mesh.customMeshVertices[mesh.customMeshFaces[i + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            // The vector from the box centre to the triangle's middle points outwards, so a
            // positive dot product means the normal does too. Swapping two indices of a triangle
            // would flip the sign.
            Assert.True(Vector3.Dot(normal, (a + b + c) / 3 - centre) > 0, $"triangle {i / 3} faces inwards");
        }
    }

    [Fact]
    public void Box_samples_the_part_of_the_tile_a_full_block_shows_there_unless_fitted()
    {
        var builder = new BlockMeshBuilder();
        builder.AddBox(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), tile: 2, fit: false);
        builder.AddBox(new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 0.5f, 0.5f), tile: 2, fit: true);
        // Both boxes are in one mesh. The first fills vertices 0 to 23, so face 0 of the fitted
        // box starts at 24.
        var uvs = builder.Build(false, false).customMeshUVs;
        // Face 0 is the +z side: a half-height slab shows the lower half of the tile; fitted, all of it.
        Assert.Equal(0.5f, uvs[0..4].Max(uv => uv.Y));
        Assert.Equal(1f, uvs[24..28].Max(uv => uv.Y));
        Assert.All(uvs, uv => Assert.Equal(2f, uv.Z));
    }

    // Each face of a box takes the layer of the direction it looks along: a chest's top shows its lid, not its latch.
    [Fact]
    public void A_box_given_a_layer_per_direction_shows_each_on_the_face_that_looks_that_way()
    {
        var builder = new BlockMeshBuilder();
        int[] layers = [10, 11, 12, 13, 14, 15];
        builder.AddBox(new Vector3(-0.4f, 0, -0.4f), new Vector3(0.4f, 0.6f, 0.4f), layers, fit: true);
        var mesh = builder.Build(false, false);
        for (int quad = 0; quad < 6; quad++)
        {
            var corners = mesh.customMeshVertices[(quad * 4)..(quad * 4 + 4)];
            // Subtracting half the height of 0.6 measures from the box centre. A top or bottom
            // middle is then 0.3 away in y and a side middle 0.4 away in x or z, with the other
            // axes near zero, so the 0.2 threshold picks out one axis.
            var middle = (corners[0] + corners[1] + corners[2] + corners[3]) / 4 - new Vector3(0, 0.3f, 0);
            var facing = Math.Abs(middle.Y) > 0.2f ? (middle.Y > 0 ? Direction.Top : Direction.Bottom)
                : Math.Abs(middle.X) > 0.2f ? (middle.X > 0 ? Direction.Right : Direction.Left)
                : middle.Z > 0 ? Direction.Front : Direction.Back;
            Assert.All(mesh.customMeshUVs[(quad * 4)..(quad * 4 + 4)], uv => Assert.Equal(layers[(int)facing], uv.Z));
        }
    }

    [Fact]
    public void Cross_is_two_planes_seen_from_both_sides()
    {
        var builder = new BlockMeshBuilder();
        builder.AddCross(1f, 0.8f, tile: 1);
        var mesh = builder.Build(false, false);
        // Two planes, each with a quad per side, make four quads: 4 x 4 vertices and 4 x 6
        // indices.
        Assert.Equal(16, mesh.customMeshVerticeCount);
        Assert.Equal(24, mesh.customMeshFaces.Length);
        Assert.All(mesh.customMeshVertices, v => Assert.InRange(v.Y, 0f, 0.8f));
    }
}
