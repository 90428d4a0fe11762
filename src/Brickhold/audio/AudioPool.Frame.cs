/*
 * Moves the pool's sources on from frame to frame. Advance first offers a silent source to the
 * waiting request, then looks at source 0: once that has been seen playing and falls silent, its
 * remaining repeats go first and the queued clip follows. The run-down comes last, lowering the
 * pitch of source 0 until it is paused. PlayClip, QueueClip and StopAndFade set the fields read
 * here, and IsInert must be false before audioSources is indexed.
 */
using Engine;
using Engine.Audio;

namespace OskavenFramework;

// Start-up, random play and the per-frame step: waiting requests, repeats, the queue and the run-down.
public sealed partial class AudioPool
{
    /// <summary>Plays a random clip on source 0 if it is silent, else on the first silent source; with <paramref name="interrupt"/>, on the longest-playing source when none is silent.</summary>
    public void PlayFromPool(bool interrupt)
    {
        if (IsInert || audioClips.Length == 0)
            return;
        var sources = audioSources!;
        AudioSource? chosen = null;
        if (!sources[0].IsPlaying)
            chosen = sources[0];
        else if (sources.Length == 1)
            chosen = interrupt ? sources[0] : null;
        else
        {
            // Source 0 is known to be playing here, so it is the first candidate. The loop ends at
            // the first silent source, and on equal times the lower index stays.
            AudioSource longest = sources[0];
            for (int i = 1; i < sources.Length && chosen is null; i++)
            {
                var source = sources[i];
                if (source is null)
                    continue;
                if (!source.IsPlaying)
                    chosen = source;
                else if (source.PlaybackTime > longest.PlaybackTime)
                    longest = source;
            }
            if (chosen is null && interrupt)
                chosen = longest;
        }
        if (chosen is null)
            return;
        chosen.Clip = audioClips[RandomClip()];
        chosen.Pitch = RandomPitch(randomPitchDeviationMin, randomPitchDeviationMax);
        chosen.Play();
    }

    protected override void OnStart()
    {
        if (IsInert)
        {
            Log.Warning("The audio pool on " + SceneObject.Name + " is not set");
            return;
        }
        if (playOnAwake)
            PlayFromPool(false);
        // A looping source would not fall silent by itself, and the queue waits for that.
        audioSources![0].Loop = false;
        if (queueInfinitly)
        {
            queuedClip = RandomClip();
            clipQueued = true;
            queuedRepeats = 0;
        }
    }

    protected override void OnFrame() => Advance(Time.DeltaTime);

    /// <summary>One frame of the pool over <paramref name="deltaTime"/> seconds of game time.</summary>
    public void Advance(float deltaTime)
    {
        if (IsInert)
            return;
        StartWaitingRequest();
        var main = audioSources![0];
        if (main.IsPlaying)
            firstSourceStarted = true;
        else if (firstSourceStarted)
        {
            // The count includes the play that just ended: a request for 3 plays goes 3, 2, 1,
            // with a replay at the first two ends, and at 1 the queue gets its turn.
            if (playsRemaining >= 2)
            {
                playsRemaining--;
                main.Play();
                // Cleared until the replay is seen playing, so that one silence is not counted as
                // two ends.
                firstSourceStarted = false;
                return;
            }
            if (clipQueued)
                StartQueuedClip(main);
        }
        if (fadingOut)
        {
            // The pitch falls by 1 per second of game time, so a clip at pitch 1 halts after about
            // a second.
            if (main.Pitch > 0f)
                main.Pitch -= deltaTime;
            if (main.Pitch <= 0f)
            {
                fadingOut = false;
                main.Pause();
            }
        }
    }

    private void StartQueuedClip(AudioSource main)
    {
        if (!IsClip(queuedClip))
        {
            // Dropped, or the same warning would be logged again each frame.
            clipQueued = false;
            return;
        }
        // Only −1 loops; another count plays once, since the repeat counter is not set here.
        main.Loop = queuedRepeats == -1;
        main.Clip = audioClips[queuedClip];
        main.Play();
        main.Pitch = RandomPitch(randomPitchDeviationMin, randomPitchDeviationMax);
        if (queueInfinitly)
            queuedClip = RandomClip();
        else
            clipQueued = false;
    }

    private void StartWaitingRequest()
    {
        if (!requestWaiting)
            return;
        // Age is checked before a source is sought, so a request 0.3 s old is dropped even if one
        // is now silent.
        if (Time.RealTimeSinceStartup - waitingRequest.Time > BusyRequestPatience)
        {
            requestWaiting = false;
            return;
        }
        int free = FirstSilentSource();
        if (free < 0)
            return;
        requestWaiting = false;
        Start(audioSources![free], waitingRequest);
    }

    private void Start(AudioSource source, PlayRequest request)
    {
        source.Volume = request.Volume > -1f ? request.Volume : poolVolume;
        source.Transform.Position = request.Position;
        source.Loop = request.Repeats < 0;
        source.Clip = audioClips[request.Clip];
        source.Stop();
        source.Play();
        source.Pitch = RandomPitch(request.MinPitch, request.MaxPitch);
        playsRemaining = request.Repeats;
    }

    /// <summary>
    /// Gives the lowest index, passing over null entries, or −1 when none is silent. Callers check
    /// IsInert first.
    /// </summary>
    private int FirstSilentSource()
    {
        var sources = audioSources!;
        for (int i = 0; i < sources.Length; i++)
            if (sources[i] is { IsPlaying: false })
                return i;
        return -1;
    }

    private bool IsClip(int clip)
    {
        if (clip >= 0 && clip < audioClips.Length)
            return true;
        Log.Warning($"The audio pool on {SceneObject.Name} has no clip {clip} (it holds {audioClips.Length})");
        return false;
    }

    private int RandomClip() => RandomSource.Shared.NextInt(0, audioClips.Length);

    /// <summary>
    /// An equal or reversed range gives min without a draw.
    /// </summary>
    private static float RandomPitch(float min, float max) => min < max ? RandomSource.Shared.NextFloat(min, max) : min;
}
