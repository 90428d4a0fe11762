namespace Engine.Rendering;

/// <summary>The running cameras and mesh renderers, kept as they start and stop running. Main thread only.</summary>
internal static class RenderRegistry
{
    public static List<Camera> Cameras { get; } = [];

    public static List<MeshRenderer> Renderers { get; } = [];

    public static void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        renderer.RegistryIndex = Renderers.Count;
        Renderers.Add(renderer);
    }

    // Swaps the last renderer into the hole so removal does not shift thousands of chunk renderers.
    public static void Remove(MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        if (index < 0)
            return;
        var last = Renderers[^1];
        Renderers[index] = last;
        last.RegistryIndex = index;
        Renderers.RemoveAt(Renderers.Count - 1);
        renderer.RegistryIndex = -1;
    }

    public static void Reset()
    {
        foreach (var renderer in Renderers)
            renderer.RegistryIndex = -1;
        Renderers.Clear();
        Cameras.Clear();
    }
}
