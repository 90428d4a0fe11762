namespace Brickhold.Screens;

// What the player and the world ask of the switcher's overlays and panels through the screens hook.
public sealed partial class UIManager
{
    /// <summary>The underwater tint: shown as the player goes under, faded as it comes up.</summary>
    public void ShowWaterOverlay(bool show)
    {
        if (waterOverlay is null)
            return;
        if (show)
            waterOverlay.TriggerTransition();
        else
            waterOverlay.TriggerFadeOut();
    }

    /// <summary>The player has dropped into the world: the loading overlay fades away.</summary>
    public void FadeOutLoadingOverlay() => loadingWorldOverlay?.TriggerFadeOut();

    public void ClearKeySelections() => KeyBindingScreen.Instance?.ClearSelections();
}
