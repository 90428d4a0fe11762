/*
 * Drives an EnableAtTime component through game time and watches the flag it switches on a second
 * object's Switched component. Timetable fills in the component while its object is inactive and
 * then activates it, so every test starts from a complete configuration. The tests advance the
 * engine with RunSeconds and read target.Enabled, the switch counter, or the captured log when the
 * lists are bad. xUnit builds a new instance for each case, so neither the target nor the engine
 * carries over between them.
 */
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class EnableAtTimeTests : FrameworkTest
{
    private readonly Switched target;

    public EnableAtTimeTests()
    {
        target = new SceneObject("target").AddComponent<Switched>();
    }

    // After each number of seconds, what the target's flag must be (step k lands at the sum of the first k + 1 waits).
    [Theory]
    [InlineData(new[] { 1f, 2f }, new[] { true, false }, false, new[] { 0.9375f, 1f, 2.9375f, 3f, 10f }, new[] { false, true, true, false, false })]
    [InlineData(new[] { 0.5f }, new[] { false }, true, new[] { 0.4375f, 0.5f, 5f }, new[] { true, false, false })]
    [InlineData(new[] { 0f, 0.25f, 0.25f }, new[] { true, false, true }, false, new[] { 0.0625f, 0.3125f, 0.5625f }, new[] { true, false, true })]
    public void StepsLandAtTheSumOfTheirWaits(float[] times, bool[] enabling, bool startsEnabled, float[] at, bool[] expected)
    {
        target.Enabled = startsEnabled;
        Timetable(times, enabling, runOnAwake: true);

        float now = 0f;
        for (int i = 0; i < at.Length; i++)
        {
            // Runs only the time since the previous check. The checks fall on multiples of a
            // sixteenth: 0.9375 s is 15 frames, still before the step at 1 s, and the next pass
            // runs the single frame that reaches it.
            RunSeconds(at[i] - now);
            now = at[i];
            Assert.True(expected[i] == target.Enabled, $"at {at[i]} s the target should be {(expected[i] ? "on" : "off")}");
        }
    }

    /// <summary>
    /// The empty list decides the message: a time without instructions counts as no data, while an
    /// instruction without times counts as a mismatch.
    /// </summary>
    [Theory]
    [InlineData(new float[0], new bool[0], "No data set for EnableAtTime on timetable")]
    [InlineData(new[] { 1f }, new bool[0], "No data set for EnableAtTime on timetable")]
    [InlineData(new float[0], new[] { true }, "The number of times and enable/disable instructions do not match on timetable")]
    [InlineData(new[] { 1f, 2f }, new[] { true }, "The number of times and enable/disable instructions do not match on timetable")]
    public void BadListsAreReportedAndNothingRuns(float[] times, bool[] enabling, string message)
    {
        target.Enabled = false;
        Timetable(times, enabling, runOnAwake: true);
        RunSeconds(3f);

        Assert.True(log.Contains(LogLevel.Error, message));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.False(target.Enabled);
    }

    [Fact]
    public void NothingRunsWithoutRunOnAwakeUntilStartedAndASecondStartIsIgnored()
    {
        target.Enabled = false;
        // Drops whatever the set-up counted, so the 2 expected at the end is one switch on and one
        // off by the timetable.
        target.Switches = 0;
        var timetable = Timetable([1f, 1f], [true, false], runOnAwake: false);
        RunSeconds(2f);
        Assert.False(target.Enabled);

        timetable.StartRunning();
        RunSeconds(0.5f);
        // Comes halfway through the first wait. If it began the wait again, the target would
        // switch on at 1.5 s and the check at 1 s would fail.
        timetable.StartRunning();
        RunSeconds(0.5f);
        Assert.True(target.Enabled);
        // Stops at 1.9375 s, one frame before the second step is due at 2 s.
        RunSeconds(0.9375f);
        Assert.True(target.Enabled);
        RunSeconds(0.0625f);
        Assert.False(target.Enabled);
        Assert.Equal(2, target.Switches);
    }

    [Fact]
    public void PausedTimeHoldsTheStepBack()
    {
        target.Enabled = false;
        Timetable([1f], [true], runOnAwake: true);
        // Frames still run at scale zero but no game time passes, so five seconds' worth of them
        // must not use up the one-second wait.
        Time.TimeScale = 0f;
        RunSeconds(5f);
        Assert.False(target.Enabled);

        Time.TimeScale = 1f;
        RunSeconds(1f);
        Assert.True(target.Enabled);
    }

    [Fact]
    public void DeactivatingTheObjectEndsThePendingWaitForGood()
    {
        target.Enabled = false;
        var timetable = Timetable([1f], [true], runOnAwake: true);
        RunSeconds(0.5f);
        timetable.SceneObject.SetActive(false);
        RunSeconds(1f);
        timetable.SceneObject.SetActive(true);
        // Longer than the whole wait, so a wait that resumed or began again on reactivation would
        // have switched the target on by now.
        RunSeconds(2f);

        Assert.False(target.Enabled);
    }

    private EnableAtTime Timetable(float[] times, bool[] enabling, bool runOnAwake)
    {
        var holder = new SceneObject("timetable");
        // Inactive until the fields are set; otherwise a timetable that runs on awake could start
        // with empty lists and no target.
        holder.SetActive(false);
        var timetable = holder.AddComponent<EnableAtTime>();
        timetable.target = target;
        timetable.times = times;
        timetable.enabling = enabling;
        timetable.runOnAwake = runOnAwake;
        holder.SetActive(true);
        return timetable;
    }

    private sealed class Switched : Component
    {
        public int Switches;

        protected override void OnEnabled() => Switches++;

        protected override void OnDisabled() => Switches++;
    }
}
