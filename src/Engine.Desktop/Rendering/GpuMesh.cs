using Engine.Rendering;

namespace Engine.Desktop.Rendering;

/// <summary>
/// The GPU copy of a <see cref="Mesh"/>: one or more 16-bit batches, uploaded again whenever the
/// mesh's version moves. A mesh that cannot be drawn is logged once per version and skipped. Main thread only.
/// </summary>
internal sealed class GpuMesh : IDisposable
{
    private readonly List<GpuMeshBatch> batches = [];
    private int uploadedVersion = -1;

    public bool IsDrawable => batches.Count > 0;

    public void Update(Mesh mesh, List<IndexBatch> indexBatches, VertexScratch scratch)
    {
        if (uploadedVersion == mesh.Version)
            return;
        uploadedVersion = mesh.Version;
        Dispose();
        var fault = mesh.FindFault();
        if (fault is not null)
        {
            Log.Error("Cannot draw " + fault);
            return;
        }
        var count = IndexBatcher.Build(mesh, indexBatches);
        for (var i = 0; i < count; i++)
            batches.Add(GpuMeshBatch.Upload(mesh, indexBatches[i], scratch));
        mesh.Uploaded();
    }

    public void Draw(int subMesh)
    {
        foreach (var batch in batches)
        {
            if (subMesh < batch.SubMeshIndexCount.Length)
                batch.Draw(subMesh);
        }
    }

    public void Dispose()
    {
        foreach (var batch in batches)
            batch.Dispose();
        batches.Clear();
    }
}
