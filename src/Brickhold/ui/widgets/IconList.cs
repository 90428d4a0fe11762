using System.Numerics;
using Engine.Scene;
using TransitionalObjects;

namespace OskavenFramework;

/// <summary>
/// A row of icons along the line from the list's own position through a marker at the second icon, one more
/// per request, each entering with its transition. Hidden icons are shown again before a new one is made.
/// Main thread only.
/// </summary>
public sealed class IconList : Component
{
    public TransitionalObject? prefab;
    public Transform? secondIconPosition;
    private readonly List<TransitionalObject> icons = [];
    private Vector3 iconOffset;
    private int iconsToShow;

    public IReadOnlyList<TransitionalObject> Icons => icons;

    /// <exception cref="NullReferenceException">No marker is set.</exception>
    protected override void OnStart() => iconOffset = secondIconPosition!.Position - Transform.Position;

    /// <summary>Allows up to <paramref name="count"/> icons and shows one more: a hidden one first, else a new one.</summary>
    public void DisplayIcons(int count)
    {
        iconsToShow = count;
        ShowNextIcon();
    }

    /// <summary>Hides every icon; none is destroyed.</summary>
    public void Reset()
    {
        foreach (var icon in icons)
            icon.SceneObject.SetActive(false);
    }

    private Vector3 GetIconPosition(int i) => Transform.Position + iconOffset * i;

    private void ShowNextIcon()
    {
        for (int i = 0; i < icons.Count; i++)
        {
            var icon = icons[i];
            if (icon.SceneObject.ActiveSelf)
                continue;
            icon.SceneObject.SetActive(true);
            icon.Transform.Position = GetIconPosition(i);
            icon.TriggerTransition();
            return;
        }
        if (icons.Count >= iconsToShow)
            return;
        var copy = prefab!.SceneObject.Clone();
        copy.Transform.Position = GetIconPosition(icons.Count);
        copy.Transform.Rotation = Quaternion.Identity;
        copy.Transform.SetParent(Transform, keepWorldPosition: true);
        copy.SetActive(true);
        var made = copy.GetComponent<TransitionalObject>()!;
        icons.Add(made);
        made.TriggerTransition();
    }
}
