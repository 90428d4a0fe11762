namespace Engine.Rendering;

/// <summary>
/// Keeps the GPU copy of a mesh that gave its lists away after the upload while a running renderer
/// still holds it: hidden for a while (out of view) it would come back with nothing to upload again.
/// A mesh no running renderer holds may lose its copy; whoever shows it again fills it anew. Main thread only.
/// </summary>
internal sealed class HeldMeshes : IGpuKeepRule<Mesh>
{
    private readonly HashSet<Mesh> held = new(ReferenceEqualityComparer.Instance);

    public void Refresh()
    {
        held.Clear();
        Hold(RenderRegistry.Shown);
        Hold(RenderRegistry.Hidden);
    }

    private void Hold(List<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].Mesh is { CpuCopyReleased: true } mesh)
                held.Add(mesh);
        }
    }

    public bool MustKeep(Mesh mesh) => mesh.CpuCopyReleased && held.Contains(mesh);
}
