using System.Numerics;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Screens;

// The player's health and armour as segmented icons on a panel: each icon builds up quarter by quarter.
public static class VitalBars
{
    public const float VitalsScale = 1.6f;
    public const float SegmentGrowTime = 0.15f;
    public const float SegmentDelay = 0.06f;

    /// <summary>
    /// Adds a row with the health bar on the left and the armour bar on the right, its top at
    /// <paramref name="top"/> below the panel's top centre, fed from the heads-up display's values while shown.
    /// </summary>
    public static VitalBarsFeed AddVitalBars(RectTransform panel, Vector2 top)
    {
        HudBarSprites.Paint();
        var row = MenuWidgets.Element("Vitals", panel.Transform, new Vector2(2f * HudView.BarIcons * HudBarSprites.Width * VitalsScale + 20f, 9f * VitalsScale));
        row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0.5f, 0f);
        row.AnchoredPosition = top;
        var feed = row.SceneObject.AddComponent<VitalBarsFeed>();
        feed.health = SegmentedBar(row, "Health", new Vector2(0f, 0.5f), UISprites.HeartName);
        feed.armour = SegmentedBar(row, "Armour", new Vector2(1f, 0.5f), UISprites.ArmourName);
        return feed;
    }

    private static SplitIconProgressBar SegmentedBar(RectTransform row, string name, Vector2 side, string kind)
    {
        var rect = MenuWidgets.Element(name, row.Transform, new Vector2(HudView.BarIcons * HudBarSprites.Width, 9f));
        rect.Anchor = side;
        rect.Pivot = side;
        rect.Transform.LocalScale = new Vector3(VitalsScale, VitalsScale, 1f);
        var bar = rect.SceneObject.AddComponent<SplitIconProgressBar>();
        bar.backingImage = HudBarSprites.Empty(kind);
        bar.mainImage = HudBarSprites.Full(kind);
        bar.splitSpritePrefab = SegmentTemplate(kind);
        bar.maxValue = HudView.BarSteps;
        bar.delayBetweenSegments = SegmentDelay;
        bar.InitialIcons = HudView.BarIcons;
        bar.InitialiseBar();
        bar.UpdateAnimation();
        return bar;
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
