using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

// Where the content stands against the view: clamping, normalised positions and the scroll bars.
public partial class ScrollRect
{
    private Scrollbar? horizontalScrollbar;
    private Scrollbar? verticalScrollbar;
    private bool subscribed;
    private Action<float>? onHorizontalBar;
    private Action<float>? onVerticalBar;

    /// <summary>Shows and follows the sideways position; its size shows how much of the content is in view.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => horizontalScrollbar;
        set => SwapBar(ref horizontalScrollbar, value);
    }

    /// <summary>Shows and follows the up-and-down position; give it <see cref="SlideDirection.BottomToTop"/>, as its value 1 is the top.</summary>
    public Scrollbar? VerticalScrollbar
    {
        get => verticalScrollbar;
        set => SwapBar(ref verticalScrollbar, value);
    }

    /// <summary>0 with the content's left edge at the view's, 1 with its right edge there; 0 when it all fits.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            Bounds(out var view, out var content);
            float hidden = content.Width - view.Width;
            return hidden <= 0f ? 0f : Math.Clamp((view.X - content.X) / hidden, 0f, 1f);
        }
        set
        {
            Bounds(out var view, out var content);
            float hidden = content.Width - view.Width;
            if (hidden > 0f && float.IsFinite(value))
                ShiftContent(new Vector2(view.X - (Math.Clamp(value, 0f, 1f) * hidden) - content.X, 0f));
        }
    }

    /// <summary>1 with the content's top at the view's top, 0 with its bottom at the view's bottom; 1 when it all fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            Bounds(out var view, out var content);
            float hidden = content.Height - view.Height;
            return hidden <= 0f ? 1f : Math.Clamp(1f - ((view.Y - content.Y) / hidden), 0f, 1f);
        }
        set
        {
            Bounds(out var view, out var content);
            float hidden = content.Height - view.Height;
            if (hidden > 0f && float.IsFinite(value))
                ShiftContent(new Vector2(0f, view.Y - ((1f - Math.Clamp(value, 0f, 1f)) * hidden) - content.Y));
        }
    }

    /// <summary>Brings the content back inside the view's edges (on the scrolling axes).</summary>
    public void Clamp()
    {
        if (Content == null)
            return;
        Bounds(out var view, out var content);
        ShiftContent(new Vector2(Horizontal ? Correction(view.X, view.Width, content.X, content.Width) : 0f,
            Vertical ? Correction(view.Y, view.Height, content.Y, content.Height) : 0f));
    }

    // How far the content must move along one axis: larger content covers the view, smaller sits at its start.
    // Rounding noise is left alone, so a view at rest never marks its content for layout again.
    private static float Correction(float viewStart, float viewLength, float contentStart, float contentLength)
    {
        const float Noise = 1e-3f;
        float correction;
        if (contentLength <= viewLength || contentStart > viewStart)
            correction = viewStart - contentStart;
        else
        {
            float contentEnd = contentStart + contentLength;
            float viewEnd = viewStart + viewLength;
            correction = contentEnd < viewEnd ? viewEnd - contentEnd : 0f;
        }
        return MathF.Abs(correction) < Noise ? 0f : correction;
    }

    private void Bounds(out Rect view, out Rect content)
    {
        view = ViewRect.CanvasRect;
        content = Content?.CanvasRect ?? view;
    }

    // Moves the content by a distance in canvas units, through the scale of the content's parent.
    private void ShiftContent(Vector2 canvasOffset)
    {
        if (Content == null || canvasOffset == Vector2.Zero)
            return;
        var parentScale = Content.Transform.Parent?.LossyScale ?? Vector3.One;
        var local = new Vector2(parentScale.X != 0f ? canvasOffset.X / parentScale.X : canvasOffset.X,
            parentScale.Y != 0f ? canvasOffset.Y / parentScale.Y : canvasOffset.Y);
        Content.AnchoredPosition += local;
    }

    private void UpdateScrollbars()
    {
        if (Content == null || (horizontalScrollbar == null && verticalScrollbar == null))
            return;
        Bounds(out var view, out var content);
        if (horizontalScrollbar != null)
        {
            horizontalScrollbar.Size = content.Width > 0f ? Math.Clamp(view.Width / content.Width, 0f, 1f) : 1f;
            horizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (verticalScrollbar != null)
        {
            verticalScrollbar.Size = content.Height > 0f ? Math.Clamp(view.Height / content.Height, 0f, 1f) : 1f;
            verticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    private void SwapBar(ref Scrollbar? field, Scrollbar? value)
    {
        bool was = subscribed;
        Subscribe(false);
        field = value;
        if (was)
            Subscribe(true);
    }

    private void Subscribe(bool on)
    {
        if (on == subscribed)
            return;
        subscribed = on;
        onHorizontalBar ??= value => HorizontalNormalizedPosition = value;
        onVerticalBar ??= value => VerticalNormalizedPosition = value;
        if (on)
        {
            if (horizontalScrollbar != null)
                horizontalScrollbar.OnValueChanged += onHorizontalBar;
            if (verticalScrollbar != null)
                verticalScrollbar.OnValueChanged += onVerticalBar;
        }
        else
        {
            if (horizontalScrollbar != null)
                horizontalScrollbar.OnValueChanged -= onHorizontalBar;
            if (verticalScrollbar != null)
                verticalScrollbar.OnValueChanged -= onVerticalBar;
        }
    }

    protected override Component Clone()
    {
        var copy = (ScrollRect)base.Clone();
        copy.subscribed = false;
        copy.onHorizontalBar = null;
        copy.onVerticalBar = null;
        return copy;
    }
}
