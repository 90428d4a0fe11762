using Engine.Hosting;
using Engine.Scene;

namespace Engine;

/// <summary>
/// Runs frames. One <see cref="Step"/> is one whole frame, in this fixed order:
/// <list type="number">
/// <item>time: <see cref="Time"/> advances by the frame's real time (capped) times the time scale;</item>
/// <item><see cref="BeforeFrame"/>: the host polls input;</item>
/// <item><c>OnStart</c> of every component that began running before this frame, by start order;</item>
/// <item>fixed steps, as many as the accumulated game time holds: <c>OnPhysicsStep</c> on every component,
/// then <see cref="PhysicsStepped"/>, whose first handler is the physics world's step;</item>
/// <item><c>OnFrame</c>;</item>
/// <item>routines whose wait is over;</item>
/// <item><c>OnLateFrame</c>;</item>
/// <item>culling groups test their spheres against the camera and report changes;</item>
/// <item><see cref="Draw"/>: the host draws the frame;</item>
/// <item>the audio device is fed the mix of the frame's real time (<see cref="Audio.AudioOutput"/>);</item>
/// <item>routines waiting for the end of the frame;</item>
/// <item>a scene load asked for during the frame;</item>
/// <item>removal of what was destroyed (<c>OnDisabled</c>, then <c>OnRemoved</c>);</item>
/// <item>a quit asked for: <c>OnQuit</c> on every running component, every scene removed, preferences saved;</item>
/// <item><see cref="AfterFrame"/>.</item>
/// </list>
/// Components run in start order, then in the order they were added. A failing hook, routine or handler is
/// logged and the frame goes on. Main thread only: the thread that created the loop.
/// </summary>
public sealed class GameLoop
{
    private double fixedAccumulator;

    /// <summary>Creates the loop on the calling thread, which becomes the main thread, with empty 3-D and 2-D physics worlds that it steps.</summary>
    public GameLoop()
    {
        Application.MarkMainThread();
        Physics.PhysicsWorld.Reset();
        Physics2D.PhysicsWorld2D.Reset();
        PhysicsStepped += Physics.PhysicsWorld.Step;
        PhysicsStepped += Physics2D.PhysicsWorld2D.Step;
    }

    /// <summary>The host polls input here, before any component runs.</summary>
    public event Action? BeforeFrame;

    /// <summary>Runs after each fixed step's <c>OnPhysicsStep</c> hooks, with the step in seconds.</summary>
    public event Action<float>? PhysicsStepped;

    /// <summary>The host draws here, after <c>OnLateFrame</c>.</summary>
    public event Action? Draw;

    /// <summary>Runs last in every frame.</summary>
    public event Action? AfterFrame;

    /// <summary>True once a quit was carried out; the host stops stepping.</summary>
    public bool HasQuit { get; private set; }

    public void Step(double realDeltaSeconds)
    {
        Application.AssertMainThread();
        if (HasQuit)
            return;
        Time.BeginFrame(realDeltaSeconds);
        SceneRuntime.InFrame = true;
        try
        {
            long start = FrameProfile.Begin();
            Raise(BeforeFrame, nameof(BeforeFrame));
            start = FrameProfile.Lap("loop: input", start);
            SceneRuntime.RunStarts();
            start = FrameProfile.Lap("loop: starts", start);
            RunFixedSteps();
            start = FrameProfile.Lap("loop: fixed steps", start);
            SceneRuntime.RunHook(Hook.OnFrame);
            start = FrameProfile.Lap("loop: frame hooks", start);
            SceneRuntime.StepRoutines(endOfFrame: false);
            start = FrameProfile.Lap("loop: routines", start);
            SceneRuntime.RunHook(Hook.OnLateFrame);
            start = FrameProfile.Lap("loop: late hooks", start);
            Rendering.CullingGroups.UpdateAll();
            start = FrameProfile.Lap("loop: culling groups", start);
            Raise(Draw, nameof(Draw));
            start = FrameProfile.Lap("loop: draw", start);
            PumpAudio();
            start = FrameProfile.Lap("loop: audio", start);
            SceneRuntime.StepRoutines(endOfFrame: true);
            start = FrameProfile.Lap("loop: end-of-frame routines", start);
            Scenes.ApplyPendingLoad();
            SceneRuntime.ProcessDestroys();
            FrameProfile.Lap("loop: loads and removals", start);
        }
        finally
        {
            SceneRuntime.InFrame = false;
        }
        if (Application.IsQuitRequested)
            CarryOutQuit();
        Raise(AfterFrame, nameof(AfterFrame));
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> seconds each (headless: never sleeps).</summary>
    public void RunFrames(int frames, float frameTime = 1f / 60f)
    {
        for (int i = 0; i < frames && !HasQuit; i++)
            Step(frameTime);
    }

    /// <summary>Runs frames until the condition holds (checked before each frame); false if it never did within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float frameTime = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            if (HasQuit)
                return false;
            Step(frameTime);
        }
        return condition();
    }

    /// <summary>
    /// Carries out the quit at once, outside the frame loop: for a host that cannot run another frame
    /// (its display is gone), so that the world is still saved.
    /// </summary>
    public void QuitNow()
    {
        if (HasQuit)
            return;
        Application.Quit();
        CarryOutQuit();
    }

    private void RunFixedSteps()
    {
        fixedAccumulator += Time.DeltaTime;
        float step = Time.FixedDeltaTime;
        // A little slack so that float frame times that add up to a step count as one.
        while (fixedAccumulator >= step - 1e-6)
        {
            fixedAccumulator -= step;
            Time.InPhysicsStep = true;
            try
            {
                SceneRuntime.RunHook(Hook.OnPhysicsStep);
                long start = FrameProfile.Begin();
                RaisePhysics(step);
                FrameProfile.End("physics world step", start);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }
        }
    }

    private void CarryOutQuit()
    {
        HasQuit = true;
        Application.BeginQuit();
        SceneRuntime.Quit();
        Preferences.Save();
    }

    private void RaisePhysics(float step)
    {
        try
        {
            PhysicsStepped?.Invoke(step);
        }
        catch (Exception e)
        {
            Log.Error($"{nameof(PhysicsStepped)} handler failed", e);
        }
    }

    private static void PumpAudio()
    {
        try
        {
            Audio.AudioOutput.Pump(Time.UnscaledDeltaTime);
        }
        catch (Exception e)
        {
            Log.Error("Mixing the sound failed", e);
        }
    }

    private static void Raise(Action? handler, string name)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"{name} handler failed", e);
        }
    }
}
