using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Places the element's active children (those not ignoring layout) inside its rectangle less the padding.
/// It runs only when the element or one of its children was marked. With <see cref="FitWidth"/> or
/// <see cref="FitHeight"/> the element itself takes its children's preferred size along that axis (a list that
/// grows with its rows).
/// </summary>
public abstract class LayoutGroup : Component
{
    private RectTransform? owner;
    private float paddingLeft, paddingTop, paddingRight, paddingBottom;
    private TextAnchor childAlignment;
    private bool fitWidth, fitHeight;

    protected LayoutGroup()
    {
    }

    public float PaddingLeft { get => paddingLeft; set => Set(ref paddingLeft, value); }

    public float PaddingTop { get => paddingTop; set => Set(ref paddingTop, value); }

    public float PaddingRight { get => paddingRight; set => Set(ref paddingRight, value); }

    public float PaddingBottom { get => paddingBottom; set => Set(ref paddingBottom, value); }

    /// <summary>Sets all four paddings.</summary>
    public float Padding
    {
        set
        {
            PaddingLeft = value;
            PaddingTop = value;
            PaddingRight = value;
            PaddingBottom = value;
        }
    }

    /// <summary>Where the children sit when they fill less than the room.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public bool FitWidth { get => fitWidth; set => Set(ref fitWidth, value); }

    public bool FitHeight { get => fitHeight; set => Set(ref fitHeight, value); }

    /// <summary>The size the group needs for its children at their preferred sizes, padding included.</summary>
    internal abstract Vector2 PreferredSize(RectTransform self);

    /// <summary>Drives the participating children's rectangles.</summary>
    internal abstract void Arrange(RectTransform self, List<RectTransform> children);

    protected Vector2 PaddingSize => new(paddingLeft + paddingRight, paddingTop + paddingBottom);

    protected Vector2 PaddingTopLeft => new(paddingLeft, paddingTop);

    /// <summary>The horizontal (0, 0.5, 1) and vertical share of spare room put before the children.</summary>
    protected Vector2 AlignmentFraction => new(
        TextDrawing.HorizontalOffset(childAlignment, 1f, 0f),
        TextDrawing.VerticalOffset(childAlignment, 1f, 0f));

    protected void MarkDirty()
    {
        if (SceneObject != null)
            RectTransform.Of(SceneObject).SetDirty();
    }

    /// <summary>Stores a setting and marks the layout when it changed.</summary>
    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        MarkDirty();
    }

    protected override void OnEnabled()
    {
        owner = RectTransform.Of(SceneObject);
        owner.LayoutGroup = this;
        owner.SetDirty();
    }

    protected override void OnDisabled()
    {
        if (owner?.LayoutGroup != this)
            return;
        owner.LayoutGroup = null;
        foreach (var child in owner.ChildRects)
            child.ReleaseDrive();
        owner.SetDirty();
    }
}
