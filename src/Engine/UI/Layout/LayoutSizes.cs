using System.Numerics;

namespace Engine.UI;

/// <summary>The minimum, preferred and flexible sizes of one element along both axes, as its layout group reads them.</summary>
internal readonly record struct LayoutSize(Vector2 Min, Vector2 Preferred, Vector2 Flexible)
{
    /// <summary>
    /// Reads an element's sizes: its <see cref="LayoutElement"/> first, then its own layout group or text,
    /// and otherwise its size delta as a fixed size.
    /// </summary>
    public static LayoutSize Of(RectTransform element, float widthHint)
    {
        Vector2 preferred;
        if (element.LayoutGroup is { IsRunning: true } group)
            preferred = group.PreferredSize(element);
        else if (element.SizeSource != null)
            preferred = element.SizeSource.PreferredSize(widthHint);
        else
            preferred = element.SizeDelta;
        var min = Vector2.Zero;
        var flexible = Vector2.Zero;

        var overrides = element.SceneObject.GetComponent<LayoutElement>();
        if (overrides is { Enabled: true })
        {
            if (overrides.MinWidth >= 0f) min.X = overrides.MinWidth;
            if (overrides.MinHeight >= 0f) min.Y = overrides.MinHeight;
            if (overrides.PreferredWidth >= 0f) preferred.X = overrides.PreferredWidth;
            if (overrides.PreferredHeight >= 0f) preferred.Y = overrides.PreferredHeight;
            if (overrides.FlexibleWidth >= 0f) flexible.X = overrides.FlexibleWidth;
            if (overrides.FlexibleHeight >= 0f) flexible.Y = overrides.FlexibleHeight;
        }
        return new LayoutSize(min, Vector2.Max(min, preferred), flexible);
    }

    /// <summary>True when the element takes part in its parent's layout.</summary>
    public static bool Participates(RectTransform element)
    {
        // Its own flag, not the hierarchy's: a hidden group keeps its arrangement for when it shows again.
        var sceneObject = element.SceneObject;
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed)
            return false;
        var overrides = sceneObject.GetComponent<LayoutElement>();
        return overrides is not { Enabled: true, IgnoreLayout: true };
    }
}
