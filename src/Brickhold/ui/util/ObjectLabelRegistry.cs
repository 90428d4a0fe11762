using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Floating labels over scene objects, at most one per object: a message goes to a line of the object's
/// label, which is made from <see cref="labelTemplate"/> the first time. Labels destroyed elsewhere are
/// dropped when next met. Class-wide, main thread only.
/// </summary>
public static class ObjectLabelRegistry
{
    public const string MissingTemplateMessage = "The Debugger needs an instance of info bubble!!";

    public static ObjectLabel? labelTemplate;
    public static bool labelsEnabled = true;
    public static readonly List<ObjectLabel> labels = [];

    /// <summary>Back to the start of a run: no template, no labels, enabled.</summary>
    public static void Reset()
    {
        labelTemplate = null;
        labelsEnabled = true;
        labels.Clear();
    }

    public static void Unregister(ObjectLabel label) => labels.Remove(label);

    /// <summary>
    /// Shows <paramref name="message"/> as line <paramref name="line"/> of <paramref name="target"/>'s label;
    /// a line past the last (or a negative one) is appended.
    /// </summary>
    /// <exception cref="ArgumentNullException">No target; no label is made.</exception>
    public static void ShowMessage(SceneObject target, string message, int line)
    {
        if (labelTemplate is null || labelTemplate.IsDestroyed)
        {
            Log.Error(MissingTemplateMessage);
            return;
        }
        if (!labelsEnabled)
            return;
        ArgumentNullException.ThrowIfNull(target);
        labels.RemoveAll(static label => label.IsDestroyed || label.SceneObject.IsDestroyed);
        foreach (var label in labels)
        {
            if (label.uniqueID != target.InstanceId)
                continue;
            if (line >= 0 && line < label.messages.Count)
                label.messages[line] = message;
            else
                label.messages.Add(message);
            return;
        }
        var made = labelTemplate.SceneObject.Clone().GetComponent<ObjectLabel>()!;
        made.SceneObject.SetActive(true);
        // A copy shares the template's list until it gets its own.
        made.messages = [];
        labels.Add(made);
        made.messages.Add(message);
        made.target = target.Transform;
        made.uniqueID = target.InstanceId;
    }
}
