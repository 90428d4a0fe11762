using System.Numerics;
using System.Text.Json.Nodes;
using Brickhold.Tests.World;

namespace Brickhold.Tests.Render;

/// <summary>
/// A headless world with one chunk at (1, 0, 1) of region 0 full of Air, for meshing one block or a few. The catalogue is
/// the game's own unless a test passes its own entries; lighting is switched off as the game starts.
/// </summary>
internal sealed class MeshWorld : IDisposable
{
    public readonly TestWorld World = new();
    public readonly Chunk Chunk;

    public MeshWorld(JsonObject? catalogue = null)
    {
        if (catalogue is not null)
            CatalogueFixture.Database(catalogue).Register();
        ChunkMeshBuilder.lighting = new ChunkLightSampler();
        Chunk = AddAirChunk(1, 0, 1);
    }

    public BlockTable Table => BlockDatabase.Instance.table;

    public Chunk AddAirChunk(int cx, int cy, int cz)
    {
        var chunk = World.AddChunk(cx, cy, cz);
        Array.Fill(chunk.blocks, BlockType.Air);
        return chunk;
    }

    public void Set(int x, int y, int z, BlockType type, Direction direction = Direction.Top)
    {
        int index = Chunk.ConvertBlockIndex(x, y, z);
        Chunk.blocks[index] = type;
        Chunk.blockDirections[index] = direction;
    }

    public void Water(int x, int y, int z, double level) => World.Recorder.WaterHeights[ChunkBlockRef.ToWorldIndex(BlockIndex.Create(x, y, z), Chunk)] = level;

    /// <summary>A builder bound to the chunk and calculated, asserting the pass succeeded.</summary>
    public ChunkMeshBuilder Build(int meshIndex = -1)
    {
        var builder = new ChunkMeshBuilder(meshIndex) { chunk = Chunk };
        Assert.True(builder.Calculate());
        return builder;
    }

    /// <summary>A catalogue of plain stone cubes with one entry replaced.</summary>
    public static JsonObject CatalogueWith(BlockType type, Action<JsonObject> change)
    {
        var root = CatalogueFixture.Minimal();
        foreach (var empty in new[] { BlockType.Uncalculated, BlockType.Air })
        {
            var entry = CatalogueFixture.Block(root, empty);
            entry["transparency"] = "Transparent";
            entry["collider"] = "None";
        }
        change(CatalogueFixture.Block(root, type));
        return root;
    }

    public void Dispose()
    {
        ChunkMeshBuilder.lighting = new ChunkLightSampler();
        World.Dispose();
    }
}

/// <summary>Reads of a builder's lists by face.</summary>
internal static class BuilderReads
{
    public static int CountFaces(this ChunkMeshBuilder builder, Direction direction)
    {
        int n = 0;
        foreach (var d in builder.vertexDirections.Span)
            n += d == direction ? 1 : 0;
        return n / 4;
    }

    public static Vector3[] Vertices(this ChunkMeshBuilder builder) => builder.vertices.Span.ToArray();

    public static int[] Triangles(this ChunkMeshBuilder builder, ChunkMaterial material) =>
        builder.subMeshTriangles[(int)material].Span.ToArray();

    /// <summary>Every triangle index of every sub-mesh names a vertex that exists.</summary>
    public static void AssertConsistent(this ChunkMeshBuilder builder)
    {
        int count = builder.vertices.Count;
        Assert.Equal(count, builder.vertexCount);
        Assert.Equal(count, builder.uvs.Count);
        Assert.Equal(count, builder.vertexDirections.Count);
        Assert.Equal(count, builder.vertexBlockIndices.Count);
        Assert.Equal(count, builder.vertexCorners.Count);
        foreach (var triangles in builder.subMeshTriangles)
        {
            Assert.Equal(0, triangles.Count % 3);
            foreach (var index in triangles.Span)
                Assert.InRange(index, 0, count - 1);
        }
        foreach (var set in new[] { builder.solidColliders, builder.triggerColliders })
        {
            Assert.Equal(set.vertices.Count, set.vertexCount);
            foreach (var index in set.triangles.Span)
                Assert.InRange(index, 0, set.vertexCount - 1);
        }
    }
}

internal static class BlockFaceReads
{
    /// <summary>Quads (four vertices) of one block, of one direction or of all.</summary>
    public static int CountFacesOfBlock(this ChunkMeshBuilder builder, int x, int y, int z, Direction? direction = null)
    {
        int index = Chunk.ConvertBlockIndex(x, y, z);
        int n = 0;
        for (int i = 0; i < builder.vertices.Count; i++)
        {
            if (builder.vertexBlockIndices[i] == index && (direction is null || builder.vertexDirections[i] == direction))
                n++;
        }
        return n / 4;
    }
}
