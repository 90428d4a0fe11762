using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The interface of the screens stand-in, as the editor would have laid it out: the canvas (which brings its
/// event system) and in its middle the pause panel, hidden until the stand-in opens it.
/// </summary>
public static partial class StandInInterface
{
    public static Canvas Build(ScreensStandIn screens, Player player)
    {
        var root = new SceneObject("Interface");
        var canvas = root.AddComponent<Canvas>();
        AddPausePanel(root.Transform, screens, player.mouseInput);
        return canvas;
    }

    private static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.SizeDelta = size;
        return rect;
    }
}
