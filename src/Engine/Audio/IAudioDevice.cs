namespace Engine.Audio;

/// <summary>Where the mix goes. <see cref="AudioOutput"/> pumps it once a frame on the main thread.</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Mixes as much as the device wants now; <paramref name="realSeconds"/> is the real time since the last pump.</summary>
    void Pump(double realSeconds);
}
