/*
 * Checks how routines start, wait, nest, fail and stop. The constructor gives every test a Host
 * that has already run one frame, and StartRoutine runs a body at once up to its first yield, so a
 * "step0" entry appears before any further frame. The small enumerators at the end write to a
 * journal or call back when resumed, and tests count frames to see when that happens.
 */
using System.Collections;
using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class RoutineTests : EngineTest
{
    private readonly Host host;

    /// <summary>
    /// The test framework builds a new instance for every test case, so each one gets its own host,
    /// already started.
    /// </summary>
    public RoutineTests()
    {
        host = new SceneObject("host").AddComponent<Host>();
        engine.Loop.RunFrames(1);
    }

    /// <summary>
    /// Pairs a wait for Make with the frames it should take. The 30 fits frames of 1/60 s: 0.49 s
    /// is 29.4 frames, so the wait ends in the 30th, clear of rounding at an exact multiple.
    /// </summary>
    public static TheoryData<string, int> FrameWaits => new()
    {
        { "null", 1 },
        { "next", 1 },
        { "seconds", 30 },
        { "real", 30 },
        { "until", 5 },
    };

    [Theory]
    [MemberData(nameof(FrameWaits))]
    public void RoutineResumesAfterItsWait(string wait, int expectedFrames)
    {
        int startFrame = Time.FrameCount;
        int resumedFrame = 0;
        host.StartRoutine(WaitThen(Make(wait, startFrame), () => resumedFrame = Time.FrameCount));

        // Stops one frame short to prove that the routine does not resume early; for a wait of one
        // frame this runs none.
        engine.Loop.RunFrames(expectedFrames - 1);
        Assert.Equal(0, resumedFrame);
        engine.Loop.RunFrames(1);
        Assert.Equal(startFrame + expectedFrames, resumedFrame);
    }

    /// <summary>
    /// Inner is parked inside its try when the routine ends. Outer merely yielded it as an object,
    /// so disposing Outer alone would not run Inner's finally; the engine has to dispose the nested
    /// bodies as well.
    /// </summary>
    [Theory]
    [InlineData("stop")]
    [InlineData("deactivate")]
    public void AStoppedRoutineRunsTheFinallyOfItsBodies(string how)
    {
        bool released = false;
        IEnumerator Inner()
        {
            try
            {
                yield return Wait.Until(() => false);
            }
            finally
            {
                released = true;
            }
        }
        IEnumerator Outer()
        {
            yield return Inner();
        }
        var routine = host.StartRoutine(Outer());
        engine.Loop.RunFrames(2);
        Assert.False(released);
        if (how == "stop")
            host.StopRoutine(routine);
        else
            host.SceneObject.SetActive(false);
        Assert.True(released);
    }

    /// <summary>
    /// A wait of 0.09 s is 5.4 frames of 1/60 s, so 20 frames are plenty for real time while scaled
    /// time stays at zero. At double speed a frame counts 1/30 s: two give 0.067 s and the third
    /// reaches 0.1 s.
    /// </summary>
    [Fact]
    public void ScaledWaitStandsStillWhileTimeIsStoppedButRealWaitDoesNot()
    {
        bool scaledDone = false, realDone = false;
        host.StartRoutine(WaitThen(Wait.Seconds(0.09f), () => scaledDone = true));
        host.StartRoutine(WaitThen(Wait.RealSeconds(0.09f), () => realDone = true));
        Time.TimeScale = 0f;

        engine.Loop.RunFrames(20);
        Assert.True(realDone);
        Assert.False(scaledDone);

        Time.TimeScale = 2f;
        engine.Loop.RunFrames(2);
        Assert.False(scaledDone);
        engine.Loop.RunFrames(1);
        Assert.True(scaledDone);
    }

    [Fact]
    public void EndOfFrameResumesAfterDrawingInTheSameFrame()
    {
        var journal = new List<string>();
        engine.Loop.Draw += () => journal.Add("draw");
        engine.Loop.AfterFrame += () => journal.Add("after");
        // Started from inside OnFrame so that the first wait falls in the same frame's end. The
        // second wait is yielded at that end and must last until after the next draw, not finish
        // at once.
        host.InFrame = () => host.StartRoutine(Steps(journal, Wait.EndOfFrame, Wait.EndOfFrame));

        engine.Loop.RunFrames(2);

        Assert.Equal(["step0", "draw", "step1", "after", "draw", "step2", "after"], journal);
    }

    [Fact]
    public void YieldedEnumeratorRunsNestedAndTheOuterGoesOnWhenItEnds()
    {
        var journal = new List<string>();
        host.StartRoutine(Outer(journal, Inner(journal)));

        engine.Loop.RunFrames(3);

        Assert.Equal(["outer", "inner1", "inner2", "outer-after"], journal);
    }

    [Fact]
    public void YieldedRoutineIsAwaitedUntilItEndsOrIsStopped()
    {
        var journal = new List<string>();
        // Five waits keep the child running well past the two frames below, so "awaited" can come
        // from stopping it and not from its natural end.
        Routine child = host.StartRoutine(Steps(journal, null, null, null, null, null));
        host.StartRoutine(Await(journal, child));

        engine.Loop.RunFrames(2);
        Assert.DoesNotContain("awaited", journal);
        host.StopRoutine(child);
        engine.Loop.RunFrames(1);

        Assert.Contains("awaited", journal);
        Assert.Equal(["step0", "step1", "step2"], journal.Where(e => e.StartsWith("step", StringComparison.Ordinal)));
    }

    [Fact]
    public void StoppedRoutinesDoNotResume()
    {
        var journal = new List<string>();
        var first = host.StartRoutine(Steps(journal, null, null));
        host.StartRoutine(Steps(journal, null, null));
        host.StopRoutine(first);
        host.StopAllRoutines();

        engine.Loop.RunFrames(3);

        // Both entries come from the immediate start of the two routines; neither gets past its
        // first wait.
        Assert.Equal(["step0", "step0"], journal);
        Assert.True(first.IsDone);
    }

    [Fact]
    public void FailingRoutineIsLoggedAndEndsWithoutStoppingOthers()
    {
        using var log = Log.Capture();
        var journal = new List<string>();
        var bad = host.StartRoutine(FailsAfterOneFrame());
        host.StartRoutine(Steps(journal, null, null));

        engine.Loop.RunFrames(3);

        Assert.True(bad.IsDone);
        Assert.Equal(["step0", "step1", "step2"], journal);
        Assert.True(log.Contains(LogLevel.Error, "routine on 'host' failed"));
        Assert.True(log.Contains(LogLevel.Error, "routine broke"));
    }

    /// <summary>
    /// A refused start still returns a routine, one that is already done, so callers can check
    /// IsDone without a null test.
    /// </summary>
    [Fact]
    public void StartingOnAnInactiveObjectIsRefusedWithAWarning()
    {
        using var log = Log.Capture();
        host.SceneObject.SetActive(false);
        bool ran = false;

        var routine = host.StartRoutine(WaitThen(null, () => ran = true));

        Assert.True(routine.IsDone);
        Assert.False(ran);
        Assert.True(log.Contains(LogLevel.Warning, "Cannot start a routine"));
    }

    [Fact]
    public void DestroyingTheObjectStopsItsRoutines()
    {
        int ticks = 0;
        var routine = host.StartRoutine(Ticking(() => ticks++));
        host.SceneObject.Destroy();
        engine.Loop.RunFrames(3);
        Assert.True(routine.IsDone);
        // One tick comes from the start itself. At most one more is allowed before removal, so the
        // test does not fix whether a routine still resumes in the frame that removes its object.
        Assert.True(ticks <= 2);
    }

    private static object? Make(string wait, int startFrame) => wait switch
    {
        "null" => null,
        "next" => Wait.NextFrame,
        "seconds" => Wait.Seconds(0.49f),
        "real" => Wait.RealSeconds(0.49f),
        _ => Wait.Until(() => Time.FrameCount >= startFrame + 5),
    };

    private static IEnumerator WaitThen(object? wait, Action then)
    {
        yield return wait;
        then();
    }

    /// <summary>
    /// Writes one more step than there are waits. Two nulls make an array of two waits, but a lone
    /// null argument would be taken as the array itself and fail on Length.
    /// </summary>
    private static IEnumerator Steps(List<string> journal, params object?[] waits)
    {
        journal.Add("step0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            journal.Add($"step{i + 1}");
        }
    }

    private static IEnumerator Outer(List<string> journal, IEnumerator inner)
    {
        journal.Add("outer");
        yield return inner;
        journal.Add("outer-after");
    }

    private static IEnumerator Inner(List<string> journal)
    {
        journal.Add("inner1");
        yield return null;
        journal.Add("inner2");
    }

    private static IEnumerator Await(List<string> journal, Routine other)
    {
        yield return other;
        journal.Add("awaited");
    }

    /// <summary>
    /// Yields first so that the exception comes up inside the loop and not in the StartRoutine
    /// call.
    /// </summary>
    private static IEnumerator FailsAfterOneFrame()
    {
        yield return null;
        throw new InvalidOperationException("routine broke");
    }

    private static IEnumerator Ticking(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private sealed class Host : Component
    {
        public Action? InFrame;

        /// <summary>
        /// The field is cleared before the call, so the action runs in a single frame even if it
        /// throws.
        /// </summary>
        protected override void OnFrame()
        {
            var run = InFrame;
            InFrame = null;
            run?.Invoke();
        }
    }
}
