namespace Brickhold;

/// <summary>
/// The threads that do the stages' work on chunks, shared by every stage: a worker that comes free takes the
/// waiting work of the furthest stage first (lane 0), so chunks already on their way are finished before new
/// land is started and no stage keeps threads idle while another has work. The stage threads post work
/// through their crews (<see cref="StageCrew"/>), which keep each stage's rule about which chunks may be worked
/// at once. A worker sleeps while no lane holds work; posting wakes one. Any thread may post.
/// </summary>
internal sealed class StageWorkers
{
    private const int IdleWaitMilliseconds = 50;

    private readonly Lock gate = new();
    private readonly Queue<(StageCrew crew, int slot)>[] lanes;
    private readonly SemaphoreSlim waiting = new(0);
    private readonly Func<bool> shouldStop;

    /// <param name="laneCount">Lanes, one a stage; the lower lane is served first.</param>
    public StageWorkers(int count, int laneCount, Func<bool> shouldStop)
    {
        Count = Math.Max(1, count);
        lanes = new Queue<(StageCrew, int)>[laneCount];
        for (int i = 0; i < lanes.Length; i++)
            lanes[i] = new Queue<(StageCrew, int)>(4 * Count);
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
            string threadName = name + " " + (i + 1);
            var thread = new Thread(() => OskavenFramework.Threading.RunLogged(Run, threadName))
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
        lock (gate)
            lanes[lane].Enqueue((crew, slot));
        waiting.Release();
    }

    /// <summary>Wakes every worker so that it sees the stop flag.</summary>
    public void WakeAll() => waiting.Release(Count);

    private void Run()
    {
        while (!shouldStop())
        {
            long idleFrom = System.Diagnostics.Stopwatch.GetTimestamp();
            bool woken = waiting.Wait(IdleWaitMilliseconds);
            Interlocked.Add(ref idleTicks, System.Diagnostics.Stopwatch.GetTimestamp() - idleFrom);
            if (!woken)
                continue;
            StageCrew? crew = null;
            int slot = 0;
            lock (gate)
            {
                foreach (var lane in lanes)
                {
                    if (lane.TryDequeue(out var work))
                    {
                        (crew, slot) = work;
                        break;
                    }
                }
            }
            // Nothing when woken only to see the stop flag.
            crew?.RunSlot(slot);
        }
    }
}
