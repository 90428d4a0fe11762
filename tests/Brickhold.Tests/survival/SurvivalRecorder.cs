/*
 * Keeps the effect of each PlaySound call in call order for a test to compare, and ignores the two
 * clip methods.
 */
using System.Numerics;

namespace Brickhold.Tests.survival;

/// <summary>Records the sounds survival plays.</summary>
internal sealed class SurvivalRecorder : IGameSounds
{
    public readonly List<SoundEffect> Sounds = [];

    public void PlaySound(SoundEffect sound, SoundEffectGroup group, Vector3 position) => Sounds.Add(sound);

    public void PlayClip(SoundEffect sound, Vector3 position, bool loop) { }

    public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position) { }
}
