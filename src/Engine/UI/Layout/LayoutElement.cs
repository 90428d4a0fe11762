using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Overrides the sizes a layout group uses for this element; a negative value leaves that size to the element
/// (its text, its own group, or its size delta). Flexible sizes share out the room left over, in proportion.
/// </summary>
public sealed class LayoutElement : Component
{
    private float minWidth = -1f, minHeight = -1f, preferredWidth = -1f, preferredHeight = -1f;
    private float flexibleWidth = -1f, flexibleHeight = -1f;
    private bool ignoreLayout;

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }

    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }

    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }

    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }

    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    /// <summary>Leaves the element out of its parent's layout: it keeps its own anchors and size.</summary>
    public bool IgnoreLayout
    {
        get => ignoreLayout;
        set
        {
            if (ignoreLayout == value)
                return;
            ignoreLayout = value;
            MarkDirty();
        }
    }

    protected override void OnEnabled() => MarkDirty();

    protected override void OnDisabled() => MarkDirty();

    private void Set(ref float field, float value)
    {
        if (field == value)
            return;
        field = value;
        MarkDirty();
    }

    private void MarkDirty()
    {
        if (SceneObject != null)
            RectTransform.Of(SceneObject).SetDirty();
    }
}
