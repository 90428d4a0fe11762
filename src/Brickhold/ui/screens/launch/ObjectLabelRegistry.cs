using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Every object label of the running scene, the template new ones are made from, and whether labels are drawn.
/// Labels register as they start and leave as they go. Main thread only.
/// </summary>
public static class ObjectLabelRegistry
{
    private static readonly List<ObjectLabel> All = [];

    public static IReadOnlyList<ObjectLabel> Labels => All;

    /// <summary>The object a new label is a copy of; a bare label with a text when unset.</summary>
    public static Template? LabelTemplate { get; set; }

    public static bool Enabled { get; set; } = true;

    public static void Register(ObjectLabel label)
    {
        if (!All.Contains(label))
            All.Add(label);
    }

    public static void Unregister(ObjectLabel label) => All.Remove(label);

    /// <summary>A new label with one line following <paramref name="target"/>, or standing where it is made when none.</summary>
    public static ObjectLabel Create(Transform? target, Vector3 offset, string message, Transform? parent = null)
    {
        var made = LabelTemplate?.Instantiate(parent) ?? new SceneObject("Label", parent);
        if (made.GetComponent<Text>() is null)
            made.AddComponent<Text>().CatchesPointer = false;
        var label = made.GetComponent<ObjectLabel>() ?? made.AddComponent<ObjectLabel>();
        label.target = target ?? made.Transform;
        label.offset = offset;
        label.messages.Clear();
        label.messages.Add(message);
        return label;
    }

    public static void Reset()
    {
        All.Clear();
        LabelTemplate = null;
        Enabled = true;
    }
}
