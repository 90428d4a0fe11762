using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// Scrolls a scroll view's bars by the wheel, <see cref="speed"/> of a bar's travel per notch, wherever the pointer
/// is; the view's own wheel handling is switched off. Main thread only.
/// </summary>
public sealed class ScrollWithMouseWheel : Component
{
    public ScrollRect? scrollView;
    public float speed = 0.1f;

    protected override void OnStart()
    {
        if (scrollView is not null)
            scrollView.ScrollSensitivity = 0f;
    }

    protected override void OnFrame()
    {
        float wheel = Input.State.ScrollDelta.Y;
        if (scrollView is null || wheel == 0f)
            return;
        if (scrollView.VerticalScrollbar is { } vertical)
            vertical.Value += speed * wheel;
        if (scrollView.HorizontalScrollbar is { } horizontal)
            horizontal.Value += speed * wheel;
    }
}
