using System.Numerics;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Screens;

// The player's health and armour as segmented icons on a panel: each icon builds up quarter by quarter.
public static class VitalBars
{
    public const float VitalsScale = 1.6f;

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
        return IconBars.Segmented(rect, kind);
    }
}
