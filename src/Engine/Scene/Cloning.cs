using System.Reflection;

namespace Engine.Scene;

/// <summary>Copies an object tree with its components and re-points references inside the tree.</summary>
internal static class Cloning
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static SceneObject Clone(SceneObject source, Transform? parent, bool active)
    {
        Application.AssertMainThread();
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copies = new List<Component>();
        SceneObject copy = CopyTree(source, parent: null, rootActive: false, map, copies);
        foreach (var component in copies)
            Repoint(component, map);

        if (parent != null)
            copy.Transform.SetParent(parent, keepWorldPosition: false);
        else
            Scenes.Current.AddRoot(copy);
        copy.SetActive(active);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, bool rootActive, Dictionary<object, object> map, List<Component> copies)
    {
        bool active = parent == null ? rootActive : source.ActiveSelf;
        var copy = new SceneObject(source.Name, parent, scene: null, active);
        Transform from = source.Transform;
        copy.Transform.LocalPosition = from.LocalPosition;
        copy.Transform.LocalRotation = from.LocalRotation;
        copy.Transform.LocalScale = from.LocalScale;
        map[source] = copy;
        map[from] = copy.Transform;

        foreach (var component in source.ComponentList)
        {
            if (component.State.Removed)
                continue;
            Component clone = component.CloneForTemplate();
            clone.State = default;
            map[component] = clone;
            copies.Add(clone);
            copy.Attach(clone);
        }
        foreach (var child in from.Children)
            CopyTree(child.SceneObject, copy.Transform, rootActive, map, copies);
        return copy;
    }

    private static void Repoint(Component clone, Dictionary<object, object> map)
    {
        for (Type? type = clone.GetType(); type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (field.FieldType.IsValueType)
                    continue;
                object? value = field.GetValue(clone);
                if (value == null)
                    continue;
                if (map.TryGetValue(value, out var replacement))
                    field.SetValue(clone, replacement);
                else if (value is Array array && IsReferenceArray(array))
                    field.SetValue(clone, RepointArray(array, map));
            }
        }
    }

    private static bool IsReferenceArray(Array array)
    {
        Type? element = array.GetType().GetElementType();
        return array.Rank == 1 && element != null && (element == typeof(object) || typeof(Component).IsAssignableFrom(element)
            || element == typeof(SceneObject) || element == typeof(Transform) || element.IsInterface);
    }

    private static Array RepointArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            object? item = copy.GetValue(i);
            if (item != null && map.TryGetValue(item, out var replacement))
                copy.SetValue(replacement, i);
        }
        return copy;
    }
}
