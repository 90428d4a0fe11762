using Engine;
using Engine.Audio;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Logs, at its start and every frame, each audio source that is playing, among those present in the
/// scene when it first ran (sources made later are not seen). A developer's aid, placed by hand. Main thread only.
/// </summary>
public sealed class AudioDebugger : Component
{
    public AudioSource[] foundSources = [];

    private bool found;

    protected override void OnStart() => Report();

    protected override void OnFrame() => Report();

    private void Report()
    {
        if (!found)
        {
            foundSources = SceneObject.FindComponents<AudioSource>(includeInactive: true);
            found = true;
        }
        foreach (var source in foundSources)
            if (source is { IsDestroyed: false, IsPlaying: true })
                Log.Info("Playing: " + source.SceneObject);
    }
}
