using System.Collections;
using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// Explains the element it sits on: the pointer resting on it shows <see cref="tooltipText"/> in the tooltip
/// box after a delay; leaving, or the element going away, stops every wait under way and hides the box.
/// Main thread only.
/// </summary>
public sealed class TooltipTrigger : Component, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>Seconds before the box shows; a negative value takes the box's default.</summary>
    public float triggerTime = -1f;
    public string tooltipText = "";

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!string.IsNullOrEmpty(tooltipText))
            ShowAfterDelay();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        StopAllRoutines();
        ToolTips.Instance?.Hide();
    }

    // A panel closing under the pointer sends no exit; the box it showed must not stay behind.
    protected override void OnDisabled()
    {
        if (ToolTips.Instance is { } tips && tips.IsShownFor(this))
            tips.Hide();
    }

    /// <summary>Starts one wait; a wait started earlier by this trigger goes on as well.</summary>
    public void ShowAfterDelay() => StartRoutine(ShowAfterDelayRoutine());

    /// <summary>The wait that applies: this trigger's, unless it is negative, in which case the box's default.</summary>
    public float Delay => triggerTime >= 0f ? triggerTime : ToolTips.Instance?.defaultTriggerTime ?? 0f;

    private IEnumerator ShowAfterDelayRoutine()
    {
        float delay = Delay;
        if (delay > 0f)
            yield return Wait.Seconds(delay);
        // The text and the place as they are now: if the text changed while waiting, the new one shows, and a
        // stack gone during the wait shows nothing.
        if (string.IsNullOrEmpty(tooltipText))
            yield break;
        var at = RectTransform.Of(SceneObject).CanvasPosition;
        ToolTips.Instance?.Show(tooltipText, new Vector3(at, 0f), this);
    }
}
