using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// A scroll view: <see cref="Content"/> moves inside <see cref="Viewport"/> (give the viewport a
/// <see cref="Mask"/> so what is outside stays hidden) by dragging with the primary button, by the wheel and
/// by its scroll bars, and never further than its edges: content larger than the view always covers it,
/// content smaller sits at the view's top-left corner. Normalised positions run from 0 at the left and bottom
/// to 1 at the right and top. Main thread only.
/// </summary>
public partial class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private bool dragging;

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll view's own rectangle when left unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units the content moves for one notch of the wheel.</summary>
    public float ScrollSensitivity { get; set; } = 36f;

    public RectTransform ViewRect => Viewport ?? RectTransform.Of(SceneObject);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Primary || Content == null)
            return;
        dragging = true;
        // From where the press began, so the content keeps up with the pointer past the drag threshold.
        dragStartPointer = eventData.LocalPressPosition(ViewRect);
        dragStartContent = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || eventData.Button != PointerButton.Primary || Content == null)
            return;
        Vector2 moved = eventData.LocalPosition(ViewRect) - dragStartPointer;
        var target = dragStartContent + moved;
        MoveContentTo(new Vector2(Horizontal ? target.X : Content.AnchoredPosition.X, Vertical ? target.Y : Content.AnchoredPosition.Y));
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary)
            dragging = false;
    }

    /// <summary>A notch up shows what is above (or, in a view that only scrolls sideways, what is to the left).</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
            return;
        Vector2 turn = eventData.ScrollDelta;
        if (!Vertical && Horizontal && MathF.Abs(turn.Y) > MathF.Abs(turn.X))
            turn = new Vector2(turn.Y, 0f);
        var offset = new Vector2(Horizontal ? turn.X : 0f, Vertical ? turn.Y : 0f) * ScrollSensitivity;
        MoveContentTo(Content.AnchoredPosition + offset);
    }

    /// <summary>Moves the content's anchored position there, then back inside the view's edges.</summary>
    public void MoveContentTo(Vector2 anchoredPosition)
    {
        if (Content == null)
            return;
        Content.AnchoredPosition = anchoredPosition;
        Clamp();
    }

    protected override void OnEnabled() => Subscribe(true);

    protected override void OnDisabled()
    {
        Subscribe(false);
        dragging = false;
    }

    // The content's size may have changed during the frame: keep it inside its edges and the bars up to date.
    protected override void OnLateFrame()
    {
        Clamp();
        UpdateScrollbars();
    }
}
