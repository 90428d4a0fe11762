using Engine;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Runs the waiting player's starting checks every frame until it has entered the world (the player
/// itself is switched off while it waits), then switches itself off. Main thread only.
/// </summary>
public sealed class PlayerStartWatcher : Component
{
    public Player? player;
    public float secondsWaited;

    protected override void OnFrame()
    {
        player ??= SceneObject.GetComponent<Player>();
        if (player is null || player.Enabled)
        {
            Enabled = false;
            return;
        }
        secondsWaited += Time.UnscaledDeltaTime;
        player.WaitForStartingChunk(secondsWaited);
    }
}
