using Engine.Audio;

namespace Brickhold;

/// <summary>
/// Makes every clip of the game at start-up: one per sound id (index = id, none for
/// <see cref="SoundEffect.None"/>) and the music pieces. Each clip is built from its own seed on its own,
/// so they are made side by side on the thread pool and still come out the same every time.
/// </summary>
public static class SoundSynthesis
{
    public const int DefaultSeed = 1907;

    /// <summary>The clips by sound id (30 entries; entry 0 is null) and the music pieces, from one seed.</summary>
    public static (AudioClip?[] Effects, AudioClip[] Music) BuildAll(int seed = DefaultSeed)
    {
        int effects = (int)SoundEffect.Last;
        var pieces = MusicPieces.All;
        var clips = new AudioClip?[effects];
        var music = new AudioClip[pieces.Length];
        // The long pieces first, so that the short effects fill the gaps around them.
        Parallel.For(0, pieces.Length + effects, i =>
        {
            if (i < pieces.Length)
                music[i] = MusicComposer.Render(pieces[i]);
            else
                clips[i - pieces.Length] = EffectRecipes.Build((SoundEffect)(i - pieces.Length), seed);
        });
        return (clips, music);
    }
}
