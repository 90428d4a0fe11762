/*
 * Pins down when the loop calls component hooks and in what order, from creation through frames to
 * removal. Most tests put a Recorder on an object, run a set number of frames and compare its
 * journal with the expected text; a Spawner injects an action into the middle of a frame when the
 * timing inside it matters. Creation and enabling happen as soon as a component is added to an
 * active object, while starting waits for the next frame. A first full frame therefore leaves five
 * entries (create, enabled, start, frame1, late1), which several tests skip.
 */
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class LifecycleTests : EngineTest
{

    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        // The expected journal holds exactly one physics step per frame, so the fixed step is set
        // to match the length of a test frame.
        Time.FixedDeltaTime = 1f / 60f;
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        recorder.RecordPhysics = true;
        // These handlers are attached after AddComponent, yet "create" and "enabled" still come
        // first because both are written during that call.
        engine.Loop.BeforeFrame += () => recorder.Journal.Add("before");
        engine.Loop.PhysicsStepped += _ => recorder.Journal.Add("stepped");
        engine.Loop.Draw += () => recorder.Journal.Add("draw");
        engine.Loop.AfterFrame += () => recorder.Journal.Add("after");

        engine.Loop.RunFrames(2);

        Assert.Equal(
            ["create", "enabled", "before", "start", "physics", "stepped", "frame1", "late1", "draw", "after",
             "before", "physics", "stepped", "frame2", "late2", "draw", "after"],
            recorder.Journal);
    }

    /// <summary>
    /// InheritsHooks declares no hook itself, so finding hooks by looking at a component's own type
    /// alone would miss all three. LateOnly checks the other side: a component is entered for the
    /// hook it overrides and still gets it once per frame.
    /// </summary>
    [Fact]
    public void FrameHooksReachOverridesInheritedFromABaseComponent()
    {
        Time.FixedDeltaTime = 1f / 60f;
        var inherited = new SceneObject("a").AddComponent<InheritsHooks>();
        var lateOnly = new SceneObject("b").AddComponent<LateOnly>();

        engine.Loop.RunFrames(2);

        Assert.Equal(["physics", "frame", "late", "physics", "frame", "late"], inherited.Journal);
        Assert.Equal(["late", "late"], lateOnly.Journal);
    }

    private class HookBase : Component
    {
        public readonly List<string> Journal = [];

        protected override void OnFrame() => Journal.Add("frame");

        protected override void OnLateFrame() => Journal.Add("late");

        protected override void OnPhysicsStep() => Journal.Add("physics");
    }

    private sealed class InheritsHooks : HookBase;

    private sealed class LateOnly : Component
    {
        public readonly List<string> Journal = [];

        protected override void OnLateFrame() => Journal.Add("late");
    }

    /// <summary>
    /// The new component is created and enabled inside the spawner's OnFrame, but gets neither
    /// start nor late hook in that frame. Its first frame entry is therefore "frame2", not
    /// "frame1".
    /// </summary>
    [Fact]
    public void ComponentAddedDuringAFrameStartsInTheNextFrame()
    {
        Recorder? late = null;
        var spawner = new SceneObject("spawner").AddComponent<Spawner>();
        spawner.InFrame = () => late = new SceneObject("late").AddComponent<Recorder>();

        engine.Loop.RunFrames(1);
        Assert.NotNull(late);
        Assert.Equal(["create", "enabled"], late.Journal);

        engine.Loop.RunFrames(1);
        Assert.Equal(["create", "enabled", "start", "frame2", "late2"], late.Journal);
    }

    /// <summary>
    /// The components are added as plain1, late, early, plain2 and must run as early (-100),
    /// plain1, plain2, late (50). Those without an attribute fall between the two and keep the
    /// order in which they were added.
    /// </summary>
    [Fact]
    public void StartOrderPutsLowerOrdersFirstThenOrderOfAdding()
    {
        var journal = new List<string>();
        var obj = new SceneObject("managers");
        obj.AddComponent<Recorder>().Tag = "plain1";
        obj.AddComponent<LateRecorder>().Tag = "late";
        obj.AddComponent<EarlyRecorder>().Tag = "early";
        obj.AddComponent<Recorder>().Tag = "plain2";
        // GetComponents also returns the derived early and late recorders, so all four write into
        // one list and their relative order becomes visible.
        foreach (var r in obj.GetComponents<Recorder>())
            r.Journal = journal;
        journal.Clear();

        engine.Loop.RunFrames(1);

        Assert.Equal(["early.start", "plain1.start", "plain2.start", "late.start"], journal.Where(e => e.EndsWith(".start")));
        Assert.Equal(["early.frame1", "plain1.frame1", "plain2.frame1", "late.frame1"], journal.Where(e => e.EndsWith(".frame1")));
    }

    // The frame hooks walk lists of their own: a later, earlier-ordered component must still run first,
    // and a destroyed one must leave every list.
    [Fact]
    public void FrameHooksKeepStartOrderForLaterComponentsAndForgetDestroyedOnes()
    {
        var journal = new List<string>();
        var obj = new SceneObject("managers");
        var plain = obj.AddComponent<Recorder>();
        plain.Tag = "plain";
        plain.Journal = journal;
        var gone = obj.AddComponent<Recorder>();
        gone.Tag = "gone";
        gone.Journal = journal;
        engine.Loop.RunFrames(1);
        // Added after "plain" has already run a frame, so appending it to the hook lists would put
        // it last; its order of -100 must move it ahead.
        var early = obj.AddComponent<EarlyRecorder>();
        early.Tag = "early";
        early.Journal = journal;
        gone.Destroy();
        engine.Loop.RunFrames(2);

        Assert.Equal(["early.frame3", "plain.frame3"], journal.Where(e => e.EndsWith(".frame3")));
        Assert.Equal(["early.late3", "plain.late3"], journal.Where(e => e.EndsWith(".late3")));
        // The component was destroyed between frames 1 and 2, so its frame1 entry is legitimate
        // and just the later frames are checked.
        Assert.DoesNotContain(journal, e => e.StartsWith("gone.") && (e.EndsWith("frame2") || e.EndsWith("frame3")));
    }

    [Fact]
    public void OnStartRunsOnceEvenAfterReactivation()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        engine.Loop.RunFrames(1);
        obj.SetActive(false);
        obj.SetActive(true);
        engine.Loop.RunFrames(1);

        Assert.Equal(1, recorder.Journal.Count(e => e == "start"));
        Assert.Equal(1, recorder.Journal.Count(e => e == "create"));
        // The five entries of the first frame are skipped. Reactivation adds "enabled" but no
        // second "create" or "start".
        Assert.Equal(["disabled", "enabled", "frame2", "late2"], recorder.Journal.Skip(5));
    }

    /// <summary>
    /// Deactivation reaches children through the hierarchy: the child's own ActiveSelf flag stays
    /// true, which is why reactivating the parent is enough to bring it back.
    /// </summary>
    [Fact]
    public void DeactivatingAParentDisablesChildrenAndStopsTheirRoutines()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        engine.Loop.RunFrames(1);
        int ticks = 0;
        var routine = recorder.StartRoutine(Forever(() => ticks++));

        parent.SetActive(false);
        engine.Loop.RunFrames(3);

        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(routine.IsDone);
        // StartRoutine runs the body up to its first yield at once, which gives the one tick. The
        // three frames after deactivation add none.
        Assert.Equal(1, ticks);
        Assert.Equal("disabled", recorder.Journal[^1]);
        Assert.False(recorder.IsRunning);

        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
        Assert.Equal("enabled", recorder.Journal[^1]);
    }

    /// <summary>
    /// AddComponent has already enabled the recorder, so switching it off adds "disabled" and
    /// leaves the start pending. Two frames pass without an entry, and the first frame after
    /// enabling is number 3.
    /// </summary>
    [Fact]
    public void DisabledComponentStartsOnlyOnceEnabled()
    {
        var obj = new SceneObject("a");
        var recorder = obj.AddComponent<Recorder>();
        recorder.Enabled = false;
        engine.Loop.RunFrames(2);
        Assert.Equal(["create", "enabled", "disabled"], recorder.Journal);

        recorder.Enabled = true;
        engine.Loop.RunFrames(1);
        Assert.Equal(["create", "enabled", "disabled", "enabled", "start", "frame3", "late3"], recorder.Journal);
    }

    /// <summary>
    /// Creation is put off while the object is inactive, so a Tag assigned after AddComponent is
    /// already in place when OnCreate runs. Activation triggers both hooks directly, without a
    /// frame in between.
    /// </summary>
    [Fact]
    public void ComponentOnInactiveObjectIsCreatedWhenTheObjectFirstActivates()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        recorder.Tag = "set-before-create";
        engine.Loop.RunFrames(1);
        Assert.Empty(recorder.Journal);

        obj.SetActive(true);
        Assert.Equal(["set-before-create.create", "set-before-create.enabled"], recorder.Journal);
    }

    [Fact]
    public void DestroyRemovesAtTheEndOfTheFrame()
    {
        var victim = new SceneObject("victim");
        var child = new SceneObject("child", victim.Transform).AddComponent<Recorder>();
        var recorder = victim.AddComponent<Recorder>();
        var killer = new SceneObject("killer").AddComponent<Spawner>();
        engine.Loop.RunFrames(1);
        // The action is set after frame 1, so the victim is destroyed during the late hooks of
        // frame 2.
        killer.InLateFrame = () =>
        {
            victim.Destroy();
            Assert.Equal("late1", recorder.Journal[^1]);
        };
        // Drawing follows the late hooks, so the victim has been destroyed by now but must still
        // be findable, even in the frame that removes it.
        engine.Loop.Draw += () => Assert.NotNull(SceneObject.Find("victim", includeInactive: true));

        engine.Loop.RunFrames(1);

        Assert.Equal(["frame2", "late2", "disabled", "removed"], recorder.Journal.Skip(5));
        // The child was not destroyed directly; it must go through the same closing hooks as its
        // parent.
        Assert.Equal(["frame2", "late2", "disabled", "removed"], child.Journal.Skip(5));
        Assert.True(victim.IsDestroyed);
        Assert.Null(SceneObject.Find("victim", includeInactive: true));
        Assert.DoesNotContain(victim, Scenes.Current.Roots);
    }

    [Fact]
    public void DestroyingOneComponentKeepsTheObject()
    {
        var obj = new SceneObject("a");
        var doomed = obj.AddComponent<Recorder>();
        var kept = obj.AddComponent<Spawner>();
        engine.Loop.RunFrames(1);

        doomed.Destroy();
        engine.Loop.RunFrames(1);

        // Destroy is called between frames, so the component gets no frame2 or late2 before it is
        // disabled and removed.
        Assert.Equal(["disabled", "removed"], doomed.Journal.Skip(5));
        Assert.Null(obj.GetComponent<Recorder>());
        Assert.Same(kept, obj.GetComponent<Spawner>());
    }

    /// <summary>
    /// OnRemoved is the counterpart of OnCreate. The object is inactive from the start, so creation
    /// never took place and there is nothing to undo.
    /// </summary>
    [Fact]
    public void OnRemovedIsNotCalledOnAComponentThatWasNeverCreated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        var recorder = obj.AddComponent<Recorder>();
        obj.Destroy();
        engine.Loop.RunFrames(1);
        Assert.Empty(recorder.Journal);
    }

    /// <summary>
    /// The failing component is not taken out after its first exception: three frames give three
    /// errors, while the recorder added after it still gets its three frame hooks.
    /// </summary>
    [Fact]
    public void FailingHookIsLoggedWithItsStackAndTheLoopGoesOn()
    {
        using var log = Log.Capture();
        new SceneObject("bad").AddComponent<Failing>();
        var good = new SceneObject("good").AddComponent<Recorder>();

        engine.Loop.RunFrames(3);

        Assert.Equal(3, good.Journal.Count(e => e.StartsWith("frame", StringComparison.Ordinal)));
        var errors = log.Entries.Where(e => e.Level == LogLevel.Error).ToList();
        Assert.Equal(3, errors.Count);
        Assert.Contains("Failing.OnFrame on 'bad' failed", errors[0].Message);
        Assert.Contains("broken on purpose", errors[0].Message);
        // The slice starts at the first " at ", where a stack trace begins, so the type name must
        // occur in the trace and not just in the message. Without a trace the index is -1 and the
        // slice throws, which fails the test too.
        Assert.Contains(nameof(Failing), errors[0].Message[errors[0].Message.IndexOf(" at ", StringComparison.Ordinal)..]);
    }

    [Fact]
    public void ObjectDestroyedEarlierInAFrameGetsNoLaterHooks()
    {
        var victim = new SceneObject("victim");
        // Added before the recorder, so its OnFrame runs first and destroys the object before the
        // recorder's turn comes.
        var killer = victim.AddComponent<Spawner>();
        var recorder = victim.AddComponent<Recorder>();
        engine.Loop.RunFrames(1);
        killer.InFrame = victim.Destroy;

        engine.Loop.RunFrames(1);

        Assert.DoesNotContain("frame2", recorder.Journal);
        Assert.DoesNotContain("late2", recorder.Journal);
    }

    /// <summary>
    /// The second SetFocus(false) changes nothing and must not be reported again. No frame is run,
    /// so the notices arrive during the calls themselves, even before OnStart, and a disabled
    /// component hears none.
    /// </summary>
    [Fact]
    public void FocusAndPauseChangesReachRunningComponentsOnce()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        var idle = new SceneObject("b").AddComponent<Recorder>();
        idle.Enabled = false;
        Application.SetFocus(false);
        Application.SetFocus(false);
        Application.SetPaused(true);

        Assert.False(Application.HasFocus);
        Assert.True(Application.IsPaused);
        Assert.Equal(["create", "enabled", "focus:False", "pause:True"], recorder.Journal);
        Assert.DoesNotContain("focus:False", idle.Journal);
    }

    /// <summary>
    /// Ticks once when started and once per resumed frame, and has no end of its own; stopping it
    /// is up to the engine.
    /// </summary>
    private static System.Collections.IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    /// <summary>
    /// Lower numbers run earlier; -100 puts this recorder ahead of those without the attribute.
    /// </summary>
    [StartOrder(-100)]
    private sealed class EarlyRecorder : Recorder;

    [StartOrder(50)]
    private sealed class LateRecorder : Recorder;

    /// <summary>Runs an action once, in its next OnFrame or OnLateFrame.</summary>
    private sealed class Spawner : Component
    {
        public Action? InFrame;
        public Action? InLateFrame;

        protected override void OnFrame() => RunOnce(ref InFrame);

        protected override void OnLateFrame() => RunOnce(ref InLateFrame);

        /// <summary>
        /// Takes the field by reference so that it can be cleared before the call. An action that
        /// throws is then not repeated in the next frame, and one that sets the field again is not
        /// wiped out.
        /// </summary>
        private static void RunOnce(ref Action? action)
        {
            var run = action;
            action = null;
            run?.Invoke();
        }
    }

    private sealed class Failing : Component
    {
        protected override void OnFrame() => throw new InvalidOperationException("broken on purpose");
    }
}
