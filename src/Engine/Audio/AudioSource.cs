using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays one clip at a time: volume, pitch (which the mixer resamples by), looping, and either 2-D (straight
/// to both ears) or 3-D (from its object's place, rolled off between <see cref="MinDistance"/> and
/// <see cref="MaxDistance"/> and panned from the listener). It sounds only while the component runs;
/// disabling it stops it. Main thread only; the mixer advances it.
/// </summary>
public sealed class AudioSource : Component
{
    public const float DefaultMinDistance = 2f;
    public const float DefaultMaxDistance = 40f;

    private AudioClip? clip;
    private float volume = 1f;

    // Playback state the mixer reads and advances.
    internal double position;
    internal bool playing;
    internal bool paused;
    internal bool gainsPrimed;
    internal float lastLeftGain;
    internal float lastRightGain;
    /// <summary>Where the mixer holds the source; −1 while it is not registered.</summary>
    internal int mixerSlot = -1;

    /// <summary>The clip played; changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
                return;
            Stop();
            clip = value;
        }
    }

    /// <summary>0 to 1; anything else is held to that range (not a number gives 0).</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed: 1 is normal, 2 an octave up; at 0 or below the source holds still and is silent.</summary>
    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>True: heard from its object's place (3-D); false: the same in both ears (2-D).</summary>
    public bool Spatial { get; set; }

    /// <summary>Up to this distance a 3-D source plays at its full volume.</summary>
    public float MinDistance { get; set; } = DefaultMinDistance;

    /// <summary>From this distance on a 3-D source is silent.</summary>
    public float MaxDistance { get; set; } = DefaultMaxDistance;

    /// <summary>True from <see cref="Play"/> until the clip ends (unless it loops), it is stopped or paused.</summary>
    public bool IsPlaying => playing && !paused;

    /// <summary>Seconds into the clip at normal pitch; setting it moves playback there (held within the clip).</summary>
    public float PlaybackTime
    {
        get => clip is null ? 0f : (float)(position / clip.SampleRate);
        set
        {
            if (clip is { Frames: > 0 } && float.IsFinite(value))
                position = Math.Clamp(value * (double)clip.SampleRate, 0, clip.Frames - 1);
        }
    }

    /// <summary>Starts the clip from its beginning (a source without a clip stays silent).</summary>
    public void Play()
    {
        Application.AssertMainThread();
        position = 0;
        paused = false;
        playing = clip is not null;
        gainsPrimed = false;
    }

    /// <summary>Stops and rewinds.</summary>
    public void Stop()
    {
        playing = false;
        paused = false;
        position = 0;
    }

    /// <summary>Holds the clip where it is; <see cref="IsPlaying"/> turns false.</summary>
    public void Pause()
    {
        if (playing)
            paused = true;
    }

    // A copy from a template is a source of its own: the mixer has not met it yet.
    protected override Component Clone()
    {
        var copy = (AudioSource)base.Clone();
        copy.mixerSlot = -1;
        return copy;
    }

    protected override void OnEnabled() => AudioMixer.Register(this);

    protected override void OnDisabled()
    {
        AudioMixer.Unregister(this);
        Stop();
    }

    /// <summary>The mixer reached the end of a clip that does not loop.</summary>
    internal void Finish()
    {
        playing = false;
        position = 0;
    }

    public override string ToString() => $"{nameof(AudioSource)} on '{SceneObject?.Name}' ({clip?.Name ?? "no clip"})";
}
