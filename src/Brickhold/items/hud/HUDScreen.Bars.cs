namespace Brickhold;

// The values of the four bars; the player and the buffs set them, the views draw them.
public sealed partial class HUDScreen : IHud
{
    public bool shown;
    public float healthFill;
    public float armourFill;
    public float hungerFill;
    /// <summary>Breath left in seconds; below zero while drowning.</summary>
    public float oxygenSeconds;
    public bool oxygenShown;

    public void Show() => shown = true;

    public void Hide() => shown = false;

    public void SetBar(StatusBar bar, float fraction)
    {
        float f = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        switch (bar)
        {
            case StatusBar.Health: healthFill = f; break;
            case StatusBar.Armour: armourFill = f; break;
            case StatusBar.Hunger: hungerFill = f; break;
        }
    }

    public bool HasOxygenBar => true;

    public void SetOxygen(float secondsLeft) => oxygenSeconds = secondsLeft;

    public void ShowOxygenBar(bool show) => oxygenShown = show;

    /// <summary>The oxygen bar's length: the breath left over the breath the player has now.</summary>
    public float OxygenFill => Player.Instance is { } player && player.baseUnderwaterBreathTime * player.underWaterBreathingMultiplier is > 0f and var breath
        ? Math.Clamp(oxygenSeconds / breath, 0f, 1f)
        : 0f;
}
