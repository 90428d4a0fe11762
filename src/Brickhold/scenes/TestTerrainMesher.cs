/*
 * Builds the terrain mesh in one pass: Calculate visits each block, AddBlock tests its six sides
 * against the neighbours, and AddFace appends four corners and two triangles for each side that
 * ShowsFace lets through. A face number from 0 to 5 ties the steps together, selecting the normal,
 * corners, shade and texture layer. Vertices go into lists shared by the sub-meshes, while each
 * sub-mesh has its own index list.
 */
using System.Numerics;
using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// Turns the test terrain into one mesh of visible block faces: sub-mesh 0 solid blocks, 1 leaves
/// (cut-out), 2 the water surface (transparent). Faces are clockwise seen from outside, with a fixed
/// shade per side given through the sky-light channel.
/// </summary>
internal static class TestTerrainMesher
{
    public const int SolidSubMesh = 0;
    public const int LeavesSubMesh = 1;
    public const int WaterSubMesh = 2;

    // The unit cube as six quads (z+, z-, y+, y-, x-, x+), each clockwise from outside.
    private static readonly Vector3[] CubeCorners =
    [
        new(0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f),
        new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, 0.5f), new(-0.5f, 0.5f, -0.5f), new(-0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f),
        new(0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, -0.5f),
    ];

    /// <summary>
    /// Same face order as CubeCorners, FaceShade, TopFace and BottomFace; changing one means
    /// changing them all.
    /// </summary>
    private static readonly (int X, int Y, int Z)[] FaceNormals = [(0, 0, 1), (0, 0, -1), (0, 1, 0), (0, -1, 0), (-1, 0, 0), (1, 0, 0)];
    private static readonly float[] FaceShade = [0.8f, 0.8f, 1f, 0.5f, 0.65f, 0.65f];
    private static readonly Vector2[] Corners = [new(1, 1), new(0, 1), new(0, 0), new(1, 0)];
    private const int TopFace = 2;
    private const int BottomFace = 3;

    public static Mesh Calculate(TestTerrain terrain)
    {
        var mesh = new Mesh("test terrain");
        mesh.SetSubMeshCount(3);
        for (var y = 0; y < terrain.Height; y++)
        {
            for (var z = 0; z < terrain.Size; z++)
            {
                for (var x = 0; x < terrain.Size; x++)
                    AddBlock(mesh, terrain, x, y, z);
            }
        }
        // Comes after the last face, once the vertex and index lists are complete.
        mesh.MarkChanged();
        return mesh;
    }

    private static void AddBlock(Mesh mesh, TestTerrain terrain, int x, int y, int z)
    {
        var block = terrain[x, y, z];
        if (block == TestTerrain.Air)
            return;
        for (var face = 0; face < 6; face++)
        {
            var (nx, ny, nz) = FaceNormals[face];
            // Beyond the terrain the indexer gives air, so solid blocks at the patch's border and
            // underside get outer faces.
            var neighbour = terrain[x + nx, y + ny, z + nz];
            if (!ShowsFace(block, neighbour, face))
                continue;
            var subMesh = block switch
            {
                TestTerrain.Leaves => LeavesSubMesh,
                TestTerrain.Water => WaterSubMesh,
                _ => SolidSubMesh,
            };
            AddFace(mesh, new Vector3(x + 0.5f, y + 0.5f, z + 0.5f), face, Layer(block, face), subMesh);
        }
    }

    /// <summary>
    /// Water shows only its top, and only under air. Other blocks show against air and water, which
    /// can be seen through, and solid ones also against leaves, whose texture has holes. A log
    /// beside leaves draws its side, while the leaves' face towards the log is left out, as are
    /// faces between two leaf blocks.
    /// </summary>
    private static bool ShowsFace(byte block, byte neighbour, int face)
    {
        if (block == TestTerrain.Water)
            return face == TopFace && neighbour == TestTerrain.Air;
        if (neighbour is TestTerrain.Air or TestTerrain.Water)
            return true;
        return neighbour == TestTerrain.Leaves && block != TestTerrain.Leaves;
    }

    /// <summary>
    /// The result is a texture-array layer, stored as the third texture coordinate; only grass and
    /// logs differ by side, and a block not listed gets stone.
    /// </summary>
    private static int Layer(byte block, int face) => block switch
    {
        TestTerrain.Grass => face == TopFace ? TestTerrainTextures.GrassTop : face == BottomFace ? TestTerrainTextures.Dirt : TestTerrainTextures.GrassSide,
        TestTerrain.Dirt => TestTerrainTextures.Dirt,
        TestTerrain.Sand => TestTerrainTextures.Sand,
        TestTerrain.Log => face is TopFace or BottomFace ? TestTerrainTextures.LogTop : TestTerrainTextures.LogSide,
        TestTerrain.Leaves => TestTerrainTextures.Leaves,
        TestTerrain.Water => TestTerrainTextures.Water,
        _ => TestTerrainTextures.Stone,
    };

    private static void AddFace(Mesh mesh, Vector3 centre, int face, int layer, int subMesh)
    {
        // Read before the corners are added, so it is the index of this face's first vertex.
        var first = mesh.VertexCount;
        var light = new Vector2(FaceShade[face], 0f);
        // The water surface sits a little below the block top, as still water does.
        var drop = subMesh == WaterSubMesh ? new Vector3(0f, -0.1f, 0f) : Vector3.Zero;
        for (var corner = 0; corner < 4; corner++)
        {
            mesh.Positions.Add(centre + CubeCorners[(face * 4) + corner] + drop);
            mesh.TexCoords.Add(new Vector3(Corners[corner], layer));
            mesh.Lights.Add(light);
        }
        // Corners 0, 1, 3 and 1, 2, 3 split the quad along one diagonal, and both triangles keep
        // its clockwise order.
        var indices = mesh.Indices(subMesh);
        indices.Add(first);
        indices.Add(first + 1);
        indices.Add(first + 3);
        indices.Add(first + 1);
        indices.Add(first + 2);
        indices.Add(first + 3);
    }
}
