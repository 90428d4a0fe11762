using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>The level bar and buff row show with the HUD: hidden until the player has spawned.</summary>
public sealed class SurvivalViewShown : Component
{
    public CanvasGroup? group;

    protected override void OnLateFrame()
    {
        if (group is not null)
            group.Alpha = HUDScreen.Instance is { shown: true } ? 1f : 0f;
    }
}
