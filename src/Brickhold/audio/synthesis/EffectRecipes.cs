/*
 * Turns a sound id and a seed into a finished mono clip. Build mixes the two into one number and
 * hands it to the recipe for that id. The recipes here open a SoundBuilder of fixed length, add
 * layers that sum into its one buffer, and close with Finish, which scales the sum to a peak.
 * Layer amplitudes therefore set only the balance between layers, and whatever runs past the
 * buffer's end is cut.
 */
using Engine.Audio;

namespace Brickhold;

/// <summary>
/// How each sound of the game is made: every id from <see cref="SoundEffect.GenericPickUp"/> to
/// <see cref="SoundEffect.Explosion"/> has its own recipe of tones, resonances and shaped noise,
/// seeded so that one seed always gives the same sound. Any thread: each call builds its own.
/// </summary>
internal static partial class EffectRecipes
{
    /// <summary>The clip of an id, or null for <see cref="SoundEffect.None"/> and <see cref="SoundEffect.Last"/>.</summary>
    public static AudioClip? Build(SoundEffect id, int seed)
    {
        // Under one seed, ids of different value get different numbers, so their noise isn't drawn
        // from the same start: seed 2 with id value 5 gives 67, with 6 gives 68.
        int own = seed * 31 + (int)id;
        // An id without an arm ends in null, so a new sound needs one here. Helpers serving two
        // ids also take the id.
        return id switch
        {
            SoundEffect.GenericPickUp => PickUp(own),
            SoundEffect.HitWood => HitWood(own),
            SoundEffect.HitStone => HitStone(own),
            SoundEffect.GenericPlace => Place(own),
            SoundEffect.GenericDestroy => Destroy(own),
            SoundEffect.WalkOnGrass => StepGrass(own, 0.16f, id),
            SoundEffect.WalkOnGrassLong => StepGrass(own, 0.32f, id),
            SoundEffect.WalkOnStone => StepStone(own),
            SoundEffect.WalkOnWood => StepWood(own),
            SoundEffect.WalkOnSnow => StepSnow(own),
            SoundEffect.WalkOnSand => StepSand(own),
            SoundEffect.HitDirt => HitDirt(own),
            SoundEffect.PlayerTookDamage => Damage(own),
            SoundEffect.ZombieGroan => Groan(own, 1.3f, 88f, 0.45f, id),
            SoundEffect.ZombieSoftGroan => Groan(own, 0.9f, 76f, 0.3f, id),
            SoundEffect.ZombieTakeDamage => ZombieHurt(own),
            SoundEffect.ZombieDying => ZombieDying(own),
            SoundEffect.HordeAttackTriggered => HordeHorn(own),
            SoundEffect.ExplodingEnemy => Fuse(own),
            SoundEffect.Explosion => Explosion(own),
            SoundEffect.EarnedExperience => Experience(own),
            SoundEffect.LevelUp => LevelUp(own),
            SoundEffect.Drowning => Drowning(own),
            SoundEffect.EnterWater => Splash(own),
            SoundEffect.UIClick => Click(own),
            SoundEffect.UIBack => Back(own),
            SoundEffect.Cow => Cow(own),
            SoundEffect.Sheep => Sheep(own),
            SoundEffect.RainingInside => RainInside(own),
            SoundEffect.RainingOutside => RainOutside(own),
            _ => null,
        };
    }

    // Blocks: a knock of resonances for wood, a bright short crack for stone, a dull thump for dirt.
    private static AudioClip HitWood(int seed)
    {
        var s = new SoundBuilder(0.22f, seed);
        // The three lists are matched by position and must be equally long. Higher modes die
        // sooner; the lowest would ring for 7 × 0.045 = 0.315 s, but the buffer stops it at 0.22
        // s.
        s.Modes(0f, [310f, 742f, 1190f, 1930f], [0.5f, 0.35f, 0.2f, 0.08f], [0.045f, 0.03f, 0.02f, 0.012f]);
        s.NoiseBurst(0f, 0.03f, 1400f, 1.2f, FilterKind.Band, 0.35f, 0.0005f, 0.006f);
        return s.Finish(nameof(SoundEffect.HitWood), 0.8f);
    }

    private static AudioClip HitStone(int seed)
    {
        var s = new SoundBuilder(0.16f, seed);
        s.NoiseBurst(0f, 0.05f, 3200f, 1.5f, FilterKind.Band, 0.7f, 0.0003f, 0.008f);
        s.Modes(0f, [1650f, 2710f, 4100f], [0.25f, 0.18f, 0.1f], [0.018f, 0.012f, 0.008f]);
        s.Tone(0f, 0.06f, 180f, 120f, 0.25f, 0.001f, 0.015f);
        // Grains draw from the same random sequence as the burst above, which takes one value a
        // sample, so changing that burst's length also moves these grains.
        s.Grains(0.005f, 0.06f, 6, 0.006f, 5000f, 2f, FilterKind.Band, 0.25f, 2f);
        return s.Finish(nameof(SoundEffect.HitStone), 0.8f);
    }

    private static AudioClip HitDirt(int seed)
    {
        var s = new SoundBuilder(0.2f, seed);
        s.NoiseBurst(0f, 0.16f, 520f, 0.9f, FilterKind.Low, 0.9f, 0.002f, 0.035f);
        s.Tone(0f, 0.12f, 110f, 70f, 0.45f, 0.002f, 0.03f);
        s.Grains(0.01f, 0.08f, 8, 0.01f, 1200f, 1.5f, FilterKind.Band, 0.2f, 2f);
        return s.Finish(nameof(SoundEffect.HitDirt), 0.75f);
    }

    private static AudioClip Place(int seed)
    {
        var s = new SoundBuilder(0.18f, seed);
        // The glide keeps an even pitch ratio, so halfway it is at √(170 × 95) ≈ 127 Hz. The last
        // argument adds a second harmonic at a fifth of the strength.
        s.Tone(0f, 0.14f, 170f, 95f, 0.7f, 0.002f, 0.035f, 0.2f);
        s.NoiseBurst(0f, 0.06f, 900f, 0.8f, FilterKind.Low, 0.4f, 0.001f, 0.012f);
        return s.Finish(nameof(SoundEffect.GenericPlace), 0.8f);
    }

    private static AudioClip Destroy(int seed)
    {
        var s = new SoundBuilder(0.42f, seed);
        // The low pass closes as the burst fades, passing about 949 Hz halfway.
        s.NoiseBurst(0f, 0.35f, 1800f, 0.7f, FilterKind.Low, 0.6f, 0.002f, 0.08f, sweepTo: 500f);
        // Grains start within 0.3 s and last 0.012 s, so the latest ends by 0.312 s, inside the
        // buffer.
        s.Grains(0f, 0.3f, 22, 0.012f, 1600f, 1.8f, FilterKind.Band, 0.5f, 2.5f);
        s.Tone(0f, 0.15f, 130f, 60f, 0.4f, 0.002f, 0.04f);
        return s.Finish(nameof(SoundEffect.GenericDestroy), 0.8f);
    }

    private static AudioClip PickUp(int seed)
    {
        var s = new SoundBuilder(0.2f, seed);
        s.Tone(0f, 0.07f, 990f, 1320f, 0.5f, 0.002f, 0.04f, 0.1f);
        // Starts 10 ms before the first tone ends, leaving no gap. Tones draw no noise, so the
        // seed doesn't alter this clip.
        s.Tone(0.06f, 0.13f, 1480f, 1560f, 0.45f, 0.002f, 0.05f, 0.1f);
        return s.Finish(nameof(SoundEffect.GenericPickUp), 0.6f);
    }

    private static AudioClip Click(int seed)
    {
        var s = new SoundBuilder(0.06f, seed);
        s.Tone(0f, 0.05f, 1800f, 1700f, 0.6f, 0.0005f, 0.012f);
        // The envelope closes over its last 2 ms, here from 6 ms on, when the decay has already
        // taken the noise to about 5%.
        s.NoiseBurst(0f, 0.008f, 4000f, 1f, FilterKind.Band, 0.3f, 0.0002f, 0.002f);
        return s.Finish(nameof(SoundEffect.UIClick), 0.5f);
    }

    private static AudioClip Back(int seed)
    {
        var s = new SoundBuilder(0.12f, seed);
        s.Tone(0f, 0.05f, 1000f, 950f, 0.5f, 0.0005f, 0.015f);
        // Ends at 0.115 s, just where Finish's 5 ms fade begins.
        s.Tone(0.045f, 0.07f, 700f, 640f, 0.5f, 0.0005f, 0.02f);
        return s.Finish(nameof(SoundEffect.UIBack), 0.45f);
    }
}
