using System.Numerics;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Puts the chunk debug views' labels into the world: it becomes <see cref="DebugHelper.Labels"/> while its
/// scene runs, and a label sent again under the same block key changes its text in place.
/// </summary>
public sealed class WorldDebugLabels : Engine.Scene.Component, IDebugLabels
{
    private readonly Dictionary<BlockIndex, int> byKey = [];
    private WorldLabels? labels;

    public void PlaceText(Vector3 position, BlockIndex key, string text, bool alwaysNew)
    {
        labels ??= SceneObject.GetComponent<WorldLabels>() ?? SceneObject.AddComponent<WorldLabels>();
        if (!alwaysNew && byKey.TryGetValue(key, out int index))
        {
            labels.Replace(index, position, text);
            return;
        }
        byKey[key] = labels.Add(position, text);
    }

    public void ClearAll()
    {
        labels?.Clear();
        byKey.Clear();
    }

    protected override void OnCreate() => DebugHelper.Labels = this;

    protected override void OnRemoved()
    {
        if (DebugHelper.Labels == this)
            DebugHelper.Labels = null;
    }
}
