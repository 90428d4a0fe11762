using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold;

// The pause panel: a title, the player's health and armour, the look speed on a slider, and Resume; it fades and grows in, and fades out.
public static partial class StandInInterface
{
    public const float PanelWidth = 380f;
    public const float PanelHeight = 262f;
    public const float FadeInTime = 0.25f;
    public const float FadeOutTime = 0.2f;
    // The panel grows from a little smaller, so it seems to come forward as it fades in.
    public const float PanelStartScale = 0.92f;
    public const float MinimumLookSpeed = 3f;
    public const float MaximumLookSpeed = 40f;

    private static readonly Color TextColour = new(0.95f, 0.93f, 0.88f);

    /// <summary>
    /// Child offsets run down from the panel's top edge and must be kept in step with the heights:
    /// the label at 116 is 24 high and ends at 140, the slider takes 144 to 164, and Resume takes
    /// 192 to 232, leaving 30 of the panel's 262.
    /// </summary>
    private static TransitionalObject AddPausePanel(Transform canvas, ScreensStandIn screens, MouseLook[] look)
    {
        var panel = Element("Pause panel", canvas, new Vector2(PanelWidth, PanelHeight));
        var back = panel.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Panel;
        back.Type = ImageType.Sliced;

        AddText(panel, "Title", "Paused", 4, new Vector2(0f, 28f), 0f);
        AddVitalBars(panel, new Vector2(0f, 84f));
        // Only the first look component is read, and only its horizontal sensitivity; with an
        // empty array the slider starts at 15 and changes nothing but its label.
        float speed = look.Length > 0 ? look[0].sensitivityX : 15f;
        var label = AddText(panel, "Look speed label", LookSpeedLabel(speed), 2, new Vector2(0f, 116f), 0f);
        var slider = AddSlider(panel, new Vector2(0f, 144f));
        slider.MinValue = MinimumLookSpeed;
        slider.MaxValue = MaximumLookSpeed;
        slider.WholeNumbers = true;
        // Set without notice and before the handler is attached, so building the panel writes
        // nothing back: a differing vertical sensitivity stays until the slider is moved.
        slider.SetValueWithoutNotify(speed);
        slider.OnValueChanged += value =>
        {
            foreach (var mouse in look)
                mouse.sensitivityX = mouse.sensitivityY = value;
            label.Value = LookSpeedLabel(value);
        };
        var resume = AddButton(panel, "Resume", new Vector2(0f, 192f));
        // With false, CloseGUI can only close what is open; true would open the pause when nothing
        // is.
        resume.OnClick += () => screens.CloseGUI(false);

        // Has to follow the last child, since the alphas are collected from the elements that
        // exist by then.
        var owner = AddShowHide(panel.SceneObject);
        screens.pausePanel = owner;
        screens.resumeButton = resume.SceneObject;
        return owner;
    }

    /// <summary>
    /// MathF.Round takes halves to the even number, so 14.5 reads 14 and 15.5 reads 16.
    /// </summary>
    private static string LookSpeedLabel(float speed) => "Look speed: " + MathF.Round(speed).ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Collected while shown, so every element's authored alpha is its full one; then hidden until Escape.
    private static TransitionalObject AddShowHide(SceneObject panel)
    {
        var owner = panel.AddComponent<TransitionalObject>();
        var fade = panel.AddComponent<AlphaTransition>();
        fade.parent = owner;
        fade.transitionInTime = FadeInTime;
        fade.fadeOutTime = FadeOutTime;
        fade.disableAfterFadeOut = true;
        var grow = panel.AddComponent<ScalingTransition>();
        grow.parent = owner;
        grow.transitionInTime = FadeInTime;
        grow.fadeOutTime = FadeOutTime;
        grow.transitionInCurve = TransitionCurves.EaseInOut();
        grow.startPoint = new Vector3(PanelStartScale, PanelStartScale, 1f);
        // The link runs both ways: each transition names the owner as its parent, and the owner
        // lists them both.
        owner.transitions = [fade, grow];
        owner.InitialiseAlphaTransition();
        panel.SetActive(false);
        return owner;
    }

    /// <summary>
    /// The anchors span the parent's width, so width is added to it: 0 gives the full width. Height
    /// is 12 per font size step, so size 4 is 48 high.
    /// </summary>
    private static Text AddText(RectTransform parent, string name, string value, int fontSize, Vector2 top, float width)
    {
        var element = Element(name, parent.Transform, new Vector2(width, fontSize * 12f));
        element.AnchorMin = new Vector2(0f, 0f);
        element.AnchorMax = new Vector2(1f, 0f);
        element.Pivot = new Vector2(0.5f, 0f);
        element.AnchoredPosition = top;
        var text = element.SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = TextColour;
        text.CatchesPointer = false;
        return text;
    }

    private static Slider AddSlider(RectTransform parent, Vector2 top)
    {
        var track = Element("Look speed", parent.Transform, new Vector2(260f, 20f));
        track.AnchorMin = track.AnchorMax = track.Pivot = new Vector2(0.5f, 0f);
        track.AnchoredPosition = top;
        var back = track.SceneObject.AddComponent<Image>();
        back.Sprite = UISprites.Slider;
        back.Type = ImageType.Sliced;

        var fillArea = Stretched("Fill area", track.Transform, 4f);
        var fill = Element("Fill", fillArea.Transform, Vector2.Zero);
        var fillImage = fill.SceneObject.AddComponent<Image>();
        fillImage.Color = new Color(0.45f, 0.7f, 0.35f);
        fillImage.CatchesPointer = false;

        // The margin of 8 is half the handle's width of 16.
        var handleArea = Stretched("Handle area", track.Transform, 8f);
        var handle = Element("Handle", handleArea.Transform, new Vector2(16f, 28f));
        var handleImage = handle.SceneObject.AddComponent<Image>();
        handleImage.Sprite = UISprites.SliderHandle;
        handleImage.Type = ImageType.Sliced;

        var slider = track.SceneObject.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = fill;
        slider.HandleRect = handle;
        return slider;
    }

    private static Button AddButton(RectTransform parent, string label, Vector2 top)
    {
        var element = Element(label, parent.Transform, new Vector2(180f, 40f));
        element.AnchorMin = element.AnchorMax = element.Pivot = new Vector2(0.5f, 0f);
        element.AnchoredPosition = top;
        var image = element.SceneObject.AddComponent<Image>();
        image.Sprite = UISprites.Button;
        image.Type = ImageType.Sliced;
        var button = element.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        var text = AddText(element, "Label", label, 2, Vector2.Zero, 0f);
        // Replaces AddText's placing at the top edge so the label fills the button; without the
        // zero size its height of 24 would be added to the button's 40.
        var rect = text.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = Vector2.Zero;
        return button;
    }

    // An area filling its parent but for a margin left and right.
    private static RectTransform Stretched(string name, Transform parent, float margin)
    {
        // With stretched anchors the size is a difference from the parent's: margin 4 in the 260
        // wide track gives 252, at full height.
        var area = Element(name, parent, new Vector2(-2f * margin, 0f));
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        return area;
    }
}
