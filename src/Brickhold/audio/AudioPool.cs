using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Holds a fixed number of audio sources plus the clip list: a request plays a clip on the lowest source that is
/// silent. Source 0 is the main source: a one-clip queue waits for it, a repeat counter replays it, a
/// run-down stop slows it to a halt. With <see cref="playOnAwake"/> and <see cref="queueInfinitly"/> the pool
/// is an endless shuffle player. A request that finds every source busy waits, with its own place, volume
/// and pitch range, for up to <see cref="BusyRequestPatience"/> seconds for a source to fall silent, and is
/// dropped after that. Creates and destroys no source in play; allocates nothing per request. Main thread only.
/// </summary>
public sealed partial class AudioPool : Component
{
    /// <summary>How long a request that found every source busy may wait for one, in real seconds.</summary>
    public const float BusyRequestPatience = 0.25f;

    public AudioSource[]? audioSources;
    public AudioClip?[] audioClips = [];
    public float randomPitchDeviationMin = 1f;
    public float randomPitchDeviationMax = 1f;
    public bool playOnAwake;
    public bool queueInfinitly;
    public bool firstSourceStarted;
    public bool clipQueued;
    public int playsRemaining;
    public bool fadingOut;
    public float poolVolume = 1f;
    public int queuedClip;
    public int queuedRepeats;

    private bool requestWaiting;
    private PlayRequest waitingRequest;

    /// <summary>Source 0's volume; setting it sets the pool volume and every source's volume.</summary>
    public float Volume
    {
        get => IsInert ? poolVolume : audioSources![0].Volume;
        set
        {
            poolVolume = value;
            if (audioSources is null)
                return;
            foreach (var source in audioSources)
                if (source is not null)
                    source.Volume = value;
        }
    }

    /// <summary>True while a request that found every source busy waits for one.</summary>
    public bool HasWaitingRequest => requestWaiting;

    private bool IsInert => audioSources is not { Length: > 0 } || audioSources[0] is null;

    /// <summary>Plays a clip at a place: repeats below 0 loop, 0 and 1 play once, n plays n times; a volume of −1 or less takes the pool volume.</summary>
    public void PlayClip(Vector3 position, int clip, int repeats, float volume)
    {
        if (IsInert || !IsClip(clip))
            return;
        var request = new PlayRequest(position, clip, repeats, volume, randomPitchDeviationMin, randomPitchDeviationMax, Time.RealTimeSinceStartup);
        int free = FirstSilentSource();
        if (free < 0)
        {
            // The newest request waits in place of an older one; each keeps its own settings.
            waitingRequest = request;
            requestWaiting = true;
            return;
        }
        Start(audioSources![free], request);
    }

    public void PlayClip(int clip, int repeats, float volume) => PlayClip(Transform.Position, clip, repeats, volume);

    public void PlayClip(int clip, bool loop) => PlayClip(Transform.Position, clip, loop ? -1 : 1, -1f);

    /// <summary>Stops source 0 if it plays, so that the request takes it.</summary>
    public void PlayClipNow(int clip, bool loop)
    {
        if (IsInert)
            return;
        if (audioSources![0].IsPlaying)
            audioSources[0].Stop();
        PlayClip(clip, loop);
    }

    /// <summary>Queues one clip for source 0, in place of any queued before; −1 repeats make it loop.</summary>
    public void QueueClip(int clip, int repeats)
    {
        if (!IsClip(clip))
            return;
        clipQueued = true;
        queuedClip = clip;
        queuedRepeats = repeats;
    }

    public void QueueClip(int clip, bool loop) => QueueClip(clip, loop ? -1 : 0);

    public void QueueClip(int clip) => QueueClip(clip, 1);

    /// <summary>Empties the queue and lets source 0 run down to a stop over the next frames.</summary>
    public void StopAndFade()
    {
        fadingOut = true;
        clipQueued = false;
    }

    public void StopAllClips()
    {
        if (audioSources is null)
            return;
        foreach (var source in audioSources)
            if (source is { IsPlaying: true })
                source.Stop();
    }

    /// <summary>Halts each source currently playing this clip.</summary>
    public void StopClip(int clip)
    {
        if (audioSources is null || !IsClip(clip))
            return;
        var wanted = audioClips[clip];
        foreach (var source in audioSources)
            if (source is { IsPlaying: true } && ReferenceEquals(source.Clip, wanted))
                source.Stop();
    }

    public void AdjustPitch(float pitch)
    {
        if (!IsInert)
            audioSources![0].Pitch = pitch;
    }

    private readonly record struct PlayRequest(Vector3 Position, int Clip, int Repeats, float Volume, float MinPitch, float MaxPitch, double Time);
}
