namespace Brickhold.Screens;

// The mini map's worker, started by the player's spawn and around a world reset.
public sealed partial class UIManager
{
    public void StartMiniMap() => MiniMap.Instance?.StartUpdating();

    public void StopMiniMap() => MiniMap.Instance?.StopUpdating();
}
