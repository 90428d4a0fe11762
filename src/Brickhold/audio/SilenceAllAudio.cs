using Engine.Audio;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>Mutes the whole application's sound (the global listener volume) as soon as it is created.</summary>
public sealed class SilenceAllAudio : Component
{
    protected override void OnCreate() => AudioListener.Volume = 0f;
}
