namespace Engine.Rendering;

/// <summary>
/// The running cameras and mesh renderers, kept as they start and stop running. The renderers sit in two lists,
/// those shown and those hidden (<see cref="MeshRenderer.Visible"/> false), so that a frame's draw list walks the
/// shown ones without passing the thousands that the chunks' culling hides. Main thread only.
/// </summary>
internal static class RenderRegistry
{
    public static List<Camera> Cameras { get; } = [];

    public static List<MeshRenderer> Shown { get; } = [];

    public static List<MeshRenderer> Hidden { get; } = [];

    public static int Count => Shown.Count + Hidden.Count;

    public static void Add(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex >= 0)
            return;
        PutIn(ListOf(renderer.Visible), renderer);
    }

    public static void Remove(MeshRenderer renderer)
    {
        if (renderer.RegistryIndex < 0)
            return;
        TakeOut(ListOf(renderer.Visible), renderer);
    }

    /// <summary>A running renderer was shown or hidden: it moves to the other list (called before its flag changes).</summary>
    public static void VisibilityChanging(MeshRenderer renderer, bool visible)
    {
        if (renderer.RegistryIndex < 0)
            return;
        TakeOut(ListOf(!visible), renderer);
        PutIn(ListOf(visible), renderer);
    }

    public static void Reset()
    {
        foreach (var renderer in Shown)
            renderer.RegistryIndex = -1;
        foreach (var renderer in Hidden)
            renderer.RegistryIndex = -1;
        Shown.Clear();
        Hidden.Clear();
        Cameras.Clear();
    }

    private static List<MeshRenderer> ListOf(bool visible) => visible ? Shown : Hidden;

    private static void PutIn(List<MeshRenderer> list, MeshRenderer renderer)
    {
        renderer.RegistryIndex = list.Count;
        list.Add(renderer);
    }

    // Swaps the last renderer into the hole so removal does not shift thousands of chunk renderers.
    private static void TakeOut(List<MeshRenderer> list, MeshRenderer renderer)
    {
        var index = renderer.RegistryIndex;
        var last = list[^1];
        list[index] = last;
        last.RegistryIndex = index;
        list.RemoveAt(list.Count - 1);
        renderer.RegistryIndex = -1;
    }
}
