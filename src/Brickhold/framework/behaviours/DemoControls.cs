using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// A test panel of the immediate-mode interface for two icon bars: sliders for their values and icon counts and a
/// toggle for whole-number health. Every pass writes the values back; the bars decide whether anything changed.
/// Main thread only.
/// </summary>
public sealed class DemoControls : Component, IImmediateInterface
{
    public const float PanelWidth = 250f;
    public const float Indent = 25f;
    public const float MinIcons = 5f;
    public const float MaxIcons = 10f;

    public IconProgressBar? healthBar;
    public SplitIconProgressBar? splitArmourBar;

    /// <summary>Where the panel is drawn; the engine's own controls unless another is given.</summary>
    public IImmediateControls? controls;

    public void OnImmediateInterface()
    {
        var ui = controls ?? ImmediateControls.Shared;
        ui.BeginVertical(PanelWidth);
        ui.Space(Indent);
        if (healthBar is not null)
            ValueRow(ui, "Health", healthBar);
        if (splitArmourBar is not null)
            ValueRow(ui, "Armour", splitArmourBar);
        if (healthBar is not null)
        {
            BeginRow(ui, "Health Whole Numbers");
            healthBar.showFractions = !ui.Toggle(!healthBar.showFractions);
            ui.EndHorizontal();
            IconsRow(ui, "Health Icons", healthBar);
        }
        if (splitArmourBar is not null)
            IconsRow(ui, "Armour Icons", splitArmourBar);
        ui.EndVertical();
    }

    protected override void OnEnabled() => UILabels.AddDrawer(this);

    protected override void OnDisabled() => UILabels.RemoveDrawer(this);

    private static void ValueRow(IImmediateControls ui, string label, IconProgressBar bar)
    {
        BeginRow(ui, label);
        bar.CurrentValue = ui.HorizontalSlider(bar.CurrentValue, 0f, bar.maxValue);
        ui.EndHorizontal();
    }

    // One icon stands for one unit: the bar's full value follows its icon count.
    private static void IconsRow(IImmediateControls ui, string label, IconProgressBar bar)
    {
        BeginRow(ui, label);
        bar.MaxIcons = (int)ui.HorizontalSlider(bar.MaxIcons, MinIcons, MaxIcons);
        bar.maxValue = bar.MaxIcons;
        ui.EndHorizontal();
    }

    private static void BeginRow(IImmediateControls ui, string label)
    {
        ui.BeginHorizontal();
        ui.Space(Indent);
        ui.Label(label);
    }
}
