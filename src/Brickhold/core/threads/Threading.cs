using Engine;
using Engine.Scene;

namespace OskavenFramework;

/// <summary>
/// Starts, watches and stops the world's worker threads and keeps the flags that tell them to pause or end.
/// Main thread, except <see cref="SleepOrAbortIfEngineInactive"/> and the guards, which run on workers.
/// .NET has no thread abort: stopping is cooperative. Workers loop while <see cref="engineRunning"/> holds,
/// a stop interrupts their sleeps and waits a bounded time, and every thread is a background thread, so
/// one that still has not ended never keeps the process alive.
/// </summary>
[StartOrder(-1000)]
public sealed partial class Threading : Component
{
    public const int JoinTimeoutMilliseconds = 100;
    public const int StopAllTimeoutMilliseconds = 3000;
    public const int InactiveSleepMilliseconds = 100;
    private const string WatchdogName = nameof(Threading);

    public static Threading? Instance { get; private set; }

    /// <summary>Started threads; a slot is emptied by <see cref="KillThread"/>, so kept indices stay valid until the list is cleared.</summary>
    public readonly List<Thread?> startedThreads = new(6);

    /// <summary>The application runs; false once it quits and while the world manager resets the world.</summary>
    public volatile bool engineRunning = true;

    /// <summary><see cref="engineRunning"/> and the input focus both hold; workers pause while it is false.</summary>
    public volatile bool combinedActive = true;

    private volatile bool hasFocus = true;

    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Tests that drop a scene without removing it end the instance here; its threads are stopped with it,
    /// so none of them runs on into the next test's world.
    /// </summary>
    internal static void ForgetInstance()
    {
        if (Instance is { } forgotten)
        {
            forgotten.engineRunning = false;
            forgotten.combinedActive = false;
            forgotten.KillAllThreads();
        }
        Instance = null;
    }

    /// <summary>
    /// Starts a named thread. With <paramref name="catchExceptions"/> its failures are queued and reach the log
    /// from the main thread, one a frame; without, a failure that escapes is still logged (see <see cref="RunLogged"/>).
    /// </summary>
    public Thread StartSingleThread(ThreadStart start, string name, ThreadPriority priority, bool catchExceptions)
    {
        ThreadStart body = catchExceptions ? new ThreadStartRecord(start, this).RunGuarded : () => RunLogged(start, name);
        var thread = new Thread(body) { IsBackground = true };
        thread.Priority = priority;
        thread.Name = name;
        startedThreads.Add(thread);
        thread.Start();
        return thread;
    }

    /// <summary>Interrupts the thread in that slot, gives it a bounded time to end and empties the slot.</summary>
    public void KillThread(int index)
    {
        if (index < 0 || index >= startedThreads.Count || startedThreads[index] is not Thread thread)
            return;
        thread.Interrupt();
        // Without an abort, a thread still busy after the wait ends on its own when it next reads engineRunning.
        if (!thread.Join(JoinTimeoutMilliseconds))
            Log.Warning("Thread did not stop in time and is left to end itself: " + thread.Name);
        startedThreads[index] = null;
    }

    /// <summary>
    /// Interrupts every started thread, then waits for them all within one shared bound: a worker in the
    /// middle of a long task (a region's caves) gets to finish it rather than run on into the next world.
    /// </summary>
    public void KillAllThreads()
    {
        foreach (var thread in startedThreads)
            thread?.Interrupt();
        long deadline = Environment.TickCount64 + StopAllTimeoutMilliseconds;
        foreach (var thread in startedThreads)
        {
            if (thread is null)
                continue;
            int left = (int)Math.Max(0, deadline - Environment.TickCount64);
            if (!thread.Join(left))
                Log.Warning("Thread did not stop in time and is left to end itself: " + thread.Name);
        }
        Log.Debug("Killed Threads: " + startedThreads.Count);
        startedThreads.Clear();
    }

    /// <summary>
    /// On a worker: waits in 100 ms steps while the application is in the background; true tells the
    /// worker to end its loop (the application no longer runs).
    /// </summary>
    public bool SleepOrAbortIfEngineInactive()
    {
        while (!combinedActive)
        {
            if (!engineRunning)
                return true;
            Thread.Sleep(InactiveSleepMilliseconds);
        }
        return false;
    }

    protected override void OnFrame()
    {
        if (TryTakeOldestFailure(out string? failure))
            Log.Error(failure);
        combinedActive = engineRunning && hasFocus;
    }

    protected override void OnFocusChanged(bool focus)
    {
        hasFocus = focus;
        combinedActive = engineRunning && focus;
    }

    protected override void OnPauseChanged(bool paused)
    {
        // The pause itself is not kept: a paused application that keeps the focus keeps its workers running.
        combinedActive = engineRunning && hasFocus;
        Log.Info($"{WatchdogName}: {nameof(OnPauseChanged)} [{paused}]");
    }

    protected override void OnQuit()
    {
        engineRunning = false;
        combinedActive = false;
        Log.Debug($"{WatchdogName}: {nameof(OnQuit)}");
        KillAllThreads();
    }
}
