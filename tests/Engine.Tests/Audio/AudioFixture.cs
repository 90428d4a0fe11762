using System.Numerics;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Tests.Audio;

/// <summary>Clips of known shapes and sources to play them, for tests that read the mixed buffer.</summary>
internal static class AudioFixture
{
    public static AudioClip Constant(float value, int frames, int rate = AudioFormat.SampleRate, int channels = 1)
    {
        var samples = new float[frames * channels];
        Array.Fill(samples, value);
        return AudioClip.FromFloats("constant", samples, channels, rate);
    }

    /// <summary>A sine of whole cycles, so that it loops without a seam.</summary>
    public static AudioClip Sine(float hz, int cycles, int rate = AudioFormat.SampleRate, int channels = 1)
    {
        int frames = (int)Math.Round(cycles * rate / hz);
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = 0.5f * MathF.Sin(2f * MathF.PI * cycles * (i / channels) / frames);
        return AudioClip.FromFloats("sine", samples, channels, rate);
    }

    public static AudioSource Source(AudioClip clip, float volume = 1f, bool spatial = false, Vector3 position = default)
    {
        var source = new SceneObject("source").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Spatial = spatial;
        source.Transform.Position = position;
        return source;
    }

    /// <summary>A main camera at the origin looking along +Z (its right is +X).</summary>
    public static Camera Listener() => new SceneObject("camera").AddComponent<Camera>();

    public static float[] Mix(int frames = AudioFormat.BufferFrames)
    {
        var buffer = new float[frames * 2];
        AudioMixer.Mix(buffer);
        return buffer;
    }

    public static int ZeroCrossings(float[] stereo)
    {
        int count = 0;
        for (int i = 2; i < stereo.Length; i += 2)
            if (stereo[i - 2] < 0f != stereo[i] < 0f)
                count++;
        return count;
    }
}
