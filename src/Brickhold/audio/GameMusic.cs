using Engine;
using Engine.Audio;

namespace Brickhold;

/// <summary>
/// The music pieces, each composed on a worker when it is first asked for and shared while anything still
/// holds it: the shelf keeps only a weak hold, so a piece no source or pool refers to any more is let go at
/// the next collection, and made again if it is wanted after that. A piece is about 6 MB of samples and
/// takes about a quarter second to make. Any thread; the clips it returns are immutable.
/// </summary>
public static class GameMusic
{
    private static readonly Lock Gate = new();
    private static readonly WeakReference<AudioClip>?[] Made = new WeakReference<AudioClip>?[MusicPieces.All.Length];
    private static readonly Task<AudioClip>?[] Making = new Task<AudioClip>?[MusicPieces.All.Length];
    private static readonly bool[] Failed = new bool[MusicPieces.All.Length];

    public static int Count => MusicPieces.All.Length;

    /// <summary>The piece if it is made; else null, with its making started on a worker (once) so a later call has it.</summary>
    public static AudioClip? TryGet(int piece)
    {
        lock (Gate)
        {
            if (Made[piece] is { } held && held.TryGetTarget(out var clip))
                return clip;
            if (Failed[piece])
                return null;
            var task = Making[piece];
            if (task is null)
            {
                Making[piece] = Task.Run(() => SoundSynthesis.BuildMusic(piece));
                return null;
            }
            if (!task.IsCompleted)
                return null;
            Making[piece] = null;
            if (!task.IsCompletedSuccessfully)
            {
                // A piece that cannot be made stays silent rather than being tried again every frame.
                Failed[piece] = true;
                Log.Error($"The music piece {MusicPieces.All[piece].Name} could not be made", task.Exception!.GetBaseException());
                return null;
            }
            clip = task.GetAwaiter().GetResult();
            Made[piece] = new WeakReference<AudioClip>(clip);
            return clip;
        }
    }

    /// <summary>The bytes of samples held by the pieces still alive.</summary>
    public static long HeldBytes
    {
        get
        {
            long total = 0;
            lock (Gate)
                foreach (var held in Made)
                    if (held is not null && held.TryGetTarget(out var clip))
                        total += clip.Samples.Length * (long)sizeof(short);
            return total;
        }
    }
}
