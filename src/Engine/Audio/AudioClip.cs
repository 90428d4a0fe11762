namespace Engine.Audio;

/// <summary>
/// Sound samples in memory: interleaved 16-bit samples (see <see cref="AudioSamples"/>), one or two channels,
/// at the clip's own sample rate (the mixer resamples and turns them to floats as it reads). Immutable once
/// made, so any thread may read it; made by the game's synthesis.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "The sample rate must be above zero.");
        if (samples.Length % channels != 0)
            throw new ArgumentException("The samples do not fill whole frames.", nameof(samples));
        Name = name;
        Samples = samples;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = samples.Length / channels;
    }

    /// <summary>A clip of float samples (nominally within −1..1), held from now on in 16-bit form.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int channels, int sampleRate) =>
        new(name, AudioSamples.FromFloats(samples), channels, sampleRate);

    public string Name { get; }

    /// <summary>Interleaved 16-bit samples; <see cref="AudioSamples.ToFloat"/> gives each as a float.</summary>
    public short[] Samples { get; }

    public int Channels { get; }

    public int SampleRate { get; }

    public int Frames { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length => Frames / (float)SampleRate;

    public override string ToString() => Name;
}
