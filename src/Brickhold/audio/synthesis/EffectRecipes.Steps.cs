/*
 * Builds each footstep by layering short bursts, grains and tones in a SoundBuilder, whose Finish
 * returns the clip. The methods keep no state between calls; the seed goes to the builder.
 */
using Engine.Audio;

namespace Brickhold;

// Footsteps: a soft rustle on grass, a hard tap on stone, a hollow knock on wood, a crunch on snow and a
// gritty shuffle on sand.
internal static partial class EffectRecipes
{
    /// <summary>
    /// The noise and grains stretch with length, while the low tone stays at 0.05 s; the builder's
    /// extra 0.05 s gives it room however short the step is. The id only names the clip.
    /// </summary>
    private static AudioClip StepGrass(int seed, float length, SoundEffect id)
    {
        var s = new SoundBuilder(length + 0.05f, seed);
        s.NoiseBurst(0f, length, 3600f, 0.8f, FilterKind.Band, 0.5f, length * 0.25f, length * 0.3f);
        // The grain count follows the length: 0.25 s gives 30.
        s.Grains(0f, length, (int)(length * 120f), 0.008f, 4500f, 1.5f, FilterKind.Band, 0.35f, 1.5f);
        s.Tone(0f, 0.05f, 90f, 70f, 0.15f, 0.003f, 0.015f);
        return s.Finish(id.ToString(), 0.5f);
    }

    private static AudioClip StepStone(int seed)
    {
        var s = new SoundBuilder(0.12f, seed);
        s.NoiseBurst(0f, 0.04f, 2400f, 1.3f, FilterKind.Band, 0.9f, 0.0005f, 0.009f);
        // The falling pitch, 210 to 150 Hz, puts a short thud under the tap.
        s.Tone(0f, 0.07f, 210f, 150f, 0.25f, 0.001f, 0.012f);
        s.Grains(0.004f, 0.03f, 4, 0.004f, 5500f, 2f, FilterKind.Band, 0.2f, 1f);
        return s.Finish(nameof(SoundEffect.WalkOnStone), 0.5f);
    }

    private static AudioClip StepWood(int seed)
    {
        var s = new SoundBuilder(0.16f, seed);
        // The three lists are read in parallel: 185 Hz goes with 0.5 and 0.035. Higher modes are
        // weaker and shorter, and their uneven ratios keep the knock from sounding like a note.
        s.Modes(0f, [185f, 430f, 905f], [0.5f, 0.3f, 0.12f], [0.035f, 0.022f, 0.012f]);
        s.NoiseBurst(0f, 0.025f, 1100f, 1f, FilterKind.Band, 0.25f, 0.0005f, 0.006f);
        return s.Finish(nameof(SoundEffect.WalkOnWood), 0.5f);
    }

    private static AudioClip StepSnow(int seed)
    {
        var s = new SoundBuilder(0.26f, seed);
        s.Grains(0.01f, 0.18f, 40, 0.007f, 2200f, 1.2f, FilterKind.Band, 0.55f, 1.2f);
        // The low noise runs to 0.2 s, just past the last grains at 0.19 s.
        s.NoiseBurst(0f, 0.2f, 700f, 0.7f, FilterKind.Low, 0.3f, 0.03f, 0.05f);
        return s.Finish(nameof(SoundEffect.WalkOnSnow), 0.5f);
    }

    private static AudioClip StepSand(int seed)
    {
        var s = new SoundBuilder(0.24f, seed);
        // The filter sweeps down from 1900 to 1200 Hz, dulling the shuffle as it goes.
        s.NoiseBurst(0f, 0.2f, 1900f, 0.6f, FilterKind.Band, 0.6f, 0.04f, 0.06f, sweepTo: 1200f);
        s.Grains(0f, 0.18f, 16, 0.005f, 6000f, 2f, FilterKind.Band, 0.15f, 1f);
        return s.Finish(nameof(SoundEffect.WalkOnSand), 0.45f);
    }
}
