namespace Brickhold;

/// <summary>
/// The threads that do the stages' work on chunks, shared by every stage: a worker that comes free takes the
/// waiting work of the furthest stage first (lane 0), so chunks already on their way are finished before new
/// land is started and no stage keeps threads idle while another has work. Work that has waited longer than
/// <see cref="LongestWaitMilliseconds"/> goes first whatever its lane: a stage whose work keeps coming back
/// (meshes retried while every mesh buffer waits for its upload) can never hold the workers from the stage
/// that the waiting chunks need. The stage threads post work through their crews (<see cref="StageCrew"/>),
/// which keep each stage's rule about which chunks may be worked at once. A worker with nothing to do sleeps on
/// its own signal, without spinning first, and posting wakes one sleeper only. Any thread may post.
/// </summary>
internal sealed class StageWorkers
{
    private const int IdleWaitMilliseconds = 50;
    /// <summary>Longest that work waits behind the lanes before it: a few chunks' work.</summary>
    public const int LongestWaitMilliseconds = 8;
    private static readonly long LongestWaitTicks = LongestWaitMilliseconds * System.Diagnostics.Stopwatch.Frequency / 1000;

    private readonly Lock gate = new();
    private readonly Queue<(StageCrew crew, int slot, long posted)>[] lanes;
    private readonly AutoResetEvent[] wakes;
    // The workers asleep now, by number (under the gate).
    private readonly List<int> sleeping;
    private readonly Func<bool> shouldStop;

    /// <param name="laneCount">Lanes, one a stage; the lower lane is served first.</param>
    public StageWorkers(int count, int laneCount, Func<bool> shouldStop)
    {
        Count = Math.Max(1, count);
        lanes = new Queue<(StageCrew, int, long)>[laneCount];
        for (int i = 0; i < lanes.Length; i++)
            lanes[i] = new Queue<(StageCrew, int, long)>(4 * Count);
        wakes = new AutoResetEvent[Count];
        for (int i = 0; i < wakes.Length; i++)
            wakes[i] = new AutoResetEvent(false);
        sleeping = new List<int>(Count);
        this.shouldStop = shouldStop;
    }

    public int Count { get; }

    /// <summary>Seconds the workers have waited for work since they started, added up over all of them.</summary>
    public double IdleSeconds => Interlocked.Read(ref idleTicks) / (double)System.Diagnostics.Stopwatch.Frequency;

    private long idleTicks;

    /// <summary>Starts the workers under <paramref name="name"/> and a number; each is given to <paramref name="started"/>.</summary>
    public void Start(string name, Action<Thread> started)
    {
        for (int i = 0; i < Count; i++)
        {
            int number = i;
            string threadName = name + " " + (i + 1);
            var thread = new Thread(() => OskavenFramework.Threading.RunLogged(() => Run(number), threadName))
            {
                IsBackground = true,
                Name = threadName,
                Priority = ThreadPriority.Normal,
            };
            thread.Start();
            started(thread);
        }
    }

    /// <summary>Work of a crew's slot, waiting in the crew's lane until a worker takes it.</summary>
    public void Post(int lane, StageCrew crew, int slot)
    {
        long now = System.Diagnostics.Stopwatch.GetTimestamp();
        int sleeper = -1;
        lock (gate)
        {
            lanes[lane].Enqueue((crew, slot, now));
            if (sleeping.Count > 0)
            {
                // The one that went to sleep last: its cache is the warmest.
                sleeper = sleeping[^1];
                sleeping.RemoveAt(sleeping.Count - 1);
            }
        }
        if (sleeper >= 0)
            wakes[sleeper].Set();
    }

    /// <summary>Wakes every worker so that it sees the stop flag.</summary>
    public void WakeAll()
    {
        foreach (var wake in wakes)
            wake.Set();
    }

    private void Run(int number)
    {
        while (!shouldStop())
        {
            StageCrew? crew = null;
            int slot = 0;
            lock (gate)
            {
                int lane = NextLane(System.Diagnostics.Stopwatch.GetTimestamp());
                if (lane >= 0)
                    (crew, slot, _) = lanes[lane].Dequeue();
                else
                    sleeping.Add(number);
            }
            if (crew is not null)
            {
                crew.RunSlot(slot);
                continue;
            }
            // A post after the look above takes this worker off the sleepers and sets its signal, which then ends
            // the wait at once. A wait that ran out, or a signal left set by a post that came as it ran out, leaves
            // the worker still listed: it takes itself off, so it is never listed twice.
            long idleFrom = System.Diagnostics.Stopwatch.GetTimestamp();
            wakes[number].WaitOne(IdleWaitMilliseconds);
            Interlocked.Add(ref idleTicks, System.Diagnostics.Stopwatch.GetTimestamp() - idleFrom);
            lock (gate)
                sleeping.Remove(number);
        }
    }

    // The furthest lane with work, unless the oldest work waiting in any lane has waited too long (under the gate).
    private int NextLane(long now)
    {
        int first = -1;
        int oldest = -1;
        long oldestPosted = long.MaxValue;
        for (int i = 0; i < lanes.Length; i++)
        {
            if (!lanes[i].TryPeek(out var head))
                continue;
            if (first < 0)
                first = i;
            if (head.posted < oldestPosted)
            {
                oldestPosted = head.posted;
                oldest = i;
            }
        }
        return oldest >= 0 && now - oldestPosted > LongestWaitTicks ? oldest : first;
    }
}
