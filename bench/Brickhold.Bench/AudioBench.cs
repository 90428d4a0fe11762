using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Bench;

/// <summary>
/// The sound's two costs: one 1,024-frame stereo buffer mixed from 32 sounding 3-D sources at different
/// pitches, places and clip rates (the frame's work), and the synthesis of the effects and of a music piece.
/// </summary>
public class AudioBench : BenchBase
{
    private readonly float[] buffer = new float[AudioFormat.BufferFrames * AudioFormat.Channels];
    private EngineTestScope? scope;

    [GlobalSetup(Target = nameof(Mix32Sources))]
    public void SetUpSources()
    {
        scope = EngineReset.ForTests();
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1.6f, 0f);
        var music = Enumerable.Range(0, GameMusic.Count).Select(SoundSynthesis.BuildMusic);
        var clips = SoundSynthesis.BuildEffects().Where(c => c is not null).Cast<AudioClip>().Concat(music).ToArray();
        for (int i = 0; i < 32; i++)
        {
            var source = new SceneObject("source " + i).AddComponent<AudioSource>();
            source.Clip = clips[i % clips.Length];
            source.Spatial = true;
            source.Loop = true;
            source.Pitch = 0.85f + 0.01f * i;
            source.Volume = 0.5f;
            float angle = i * 0.4f;
            source.Transform.Position = new Vector3(MathF.Cos(angle) * (1f + i), 0f, MathF.Sin(angle) * (1f + i));
            source.Play();
        }
    }

    [GlobalCleanup(Target = nameof(Mix32Sources))]
    public void CleanUp() => scope?.Dispose();

    [Benchmark]
    public float Mix32Sources()
    {
        AudioMixer.Mix(buffer);
        return buffer[0];
    }

    /// <summary>What start-up makes: every effect (the music is made a piece at a time on a worker).</summary>
    [Benchmark]
    public int SynthesiseEffects() => SoundSynthesis.BuildEffects().Length;

    /// <summary>One music piece, the work a worker does shortly before the piece is wanted.</summary>
    [Benchmark]
    public int ComposeOnePiece() => SoundSynthesis.BuildMusic(0).Frames;
}
