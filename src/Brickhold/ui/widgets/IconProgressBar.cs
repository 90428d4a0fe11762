using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// Displays a value with a line of icons: backing icons (the empty look) with the filled icons over them, revealed
/// from the left by a mask that slides while the icons stay put. Makes its own icon objects and only what is
/// missing; slots above <see cref="MaxIcons"/> keep their objects, hidden. Lays out only after a change.
/// Fill and icons line up when the pivot sits at the midpoint of the left edge. Main thread only.
/// </summary>
public partial class IconProgressBar : Component
{
    protected int maxIcons;
    public Sprite? backingImage;
    public Sprite? mainImage;
    public float maxValue = 1f;
    protected float currentValue;
    private bool needsLayout;
    private float padding;
    private float iconStep;
    public bool showFractions;
    public readonly List<SceneObject?> backings = [];
    public readonly List<SceneObject?> mainImages = [];
    public RectTransform? mainImageContainer;
    private RectTransform? barRect;

    /// <summary>The slot count the bar is given before it is built (an editor value); <see cref="MaxIcons"/> changes it afterwards.</summary>
    public int InitialIcons
    {
        set => maxIcons = value;
    }

    /// <summary>Extra width per slot, given before the bar is built; <see cref="Padding"/> changes it afterwards.</summary>
    public float InitialPadding
    {
        set => padding = value;
    }

    public bool NeedsLayout => needsLayout;

    public float IconStep => iconStep;

    /// <summary>The value shown, on the bar's own scale (0 to <see cref="maxValue"/>); the change shows at the next layout.</summary>
    public virtual float CurrentValue
    {
        get => currentValue;
        set
        {
            needsLayout = value != currentValue;
            currentValue = value;
        }
    }

    /// <summary>The number of slots shown; ignored until the sprites are set. Hides, re-shows or makes slots and lays out at once.</summary>
    public int MaxIcons
    {
        get => maxIcons;
        set
        {
            if (!SetupFinished())
                return;
            if (iconStep == 0f)
                Padding = padding;
            if (value == maxIcons)
                return;
            maxIcons = value;
            var size = new Vector2(value * iconStep, backingImage!.Height);
            Bar.SizeDelta = size;
            if (mainImageContainer is not null)
                mainImageContainer.SizeDelta = size;
            needsLayout = true;
            BuildIcons();
            UpdateAnimation();
        }
    }

    /// <summary>Extra width per slot: it widens the bar and the mask's travel, not the gaps between icons.</summary>
    public float Padding
    {
        get => padding;
        set
        {
            if (mainImage is null || backingImage is null)
                return;
            padding = value;
            iconStep = backingImage.Width + value;
            needsLayout = true;
            if (mainImageContainer is not null)
            {
                mainImageContainer.SizeDelta = new Vector2(iconStep * maxIcons, mainImage.Height);
                Bar.SizeDelta = mainImageContainer.SizeDelta;
            }
            BuildIcons();
        }
    }

    private RectTransform Bar => barRect ??= RectTransform.Of(SceneObject);

    public virtual bool SetupFinished() => mainImage is not null && backingImage is not null;

    protected override void OnStart() => InitialiseBar();

    protected override void OnFrame()
    {
        if (needsLayout && SetupFinished())
            UpdateAnimation();
    }

    /// <summary>Takes the bar's rectangle and, with both sprites set, builds the icons; safe to call again.</summary>
    public void InitialiseBar()
    {
        barRect = RectTransform.Of(SceneObject);
        if (mainImage is not null && backingImage is not null)
            Padding = padding;
    }

    /// <summary>
    /// The layout: the mask slides to the value's share of the bar and each filled icon is pinned back onto its
    /// backing. A bar not yet built (a slot below the count without its objects) is left as it is.
    /// </summary>
    public void UpdateAnimation()
    {
        if (!IsBuilt())
            return;
        if (mainImageContainer is not null && !mainImageContainer.IsDestroyed && maxValue > 0f)
        {
            float v = showFractions ? currentValue : MathF.Round(currentValue, MidpointRounding.ToEven);
            mainImageContainer.AnchoredPosition = new Vector2(-(maxIcons * (iconStep * (1f - v / maxValue))), 0f);
        }
        float w = backingImage!.Width;
        float barWidth = Bar.SizeDelta.X;
        for (int i = 0; i < maxIcons; i++)
        {
            var backing = RectTransform.Of(backings[i]!);
            backing.AnchoredPosition = new Vector2((i + 0.5f) * w - barWidth * 0.5f, 0f);
            RectTransform.Of(mainImages[i]!).CanvasPosition = backing.CanvasPosition;
        }
        needsLayout = false;
    }

    private bool IsBuilt()
    {
        if (backingImage is null || backings.Count < maxIcons || mainImages.Count < maxIcons)
            return false;
        for (int i = 0; i < maxIcons; i++)
        {
            if (Missing(backings[i]) || Missing(mainImages[i]))
                return false;
        }
        return true;
    }

    protected static bool Missing(SceneObject? sceneObject) => sceneObject is null || sceneObject.IsDestroyed;
}
