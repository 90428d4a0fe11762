namespace Engine.Scene;

/// <summary>A loaded scene: its root objects in order. Main thread only.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    internal List<SceneObject> RootList => roots;

    /// <summary>The first object with that name, depth first from the roots in order.</summary>
    public SceneObject? Find(string name, bool includeInactive = false)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject root = roots[i];
            if (!includeInactive && !root.ActiveInHierarchy)
                continue;
            if (root.Name == name)
                return root;
            SceneObject? found = FindBelow(root.Transform, name, includeInactive);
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

    private static SceneObject? FindBelow(Transform parent, string name, bool includeInactive)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (!includeInactive && !child.ActiveInHierarchy)
                continue;
            if (child.Name == name)
                return child;
            SceneObject? found = FindBelow(child.Transform, name, includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }
}
