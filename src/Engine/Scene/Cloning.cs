/*
 * Builds a copy of a scene object, its children and their components in two passes. CopyTree first
 * makes the objects and component copies and records each source-to-copy pair in a shared map.
 * Repoint then redirects the copies' fields through that map, which has to wait because a field
 * may refer to something copied later. The new root stays inactive until both passes are done, the
 * shared collections are emptied and the copy is placed, so its hooks start on a complete tree.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Scene;

/// <summary>Copies an object tree with its components and re-points references inside the tree.</summary>
internal static class Cloning
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // The reference fields of each component type, its base types' included, found once: a template
    // copied again and again (creatures, pick-ups) would otherwise ask reflection for them at every copy.
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ReferenceFields = new();
    private static readonly Func<Type, FieldInfo[]> FindReferenceFields = FindFields;

    // Reused by every copy (main thread); a copy made from a hook that the copy's activation runs starts
    // after this one is done with them.
    private static readonly Dictionary<object, object> Map = new(ReferenceEqualityComparer.Instance);
    private static readonly List<Component> Copies = [];

    public static SceneObject Clone(SceneObject source, Transform? parent, bool active)
    {
        Application.AssertMainThread();
        var map = Map;
        var copies = Copies;
        // Cleared on entry too, since a copy that threw part way would leave its entries behind.
        map.Clear();
        copies.Clear();
        SceneObject copy = CopyTree(source, parent: null, rootActive: false, map, copies);
        foreach (var component in copies)
            Repoint(component, map);
        // Let go of the source tree's objects before the copy's hooks run.
        map.Clear();
        copies.Clear();

        if (parent != null)
            copy.Transform.SetParent(parent, keepWorldPosition: false);
        else
            Scenes.Current.AddRoot(copy);
        copy.SetActive(active);
        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Transform? parent, bool rootActive, Dictionary<object, object> map, List<Component> copies)
    {
        // A null parent marks the root, which takes rootActive; a child keeps its own flag, so one
        // switched off in the source is still off once the root is activated.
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
            // A removed component gets no map entry, so a field that refers to it is left
            // unchanged.
            if (component.State.Removed)
                continue;
            Component clone = component.CloneForTemplate();
            // The default shallow clone carries the source's state, including its Routines list,
            // which both components would otherwise share.
            clone.State = default;
            map[component] = clone;
            copies.Add(clone);
            copy.Attach(clone);
        }
        foreach (var child in from.Children)
            CopyTree(child.SceneObject, copy.Transform, rootActive, map, copies);
        return copy;
    }

    /// <summary>
    /// Redirects only what the map knows: a reference to something outside the tree stays as it is.
    /// Lists are not looked into, so the copy shares them with the source unless Clone is
    /// overridden.
    /// </summary>
    private static void Repoint(Component clone, Dictionary<object, object> map)
    {
        foreach (var field in ReferenceFields.GetOrAdd(clone.GetType(), FindReferenceFields))
        {
            object? value = field.GetValue(clone);
            if (value == null)
                continue;
            if (map.TryGetValue(value, out var replacement))
                field.SetValue(clone, replacement);
            else if (value is Array array && IsReferenceArray(array))
                field.SetValue(clone, RepointArray(array, map));
        }
    }

    private static FieldInfo[] FindFields(Type componentType)
    {
        var found = new List<FieldInfo>();
        // Walks up the bases because reflection on a derived type does not return a base's private
        // fields; it stops before Component, whose own fields are not redirected here.
        for (Type? type = componentType; type != null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                // A struct field is skipped whole, so references held inside it are not
                // redirected.
                if (!field.FieldType.IsValueType)
                    found.Add(field);
            }
        }
        return [.. found];
    }

    /// <summary>
    /// RepointArray indexes with one number, hence the single rank. Transform[] passes; string[]
    /// and Component[][] do not and stay shared.
    /// </summary>
    private static bool IsReferenceArray(Array array)
    {
        Type? element = array.GetType().GetElementType();
        return array.Rank == 1 && element != null && (element == typeof(object) || typeof(Component).IsAssignableFrom(element)
            || element == typeof(SceneObject) || element == typeof(Transform) || element.IsInterface);
    }

    private static Array RepointArray(Array array, Dictionary<object, object> map)
    {
        // The field still holds the source's array after a shallow clone, so replacing items in
        // place would change the source as well.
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
