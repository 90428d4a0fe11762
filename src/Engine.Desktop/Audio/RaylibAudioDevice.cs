using Engine.Audio;
using Engine.Desktop.Hosting;
using Raylib_cs;

namespace Engine.Desktop.Audio;

/// <summary>
/// The mixer's output through a raylib audio stream (48 kHz stereo float). Each stream half holds three
/// of the mixer's buffers (64 ms): a frame may take that long before the sound runs dry, and a sound starts
/// 64 to 128 ms after its request. Fed on the main thread in the frame, whenever raylib has played a half;
/// raylib is never called from another thread.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    private const int BuffersPerHalf = 3;
    private const int HalfFrames = AudioFormat.BufferFrames * BuffersPerHalf;

    private readonly float[] half = new float[HalfFrames * AudioFormat.Channels];
    private AudioStream stream;
    private bool open;

    private RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    /// <summary>Opens the sound card; without one the game runs silent on the null device, with one information line.</summary>
    public static IAudioDevice OpenOrSilent()
    {
        AlsaMessages.Silence();
        if (!RaylibLog.Quietly(OpenDevice))
        {
            Log.Info("No audio device: the game runs silent");
            return new NullAudioDevice();
        }
        Raylib.SetAudioStreamBufferSizeDefault(HalfFrames);
        var stream = Raylib.LoadAudioStream(AudioFormat.SampleRate, 32, AudioFormat.Channels);
        if (!Raylib.IsAudioStreamValid(stream))
        {
            Raylib.CloseAudioDevice();
            Log.Info("The audio stream could not be opened: the game runs silent");
            return new NullAudioDevice();
        }
        Raylib.PlayAudioStream(stream);
        Log.Info($"Audio: {AudioFormat.SampleRate} Hz stereo, {HalfFrames} frames a stream half");
        return new RaylibAudioDevice(stream);
    }

    private static bool OpenDevice()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public unsafe void Pump(double realSeconds)
    {
        if (!open)
            return;
        // At most both halves: more would only overwrite what is waiting to be heard.
        for (int n = 0; n < 2 && Raylib.IsAudioStreamProcessed(stream); n++)
        {
            for (int b = 0; b < BuffersPerHalf; b++)
                AudioMixer.Mix(half.AsSpan(b * AudioFormat.BufferFrames * AudioFormat.Channels, AudioFormat.BufferFrames * AudioFormat.Channels));
            fixed (float* data = half)
                Raylib.UpdateAudioStream(stream, data, HalfFrames);
        }
    }

    public void Dispose()
    {
        if (!open)
            return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
