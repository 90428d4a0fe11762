using System.Collections.Concurrent;

namespace Brickhold;

/// <summary>
/// Data files read on the thread pool while the window opens, each handed once to the scene that reads
/// it next. The first file of each kind costs the reader's set-up (the serializer's tables, code compiled
/// for its types), which would otherwise hold the main thread in the scene's build. A file read ahead is
/// read once: taken before its read has run, the taker reads it; taken while it runs, the taker waits for
/// it. A failure reaches the taker as the read would have thrown it. Any thread.
/// </summary>
public static class DataReadAhead
{
    private static readonly ConcurrentDictionary<string, Lazy<object?>> Files = new(StringComparer.Ordinal);

    /// <summary>Starts reading <paramref name="path"/> with <paramref name="read"/> on the thread pool, unless it waits to be taken already.</summary>
    public static void Begin<T>(string path, Func<string, T> read)
    {
        var file = new Lazy<object?>(() => read(path), LazyThreadSafetyMode.ExecutionAndPublication);
        if (!Files.TryAdd(Key<T>(path), file))
            return;
        ThreadPool.QueueUserWorkItem(static file =>
        {
            try
            {
                _ = file.Value;
            }
            catch (Exception)
            {
                // Kept by the lazy value and thrown again to the scene that takes the file.
            }
        }, file, preferLocal: false);
    }

    /// <summary>The contents of <paramref name="path"/> as <paramref name="read"/> gives them: those read ahead the first time, else read now.</summary>
    public static T Take<T>(string path, Func<string, T> read) =>
        Files.TryRemove(Key<T>(path), out var file) ? (T)file.Value! : read(path);

    private static string Key<T>(string path) => typeof(T).FullName + "|" + path;
}
