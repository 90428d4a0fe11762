/*
 * Shapes each cry with one or two Voice layers, whose pitch list sets the contour, and adds
 * filtered noise to some of them. Each builder is made a little longer than its layers, so that
 * they end inside the clip.
 */
using Engine.Audio;

namespace Brickhold;

// Voices: the player's grunt of pain, the zombies' groans, hurt and death, the horde's horn, the cow and the sheep.
internal static partial class EffectRecipes
{
    private static AudioClip Damage(int seed)
    {
        var s = new SoundBuilder(0.3f, seed);
        // The two zeros leave this grunt without vibrato.
        s.Voice(0f, 0.26f, [190f, 170f, 120f], 0f, 0f, 650f, 1100f, 1f, 0.01f, 0.12f);
        s.NoiseBurst(0f, 0.05f, 600f, 0.8f, FilterKind.Low, 0.3f, 0.002f, 0.015f);
        return s.Finish(nameof(SoundEffect.PlayerTookDamage), 0.7f);
    }

    /// <summary>
    /// The contour scales with pitch: 100 gives 100, 115, 95 and 80 Hz, a slight rise and then a
    /// sag. The id only names the clip.
    /// </summary>
    private static AudioClip Groan(int seed, float length, float pitch, float vibrato, SoundEffect id)
    {
        var s = new SoundBuilder(length + 0.05f, seed);
        // The vibrato argument is cut to a tenth, so 0.5 is passed on as 0.05.
        s.Voice(0f, length, [pitch, pitch * 1.15f, pitch * 0.95f, pitch * 0.8f], 5.5f, vibrato * 0.1f, 420f, 780f, 1f, 0.15f, length * 0.4f);
        s.NoiseBurst(0f, length, 500f, 1f, FilterKind.Band, 0.15f, 0.2f, length);
        return s.Finish(id.ToString(), 0.6f);
    }

    private static AudioClip ZombieHurt(int seed)
    {
        var s = new SoundBuilder(0.35f, seed);
        s.Voice(0f, 0.3f, [140f, 110f, 85f], 9f, 0.04f, 520f, 900f, 1f, 0.01f, 0.15f);
        return s.Finish(nameof(SoundEffect.ZombieTakeDamage), 0.65f);
    }

    private static AudioClip ZombieDying(int seed)
    {
        var s = new SoundBuilder(1.5f, seed);
        s.Voice(0f, 1.4f, [105f, 95f, 75f, 55f, 45f], 4f, 0.05f, 400f, 700f, 1f, 0.05f, 0.8f);
        // The breath of noise starts at 0.9 s and ends with the voice at 1.4 s.
        s.NoiseBurst(0.9f, 0.5f, 400f, 0.7f, FilterKind.Low, 0.3f, 0.05f, 0.2f);
        return s.Finish(nameof(SoundEffect.ZombieDying), 0.6f);
    }

    private static AudioClip HordeHorn(int seed)
    {
        var s = new SoundBuilder(1.8f, seed);
        s.Voice(0f, 1.7f, [110f, 110f, 104f], 3f, 0.004f, 330f, 660f, 1f, 0.35f, 0.6f);
        // The second voice lies about a fifth above the first: 165.5 Hz is half a hertz over the
        // exact 3:2 of 110, while the final 156 matches 104 exactly. Change both pitch lists
        // together to keep the interval.
        s.Voice(0f, 1.7f, [165.5f, 165.5f, 156f], 3.2f, 0.004f, 330f, 990f, 0.6f, 0.45f, 0.6f);
        return s.Finish(nameof(SoundEffect.HordeAttackTriggered), 0.65f);
    }

    private static AudioClip Cow(int seed)
    {
        var s = new SoundBuilder(1.3f, seed);
        // The pitch climbs from 100 to 132 Hz and sinks to 96, which gives the moo its arch.
        s.Voice(0f, 1.2f, [100f, 128f, 132f, 118f, 96f], 4.5f, 0.01f, 480f, 900f, 1f, 0.12f, 0.35f);
        return s.Finish(nameof(SoundEffect.Cow), 0.6f);
    }

    private static AudioClip Sheep(int seed)
    {
        var s = new SoundBuilder(0.85f, seed);
        // More than twice the cow's pitch, with a faster and deeper vibrato for the bleat.
        s.Voice(0f, 0.8f, [290f, 320f, 310f, 280f], 7.5f, 0.06f, 850f, 1500f, 1f, 0.04f, 0.25f);
        return s.Finish(nameof(SoundEffect.Sheep), 0.55f);
    }
}
