using Engine;
using OskavenFramework;

namespace Brickhold;

// The "Water Animations" thread: pass after pass over the step lists, drains first, then spreads.
// A pass that ran nothing waits for a new step or a few milliseconds (the clock moves once a frame),
// so the thread never spins. A step that fails is logged and dropped; the thread goes on.
public sealed partial class WaterManager
{
    public const string ThreadName = "Water Animations";
    private const int IdleWaitMilliseconds = 4;

    private readonly AutoResetEvent waterSignal = new(false);
    private Thread? thread;
    private volatile bool stopThread;
    private Threading? threading;

    public bool ThreadRunning => thread is { IsAlive: true };

    public void StartWaterThread()
    {
        if (ThreadRunning)
            return;
        stopThread = false;
        // Bound to this world: a thread slow to stop files what flows off its chunks into this world, never the next.
        ChunkManager? world = ChunkManager.Instance;
        void Loop()
        {
            world?.BindThread();
            WaterThreadLoop();
        }
        // A thread starter left over from an earlier scene that has quit does not own this thread.
        threading = Threading.Instance is { engineRunning: true } running ? running : null;
        if (threading is not null)
        {
            thread = threading.StartSingleThread(Loop, ThreadName, ThreadPriority.Normal, true);
            return;
        }
        thread = new Thread(Loop) { IsBackground = true, Name = ThreadName };
        thread.Start();
    }

    /// <summary>Ends the thread cooperatively and waits a bounded time (main thread).</summary>
    public void StopWaterThread()
    {
        if (thread is null)
            return;
        stopThread = true;
        waterSignal.Set();
        if (!thread.Join(Threading.JoinTimeoutMilliseconds * 5))
            Log.Warning("Water thread did not stop in time");
        thread = null;
    }

    public void WaterThreadLoop()
    {
        while (!ShouldStop())
        {
            if (threading?.SleepOrAbortIfEngineInactive() == true)
                return;
            if (RunPass() == 0)
                waterSignal.WaitOne(IdleWaitMilliseconds);
        }
    }

    private bool ShouldStop() => stopThread || threading is { engineRunning: false };

    /// <summary>One pass: every due drain step, then every due spreading step. Answers how many ran.</summary>
    public int RunPass()
    {
        int ran = 0;
        float now = currentTime;
        for (int i = 0; i < removeWaterAnimations.Count; i++)
        {
            var step = removeWaterAnimations[i];
            if (step.active && now > step.dueTime)
            {
                RunGuarded(step);
                ran++;
            }
        }
        for (int i = 0; i < expandWaterAnimations.Count; i++)
        {
            var step = expandWaterAnimations[i];
            if (step.active && now > step.dueTime)
            {
                RunGuarded(step);
                ran++;
            }
        }
        return ran;
    }

    private static void RunGuarded(IWaterStep step)
    {
        try
        {
            step.Step();
        }
        catch (Exception e) when (e is not ThreadInterruptedException)
        {
            Log.Error("Water step failed: " + e.Message + "\n" + e.StackTrace);
            step.Abandon();
        }
    }
}
