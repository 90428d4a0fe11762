namespace Engine.Audio;

/// <summary>
/// The 16-bit form clips are held in: one step is 1/32,768, so −1 is −32,768 and a sample is rounded to the
/// nearest step; anything louder than the range is held at its end rather than wrapping round, and not a
/// number is silence. The scale is fixed and never stretched to fill the range, so a clip made at a modest
/// peak keeps its headroom in the mix. Any thread.
/// </summary>
public static class AudioSamples
{
    public const float FullScale = 32768f;

    /// <summary>The size of one step as a float sample; a round trip within the range moves a sample by at most half of it.</summary>
    public const float Step = 1f / FullScale;

    public static short FromFloat(float value)
    {
        if (float.IsNaN(value))
            return 0;
        return (short)Math.Clamp(MathF.Round(value * FullScale), short.MinValue, short.MaxValue);
    }

    public static float ToFloat(short sample) => sample * Step;

    /// <summary>The samples of a float buffer in 16-bit form.</summary>
    public static short[] FromFloats(ReadOnlySpan<float> values)
    {
        var samples = new short[values.Length];
        for (int i = 0; i < values.Length; i++)
            samples[i] = FromFloat(values[i]);
        return samples;
    }
}
