/*
 * Tests how IndexBatcher splits a mesh into batches that each stay within a vertex limit. Build
 * fills the caller's list and returns how many batches are in use, and the tests read only that
 * many. Quads makes the meshes, and AssertSameTriangles translates the batches back into mesh
 * indices to show that nothing was lost, changed or reordered.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class IndexBatcherTests
{
    [Fact]
    public void SmallMeshIsOneBatchOverAllVertices()
    {
        var mesh = Quads(quadCount: 3, subMeshes: 2);

        var batches = new List<IndexBatch>();
        Assert.Equal(1, IndexBatcher.Build(mesh, batches));

        var batch = batches[0];
        Assert.True(batch.UsesAllVertices);
        Assert.Equal(mesh.VertexCount, batch.VertexCount);
        AssertSameTriangles(mesh, batches, 1);
    }

    /// <summary>
    /// Four vertices a quad give 40 for ten quads, far above limits of 6 and 7, and 68000 for the
    /// last case, just above 65535.
    /// </summary>
    [Theory]
    [InlineData(6, 10, 1)]
    [InlineData(7, 10, 3)]
    [InlineData(65535, 17000, 2)]
    public void LargeMeshIsSplitWithoutLosingOrWrappingTriangles(int maxVertices, int quadCount, int subMeshes)
    {
        var mesh = Quads(quadCount, subMeshes);

        var batches = new List<IndexBatch>();
        var used = IndexBatcher.Build(mesh, batches, maxVertices);

        Assert.True(used > 1);
        for (var b = 0; b < used; b++)
        {
            Assert.False(batches[b].UsesAllVertices);
            // A batch holds at least one triangle, hence the lower bound of 3.
            Assert.InRange(batches[b].VertexCount, 3, maxVertices);
            Assert.Equal(batches[b].VertexCount, batches[b].VertexMap.Count);
        }
        AssertSameTriangles(mesh, batches, used);
    }

    [Fact]
    public void ReusedBatchesForgetTheirEarlierSplit()
    {
        var batches = new List<IndexBatch>();
        // This split leaves a filled vertex map in the first batch. The next mesh has four
        // vertices and fits whole, so both the map and the flag must be reset.
        IndexBatcher.Build(Quads(10, 2), batches, maxVertices: 6);

        var small = Quads(1, 1);
        Assert.Equal(1, IndexBatcher.Build(small, batches, maxVertices: 6));

        Assert.True(batches[0].UsesAllVertices);
        Assert.Empty(batches[0].VertexMap);
        AssertSameTriangles(small, batches, 1);
    }

    [Fact]
    public void SplitAfterALargerSplitKeepsEveryTriangle()
    {
        var batches = new List<IndexBatch>();
        IndexBatcher.Build(Quads(40, 2), batches, maxVertices: 7);

        // Fewer quads but one more sub-mesh than before, so ranges left from the first build would
        // show up as wrong triangles.
        var smaller = Quads(10, 3);
        var used = IndexBatcher.Build(smaller, batches, maxVertices: 7);

        Assert.True(used > 1);
        AssertSameTriangles(smaller, batches, used);
    }

    // Rebuilds each sub-mesh's triangles from the batches, in draw order, and compares them with the mesh's own.
    private static void AssertSameTriangles(Mesh mesh, List<IndexBatch> batches, int used)
    {
        for (var s = 0; s < mesh.SubMeshCount; s++)
        {
            var rebuilt = new List<int>();
            for (var b = 0; b < used; b++)
            {
                var batch = batches[b];
                for (var i = 0; i < batch.SubMeshIndexCount[s]; i++)
                {
                    // A batch keeps its indices by sub-mesh, each range beginning at SubMeshStart.
                    // The index found is local to the batch; in a split batch VertexMap turns it
                    // into the mesh's own.
                    var local = batch.Indices[batch.SubMeshStart[s] + i];
                    Assert.True(local < batch.VertexCount);
                    rebuilt.Add(batch.UsesAllVertices ? local : batch.VertexMap[local]);
                }
            }
            Assert.Equal(mesh.Indices(s), rebuilt);
        }
    }

    // Quads sharing no vertices, dealt out to the sub-meshes in turn.
    private static Mesh Quads(int quadCount, int subMeshes)
    {
        var mesh = new Mesh("quads");
        mesh.SetSubMeshCount(subMeshes);
        for (var q = 0; q < quadCount; q++)
        {
            // Read before the corners are added, so it is the quad's first vertex: for the second
            // quad c is 4 and the indices are 4, 5, 7, 5, 6, 7.
            var c = mesh.VertexCount;
            for (var corner = 0; corner < 4; corner++)
                mesh.Positions.Add(new Vector3(q, corner, 0));
            mesh.Indices(q % subMeshes).AddRange([c, c + 1, c + 3, c + 1, c + 2, c + 3]);
        }
        return mesh;
    }
}
