using System.Numerics;

namespace Engine.Scene;

public sealed partial class Transform
{
    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: a root of its scene). With
    /// <paramref name="keepWorldPosition"/> the world position, rotation and scale stay; without, the local
    /// values stay and the object moves with its new parent. Refused (logged) when it would make a cycle.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        Application.AssertMainThread();
        if (parent == Parent)
            return;
        if (parent != null && (parent == this || parent.IsChildOf(this)))
        {
            Log.Error($"Cannot put '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
            return;
        }
        Vector3 position = Position;
        Quaternion rotation = Rotation;
        Vector3 scale = LossyScale;

        Detach();
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            parent.Listener?.ChildrenChanged();
            SceneObject.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene?.AddRoot(SceneObject);
        }
        MarkSubtreeDirty();
        Listener?.ParentChanged();

        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
            Vector3 parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        SceneRuntime.RefreshObject(SceneObject);
    }

    /// <summary>True when this transform is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t != null; t = t.Parent)
            if (t == ancestor)
                return true;
        return false;
    }

    /// <summary>The position among the parent's children (or among the scene's roots).</summary>
    public int GetSiblingIndex() => Parent != null ? Parent.children.IndexOf(this) : SceneObject.Scene?.IndexOfRoot(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        Parent.children.Remove(this);
        Parent.children.Insert(Math.Clamp(index, 0, Parent.children.Count), this);
        Parent.Listener?.ChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The first descendant (depth first, in sibling order) with the given name, or null.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            Transform child = children[i];
            if (child.SceneObject.Name == name)
                return child;
            Transform? found = child.Find(name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Takes this transform out of its parent's children or its scene's roots.</summary>
    internal void Detach()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent.Listener?.ChildrenChanged();
        }
        else
            SceneObject.Scene?.RemoveRoot(SceneObject);
        Parent = null;
    }

    internal List<Transform> Children => children;

    /// <summary>Who hears about changes of this transform's children and parent (its rectangle, if it has one).</summary>
    internal ITransformListener? Listener { get; set; }

    private void MarkSubtreeDirty()
    {
        worldDirty = false;
        MarkWorldDirty();
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
