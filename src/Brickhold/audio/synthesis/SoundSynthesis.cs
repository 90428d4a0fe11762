using Engine.Audio;

namespace Brickhold;

/// <summary>
/// Makes the clips of the game: one per sound id (index = id, none for <see cref="SoundEffect.None"/>) and
/// the music pieces, each on demand. Each clip is built from its own seed on its own, so the effects are made
/// side by side on the thread pool and everything still comes out the same every time. Any thread.
/// </summary>
public static class SoundSynthesis
{
    public const int DefaultSeed = 1907;

    /// <summary>The clips by sound id (30 entries; entry 0 is null), from one seed.</summary>
    public static AudioClip?[] BuildEffects(int seed = DefaultSeed)
    {
        var clips = new AudioClip?[(int)SoundEffect.Last];
        Parallel.For(0, clips.Length, i => clips[i] = EffectRecipes.Build((SoundEffect)i, seed));
        return clips;
    }

    /// <summary>One music piece (0 to <see cref="GameMusic.Count"/> − 1), a stereo clip.</summary>
    public static AudioClip BuildMusic(int piece) => MusicComposer.Render(MusicPieces.All[piece]);
}
