using OskavenFramework;

namespace Brickhold;

// Each start of the world's threads is a run with a stop flag of its own. A thread keeps the run it was
// started in, so one that outlived its stop (a join that timed out on a busy machine) still reads "stop"
// after a later start (a world built again, the next world's caves) and never works beside the new threads.
public sealed partial class ChunkManager
{
    /// <summary>One start of the world's threads: its stop flag and the thread starter whose flags pause and end them.</summary>
    private sealed class ThreadRun(ChunkManager world, Threading? threading)
    {
        public volatile bool stopped;
        /// <summary>Threads were started in it; until then the run is only the idle manager's stop flag.</summary>
        public bool begun;
        public readonly Threading? threading = threading;

        /// <summary>The run's stop test as a delegate made once, for work handed to other threads.</summary>
        public Func<bool> ShouldStop => shouldStop ??= () => world.ShouldStop(this);

        private Func<bool>? shouldStop;
    }

    private volatile ThreadRun threadRun;

    // The run of a world thread, bound with its world at its start.
    [ThreadStatic] private static ThreadRun? boundRun;

    /// <summary>A new run once the last one was stopped (main thread, as a world thread starts); the threads started now share it.</summary>
    private ThreadRun BeginThreadRun()
    {
        if (threadRun.stopped || !threadRun.begun)
            threadRun = new ThreadRun(this, Threading.Instance) { begun = true };
        return threadRun;
    }

    /// <summary>Tells the threads of the present run to end; the next start begins a new run (main thread).</summary>
    private void StopThreadRun() => threadRun.stopped = true;

    /// <summary>Binds the calling thread to this world and to the run it was started in.</summary>
    private void BindThread(ThreadRun run)
    {
        BindThread();
        boundRun = run;
    }

    /// <summary>
    /// True when the calling world thread must end; waits while the application is in the background. A thread
    /// not started by this world (a test, a carving helper of the pool) answers for the present run.
    /// </summary>
    private bool StageShouldStop() => ShouldStop(RunOfThisThread());

    /// <summary>The run the calling thread was started in; the present one for a thread this world did not start.</summary>
    private ThreadRun RunOfThisThread() => threadWorld == this && boundRun is { } run ? run : threadRun;

    private bool ShouldStop(ThreadRun run)
    {
        if (run.stopped)
            return true;
        var threading = run.threading;
        return threading is not null && (threading.SleepOrAbortIfEngineInactive() || !threading.engineRunning);
    }
}
