using Engine.Audio;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Lets the music's shuffle pool hold only the pieces it plays: the piece its queue holds next is made on a
/// worker shortly before it is wanted (<see cref="LeadSeconds"/> before the current piece ends, at once when
/// nothing plays), the queue waits while it is being made, and a piece neither playing nor so wanted is
/// let go. The pool starts its first piece through its queue, so it needs no piece made at start-up. Main
/// thread only; sits on the music object with the pool.
/// </summary>
public sealed class MusicOnDemand : Component
{
    /// <summary>
    /// How long before the current piece ends the next one is made: about ten times what the making takes,
    /// and short, since both pieces are held meanwhile. A piece late on a busy machine costs a moment more of
    /// the quiet every piece ends in.
    /// </summary>
    public const float LeadSeconds = 3f;

    public AudioPool? pool;

    /// <summary>Where the pieces come from: the piece, or null while it is being made (tests put their own here).</summary>
    public Func<int, AudioClip?> pieces = GameMusic.TryGet;

    /// <summary>
    /// While true no piece is asked for: the making of a piece takes a core for a quarter second, which a world
    /// being opened needs more. The queue waits meanwhile, as it does while a piece is being made.
    /// </summary>
    public Func<bool> holdBack = static () => ChunkManager.WorldOpening;

    // The queue was armed and is held back until its piece is made.
    private bool holding;

    protected override void OnFrame()
    {
        if (pool is not { audioSources: [{ } source, ..] } || pool.audioClips.Length == 0)
            return;
        var clips = pool.audioClips;
        bool armed = pool.clipQueued || holding;
        int next = pool.queuedClip;
        bool wanted = armed && (uint)next < (uint)clips.Length && (!source.IsPlaying || SecondsLeft(source) < LeadSeconds);
        if (wanted && clips[next] is null && !holdBack())
            clips[next] = pieces(next);
        if (armed)
        {
            // Held from the moment the piece is wanted, so the pool never meets an empty place, whichever of the two runs first.
            bool ready = (uint)next < (uint)clips.Length && clips[next] is not null;
            holding = wanted && !ready;
            pool.clipQueued = !holding;
            // Before anything has played, the pool's queue waits for a first start; the first piece is that start.
            if (ready && !pool.firstSourceStarted && !source.IsPlaying)
                pool.firstSourceStarted = true;
        }
        // A queued piece is kept only once it is wanted: one drawn again just after it played is let go until then.
        for (int i = 0; i < clips.Length; i++)
            if (clips[i] is { } clip && !ReferenceEquals(clip, source.Clip) && !(wanted && i == next))
                clips[i] = null;
    }

    private static float SecondsLeft(AudioSource source)
    {
        if (source.Clip is not { } clip || !(source.Pitch > 0f))
            return float.PositiveInfinity;
        return (clip.Length - source.PlaybackTime) / source.Pitch;
    }
}
