using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.audio;

/// <summary>
/// A pool of a few sources, each on its own object, in the headless loop, with clips of known lengths:
/// clip 0 lasts a tenth of a second, the others a minute. <see cref="SetStates"/> puts the sources in the
/// states a test needs ('P' playing, 'Z' paused, '-' silent).
/// </summary>
internal sealed class PoolFixture : IDisposable
{
    public const float ShortClipSeconds = 0.1f;
    private readonly EngineTestScope scope = EngineReset.ForTests();

    public PoolFixture(int sources, Action<AudioPool>? setUp = null)
    {
        Loop = new GameLoop();
        var root = new SceneObject("Pool");
        Pool = root.AddComponent<AudioPool>();
        Pool.audioSources = new AudioSource[sources];
        for (int i = 0; i < sources; i++)
            Pool.audioSources[i] = new SceneObject("Source " + i, root.Transform).AddComponent<AudioSource>();
        Clips =
        [
            Clip("short", ShortClipSeconds),
            Clip("long a", 60f),
            Clip("long b", 60f),
        ];
        Pool.audioClips = Clips;
        setUp?.Invoke(Pool);
        Loop.RunFrames(1);
    }

    public GameLoop Loop { get; }

    public AudioPool Pool { get; }

    public AudioClip[] Clips { get; }

    public AudioSource Source(int i) => Pool.audioSources![i];

    /// <summary>Playing sources hold a long clip at volume 0.9 at (100, 0, 0).</summary>
    public void SetStates(string states)
    {
        for (int i = 0; i < states.Length; i++)
        {
            var source = Source(i);
            source.Clip = Clips[1];
            source.Volume = 0.9f;
            source.Transform.Position = new Vector3(100f, 0f, 0f);
            if (states[i] is 'P' or 'Z')
                source.Play();
            if (states[i] == 'Z')
                source.Pause();
        }
    }

    /// <summary>Runs frames of a sixtieth of a second for about that many seconds.</summary>
    public void Run(float seconds) => Loop.RunFrames((int)MathF.Ceiling(seconds * 60f));

    private static AudioClip Clip(string name, float seconds)
    {
        var samples = new float[(int)(seconds * AudioFormat.SampleRate)];
        Array.Fill(samples, 0.1f);
        return AudioClip.FromFloats(name, samples, 1, AudioFormat.SampleRate);
    }

    public void Dispose() => scope.Dispose();
}
