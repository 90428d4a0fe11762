using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of the element's children to its rectangle (an axis-aligned scissor
/// around it on screen); masks inside masks clip to the overlap. The element's own graphic draws only with
/// <see cref="ShowMaskGraphic"/>.
/// </summary>
public sealed class Mask : Component
{
    private RectTransform? owner;

    /// <summary>Draws the graphic on the mask's own element (a scroll view's backdrop, say); off, only the clip remains.</summary>
    public bool ShowMaskGraphic { get; set; } = true;

    protected override void OnEnabled()
    {
        owner = RectTransform.Of(SceneObject);
        owner.Mask = this;
    }

    protected override void OnDisabled()
    {
        if (owner?.Mask == this)
            owner.Mask = null;
    }
}
