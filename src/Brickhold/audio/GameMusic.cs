using Engine;
using Engine.Audio;

namespace Brickhold;

/// <summary>
/// The music pieces, each composed on a worker when it is first asked for and shared while anything still
/// holds it: the shelf keeps a piece strongly only until it is first handed out, and weakly after that, so a
/// piece no source or pool refers to any more is let go at the next collection, and made again if it is
/// wanted after that. A piece is about 6 MB of samples and takes about a quarter second to make. Any thread;
/// the clips it returns are immutable.
/// </summary>
public static class GameMusic
{
    private static readonly Lock Gate = new();
    private static readonly WeakReference<AudioClip>?[] Made = new WeakReference<AudioClip>?[MusicPieces.All.Length];
    private static readonly AudioClip?[] Fresh = new AudioClip?[MusicPieces.All.Length];
    private static readonly bool[] Making = new bool[MusicPieces.All.Length];
    private static readonly bool[] Failed = new bool[MusicPieces.All.Length];

    public static int Count => MusicPieces.All.Length;

    /// <summary>The piece if it is made; else null, with its making started on a worker (once) so a later call has it.</summary>
    public static AudioClip? TryGet(int piece)
    {
        lock (Gate)
        {
            if (Fresh[piece] is { } fresh)
            {
                Fresh[piece] = null;
                return fresh;
            }
            if (Made[piece] is { } held && held.TryGetTarget(out var clip))
                return clip;
            // A piece that could not be made stays silent rather than being tried again every frame.
            if (Making[piece] || Failed[piece])
                return null;
            Making[piece] = true;
        }
        ThreadPool.QueueUserWorkItem(Make, piece, preferLocal: false);
        return null;
    }

    /// <summary>The bytes of samples held by the pieces still alive.</summary>
    public static long HeldBytes
    {
        get
        {
            long total = 0;
            lock (Gate)
            {
                for (int i = 0; i < Made.Length; i++)
                {
                    AudioClip? clip = Fresh[i];
                    if (clip is null)
                        Made[i]?.TryGetTarget(out clip);
                    total += (clip?.Samples.Length ?? 0) * (long)sizeof(short);
                }
            }
            return total;
        }
    }

    private static void Make(int piece)
    {
        AudioClip? clip = null;
        try
        {
            clip = SoundSynthesis.BuildMusic(piece);
        }
        catch (Exception e)
        {
            Log.Error($"The music piece {MusicPieces.All[piece].Name} could not be made", e);
        }
        lock (Gate)
        {
            Making[piece] = false;
            Failed[piece] = clip is null;
            Fresh[piece] = clip;
            Made[piece] = clip is null ? null : new WeakReference<AudioClip>(clip);
        }
    }
}
