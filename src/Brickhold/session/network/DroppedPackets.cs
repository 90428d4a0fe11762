using Engine;

namespace Brickhold;

/// <summary>
/// The log of a peer's dropped packets, kept short: the first drop of a second is logged as it comes,
/// the others of that second are counted and summed into one line when the second is over, so a
/// peer sending nonsense cannot grow the log without bound. Main thread.
/// </summary>
internal sealed class DroppedPackets
{
    public const double WindowSeconds = 1.0;

    private sealed class Window
    {
        public double start;
        public int more;
        public string last = "";
    }

    private readonly Dictionary<int, Window> windows = [];

    public void Add(int peer, string what, double now)
    {
        if (windows.TryGetValue(peer, out var window) && now - window.start < WindowSeconds)
        {
            window.more++;
            window.last = what;
            return;
        }
        if (window is not null)
            Report(peer, window);
        else
            windows[peer] = window = new Window();
        window.start = now;
        window.more = 0;
        Log.Warning($"Dropped {what} from player {peer}");
    }

    /// <summary>Sums up each second that is over (called once a frame).</summary>
    public void Flush(double now)
    {
        if (windows.Count == 0)
            return;
        foreach (var (peer, window) in windows)
        {
            if (now - window.start < WindowSeconds)
                continue;
            Report(peer, window);
            windows.Remove(peer);
        }
    }

    private static void Report(int peer, Window window)
    {
        if (window.more > 0)
            Log.Warning($"Dropped {window.more} more packets from player {peer} within a second (the last: {window.last})");
    }
}
