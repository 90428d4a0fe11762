namespace Engine;

/// <summary>Collects log messages while it is alive; tests assert on <see cref="Entries"/>.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> entries = [];

    internal LogCapture()
    {
    }

    /// <summary>A snapshot of the messages collected so far, oldest first.</summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Entries
    {
        get
        {
            lock (entries)
                return entries.ToArray();
        }
    }

    /// <summary>True when a message of the given level contains the text.</summary>
    public bool Contains(LogLevel level, string text)
    {
        lock (entries)
        {
            foreach (var entry in entries)
                if (entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal))
                    return true;
        }
        return false;
    }

    public void Dispose() => Log.EndCapture(this);

    internal void Add(LogLevel level, string message)
    {
        lock (entries)
            entries.Add((level, message));
    }
}
