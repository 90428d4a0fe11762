using Engine.Audio;

namespace Brickhold;

/// <summary>
/// The game's synthesised clips, made once per run on first use and shared by every scene (they never
/// change). Any thread may read them once made.
/// </summary>
public static class GameSoundClips
{
    private static readonly Lazy<(AudioClip?[] Effects, AudioClip[] Music)> Clips =
        new(() => SoundSynthesis.BuildAll(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>One clip per sound id (entry 0, for no sound, is null).</summary>
    public static AudioClip?[] Effects => Clips.Value.Effects;

    public static AudioClip[] Music => Clips.Value.Music;
}
