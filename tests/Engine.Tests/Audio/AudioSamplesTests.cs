/*
 * Checks the conversion between float samples and 16-bit ones, directly and through
 * AudioClip.FromFloats.
 */
using Engine.Audio;

namespace Engine.Tests.Audio;

public class AudioSamplesTests
{
    [Fact]
    public void EveryValueInTheRangeComesBackWithinHalfAStepAndInOrder()
    {
        const int Points = 200_003;
        short previous = short.MinValue;
        for (int i = 0; i <= Points; i++)
        {
            // Sweeps evenly from -1 to two steps below 1. Values nearer 1 are left out because
            // clamping there would break the half-step bound.
            float value = -1f + 2f * i / Points * (1f - AudioSamples.Step);
            short sample = AudioSamples.FromFloat(value);

            // The extra 1e-7 allows for float rounding in the comparison itself.
            Assert.True(MathF.Abs(AudioSamples.ToFloat(sample) - value) <= AudioSamples.Step * 0.5f + 1e-7f, $"{value} came back as {AudioSamples.ToFloat(sample)}");
            Assert.True(sample >= previous, $"{value} went below the value before it");
            previous = sample;
        }
    }

    /// <summary>
    /// The scale is 32768, so 0.5 becomes 16384. A full 1 would become 32768, one more than a short
    /// can hold, and is held at 32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16384)]
    [InlineData(-1f, -32768)]
    [InlineData(1f, 32767)]
    [InlineData(1.5f, 32767)]
    [InlineData(-7f, -32768)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NegativeInfinity, -32768)]
    [InlineData(float.NaN, 0)]
    public void SamplesOutsideTheRangeAreHeldAtItsEndsAndNotANumberIsSilence(float value, short expected)
    {
        Assert.Equal(expected, AudioSamples.FromFloat(value));
    }

    [Fact]
    public void AClipFromFloatsHoldsTheConvertedSamples()
    {
        // Four interleaved samples in two channels make two frames.
        var clip = AudioClip.FromFloats("clip", [0.25f, -0.25f, 2f, -0.75f], 2, 24000);

        Assert.Equal(new short[] { 8192, -8192, 32767, -24576 }, clip.Samples);
        Assert.Equal(2, clip.Frames);
    }
}
