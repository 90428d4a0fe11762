using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>The pieces the in-game panels add to the menu's widgets: a slider, a full-screen image, a panel's group. Main thread only.</summary>
public static class ScreenWidgets
{
    public static readonly Color SliderFill = new(0.45f, 0.7f, 0.35f);

    /// <summary>A brick track with a green fill and a handle, from 0 to 1.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 top, float width)
    {
        var track = MenuWidgets.Placed(name, parent, top, new Vector2(width, 20f));
        Sliced(track, UISprites.Slider);

        var fillArea = MenuWidgets.Element("Fill area", track.Transform, Vector2.Zero);
        fillArea.Stretch(4f, 0f, 4f, 0f);
        var fill = MenuWidgets.Element("Fill", fillArea.Transform, Vector2.Zero);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = SliderFill;
        fillImage.CatchesPointer = false;

        var handleArea = MenuWidgets.Element("Handle area", track.Transform, Vector2.Zero);
        handleArea.Stretch(8f, 0f, 8f, 0f);
        var handle = MenuWidgets.Element("Handle", handleArea.Transform, new Vector2(16f, 28f));
        var handleImage = Sliced(handle, UISprites.SliderHandle);

        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    /// <summary>A nine-sliced picture filling <paramref name="rect"/>.</summary>
    public static Image Sliced(RectTransform rect, Sprite sprite)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        return image;
    }

    /// <summary>An image over the whole canvas that lets the pointer through.</summary>
    public static Image FullScreen(Transform parent, string name, Color colour)
    {
        var rect = MenuWidgets.Element(name, parent, Vector2.Zero);
        rect.Stretch();
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = colour;
        image.CatchesPointer = false;
        return image;
    }

    /// <summary>A fade of its own for an overlay: in and out over <paramref name="seconds"/>, switched off when out.</summary>
    public static TransitionalObject Fade(SceneObject target, float seconds)
    {
        var owner = target.AddComponent<TransitionalObject>();
        var alpha = target.AddComponent<AlphaTransition>();
        alpha.parent = owner;
        alpha.transitionInTime = seconds;
        alpha.fadeOutTime = seconds;
        alpha.disableAfterFadeOut = true;
        owner.transitions = [alpha];
        owner.InitialiseAlphaTransition();
        return owner;
    }

    /// <summary>The group a screen's entrance and exit go through, holding the panel's own transition.</summary>
    public static TransitionGroup Group(TransitionalObject panel)
    {
        var group = panel.SceneObject.AddComponent<TransitionGroup>();
        group.transitions = [panel];
        return group;
    }
}
