using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using TransitionalObjects;

namespace Brickhold.Screens;

/// <summary>
/// The pieces the menu's screens are laid out from, as an editor would place them: panels that fade and grow
/// in, texts, brick buttons, text fields and rows of status icons. Positions are from the parent's top centre
/// unless said otherwise; interface units grow downwards. Main thread only.
/// </summary>
public static class MenuWidgets
{
    public const float FadeInTime = 0.25f;
    public const float FadeOutTime = 0.2f;
    public const float PanelStartScale = 0.92f;

    public static readonly Color TextColour = new(0.95f, 0.93f, 0.88f);
    public static readonly Color DimTextColour = new(0.72f, 0.7f, 0.66f);
    public static readonly Color WarningColour = new(1f, 0.62f, 0.45f);

    private static readonly Vector2 TopCentre = new(0.5f, 0f);

    public static RectTransform Element(string name, Transform parent, Vector2 size)
    {
        var rect = RectTransform.Of(new SceneObject(name, parent));
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>An element anchored at its parent's top centre, <paramref name="top"/> below it.</summary>
    public static RectTransform Placed(string name, Transform parent, Vector2 top, Vector2 size)
    {
        var rect = Element(name, parent, size);
        rect.Place(TopCentre, TopCentre, top, size);
        return rect;
    }

    /// <summary>
    /// A slate panel in the middle of its parent with its entrance: it fades in (its canvas group, so elements
    /// added later fade with it) and grows from a little smaller; the exit fades it and switches it off.
    /// </summary>
    public static TransitionalObject Panel(string name, Transform parent, Vector2 size, float top)
    {
        var rect = Placed(name, parent, new Vector2(0f, top), size);
        var back = rect.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Panel;
        back.Type = ImageType.Sliced;
        rect.SceneObject.AddComponent<CanvasGroup>();
        return ShowHide(rect.SceneObject, fade: true);
    }

    /// <summary>The entrance and exit of an object: grow (and fade, when asked) in; fade out and switch off.</summary>
    public static TransitionalObject ShowHide(SceneObject target, bool fade)
    {
        var owner = target.AddComponent<TransitionalObject>();
        var grow = target.AddComponent<ScalingTransition>();
        grow.parent = owner;
        grow.transitionInTime = FadeInTime;
        grow.fadeOutTime = FadeOutTime;
        grow.transitionInCurve = TransitionCurves.EaseInOut();
        grow.startPoint = new Vector3(PanelStartScale, PanelStartScale, 1f);
        if (fade)
        {
            var alpha = target.AddComponent<AlphaTransition>();
            alpha.parent = owner;
            alpha.transitionInTime = FadeInTime;
            alpha.fadeOutTime = FadeOutTime;
            alpha.disableAfterFadeOut = true;
            owner.transitions = [alpha, grow];
            owner.InitialiseAlphaTransition();
        }
        else
        {
            grow.disableAfterFadeOut = true;
            owner.transitions = [grow];
        }
        return owner;
    }

    public static Text Label(Transform parent, string name, string value, int fontSize, Vector2 top, float width, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rect = Placed(name, parent, top, new Vector2(width, fontSize * 12f));
        var text = rect.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = TextColour;
        text.CatchesPointer = false;
        return text;
    }

    public static Button Button(Transform parent, string label, Vector2 top, Vector2 size, Action onClick, int fontSize = 2)
    {
        var rect = Placed(label, parent, top, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Button;
        image.Type = ImageType.Sliced;
        var button = rect.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick += onClick;
        var text = Label(rect.Transform, "Label", label, fontSize, Vector2.Zero, 0f);
        text.RectTransform.Stretch();
        return button;
    }

    /// <summary>A sunken one-line text field; <paramref name="onEndEdit"/> hears each end of an edit.</summary>
    public static InputField Field(Transform parent, string name, string value, Vector2 top, Vector2 size, int limit, Action<string>? onEndEdit)
    {
        var rect = Placed(name, parent, top, size);
        var image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Slot;
        image.Type = ImageType.Sliced;
        var text = Label(rect.Transform, "Text", "", 2, Vector2.Zero, 0f, TextAnchor.MiddleLeft);
        text.RectTransform.Stretch(10f, 0f, 10f, 0f);
        var field = rect.SceneObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.TextComponent = text;
        field.CharacterLimit = limit;
        field.Text = value;
        if (onEndEdit is not null)
            field.OnEndEdit += onEndEdit;
        return field;
    }
}
