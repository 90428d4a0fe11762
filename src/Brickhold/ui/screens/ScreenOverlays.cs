using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The switcher's images as the editor would set them: the crosshair in the middle (white on a dark outline,
/// so it shows on snow and in caves alike), the blue underwater tint and the loading cover. Main thread only.
/// </summary>
public static class ScreenOverlays
{
    public const float CrosshairFade = 0.15f;
    public const float WaterFade = 0.3f;
    public const float LoadingFade = 0.6f;
    public const float CrosshairLength = 20f;
    public const float CrosshairThickness = 2f;
    public static readonly Color WaterTint = new(0.12f, 0.3f, 0.62f, 0.45f);
    public static readonly Color LoadingBackdrop = new(0.09f, 0.08f, 0.1f, 1f);

    public static TransitionalObject Crosshair(Transform canvas)
    {
        var root = MenuWidgets.Element("Crosshair", canvas, new Vector2(CrosshairLength + 2f));
        root.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, root.SizeDelta);
        var outline = new Color(0f, 0f, 0f, 0.6f);
        var white = new Color(1f, 1f, 1f, 0.9f);
        Bar(root.Transform, "Outline across", new Vector2(CrosshairLength + 2f, CrosshairThickness + 2f), outline);
        Bar(root.Transform, "Outline down", new Vector2(CrosshairThickness + 2f, CrosshairLength + 2f), outline);
        Bar(root.Transform, "Across", new Vector2(CrosshairLength, CrosshairThickness), white);
        Bar(root.Transform, "Down", new Vector2(CrosshairThickness, CrosshairLength), white);
        return ScreenWidgets.Fade(root.SceneObject, CrosshairFade);
    }

    /// <summary>Below the heads-up display's canvas: a tint colours the world, never the bars and the quick bar over it.</summary>
    public const int TintCanvasOrder = -10;

    /// <summary>A canvas of its own for a full-screen tint, drawn over the world and under the heads-up display.</summary>
    public static Transform TintCanvas(string name)
    {
        var root = new SceneObject(name);
        root.AddComponent<Canvas>().SortOrder = TintCanvasOrder;
        return root.Transform;
    }

    public static TransitionalObject Water()
    {
        var tint = ScreenWidgets.FullScreen(TintCanvas("Underwater tint"), "Underwater", WaterTint);
        return ScreenWidgets.Fade(tint.SceneObject, WaterFade);
    }

    /// <summary>The loading cover, shown from the first frame until the player drops in.</summary>
    public static TransitionalObject Loading(Transform canvas)
    {
        var cover = ScreenWidgets.FullScreen(canvas, "Loading world", LoadingBackdrop);
        var overlay = cover.SceneObject.AddComponent<LoadingOverlay>();
        var middle = MenuWidgets.Element("Middle", cover.Transform, new Vector2(520f, 120f));
        middle.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, middle.SizeDelta);
        overlay.label = MenuWidgets.Label(middle.Transform, "Progress", LoadingOverlay.Describe(0, 0), 3, Vector2.Zero, 0f);
        var track = MenuWidgets.Placed("Bar", middle.Transform, new Vector2(0f, 60f), new Vector2(480f, 28f));
        var back = ScreenWidgets.Sliced(track, UISprites.Slot);
        back.CatchesPointer = false;
        var fill = MenuWidgets.Element("Fill", track.Transform, Vector2.Zero);
        fill.Stretch(4f, 4f, 4f, 4f);
        var bar = fill.SceneObject.AddComponent<Image>();
        bar.Color = ScreenWidgets.SliderFill;
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        bar.CatchesPointer = false;
        overlay.bar = bar;
        var fade = ScreenWidgets.Fade(cover.SceneObject, LoadingFade);
        fade.JumpToEnd();
        return fade;
    }

    private static void Bar(Transform parent, string name, Vector2 size, Color colour)
    {
        var rect = MenuWidgets.Element(name, parent, size);
        rect.Place(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.CatchesPointer = false;
    }
}
