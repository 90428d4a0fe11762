using Engine.Audio;

namespace Brickhold;

// Chimes, water and rain, and the explosion.
internal static partial class EffectRecipes
{
    /// <summary>The length of each rain loop; its start is blended from what followed its end.</summary>
    public const float RainLoopSeconds = 4f;
    private const float RainBlendSeconds = 0.5f;

    // A bell: partials at the inharmonic ratios of a small struck bar.
    private static readonly float[] BellRatios = [1f, 2.76f, 5.4f];
    private static readonly float[] BellAmplitudes = [0.6f, 0.25f, 0.1f];

    private static AudioClip Experience(int seed)
    {
        var s = new SoundBuilder(0.6f, seed);
        Bell(s, 0f, 1568f, 0.35f, 1f);
        Bell(s, 0.05f, 2349f, 0.25f, 0.5f);
        return s.Finish(nameof(SoundEffect.EarnedExperience), 0.5f);
    }

    private static AudioClip LevelUp(int seed)
    {
        var s = new SoundBuilder(1.5f, seed);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int i = 0; i < notes.Length; i++)
            Bell(s, i * 0.12f, notes[i], i == notes.Length - 1 ? 0.6f : 0.3f, 1f);
        return s.Finish(nameof(SoundEffect.LevelUp), 0.6f);
    }

    private static void Bell(SoundBuilder s, float at, float hz, float decay, float loudness)
    {
        Span<float> freqs = stackalloc float[3], amps = stackalloc float[3], decays = stackalloc float[3];
        for (int i = 0; i < 3; i++)
        {
            freqs[i] = hz * BellRatios[i];
            amps[i] = BellAmplitudes[i] * loudness;
            decays[i] = decay / (1f + i);
        }
        s.Modes(at, freqs, amps, decays);
    }

    // A bubble: a short sine whose pitch rises as it closes.
    private static void Bubble(SoundBuilder s, float at, float hz, float loudness) =>
        s.Tone(at, 0.05f, hz, hz * 1.6f, loudness, 0.002f, 0.02f);

    private static AudioClip Drowning(int seed)
    {
        var s = new SoundBuilder(0.9f, seed);
        for (int i = 0; i < 12; i++)
            Bubble(s, s.Random.Range(0f, 0.8f), s.Random.Range(350f, 900f), s.Random.Range(0.25f, 0.5f));
        s.NoiseBurst(0f, 0.8f, 400f, 0.7f, FilterKind.Low, 0.15f, 0.1f, 0.4f);
        return s.Finish(nameof(SoundEffect.Drowning), 0.6f);
    }

    private static AudioClip Splash(int seed)
    {
        var s = new SoundBuilder(0.7f, seed);
        s.NoiseBurst(0f, 0.6f, 5000f, 0.7f, FilterKind.Low, 0.8f, 0.005f, 0.12f, sweepTo: 700f);
        s.Tone(0f, 0.12f, 120f, 60f, 0.35f, 0.003f, 0.04f);
        for (int i = 0; i < 6; i++)
            Bubble(s, s.Random.Range(0.08f, 0.55f), s.Random.Range(500f, 1100f), s.Random.Range(0.1f, 0.25f));
        return s.Finish(nameof(SoundEffect.EnterWater), 0.7f);
    }

    // The exploding enemy's lit fuse: a hiss that rises and crackles for as long as the fuse burns, unlike the blast.
    private static AudioClip Fuse(int seed)
    {
        var s = new SoundBuilder(1.5f, seed);
        s.NoiseBurst(0f, 1.5f, 3500f, 0.9f, FilterKind.High, 0.45f, 0.08f, 3f, sweepTo: 7500f);
        s.Grains(0f, 1.45f, 45, 0.012f, 2600f, 1.2f, FilterKind.Band, 0.4f, -1f);
        return s.Finish(nameof(SoundEffect.ExplodingEnemy), 0.8f);
    }

    private static AudioClip Explosion(int seed)
    {
        var s = new SoundBuilder(1.6f, seed);
        s.NoiseBurst(0f, 1.5f, 2500f, 0.7f, FilterKind.Low, 1f, 0.004f, 0.35f, sweepTo: 200f);
        s.Tone(0f, 0.6f, 70f, 35f, 0.8f, 0.004f, 0.2f);
        s.Grains(0.05f, 0.9f, 30, 0.02f, 900f, 1f, FilterKind.Band, 0.3f, 3f);
        return s.Finish(nameof(SoundEffect.Explosion), 0.85f);
    }

    // Rain under a roof: a muffled steady rush with a few dull drops on it.
    private static AudioClip RainInside(int seed)
    {
        var s = new SoundBuilder(RainLoopSeconds + RainBlendSeconds, seed);
        s.NoiseBurst(0f, s.Seconds, 650f, 0.6f, FilterKind.Low, 0.6f, 0f, 1e6f);
        s.Grains(0f, s.Seconds, 90, 0.02f, 400f, 1.5f, FilterKind.Band, 0.35f, 0f);
        return s.FinishLoop(nameof(SoundEffect.RainingInside), 0.35f, RainBlendSeconds);
    }

    // Rain in the open: a bright hiss full of small drops.
    private static AudioClip RainOutside(int seed)
    {
        var s = new SoundBuilder(RainLoopSeconds + RainBlendSeconds, seed);
        s.NoiseBurst(0f, s.Seconds, 2600f, 0.5f, FilterKind.Band, 0.5f, 0f, 1e6f);
        s.NoiseBurst(0f, s.Seconds, 8000f, 0.7f, FilterKind.High, 0.06f, 0f, 1e6f);
        s.Grains(0f, s.Seconds, 700, 0.004f, 3500f, 1.5f, FilterKind.Band, 0.5f, 0f);
        return s.FinishLoop(nameof(SoundEffect.RainingOutside), 0.45f, RainBlendSeconds);
    }
}
