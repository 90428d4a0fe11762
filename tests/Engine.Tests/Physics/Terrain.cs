/*
 * Generates a repeatable landscape mesh for comparing ray casts. Build first draws all the
 * heights, since a column's sides depend on its neighbours, then adds one box per column to a
 * Blocks and copies out its vertices and indices.
 */
using System.Numerics;

namespace Engine.Tests.Physics;

/// <summary>A chunk-like collider mesh: columns of random height, with the top and the exposed sides of each column.</summary>
internal sealed class Terrain
{
    public readonly List<Vector3> Vertices = [];
    public readonly List<int> Triangles = [];

    public static Terrain Build(int sizeX, int maxHeight, int sizeZ, int seed)
    {
        var random = new Random(seed);
        var heights = new int[sizeX, sizeZ];
        // Heights stay within 3 of half the maximum: 29 to 35 for 64.
        for (int x = 0; x < sizeX; x++)
            for (int z = 0; z < sizeZ; z++)
                heights[x, z] = maxHeight / 2 + random.Next(-3, 4);
        var terrain = new Terrain();
        var blocks = new Blocks();
        for (int x = 0; x < sizeX; x++)
            for (int z = 0; z < sizeZ; z++)
            {
                int h = heights[x, z];
                // The top is always present; a side is added only at the rim or where the
                // neighbour is lower, so equal columns share no inner wall.
                int faces = 8;
                faces |= x == 0 || heights[x - 1, z] < h ? 1 : 0;
                faces |= x == sizeX - 1 || heights[x + 1, z] < h ? 2 : 0;
                faces |= z == 0 || heights[x, z - 1] < h ? 16 : 0;
                faces |= z == sizeZ - 1 || heights[x, z + 1] < h ? 32 : 0;
                blocks.Box(new Vector3(x, h - 4, z), new Vector3(x + 1, h, z + 1), faces);
            }
        terrain.Vertices.AddRange(blocks.Vertices);
        terrain.Triangles.AddRange(blocks.Triangles);
        return terrain;
    }
}
