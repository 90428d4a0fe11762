using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>The tooltip box as the editor would set it up: on a canvas of its own over every panel, a slate label just above the element.</summary>
public static class ToolTipsObjects
{
    public const int CanvasOrder = 40;
    public const float Height = 26f;
    public const float Fade = 0.12f;

    public static ToolTips Build()
    {
        var canvas = new SceneObject("Tooltip canvas").AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        var box = MenuWidgets.Element("Tool tip", canvas.Transform, Vector2.Zero);
        box.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // The box's point is the element's; the label sits just above it.
        var panel = MenuWidgets.Element("Panel", box.Transform, new Vector2(120f, Height));
        panel.Place(Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, -4f), new Vector2(120f, Height));
        var back = ScreenWidgets.Sliced(panel, UISprites.Panel);
        back.CatchesPointer = false;
        var textRect = MenuWidgets.Element("Text", panel.Transform, Vector2.Zero);
        textRect.Stretch();
        var text = textRect.SceneObject.AddComponent<Text>();
        text.FontSize = 2;
        text.Alignment = TextAnchor.MiddleCenter;
        text.CatchesPointer = false;
        text.Color = Color.White;
        var tips = box.SceneObject.AddComponent<ToolTips>();
        tips.label = text;
        tips.panel = panel;
        tips.transition = ScreenWidgets.Fade(box.SceneObject, Fade);
        return tips;
    }
}
