using System.Numerics;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold;

/// <summary>
/// The icon bars of the display, built on a rectangle the caller has placed: plain ones, whose filled icons a
/// sliding mask reveals, and segmented ones, whose icons build up quarter by quarter. Ten icons for a value
/// from 0 to <see cref="HudView.BarSteps"/> (half icons). Main thread only.
/// </summary>
public static class IconBars
{
    public const float SegmentGrowTime = 0.15f;
    public const float SegmentDelay = 0.06f;

    public static IconProgressBar Plain(RectTransform rect, string kind)
    {
        var bar = rect.SceneObject.AddComponent<IconProgressBar>();
        Fill(bar, kind);
        bar.InitialiseBar();
        return bar;
    }

    public static SplitIconProgressBar Segmented(RectTransform rect, string kind)
    {
        var bar = rect.SceneObject.AddComponent<SplitIconProgressBar>();
        Fill(bar, kind);
        bar.splitSpritePrefab = SegmentTemplate(kind);
        bar.delayBetweenSegments = SegmentDelay;
        bar.InitialiseBar();
        bar.UpdateAnimation();
        return bar;
    }

    private static void Fill(IconProgressBar bar, string kind)
    {
        HudBarSprites.Paint();
        bar.backingImage = HudBarSprites.Empty(kind);
        bar.mainImage = HudBarSprites.Full(kind);
        bar.maxValue = HudView.BarSteps;
        bar.InitialIcons = HudView.BarIcons;
    }

    /// <summary>An icon of four quarters, each growing out of the icon's middle when it appears.</summary>
    private static SplitSprite SegmentTemplate(string kind)
    {
        var template = new Template(kind + " segments");
        var root = template.Root;
        RectTransform.Of(root).SizeDelta = new Vector2(HudBarSprites.Width, 9f);
        var icon = root.AddComponent<SplitSprite>();
        icon.segments = new TransitionalObject[HudBarSprites.Segments];
        for (int s = 0; s < icon.segments.Length; s++)
        {
            var segment = new SceneObject("Segment " + s, root.Transform);
            RectTransform.Of(segment).SizeDelta = new Vector2(HudBarSprites.Width, 9f);
            var image = segment.AddComponent<Image>();
            image.Sprite = HudBarSprites.Segment(kind, s);
            image.CatchesPointer = false;
            var owner = segment.AddComponent<TransitionalObject>();
            var grow = segment.AddComponent<ScalingTransition>();
            grow.parent = owner;
            grow.startPoint = new Vector3(0f, 0f, 1f);
            grow.transitionInTime = SegmentGrowTime;
            grow.fadeOutTime = SegmentGrowTime;
            owner.transitions = [grow];
            icon.segments[s] = owner;
        }
        return icon;
    }
}
