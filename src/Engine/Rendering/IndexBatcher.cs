namespace Engine.Rendering;

/// <summary>
/// Splits a mesh's 32-bit index lists into batches that 16-bit draws can address, so a large mesh is
/// drawn whole instead of wrapping its indices. A mesh under the limit becomes one batch using every vertex.
/// </summary>
internal static class IndexBatcher
{
    /// <summary>Vertices one batch may hold; 0xFFFF stays free as it is a common restart index.</summary>
    public const int MaxVertices = 0xFFFF;

    // Reused between splits, so re-uploading a large mesh does not allocate two arrays of its size each time.
    [ThreadStatic]
    private static int[]? localIndexScratch;
    [ThreadStatic]
    private static int[]? ownerScratch;

    /// <summary>Fills <paramref name="batches"/> (reusing its entries) and returns how many are in use.</summary>
    public static int Build(Mesh mesh, List<IndexBatch> batches, int maxVertices = MaxVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var subMeshCount = mesh.SubMeshCount;
        if (mesh.VertexCount <= maxVertices)
        {
            var batch = Take(batches, 0, subMeshCount);
            batch.VertexCount = mesh.VertexCount;
            batch.UsesAllVertices = true;
            for (var s = 0; s < subMeshCount; s++)
            {
                var indices = mesh.Indices(s);
                batch.SubMeshStart[s] = batch.Indices.Count;
                batch.SubMeshIndexCount[s] = indices.Count;
                foreach (var index in indices)
                    batch.Indices.Add((ushort)index);
            }
            return 1;
        }
        return Split(mesh, batches, maxVertices);
    }

    private static int Split(Mesh mesh, List<IndexBatch> batches, int maxVertices)
    {
        var subMeshCount = mesh.SubMeshCount;
        var localIndex = Scratch(ref localIndexScratch, mesh.VertexCount);
        var owner = Scratch(ref ownerScratch, mesh.VertexCount);
        Array.Fill(owner, -1, 0, mesh.VertexCount);
        var used = 1;
        var batch = Take(batches, 0, subMeshCount);
        for (var s = 0; s < subMeshCount; s++)
        {
            var indices = mesh.Indices(s);
            batch.SubMeshStart[s] = batch.Indices.Count;
            for (var t = 0; t + 2 < indices.Count; t += 3)
            {
                if (batch.VertexCount + 3 > maxVertices)
                {
                    batch = Take(batches, used, subMeshCount);
                    batch.SubMeshStart[s] = 0;
                    used++;
                }
                for (var corner = 0; corner < 3; corner++)
                {
                    var vertex = indices[t + corner];
                    if (owner[vertex] != used - 1)
                    {
                        owner[vertex] = used - 1;
                        localIndex[vertex] = batch.VertexCount++;
                        batch.VertexMap.Add(vertex);
                    }
                    batch.Indices.Add((ushort)localIndex[vertex]);
                }
                batch.SubMeshIndexCount[s] += 3;
            }
        }
        return used;
    }

    private static int[] Scratch(ref int[]? array, int length)
    {
        if (array is null || array.Length < length)
            array = new int[Math.Max(length, (array?.Length ?? 0) * 2)];
        return array;
    }

    private static IndexBatch Take(List<IndexBatch> batches, int position, int subMeshCount)
    {
        if (position == batches.Count)
            batches.Add(new IndexBatch());
        var batch = batches[position];
        batch.Reset(subMeshCount);
        return batch;
    }
}
