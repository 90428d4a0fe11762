using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>
/// Shows which control the arrow keys and the pad act on: a gold frame laid over the selected control, on top
/// of its label, fading and growing with its panel. The control's own tint is too faint to find on a brick
/// button. One per scene; main thread only.
/// </summary>
public sealed class SelectionFrame : Component
{
    /// <summary>How far the frame reaches past the control's edges.</summary>
    public const float Outset = 4f;
    public const string FrameName = "Selection frame";

    private RectTransform? frame;

    /// <summary>The frame while it is shown over a control, else null (tests).</summary>
    public RectTransform? Shown => frame is not null && frame.SceneObject.ActiveInHierarchy ? frame : null;

    public static void AddTo(Transform parent) => new SceneObject("Selection", parent).AddComponent<SelectionFrame>();

    protected override void OnLateFrame()
    {
        var selected = EventSystem.Current?.SelectedObject;
        var control = selected is { ActiveInHierarchy: true } ? selected.GetComponent<Selectable>() : null;
        if (control is null || !control.IsInteractable())
        {
            if (frame is { SceneObject.IsDestroyed: false })
                frame.SceneObject.SetActive(false);
            return;
        }
        // The frame went with a control that was removed while it sat on it.
        if (frame is null || frame.SceneObject.IsDestroyed)
            frame = MakeFrame();
        if (frame.Transform.Parent != control.Transform)
        {
            frame.Transform.SetParent(control.Transform, keepWorldPosition: false);
            frame.Stretch(-Outset, -Outset, -Outset, -Outset);
        }
        // Last among the control's children, so it is drawn over the label.
        if (frame.Transform.GetSiblingIndex() != control.Transform.ChildCount - 1)
            frame.Transform.SetAsLastSibling();
        frame.SceneObject.SetActive(true);
    }

    protected override void OnRemoved()
    {
        if (frame is { SceneObject.IsDestroyed: false })
            frame.SceneObject.Destroy();
    }

    private RectTransform MakeFrame()
    {
        var rect = RectTransform.Of(new SceneObject(FrameName, Transform));
        var image = ScreenWidgets.Sliced(rect, UISprites.Selector);
        image.CatchesPointer = false;
        return rect;
    }
}
