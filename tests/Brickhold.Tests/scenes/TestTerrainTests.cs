/*
 * Checks the generated test terrain and the mesh built from it. Most tests share one static 48 by
 * 32 terrain with seed 7, which they only read. ForEachCell walks its cells for the comparison and
 * the block census, while the face test goes the other way, from each triangle back to the two
 * cells it separates.
 */
using System.Numerics;

namespace Brickhold.Tests.scenes;

public class TestTerrainTests
{
    private static readonly TestTerrain Terrain = new(48, 32, seed: 7);

    [Fact]
    public void OneSeedGivesOneLandscape()
    {
        var again = new TestTerrain(48, 32, seed: 7);
        var other = new TestTerrain(48, 32, seed: 8);

        // One differing cell is enough for the other seed, as two landscapes may agree in many
        // cells.
        var differences = 0;
        ForEachCell(Terrain, (x, y, z) =>
        {
            Assert.Equal(Terrain[x, y, z], again[x, y, z]);
            if (Terrain[x, y, z] != other[x, y, z])
                differences++;
        });
        Assert.True(differences > 0);
    }

    [Fact]
    public void LandscapeHoldsEveryKindOfBlock()
    {
        var kinds = new HashSet<byte>();
        ForEachCell(Terrain, (x, y, z) => kinds.Add(Terrain[x, y, z]));

        // Order sorts the block numbers ascending, so the expected list has to follow the
        // constants' numeric order.
        Assert.Equal(
            [TestTerrain.Air, TestTerrain.Grass, TestTerrain.Dirt, TestTerrain.Stone, TestTerrain.Sand, TestTerrain.Log, TestTerrain.Leaves, TestTerrain.Water],
            kinds.Order());
    }

    [Fact]
    public void EveryTriangleFacesOutOfItsBlockIntoAnOpenCell()
    {
        var mesh = TestTerrainMesher.Calculate(Terrain);
        Assert.Null(mesh.FindFault());

        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var indices = mesh.Indices(s);
            Assert.NotEmpty(indices);
            for (var t = 0; t < indices.Count; t += 3)
            {
                var a = mesh.Positions[indices[t]];
                var b = mesh.Positions[indices[t + 1]];
                var c = mesh.Positions[indices[t + 2]];
                // Clockwise seen from outside: this cross product points out of the block.
                var outward = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                var centre = (a + b + c) / 3f;
                // A quarter block along the normal reaches the cell on either side: for a top face
                // at y = 5, 4.75 falls in cell 4 and 5.25 in cell 5.
                var inside = Cell(centre - (outward * 0.25f));
                var outside = Cell(centre + (outward * 0.25f));

                var block = Terrain[inside.X, inside.Y, inside.Z];
                var neighbour = Terrain[outside.X, outside.Y, outside.Z];

                Assert.NotEqual(TestTerrain.Air, block);
                // An open neighbour of the same kind fails too, so water against water must have
                // no face between.
                Assert.True(IsOpen(neighbour) && neighbour != block, $"face of block {block} at {centre} is hidden by {neighbour}");
            }
        }
    }

    [Fact]
    public void TextureLayersNameThePaintedTiles()
    {
        var mesh = TestTerrainMesher.Calculate(Terrain);
        var textures = TestTerrainTextures.Paint(1);

        // The third texture coordinate is the tile's layer, counted from 0.
        Assert.All(mesh.TexCoords, uv => Assert.InRange(uv.Z, 0, textures.Layers - 1));
    }

    private static bool IsOpen(byte block) => block is TestTerrain.Air or TestTerrain.Water or TestTerrain.Leaves;

    /// <summary>
    /// Floor rounds down below zero as well: -0.25 gives cell -1, where a plain cast would give 0.
    /// </summary>
    private static (int X, int Y, int Z) Cell(Vector3 p) => ((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));

    private static void ForEachCell(TestTerrain terrain, Action<int, int, int> visit)
    {
        for (var y = 0; y < terrain.Height; y++)
        {
            for (var z = 0; z < terrain.Size; z++)
            {
                for (var x = 0; x < terrain.Size; x++)
                    visit(x, y, z);
            }
        }
    }
}
