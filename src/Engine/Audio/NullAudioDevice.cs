namespace Engine.Audio;

/// <summary>
/// The device of tests, servers and machines without sound: it mixes into a scratch buffer as fast as real
/// time passes, so sources still end and pools free up, and throws the sound away. Main thread only.
/// </summary>
public sealed class NullAudioDevice : IAudioDevice
{
    private readonly float[] buffer = new float[AudioFormat.BufferFrames * AudioFormat.Channels];
    private double owedFrames;

    /// <summary>The last buffer mixed (its first <see cref="LastFrames"/> frames).</summary>
    public ReadOnlySpan<float> LastBuffer => buffer.AsSpan(0, LastFrames * AudioFormat.Channels);

    public int LastFrames { get; private set; }

    public void Pump(double realSeconds)
    {
        if (!(realSeconds > 0))
            return;
        owedFrames += realSeconds * AudioFormat.SampleRate;
        while (owedFrames >= 1)
        {
            int frames = (int)Math.Min(owedFrames, AudioFormat.BufferFrames);
            AudioMixer.Mix(buffer.AsSpan(0, frames * AudioFormat.Channels));
            LastFrames = frames;
            owedFrames -= frames;
        }
    }

    public void Dispose()
    {
    }
}
