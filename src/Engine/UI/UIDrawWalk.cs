using System.Numerics;

namespace Engine.UI;

/// <summary>Walks a canvas in drawing order, writing each visible graphic into the list under its masks' scissor.</summary>
internal static class UIDrawWalk
{
    public static void DrawCanvas(Canvas canvas, UIDrawContext context)
    {
        context.CanvasScale = canvas.ScaleFactor;
        Walk(canvas.RectTransform, context, Matrix4x4.CreateScale(canvas.ScaleFactor), 1f, false, default);
    }

    private static void Walk(RectTransform element, UIDrawContext context, in Matrix4x4 canvasToScreen, float alpha, bool clipped, PixelRect scissor)
    {
        if (!element.SceneObject.ActiveInHierarchy)
            return;
        if (element.Group is { } group)
        {
            alpha *= group.Alpha;
            if (alpha <= 0f)
                return; // nothing below can show
        }
        var mask = element.Mask;
        var graphic = element.Graphic;
        if (graphic != null && (mask == null || mask.ShowMaskGraphic))
        {
            var toScreen = element.Transform.LocalToWorldMatrix * canvasToScreen;
            context.ToScreen = toScreen;
            context.Alpha = alpha;
            context.Rect = element.LocalRect;
            context.AxisAligned = UIGeometry.IsAxisAligned(toScreen);
            context.List.SetScissor(clipped, scissor);
            graphic.Draw(context, context.List);
        }
        if (mask != null)
        {
            var bounds = PixelRect.FromCanvas(UIGeometry.Bounds(element.LocalRect, element.Transform.LocalToWorldMatrix), canvasToScreen.M11);
            scissor = clipped ? scissor.Intersect(bounds) : bounds;
            clipped = true;
            if (scissor.IsEmpty)
                return;
        }
        var children = element.ChildRects;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].OwnCanvas == null)
                Walk(children[i], context, canvasToScreen, alpha, clipped, scissor);
        }
    }
}
