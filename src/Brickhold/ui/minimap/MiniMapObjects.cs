using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold.Screens;

/// <summary>The mini map as the editor would place it: a 180-unit disc in the top-right corner at zoom 2, the compass tucked into the corner beside it.</summary>
public static class MiniMapObjects
{
    public const float Diameter = 180f;
    public const float Margin = 28f;

    public static MiniMap Build(Transform canvas)
    {
        var rect = MenuWidgets.Element("Mini map", canvas, new Vector2(Diameter));
        rect.Place(new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(-Margin, Margin), new Vector2(Diameter));
        var view = rect.SceneObject.AddComponent<MiniMapView>();
        view.CatchesPointer = false;
        var map = rect.SceneObject.AddComponent<MiniMap>();
        map.mapImage = view;
        return map;
    }
}
