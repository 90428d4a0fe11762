/*
 * Runs real threads through the Threading component to check how they are started, how their
 * failures reach the log, how they sleep while focus is away and how they are stopped. Workers
 * record or block inside the body given to Start, and the test reads the outcome after joining
 * them. Waits are mostly limited by Bound, so a worker that hangs fails its test instead of
 * holding up the run. Log output is captured for the whole life of a test, including the kill in
 * Dispose.
 */
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.Core.Threads;

public sealed class ThreadingTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(5);

    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly Threading threading;
    private readonly LogCapture log = Log.Capture();

    public ThreadingTests()
    {
        threading = new SceneObject("threads").AddComponent<Threading>();
        engine.Loop.RunFrames(1);
    }

    public void Dispose()
    {
        // The flag is lowered before the kill, so a worker that polls engineRunning or sleeps for
        // lack of focus can end by itself while it is being waited for. The log capture goes after
        // the kill, which may still write to it.
        threading.engineRunning = false;
        threading.KillAllThreads();
        log.Dispose();
        engine.Dispose();
    }

    /// <summary>
    /// The guarded switch picks the route of an exception: a guarded one is queued and logged by a
    /// later frame, an unguarded one is logged without entering the queue.
    /// </summary>
    private Thread Start(ThreadStart body, bool guarded = true) =>
        threading.StartSingleThread(body, "worker", ThreadPriority.Normal, guarded);

    private List<string> Errors() => log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();

    [Fact]
    public void InstanceIsSetAndThreadsAreListedNamedAndRunning()
    {
        Assert.Same(threading, Threading.Instance);
        using var release = new ManualResetEventSlim();
        // The body blocks on the event, so the thread is certain to be alive for the checks below
        // until release is set.
        var thread = Start(() => release.Wait(Bound));
        Assert.Same(thread, threading.startedThreads[^1]);
        Assert.Equal("worker", thread.Name);
        Assert.True(thread.IsAlive);
        Assert.True(thread.IsBackground);
        release.Set();
        Assert.True(thread.Join(Bound));
    }

    [Fact]
    public void GuardedFailuresReachTheLogOnePerFrameOldestFirst()
    {
        engine.Loop.RunFrames(2);
        Assert.Empty(Errors());

        // Each thread is joined before the next one starts, which fixes the order in the queue as
        // first, second, third.
        foreach (var text in new[] { "first", "second", "third" })
            Assert.True(Start(() => throw new InvalidOperationException(text)).Join(Bound));
        Assert.Equal(3, threading.QueuedFailureCount);

        // A frame moves one failure from the queue to the log: one error after the first frame,
        // two after the second, three after the third.
        for (int frame = 1; frame <= 3; frame++)
        {
            engine.Loop.RunFrames(1);
            Assert.Equal(frame, Errors().Count);
        }
        var errors = Errors();
        Assert.StartsWith("first", errors[0]);
        Assert.StartsWith("second", errors[1]);
        Assert.StartsWith("third", errors[2]);
        // The throwing lambda's stack frame carries this method's name, so finding it shows that
        // the trace is logged along with the message.
        Assert.Contains(nameof(GuardedFailuresReachTheLogOnePerFrameOldestFirst), errors[0]);
        Assert.EndsWith("\n", errors[0]);
    }

    [Fact]
    public void InterruptedGuardedThreadEndsWithoutAFailure()
    {
        // An endless sleep can be ended only by an interrupt, and that interrupt must not count as
        // a failure. The slot is set to null and stays in the list.
        Start(() => Thread.Sleep(Timeout.Infinite));
        threading.KillThread(0);
        Assert.Null(threading.startedThreads[0]);
        Assert.Equal(0, threading.QueuedFailureCount);
    }

    [Fact]
    public void FailureOutsideTheGuardIsLoggedInsteadOfEndingTheProcess()
    {
        // An unhandled exception on a thread would normally end a .NET process. Here it must show
        // up as an error naming the thread, with no frame run in between.
        Assert.True(Start(() => throw new InvalidOperationException("stage broke"), guarded: false).Join(Bound));
        Assert.Contains(Errors(), e => e.Contains("\"worker\"") && e.Contains("stage broke"));
        Assert.Equal(0, threading.QueuedFailureCount);
    }

    [Fact]
    public void WorkerSleepsWithoutFocusAndGoesOnWhenItReturns()
    {
        Application.SetFocus(false);
        Assert.False(threading.combinedActive);
        // Stays null until the sleep call returns, so the last assertion also fails if the worker
        // never got an answer.
        bool? answer = null;
        using var waiting = new ManualResetEventSlim();
        var worker = Start(() =>
        {
            waiting.Set();
            answer = threading.SleepOrAbortIfEngineInactive();
        });
        Assert.True(waiting.Wait(Bound));
        // The short join has to time out, which shows the worker is held. Once focus is back the
        // call returns false, meaning carry on.
        Assert.False(worker.Join(150));
        Application.SetFocus(true);
        Assert.True(worker.Join(Bound));
        Assert.False(answer);
    }

    [Fact]
    public void WorkerSleepingWithoutFocusEndsWhenTheEngineStops()
    {
        Application.SetFocus(false);
        bool? answer = null;
        var worker = Start(() => answer = threading.SleepOrAbortIfEngineInactive());
        // Focus stays away, so only this flag can release the worker. The answer is then true,
        // which tells it to abort.
        threading.engineRunning = false;
        Assert.True(worker.Join(Bound));
        Assert.True(answer);
    }

    [Fact]
    public void PauseWithFocusKeepsWorkersRunning()
    {
        Application.SetPaused(true);
        Assert.True(threading.combinedActive);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Message == "Threading: OnPauseChanged [True]");
    }

    [Fact]
    public void KillingASlotTwiceStopsItOnceAndThenDoesNothing()
    {
        var worker = Start(() => Thread.Sleep(Timeout.Infinite));
        threading.KillThread(0);
        Assert.False(worker.IsAlive);
        // Slot 0 is null by now, and -1 and 5 lie outside the list. All three calls must leave the
        // list with its one entry.
        threading.KillThread(0);
        threading.KillThread(-1);
        threading.KillThread(5);
        Assert.Single(threading.startedThreads);
    }

    [Fact]
    public void KillAllCountsEmptySlotsAndClearsTheList()
    {
        var workers = new List<Thread>();
        for (int i = 0; i < 4; i++)
            workers.Add(Start(() => Thread.Sleep(Timeout.Infinite)));
        // Four workers and two empty slots, one in the middle and one at the end, give the 6 in
        // the message: it counts slots, not threads stopped.
        threading.startedThreads.Insert(1, null);
        threading.startedThreads.Add(null);
        threading.KillAllThreads();
        Assert.Contains(log.Entries, e => e.Message == "Killed Threads: 6");
        Assert.Empty(threading.startedThreads);
        Assert.All(workers, w => Assert.False(w.IsAlive));
    }

    [Fact]
    public void KillAllWaitsForAWorkerFinishingALongTaskPastTheSingleJoinBound()
    {
        // A task that ignores interrupts and outlasts one thread's join, as a region's cave carving can.
        var worker = Start(() =>
        {
            var until = Environment.TickCount64 + Threading.JoinTimeoutMilliseconds * 4;
            while (Environment.TickCount64 < until)
                Thread.SpinWait(1000);
        });
        threading.KillAllThreads();
        Assert.False(worker.IsAlive);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void BusyThreadIsGivenUpOnWithAWarningAndEndsByTheRunningFlag()
    {
        var worker = Start(() =>
        {
            // Spinning never blocks, so an interrupt has nothing to break into. KillThread waits
            // out its join, warns and returns while the thread still runs.
            while (threading.engineRunning)
                Thread.SpinWait(1000);
        });
        threading.KillThread(0);
        Assert.True(worker.IsAlive);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("worker"));
        threading.engineRunning = false;
        Assert.True(worker.Join(Bound));
    }

    [Fact]
    public void QuitStopsTheFlagsAndEveryWorkerLoop()
    {
        var worker = Start(() =>
        {
            // Either condition ends the loop after a quit, and an interrupt during the short sleep
            // ends it as well.
            while (threading.engineRunning && !threading.SleepOrAbortIfEngineInactive())
                Thread.Sleep(5);
        });
        Application.Quit();
        engine.Loop.RunFrames(1);
        Assert.False(threading.engineRunning);
        Assert.False(threading.combinedActive);
        Assert.True(worker.Join(Bound));
        Assert.Contains(log.Entries, e => e.Message == "Threading: OnQuit");
        Assert.Empty(threading.startedThreads);
    }
}
