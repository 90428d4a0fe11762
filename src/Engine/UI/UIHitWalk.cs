using System.Numerics;

namespace Engine.UI;

/// <summary>Walks a canvas against the drawing order to find the graphics under a point.</summary>
internal static class UIHitWalk
{
    public static Graphic? Topmost(RectTransform element, Vector2 point, RectTransform? ignore)
    {
        if (!Enterable(element, point, ignore))
            return null;
        var children = element.ChildRects;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].OwnCanvas != null)
                continue;
            var hit = Topmost(children[i], point, ignore);
            if (hit != null)
                return hit;
        }
        return Catches(element, point) ? element.Graphic : null;
    }

    public static void All(RectTransform element, Vector2 point, RectTransform? ignore, List<Graphic> results)
    {
        if (!Enterable(element, point, ignore))
            return;
        var children = element.ChildRects;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].OwnCanvas == null)
                All(children[i], point, ignore, results);
        }
        if (Catches(element, point))
            results.Add(element.Graphic!);
    }

    private static bool Enterable(RectTransform element, Vector2 point, RectTransform? ignore)
    {
        if (element == ignore || !element.SceneObject.ActiveInHierarchy)
            return false;
        if (element.Group is { BlocksPointer: false })
            return false;
        return element.Mask == null || element.CanvasRect.Contains(point);
    }

    private static bool Catches(RectTransform element, Vector2 point) =>
        element.Graphic is { CatchesPointer: true } && element.Contains(point);
}
