using System.Diagnostics;
using Engine;
using Engine.Audio;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.audio;

/// <summary>
/// The sound objects of a scene as the game builds them (music, effects pool, catalogue with the shipped
/// data), over a global store that the test fills first, started in the headless loop.
/// </summary>
internal sealed class CatalogueFixture : IDisposable
{
    public static readonly string DataFolder = Path.Combine(AppContext.BaseDirectory, "data");
    private readonly EngineTestScope scope = EngineReset.ForTests();

    public CatalogueFixture(Action<Saving>? fillStore = null, Action<AudioDatabase>? setUp = null)
    {
        PlayerHooks.Reset();
        // A player left by an earlier test would take the place of the camera as the listener.
        PlayerStatics.Reset();
        Loop = new GameLoop();
        Store = new SceneObject("Store").AddComponent<Saving>();
        Store.isGlobalData = true;
        Saving.GlobalData = Store;
        fillStore?.Invoke(Store);
        Database = AudioObjects.Build(DataFolder);
        setUp?.Invoke(Database);
        Loop.RunFrames(1);
    }

    public GameLoop Loop { get; }

    public Saving Store { get; }

    public AudioDatabase Database { get; }

    public AudioPool MusicPool => Database.musicSource!.SceneObject.GetComponent<AudioPool>()!;

    /// <summary>Runs frames until <paramref name="done"/> holds, giving the workers that make music pieces real time (at most half a minute).</summary>
    public void RunUntil(Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (!done() && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Loop.RunFrames(1);
            Thread.Sleep(5);
        }
        Assert.True(done(), "still waiting after half a minute");
    }

    /// <summary>The music source once its first piece, made on a worker, plays.</summary>
    public AudioSource WaitForMusic()
    {
        var music = Database.musicSource!;
        RunUntil(() => music.IsPlaying);
        return music;
    }

    public AudioSource Effect(int i) => Database.soundEffectPool!.audioSources![i];

    /// <summary>The id whose clip the source holds, or −1.</summary>
    public SoundEffect IdOn(AudioSource source) => (SoundEffect)Array.IndexOf(Database.clips, source.Clip);

    public void Dispose()
    {
        PlayerHooks.Reset();
        scope.Dispose();
    }
}
