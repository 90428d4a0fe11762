namespace Engine.Audio;

/// <summary>What the mixer produces: 48 kHz interleaved stereo floats, mixed 1,024 frames at a time.</summary>
public static class AudioFormat
{
    public const int SampleRate = 48000;
    public const int Channels = 2;
    public const int BufferFrames = 1024;
}
