namespace Engine.Scene;

/// <summary>A loaded scene: its root objects in order. Main thread only.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];
    private readonly List<SceneObject> templates = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal List<SceneObject> RootList => roots;

    /// <summary>The roots of the templates made while this scene was built: they go when the scene goes.</summary>
    internal List<SceneObject> TemplateList => templates;

    /// <summary>The first object with that name, depth first from the roots in order.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject? found = Search(roots[i], name, includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    internal void AddRoot(SceneObject root)
    {
        root.MoveToScene(this);
        roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal int IndexOfRoot(SceneObject root) => roots.IndexOf(root);

    internal void MoveRoot(SceneObject root, int index)
    {
        if (!roots.Remove(root))
            return;
        roots.Insert(Math.Clamp(index, 0, roots.Count), root);
    }

    private static SceneObject? Search(SceneObject candidate, string name, bool includeInactive)
    {
        if (!includeInactive && !candidate.ActiveInHierarchy)
            return null;
        if (candidate.Name == name)
            return candidate;
        var children = candidate.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? found = Search(children[i].SceneObject, name, includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }
}
