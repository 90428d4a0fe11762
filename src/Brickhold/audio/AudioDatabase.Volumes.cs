using Engine;

namespace Brickhold;

// The two volumes: applied at once, loaded from and saved to the global store.
public sealed partial class AudioDatabase
{
    /// <summary>The effects volume, 0 to 1: sounding effects follow at once, each at its own factor.</summary>
    public float SoundEffectsVolume
    {
        get => soundEffectsVolume;
        set
        {
            soundEffectsVolume = ValidVolume(value);
            if (soundEffectPool is not { } pool)
                return;
            pool.Volume = soundEffectsVolume;
            if (pool.audioSources is null)
                return;
            foreach (var source in pool.audioSources)
            {
                int id = source is null ? -1 : Array.IndexOf(clips, source.Clip);
                if (id > 0 && id < volumes.Length)
                    source!.Volume = volumes[id] * soundEffectsVolume;
            }
        }
    }

    /// <summary>The music volume, 0 to 1, given to the music source.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = ValidVolume(value);
            if (musicSource is not null)
                musicSource.Volume = musicVolume;
        }
    }

    /// <summary>Puts both volumes into the global store (the store's own save writes its file).</summary>
    public void SaveSettings()
    {
        if (Saving.GlobalData is not { } store)
            return;
        store.SetFloat(SoundVolumeKey, soundEffectsVolume);
        store.SetFloat(MusicVolumeKey, musicVolume);
    }

    /// <summary>Each volume from its own key; a missing or damaged one gives 1, a stored one is held to 0..1.</summary>
    public void LoadSettings()
    {
        var store = Saving.GlobalData;
        SoundEffectsVolume = ReadVolume(store, SoundVolumeKey);
        MusicVolume = ReadVolume(store, MusicVolumeKey);
    }

    private static float ReadVolume(Saving? store, string key)
    {
        if (store is null || !store.HasKey(key))
            return 1f;
        if (store.floatValues.TryGetValue(key, out float value) && float.IsFinite(value))
            return Math.Clamp(value, 0f, 1f);
        Log.Warning($"The stored volume {key} is damaged; it is taken as 1");
        return 1f;
    }

    private static float ValidVolume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
}
