using System.Numerics;

namespace Brickhold;

/// <summary>
/// Puts the chunk debug views' labels into the world as object labels: it becomes <see cref="DebugHelper.Labels"/>
/// while its scene runs, and a label sent again under the same block key changes its place and text.
/// The labels are its children, so they go with it.
/// </summary>
public sealed class WorldDebugLabels : Engine.Scene.Component, IDebugLabels
{
    private readonly Dictionary<BlockIndex, ObjectLabel> byKey = [];

    /// <summary>The labels placed so far, in the order they were made.</summary>
    public readonly List<ObjectLabel> labels = [];

    public void PlaceText(Vector3 position, BlockIndex key, string text, bool alwaysNew)
    {
        if (!alwaysNew && byKey.TryGetValue(key, out var known) && !known.IsDestroyed)
        {
            known.Transform.Position = position;
            known.messages.Clear();
            known.messages.Add(text);
            return;
        }
        var label = ObjectLabelRegistry.Create(null, Vector3.Zero, text, Transform);
        label.Transform.Position = position;
        labels.Add(label);
        byKey[key] = label;
    }

    protected override void OnCreate() => DebugHelper.Labels = this;

    protected override void OnRemoved()
    {
        if (DebugHelper.Labels == this)
            DebugHelper.Labels = null;
    }
}
