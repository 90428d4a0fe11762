using Engine.Audio;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The sound of a scene, as its editor objects would be: the music (one 2-D source with a shuffle pool whose
/// pieces are made as they are needed, on an object kept across scene loads, so the same music goes on from
/// scene to scene), the effects pool (3-D sources, each on its own object, since a request moves its source),
/// the sound catalogue with the values of "sounds.json", and the silencer when the game was started muted.
/// Main thread only.
/// </summary>
public static class AudioObjects
{
    /// <summary>The identity of the music object among the objects kept across scene loads.</summary>
    public const int MusicKeepId = 1;

    /// <summary>Set by the --mute option before the scene is built: every sound of the game is silenced.</summary>
    public static bool Mute { get; set; }

    public static AudioDatabase Build(string dataFolder)
    {
        var data = SoundCatalogueData.Load(Path.Combine(dataFolder, SoundCatalogueData.FileName));
        if (Mute)
            new SceneObject("Silence").AddComponent<SilenceAllAudio>();
        AddMusic();

        var effects = new SceneObject("Sound effects");
        var pool = effects.AddComponent<AudioPool>();
        pool.audioSources = new AudioSource[data.EffectSources];
        for (int i = 0; i < pool.audioSources.Length; i++)
        {
            var source = new SceneObject("Sound effect " + i, effects.Transform).AddComponent<AudioSource>();
            source.Spatial = true;
            source.MinDistance = data.MinDistance;
            source.MaxDistance = data.MaxDistance;
            pool.audioSources[i] = source;
        }

        var catalogue = new SceneObject("Sound catalogue");
        var database = catalogue.AddComponent<AudioDatabase>();
        database.previewSource = catalogue.AddComponent<AudioSource>();
        database.soundEffectPool = pool;
        database.clips = GameSoundClips.Effects;
        data.ApplyTo(database);
        return database;
    }

    private static void AddMusic()
    {
        var music = new SceneObject("Music");
        music.AddComponent<KeepAcrossScenes>().id = MusicKeepId;
        var source = music.AddComponent<AudioSource>();
        var pool = music.AddComponent<AudioPool>();
        pool.audioSources = [source];
        // A place for every piece, filled as each is made: the pool's queue starts the first one.
        pool.audioClips = new AudioClip?[GameMusic.Count];
        pool.queueInfinitly = true;
        music.AddComponent<MusicOnDemand>().pool = pool;
    }
}
