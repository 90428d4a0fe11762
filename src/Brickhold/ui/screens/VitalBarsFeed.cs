using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Screens;

/// <summary>Copies the heads-up display's health and armour onto two segmented bars while they are shown. Main thread only.</summary>
public sealed class VitalBarsFeed : Component
{
    public SplitIconProgressBar? health;
    public SplitIconProgressBar? armour;
    private float shownHealth = float.NaN, shownArmour = float.NaN;

    // Shown again: the icons may have been reset since, so the values go out afresh.
    protected override void OnEnabled() => shownHealth = shownArmour = float.NaN;

    protected override void OnFrame()
    {
        if (HUDScreen.Instance is not { } hud)
            return;
        Feed(health, hud.healthFill, ref shownHealth);
        Feed(armour, hud.armourFill, ref shownArmour);
    }

    private static void Feed(SplitIconProgressBar? bar, float fraction, ref float shown)
    {
        if (bar is null || fraction == shown)
            return;
        shown = fraction;
        bar.CurrentValue = fraction * bar.maxValue;
    }
}
