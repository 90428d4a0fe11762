using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// Shows the stand-in quick bar: a frame per slot with its block's icon (built by
/// <see cref="StandInInterface"/>) and the selection frame, moved over the chosen slot after the bar
/// has read this frame's keys. Main thread only.
/// </summary>
public sealed class QuickBarDisplay : Component
{
    public QuickBarStandIn? quickBar;
    public RectTransform[] slots = [];
    public RectTransform? selector;

    private int shown = -1;

    protected override void OnLateFrame()
    {
        if (quickBar is null || selector is null || slots.Length == 0)
            return;
        int selected = Math.Clamp(quickBar.selected, 0, slots.Length - 1);
        if (selected == shown)
            return;
        selector.AnchoredPosition = slots[selected].AnchoredPosition;
        shown = selected;
    }
}
