using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The on-screen Fly Up and Fly Down buttons at the display's bottom right, as the editor would lay them
/// out: held with the pointer they rise and sink as the fly keys do. Hidden until a flight starts (the
/// player finds them by name and shows them while it flies). Their canvas lies over the inventory's, whose
/// catch area covers the screen, and under the other panels. Main thread only.
/// </summary>
public static class FlyButtons
{
    public const string UpLabel = "Fly Up";
    public const string DownLabel = "Fly Down";
    public const int CanvasOrder = 15;
    public static readonly Vector2 Size = new(120f, 44f);
    private const float Margin = 16f, Gap = 8f;

    /// <summary>Builds the canvas with both buttons; its group shows and hides them with the display.</summary>
    public static CanvasGroup Build()
    {
        var canvas = new SceneObject("Fly buttons").AddComponent<Canvas>();
        canvas.SortOrder = CanvasOrder;
        var parent = canvas.Transform;
        Button(parent, Player.FlyUpTag, UpLabel, InputController.KeyType.FlyUp, -Margin - Size.Y - Gap);
        Button(parent, Player.FlyDownTag, DownLabel, InputController.KeyType.FlyDown, -Margin);
        return canvas.SceneObject.AddComponent<CanvasGroup>();
    }

    private static void Button(Transform parent, string name, string label, InputController.KeyType key, float bottom)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.Place(Vector2.One, Vector2.One, new Vector2(-Margin, bottom), Size);
        var image = Screens.ScreenWidgets.Sliced(rect, UISprites.Button);
        var look = rect.SceneObject.AddComponent<Selectable>();
        look.TargetGraphic = image;
        look.Navigable = false;
        rect.SceneObject.AddComponent<OnScreenKey>().key = key;
        var text = Screens.MenuWidgets.Label(rect.Transform, "Label", label, 2, Vector2.Zero, 0f);
        text.RectTransform.Stretch();
        rect.SceneObject.SetActive(false);
    }
}
