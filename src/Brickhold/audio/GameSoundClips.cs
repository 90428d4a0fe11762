using Engine.Audio;

namespace Brickhold;

/// <summary>
/// The game's synthesised effects, made once per run on first use and shared by every scene (they never
/// change). Any thread may read them once made. The music is made piece by piece as it is needed (<see cref="GameMusic"/>).
/// </summary>
public static class GameSoundClips
{
    private static readonly Lazy<AudioClip?[]> Clips = new(() => SoundSynthesis.BuildEffects(), LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>One clip per sound id (entry 0, for no sound, is null).</summary>
    public static AudioClip?[] Effects => Clips.Value;

    private static int makingAhead;

    /// <summary>
    /// Starts making the effects on a worker, so that they are ready when the scene asks for them; a reader
    /// before then waits for them, and a failure reaches the reader as it would have without this.
    /// </summary>
    public static void MakeAhead()
    {
        if (Interlocked.Exchange(ref makingAhead, 1) != 0 || Clips.IsValueCreated)
            return;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                _ = Clips.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value and thrown again to the scene that reads it.
            }
        });
    }

    /// <summary>The bytes of samples the effects hold, without making them.</summary>
    public static long HeldBytes
    {
        get
        {
            if (!Clips.IsValueCreated)
                return 0;
            long total = 0;
            foreach (var clip in Clips.Value)
                total += (clip?.Samples.Length ?? 0) * (long)sizeof(short);
            return total;
        }
    }
}
