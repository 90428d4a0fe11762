using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Screens;

/// <summary>The inventory's right-click menu on the interface canvas, over the inventory panel.</summary>
public static class RightClickMenuObjects
{
    public static RightClickMenu Build(Transform canvas)
    {
        var menu = new SceneObject("Right-click menu", canvas).AddComponent<RightClickMenu>();
        Engine.UI.RectTransform.Of(menu.SceneObject).Stretch();
        menu.menuTemplate = ContextMenuObjects.MenuTemplate();
        return menu;
    }
}
