/*
 * Judges the synthesised effects and music by numbers, since a test cannot listen. Floats converts
 * a clip's samples, Statistics reduces them to loudness, peak and mean, and Brightness counts zero
 * crossings; the tests hold these to ranges or compare clips with each other. Effects come from
 * GameSoundClips.Effects, indexed by SoundEffect number, while the music comes from a shared lazy
 * field.
 */
using Engine.Audio;

namespace Brickhold.Tests.audio;

public class SoundSynthesisTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the field is static to let the
    /// tests share one build of these long pieces. Nothing is built until a test asks for Value.
    /// </summary>
    private static readonly Lazy<AudioClip[]> Music = new(() => [.. Enumerable.Range(0, GameMusic.Count).Select(SoundSynthesis.BuildMusic)]);

    public static TheoryData<SoundEffect> EverySound()
    {
        var data = new TheoryData<SoundEffect>();
        for (var id = SoundEffect.GenericPickUp; id < SoundEffect.Last; id++)
            data.Add(id);
        return data;
    }

    [Theory]
    [MemberData(nameof(EverySound))]
    public void EverySoundIsMadeAudibleWithoutClippingOrOffset(SoundEffect id)
    {
        var clip = GameSoundClips.Effects[(int)id];

        Assert.NotNull(clip);
        Assert.Equal(id.ToString(), clip.Name);
        var (rms, peak, offset) = Statistics(Floats(clip));
        // Each range catches another flaw: a low RMS is a sound hardly heard, a peak near 1 is
        // close to clipping, and a mean away from zero is a constant offset that can click when
        // the clip starts or stops.
        Assert.InRange(rms, 0.02, 0.5);
        Assert.InRange(peak, 0.2f, 0.95f);
        Assert.InRange(offset, -0.002, 0.002);
    }

    [Fact]
    public void NoSoundAndTheCountHaveNoClip()
    {
        Assert.Equal((int)SoundEffect.Last, GameSoundClips.Effects.Length);
        Assert.Null(GameSoundClips.Effects[(int)SoundEffect.None]);
    }

    [Fact]
    public void TheSameSeedMakesTheSameSoundsAndMusic()
    {
        // Builds the effects anew and compares them sample by sample with those already held, so a
        // random draw without a fixed seed would show up. Slot 0 is skipped because it has no
        // clip.
        var effects = SoundSynthesis.BuildEffects();

        for (int i = 1; i < effects.Length; i++)
            Assert.Equal(GameSoundClips.Effects[i]!.Samples, effects[i]!.Samples);
        for (int i = 0; i < GameMusic.Count; i++)
            Assert.Equal(Music.Value[i].Samples, SoundSynthesis.BuildMusic(i).Samples);
    }

    [Fact]
    public void HitsOnStoneWoodAndDirtGoFromBrightToDull()
    {
        double stone = Brightness(SoundEffect.HitStone), wood = Brightness(SoundEffect.HitWood), dirt = Brightness(SoundEffect.HitDirt);

        // Each step has to be more than half as bright again: with dirt at 1000 crossings a
        // second, wood at 1600 passes, and stone then has to exceed 2400.
        Assert.True(stone > wood * 1.5 && wood > dirt * 1.5, $"stone {stone:F0}, wood {wood:F0}, dirt {dirt:F0}");
    }

    [Fact]
    public void StepsOnEachGroundSoundApart()
    {
        SoundEffect[] steps = [SoundEffect.WalkOnGrass, SoundEffect.WalkOnStone, SoundEffect.WalkOnWood, SoundEffect.WalkOnSnow, SoundEffect.WalkOnSand];
        // Sorting means the test does not say which ground is brightest, just that all differ.
        // Once neighbours are more than 15 percent apart, so is every other pair: after 1000 the
        // next has to exceed 1150.
        var brightness = steps.Select(Brightness).Order().ToArray();

        for (int i = 1; i < brightness.Length; i++)
            Assert.True(brightness[i] > brightness[i - 1] * 1.15, string.Join(", ", brightness.Select(b => b.ToString("F0"))));
    }

    [Theory]
    [InlineData(SoundEffect.RainingInside)]
    [InlineData(SoundEffect.RainingOutside)]
    public void TheRainLoopsWrapWithoutASeam(SoundEffect id)
    {
        var samples = Floats(GameSoundClips.Effects[(int)id]!);
        var steps = new float[samples.Length - 1];
        for (int i = 1; i < samples.Length; i++)
            steps[i - 1] = MathF.Abs(samples[i] - samples[i - 1]);
        Array.Sort(steps);
        // The 99th percentile of the jumps between adjacent samples is the yardstick for the jump
        // from the last sample back to the first. Taking the largest jump instead would let a
        // single outlier hide an audible seam.
        float usual = steps[(int)(steps.Length * 0.99)];

        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= usual, $"wrap {MathF.Abs(samples[0] - samples[^1])}, usual {usual}");
        // Its first and last tenths of a second are as loud as the rest: no fade at either end.
        int tenth = AudioFormat.SampleRate / 10;
        double whole = Statistics(samples).Rms;
        Assert.InRange(Statistics(samples[..tenth]).Rms, whole * 0.6, whole * 1.6);
        Assert.InRange(Statistics(samples[^tenth..]).Rms, whole * 0.6, whole * 1.6);
    }

    [Fact]
    public void TheMusicIsAFewCalmStereoPiecesThatEndInAQuietTail()
    {
        var music = Music.Value;

        Assert.InRange(music.Length, 2, 5);
        Assert.Equal(music.Length, music.Select(m => m.Name).Distinct().Count());
        foreach (var piece in music)
        {
            Assert.Equal(2, piece.Channels);
            Assert.InRange(piece.Length, 40f, 90f);
            var samples = Floats(piece);
            var (rms, peak, offset) = Statistics(samples);
            Assert.InRange(peak, 0.2f, 0.6f);
            Assert.InRange(offset, -0.002, 0.002);
            // Samples are interleaved, so two seconds take 2 seconds times 2 channels times the
            // rate. The tail check covers that span, and the opening check four times as much, the
            // first eight seconds.
            int twoSeconds = 2 * 2 * piece.SampleRate;
            Assert.True(Statistics(samples[^twoSeconds..]).Rms < rms * 0.05, piece.Name + " ends loud");
            Assert.True(Statistics(samples[..(4 * twoSeconds)]).Rms > rms * 0.1, piece.Name + " starts silent");
        }
    }

    // Zero crossings a second: higher for brighter, hissier sounds.
    private static double Brightness(SoundEffect id)
    {
        // Zero counts as not negative, so 3, -2, 0, 5 has two crossings. Dividing by the length in
        // seconds makes clips of different lengths comparable; a pure 440 Hz tone would score
        // about 880.
        var clip = GameSoundClips.Effects[(int)id]!;
        int crossings = 0;
        for (int i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i] < 0 != clip.Samples[i - 1] < 0)
                crossings++;
        return crossings / clip.Length;
    }

    private static float[] Floats(AudioClip clip) => Array.ConvertAll(clip.Samples, AudioSamples.ToFloat);

    /// <summary>
    /// RMS is the root of the mean square, and the offset is the plain mean: 0.5 and -0.5 give an
    /// RMS of 0.5, a peak of 0.5 and an offset of 0. The array must not be empty, as dividing by
    /// its length would then give NaN.
    /// </summary>
    private static (double Rms, float Peak, double Offset) Statistics(float[] samples)
    {
        double sum = 0, offset = 0;
        float peak = 0f;
        foreach (float s in samples)
        {
            sum += s * s;
            offset += s;
            peak = Math.Max(peak, MathF.Abs(s));
        }
        return (Math.Sqrt(sum / samples.Length), peak, offset / samples.Length);
    }
}
