using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// When removed in play, makes one copy of every template in <see cref="spawnOnDeath"/> where its object stood,
/// turned as it was, with no parent. Objects removed because the game quits or their scene unloads spawn nothing.
/// Main thread only.
/// </summary>
public sealed class SpawnOnDeath : Component
{
    public Template?[]? spawnOnDeath;

    protected override void OnQuit() => spawnOnDeath = null;

    protected override void OnRemoved()
    {
        if (spawnOnDeath is null || Application.IsQuitting || Scenes.IsUnloading)
            return;
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        foreach (var template in spawnOnDeath)
        {
            if (template is null)
                continue;
            var copy = template.Instantiate();
            copy.Transform.SetPositionAndRotation(position, rotation);
        }
    }
}
