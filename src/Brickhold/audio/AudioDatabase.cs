using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// The catalogue of the game's sounds: for each <see cref="SoundEffect"/> a clip, a volume factor and a
/// pitch range; the groups one member of which is drawn at random; the effects volume and the music volume,
/// kept in the global store. Plays every effect through one <see cref="AudioPool"/>. An id, group or clip
/// outside the tables is refused with a warning. Main thread only. Starts after the session root, which
/// binds the global store.
/// </summary>
[StartOrder(-20)]
public sealed partial class AudioDatabase : Component, IGameSounds, IWeatherSounds
{
    public const string SavingKey = "BrickholdAudioSettings";
    public const string SoundVolumeKey = SavingKey + "SoundVolume";
    public const string MusicVolumeKey = SavingKey + "MusicVolume";

    public static AudioDatabase? Instance { get; private set; }

    public AudioSource? previewSource;
    public AudioSource? musicSource;
    public AudioPool? soundEffectPool;
    public AudioClip?[] clips = [];
    public float[] minPitchDeviations = [];
    public float[] maxPitchDeviations = [];
    public float[] volumes = [];
    public SoundEffectGroupData[] audioGroups = [];
    public float musicVolume = 1f;
    public float soundEffectsVolume = 1f;

    private IGameSounds? soundsBefore;

    protected override void OnStart()
    {
        Instance = this;
        if (previewSource is not null)
            previewSource.Enabled = false;
        if (soundEffectPool is not null)
            soundEffectPool.audioClips = clips;
        musicSource = FindMusicSource();
        LoadSettings();
        soundsBefore = PlayerHooks.Sounds;
        PlayerHooks.Sounds = this;
    }

    protected override void OnQuit() => SaveSettings();

    protected override void OnRemoved()
    {
        if (Instance != this)
            return;
        Instance = null;
        if (ReferenceEquals(PlayerHooks.Sounds, this) && soundsBefore is not null)
            PlayerHooks.Sounds = soundsBefore;
    }

    /// <summary>Tests that drop a scene without removing it end the catalogue here.</summary>
    internal static void ForgetInstance() => Instance = null;

    /// <summary>Plays the id's clip at a place, once or looping, at its volume factor times the effects volume and a pitch in its range.</summary>
    public void PlayClip(SoundEffect id, Vector3 position, bool loop)
    {
        if (id == SoundEffect.None || !IsSound(id) || soundEffectPool is null)
            return;
        int i = (int)id;
        soundEffectPool.randomPitchDeviationMin = minPitchDeviations[i];
        soundEffectPool.randomPitchDeviationMax = maxPitchDeviations[i];
        soundEffectPool.PlayClip(position, i, loop ? -1 : 0, volumes[i] * soundEffectsVolume);
    }

    /// <summary>Plays one member of the group, drawn at random, once at the place.</summary>
    public void PlayClipFromGroup(SoundEffectGroup group, Vector3 position)
    {
        var id = GetClipFromGroup(group);
        if (id != SoundEffect.None)
            PlayClip(id, position, false);
    }

    /// <summary>The group's sound when there is a group, else the id's, once.</summary>
    public void PlaySound(SoundEffect sound, SoundEffectGroup group, Vector3 position)
    {
        if (group != SoundEffectGroup.None)
            PlayClipFromGroup(group, position);
        else
            PlayClip(sound, position, false);
    }

    /// <summary>A member of the group drawn uniformly; <see cref="SoundEffect.None"/> for an empty or unknown group.</summary>
    public SoundEffect GetClipFromGroup(SoundEffectGroup group)
    {
        int g = (int)group;
        if (g < 0 || g >= audioGroups.Length)
        {
            Log.Warning($"No sound group {g} in the sound catalogue (it holds {audioGroups.Length})");
            return SoundEffect.None;
        }
        var members = audioGroups[g].members;
        return members is { Length: > 0 } ? members[RandomSource.Shared.NextInt(0, members.Length)] : SoundEffect.None;
    }

    /// <summary>
    /// Plays the id's clip once on the caller's own source at the effects volume, without the id's volume factor
    /// or pitch range; a sound still playing there gives way to it.
    /// </summary>
    public void PlayOnSource(AudioSource source, SoundEffect sound)
    {
        if (sound == SoundEffect.None || !IsSound(sound) || clips[(int)sound] is not { } clip)
            return;
        source.Volume = soundEffectsVolume;
        source.Loop = false;
        source.Clip = clip;
        source.Play();
    }

    /// <summary>Moves the first effect source that holds the id's clip (playing or not); false when none does.</summary>
    public bool UpdateClipPosition(SoundEffect id, Vector3 position)
    {
        if (SourceHolding(id) is not { } source)
            return false;
        source.Transform.Position = position;
        return true;
    }

    /// <summary>Stops the first effect source that holds the id's clip, and only that one.</summary>
    public void StopClip(SoundEffect id) => SourceHolding(id)?.Stop();

    /// <summary>The interface's confirm sound, where the player is (else at the main camera).</summary>
    public void PlayUIConfirm() => PlayClip(SoundEffect.UIClick, InterfaceSoundPosition(), false);

    /// <summary>The interface's back sound, where the player is (else at the main camera).</summary>
    public void PlayUIBack() => PlayClip(SoundEffect.UIBack, InterfaceSoundPosition(), false);

    // Interface sounds play at the listener's own place, inside the full-volume distance and in the middle:
    // they are heard as 2-D sounds.
    private static Vector3 InterfaceSoundPosition() =>
        Player.Instance?.Position ?? Camera.Main?.Transform.Position ?? Vector3.Zero;

    private AudioSource? SourceHolding(SoundEffect id)
    {
        if (id == SoundEffect.None || !IsSound(id) || soundEffectPool?.audioSources is not { } sources || clips[(int)id] is not { } clip)
            return null;
        foreach (var source in sources)
            if (source is not null && ReferenceEquals(source.Clip, clip))
                return source;
        return null;
    }

    private bool IsSound(SoundEffect id)
    {
        int i = (int)id;
        if (i >= 0 && i < clips.Length && i < volumes.Length && i < minPitchDeviations.Length && i < maxPitchDeviations.Length)
            return true;
        Log.Warning($"No sound {i} in the sound catalogue (it holds {clips.Length})");
        return false;
    }

    private static AudioSource? FindMusicSource()
    {
        foreach (var marker in SceneObject.FindComponents<KeepAcrossScenes>())
            if (marker is { IsRunning: true, IsDestroyed: false } && marker.SceneObject.GetComponent<AudioSource>() is { } source)
                return source;
        return null;
    }
}
