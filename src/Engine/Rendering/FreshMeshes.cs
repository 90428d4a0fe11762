namespace Engine.Rendering;

/// <summary>
/// Meshes that took pooled lists since the last frame's draw list (see <see cref="Mesh.TakeLists"/>). The draw
/// list offers each to the backend at once, shown or hidden, so that their lists go back to the pool a frame
/// after they came instead of waiting for the hidden renderers' look-over to reach them: while a world loads,
/// thousands of new sections are hidden at once, and the lists they held made the pool allocate afresh for
/// every later copy. Bounded: past the limit a mesh waits for the look-over as before. Main thread only.
/// </summary>
internal static class FreshMeshes
{
    /// <summary>More than a frame's uploads ever hand over while a world loads.</summary>
    public const int Limit = 4096;

    private static readonly List<Mesh> meshes = [];

    /// <summary>The meshes noted since the last <see cref="Clear"/>, in the order they took their lists.</summary>
    public static IReadOnlyList<Mesh> Noted => meshes;

    public static void Note(Mesh mesh)
    {
        if (meshes.Count < Limit)
            meshes.Add(mesh);
    }

    public static void Clear() => meshes.Clear();
}
