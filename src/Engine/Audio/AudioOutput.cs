namespace Engine.Audio;

/// <summary>
/// The device the mix goes to: a silent one until the host opens a real one. The game loop pumps it once
/// a frame, after drawing. Main thread only.
/// </summary>
public static class AudioOutput
{
    private static IAudioDevice device = new NullAudioDevice();

    public static IAudioDevice Device
    {
        get => device;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            device = value;
        }
    }

    /// <summary>Feeds the device with what real time since the last frame asks for.</summary>
    public static void Pump(double realSeconds) => device.Pump(realSeconds);

    internal static void Reset()
    {
        AudioMixer.Reset();
        AudioListener.Reset();
        device = new NullAudioDevice();
    }
}
