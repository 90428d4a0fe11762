/*
 * Drives one ProbeTransition through its states by calling CustomUpdate with chosen steps, so the
 * tests control time themselves instead of running engine frames. A run goes through Delay,
 * TransitionIn, Waiting, FadeOutDelay and FadingOut to Finished, or to LoopFinished and round
 * again when looping; phases without a delay are skipped. Tests read the state, the values in
 * Applied, of which Last is the newest, and the states recorded in Sent. Several write state or
 * currentTime directly to start in the middle of a run.
 */
using Engine;
using Engine.Scene;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

public sealed class TransitionTimelineTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// With no delay the trigger enters TransitionIn and applies the start value 0 itself, without
    /// waiting for an update. The first step then counts in full: 0.25 of a length of 1 gives 0.25.
    /// </summary>
    [Fact]
    public void A_trigger_without_delay_applies_the_start_at_once_and_the_first_step_advances()
    {
        var probe = ProbeTransition.Create();
        probe.transitionInTime = 1f;
        probe.TriggerTransition(false);

        Assert.Equal(TransitionState.TransitionIn, probe.state);
        Assert.Equal([0f], probe.Applied);
        probe.CustomUpdate(0.25f);
        Assert.Equal(0.25f, probe.Last);
    }

    [Fact]
    public void A_full_run_passes_every_phase_and_snaps_to_each_end()
    {
        var probe = ProbeTransition.Create();
        probe.delay = 0.1f;
        probe.transitionInTime = 0.2f;
        probe.displayTime = 0.1f;
        probe.fadeOutDelay = 0.1f;
        probe.fadeOutTime = 0.2f;
        probe.TriggerTransition(false);
        // The phases add up to 0.7 and forty steps of 0.05 cover 2, which leaves room for time
        // lost at phase changes. A step can overshoot a phase's end, yet exactly 1 and 0 must
        // still be applied.
        for (int i = 0; i < 40; i++)
            probe.CustomUpdate(0.05f);

        Assert.Equal(
            [TransitionState.Delay, TransitionState.TransitionIn, TransitionState.Waiting, TransitionState.FadeOutDelay, TransitionState.FadingOut, TransitionState.Finished],
            probe.Sent);
        Assert.Equal(0f, probe.Last);
        Assert.Contains(1f, probe.Applied);
    }

    /// <summary>
    /// A negative delay is waited for its absolute length and then set to 0, so later triggers skip
    /// it. At 0.1 a step, -2 takes 20 steps, or 21 when rounding leaves the sum just short. The
    /// fade-out delay follows the same rule.
    /// </summary>
    [Fact]
    public void A_negative_delay_is_waited_once()
    {
        var probe = ProbeTransition.Create();
        probe.delay = -2f;
        probe.fadeOutDelay = -1f;
        probe.TriggerTransition(false);
        Assert.Equal(TransitionState.Delay, probe.state);
        int steps = probe.StepUntilStateChanges(0.1f);
        Assert.InRange(steps, 20, 21);
        Assert.Equal(0f, probe.delay);

        probe.JumpToEnd();
        probe.TriggerFadeOut();
        Assert.Equal(TransitionState.FadeOutDelay, probe.state);
        probe.StepUntilStateChanges(0.1f);
        Assert.Equal(0f, probe.fadeOutDelay);
        // An unforced trigger is ignored during a fade-out, so the fade-out has to be stopped
        // first. With the delay now 0, the trigger goes straight to TransitionIn.
        probe.Stop();
        probe.TriggerTransition(false);
        Assert.Equal(TransitionState.TransitionIn, probe.state);
    }

    [Fact]
    public void A_transition_in_of_no_length_shows_at_the_first_positive_step()
    {
        var probe = ProbeTransition.Create();
        probe.transitionInTime = 0f;
        // Ends at 0.8 instead of 1, so the phase's end value and the curve's own last value can be
        // told apart in Applied.
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0f, 0f, 0.8f, 0.8f));
        curve.Keys().Add(new CurveKeyframe(1f, 0.8f, 0.8f, 0.8f));
        probe.transitionInCurve = curve;
        probe.TriggerTransition(false);
        // A step of 0 must not end the phase, even though its length is also 0; it takes a
        // positive step.
        probe.CustomUpdate(0f);
        Assert.Equal(TransitionState.TransitionIn, probe.state);

        probe.Applied.Clear();
        probe.CustomUpdate(0.01f);
        Assert.Equal(TransitionState.Waiting, probe.state);
        // The change to Waiting applies two values in this order: first the end value 1, then the
        // curve's value at its end, 0.8, which is what stays visible.
        Assert.Equal([1f, 0.8f], probe.Applied);
    }

    /// <summary>
    /// A negative display time holds the shown state without end and keeps currentTime at 0. A
    /// display time of 0 ends at the first positive step: a step of 0 stays in Waiting, 0.01 moves
    /// on to FadingOut.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.01f, TransitionState.Waiting)]
    [InlineData(0f, 0f, TransitionState.Waiting)]
    [InlineData(0f, 0.01f, TransitionState.FadingOut)]
    public void The_display_time_holds_the_shown_state(float displayTime, float step, TransitionState after)
    {
        var probe = ProbeTransition.Create();
        probe.displayTime = displayTime;
        probe.JumpToEnd();
        // JumpToEnd leaves currentTime at the transition-in length, which would count towards the
        // display time.
        probe.currentTime = 0f;
        probe.CustomUpdate(step);
        Assert.Equal(after, probe.state);
        if (displayTime < 0f)
            Assert.Equal(0f, probe.currentTime);
    }

    [Fact]
    public void A_looping_transition_cycles_by_itself_and_returns_to_its_delay_silently()
    {
        var probe = ProbeTransition.Create();
        probe.looping = true;
        probe.delay = 0.05f;
        probe.displayTime = 0f;
        probe.fadeOutDelay = 0.05f;
        probe.transitionInTime = 0.1f;
        probe.fadeOutTime = 0.1f;
        probe.TriggerTransition(false);
        // Drops the Delay sent by the trigger, so that index 0 of Sent is the TransitionIn that
        // opens the cycle.
        probe.Sent.Clear();
        for (int i = 0; i < 80; i++)
            probe.CustomUpdate(0.02f);

        // One cycle lasts about 0.05 + 0.1 + 0 + 0.05 + 0.1 = 0.3, and 80 steps of 0.02 cover 1.6,
        // enough for the two full cycles asked for. Delay is missing from the list because the
        // return to it sends no event.
        TransitionState[] cycle =
        [
            TransitionState.TransitionIn, TransitionState.Waiting, TransitionState.FadeOutDelay,
            TransitionState.FadingOut, TransitionState.LoopFinished,
        ];
        Assert.True(probe.Sent.Count >= 2 * cycle.Length, string.Join(",", probe.Sent));
        for (int i = 0; i < probe.Sent.Count; i++)
            Assert.Equal(cycle[i % cycle.Length], probe.Sent[i]);
    }

    /// <summary>
    /// Stop moves to Waiting without applying a value or resetting currentTime, so the time already
    /// run counts towards the display time. After 0.4 + 0.5 = 0.9 the length of 1 is not reached;
    /// another 0.2 makes 1.1 and the fade-out starts.
    /// </summary>
    [Fact]
    public void Stop_during_the_transition_in_keeps_the_look_and_the_display_time_runs_on()
    {
        var probe = ProbeTransition.Create();
        probe.transitionInTime = 1f;
        probe.displayTime = 1f;
        probe.TriggerTransition(false);
        probe.CustomUpdate(0.4f);
        int applied = probe.Applied.Count;
        probe.Stop();

        Assert.Equal(TransitionState.Waiting, probe.state);
        Assert.Equal(0.4f, probe.currentTime);
        Assert.Equal(applied, probe.Applied.Count);
        Assert.Equal(TransitionState.Waiting, probe.Sent[^1]);
        probe.CustomUpdate(0.5f);
        Assert.Equal(TransitionState.Waiting, probe.state);
        probe.CustomUpdate(0.2f);
        Assert.Equal(TransitionState.FadingOut, probe.state);
    }

    /// <summary>
    /// The jump sets the time to the transition-in length, 0.5, so 1.5 of the display time of 2
    /// remains. That is 15 steps of 0.1, or 16 if rounding leaves the sum short.
    /// </summary>
    [Fact]
    public void Jump_to_end_counts_the_display_time_from_the_transition_in_length()
    {
        var probe = ProbeTransition.Create();
        probe.transitionInTime = 0.5f;
        probe.displayTime = 2f;
        probe.JumpToEnd();
        Assert.Equal((TransitionState.Waiting, 1f), (probe.state, probe.Last!.Value));

        int steps = probe.StepUntilStateChanges(0.1f);
        Assert.InRange(steps, 15, 16);
        Assert.Equal(TransitionState.FadingOut, probe.state);
    }

    /// <summary>
    /// A trigger without delay applies its start value at once, so a non-empty Applied shows that
    /// it acted. Note the split: FadeOutDelay counts as idle, Waiting does not.
    /// </summary>
    [Theory]
    [InlineData(TransitionState.Waiting, false)]
    [InlineData(TransitionState.Delay, false)]
    [InlineData(TransitionState.TransitionIn, false)]
    [InlineData(TransitionState.FadingOut, false)]
    [InlineData(TransitionState.FadeOutDelay, true)]
    [InlineData(TransitionState.Finished, true)]
    [InlineData(TransitionState.AnyState, true)]
    public void Trigger_if_idle_acts_only_on_an_idle_transition(TransitionState from, bool acts)
    {
        var probe = ProbeTransition.Create();
        probe.state = from;
        probe.TriggerTransitionIfIdle();
        Assert.Equal(acts, probe.Applied.Count > 0);
    }

    /// <summary>
    /// AnyState, where nothing has been triggered yet, is treated like Waiting, while FadeOutDelay
    /// is refused because a fade-out is already due. A refused call leaves the state as it was.
    /// </summary>
    [Theory]
    [InlineData(TransitionState.AnyState, true)]
    [InlineData(TransitionState.Waiting, true)]
    [InlineData(TransitionState.Delay, false)]
    [InlineData(TransitionState.TransitionIn, false)]
    [InlineData(TransitionState.FadeOutDelay, false)]
    [InlineData(TransitionState.Finished, false)]
    public void Fade_out_if_active_acts_only_when_shown_or_untriggered(TransitionState from, bool acts)
    {
        var probe = ProbeTransition.Create();
        probe.state = from;
        probe.TriggerFadeOutIfActive();
        Assert.Equal(acts ? TransitionState.FadingOut : from, probe.state);
    }

    /// <summary>
    /// The forced trigger picks up at the value reached instead of restarting from 0. The numbers
    /// fit phase lengths of 0.5: a fade-out of 0.2 leaves 1 - 0.2 / 0.5 = 0.6, and in the
    /// transition-in that value lies at 0.6 * 0.5 = 0.3.
    /// </summary>
    [Fact]
    public void Only_a_forced_trigger_reverses_a_fade_out_from_where_it_is()
    {
        var probe = ProbeTransition.Create();
        probe.JumpToEnd();
        probe.TriggerFadeOut();
        probe.CustomUpdate(0.2f);
        probe.TriggerTransition(false);
        Assert.Equal(TransitionState.FadingOut, probe.state);

        probe.TriggerTransition(true);
        Assert.Equal(TransitionState.TransitionIn, probe.state);
        Assert.Equal(0.3f, probe.currentTime, 5);
        Assert.Equal(0.6f, probe.Last!.Value, 5);
    }

    /// <summary>
    /// The fade-out starts from the 0.3 reached, not from 1: a further 0.1 of a fade lasting 1
    /// brings the value down to 0.2.
    /// </summary>
    [Fact]
    public void A_fade_out_during_the_transition_in_runs_back_from_the_point_reached()
    {
        var probe = ProbeTransition.Create();
        probe.transitionInTime = 1f;
        probe.fadeOutTime = 1f;
        probe.TriggerTransition(false);
        probe.CustomUpdate(0.3f);
        probe.TriggerFadeOut();
        probe.CustomUpdate(0.1f);
        Assert.Equal(TransitionState.FadingOut, probe.state);
        Assert.Equal(0.2f, probe.Last!.Value, 5);
    }

    /// <summary>
    /// Initialise first sends Delay, then the instant trigger sends TransitionIn. For each state
    /// the entries run in array order and AnyState matches both, which is why "any" follows "delay"
    /// but precedes "in".
    /// </summary>
    [Fact]
    public void Initialising_with_an_instant_trigger_sends_the_first_states_then_starts()
    {
        var probe = new SceneObject("Probe").AddComponent<ProbeTransition>();
        var sent = new List<string>();
        probe.events = [() => sent.Add("delay"), () => sent.Add("any:" + probe.state), () => sent.Add("in")];
        probe.whenToSends = [TransitionState.Delay, TransitionState.AnyState, TransitionState.TransitionIn];
        probe.triggerInstantly = true;
        probe.Initialise();

        Assert.Equal(TransitionState.TransitionIn, probe.state);
        Assert.Equal([0f], probe.Applied);
        Assert.Equal(["delay", "any:Delay", "any:TransitionIn", "in"], sent);
    }

    /// <summary>
    /// The state is compared afresh at each entry, not once for the whole pass. The first callback
    /// sets Finished, so the second entry for TransitionIn no longer matches and the third does.
    /// </summary>
    [Fact]
    public void An_event_that_changes_the_state_changes_which_later_entries_match()
    {
        var probe = new SceneObject("Probe").AddComponent<ProbeTransition>();
        var sent = new List<string>();
        probe.events = [() => probe.state = TransitionState.Finished, () => sent.Add("in"), () => sent.Add("finished")];
        probe.whenToSends = [TransitionState.TransitionIn, TransitionState.TransitionIn, TransitionState.Finished];
        probe.TriggerTransition(true);
        Assert.Equal(["finished"], sent);
    }

    [Fact]
    public void Stop_sends_its_new_state_unless_told_not_to()
    {
        var probe = ProbeTransition.Create();
        probe.TriggerTransition(false);
        probe.Stop();
        probe.Stop(false);
        Assert.Equal([TransitionState.TransitionIn, TransitionState.Waiting], probe.Sent);
    }

    /// <summary>
    /// Turning messaging off silences the events but must not hold back the timeline, so the
    /// transition still reaches Waiting.
    /// </summary>
    [Fact]
    public void Without_messaging_no_event_is_sent_and_the_states_run_the_same()
    {
        var probe = ProbeTransition.Create();
        probe.messagingEnabled = false;
        probe.transitionInTime = 0.1f;
        probe.TriggerTransition(false);
        probe.StepUntilStateChanges(0.05f);
        Assert.Equal(TransitionState.Waiting, probe.state);
        Assert.Empty(probe.Sent);
    }

    public static TheoryData<TransitionState, float, float, float, float> ZeroLengthPhases => new()
    {
        // state, transition-in time, fade-out time, expected percentage, expected value: the phase's end value
        // itself, which is what the transition applies, not the curve's value there
        { TransitionState.Delay, 0f, 1f, 1f, 1f },
        { TransitionState.TransitionIn, 0f, 1f, 1f, 1f },
        { TransitionState.Waiting, 0f, 0f, 1f, 1f },
        { TransitionState.FadingOut, 1f, 0f, 0f, 0f },
        { TransitionState.Finished, 1f, 0f, 0f, 0f },
    };

    /// <summary>
    /// Delay and TransitionIn are measured against the transition-in time and end at 1; FadingOut
    /// and Finished are measured against the fade-out time and end at 0. Dividing the current time
    /// of 0.5 by a length of 0 would give infinity.
    /// </summary>
    [Theory]
    [MemberData(nameof(ZeroLengthPhases))]
    public void A_phase_of_no_length_reports_its_end_rather_than_infinity(TransitionState state, float inTime, float outTime, float percentage, float value)
    {
        var probe = ProbeTransition.Create();
        // The curves run from 0.1 to 0.9, so a value taken from a curve would differ visibly from
        // the expected 1 or 0.
        probe.transitionInCurve = Line(0.1f, 0.9f);
        probe.fadeOutCurve = Line(0.1f, 0.9f);
        probe.transitionInTime = inTime;
        probe.fadeOutTime = outTime;
        probe.state = state;
        probe.currentTime = 0.5f;
        Assert.Equal(percentage, probe.TransitionPercentage);
        Assert.Equal(value, probe.CurrentValue, 5);
        if (state != TransitionState.Waiting)
        {
            probe.Transition();
            Assert.Equal(probe.CurrentValue, probe.Last);
        }
    }

    /// <summary>
    /// Waiting uses the transition-in length, so half of 2 is 1; FadingOut uses the fade-out
    /// length, so half of 4 is 2. Applied ends with one entry, so just one of the two calls applies
    /// a value.
    /// </summary>
    [Fact]
    public void Set_to_percentage_uses_the_length_of_the_phase_it_is_in()
    {
        var probe = ProbeTransition.Create();
        probe.transitionInTime = 2f;
        probe.fadeOutTime = 4f;
        probe.state = TransitionState.Waiting;
        probe.SetToPercentage(0.5f);
        Assert.Equal(1f, probe.currentTime);
        probe.state = TransitionState.FadingOut;
        probe.TransitionPercentage = 0.5f;
        Assert.Equal(2f, probe.currentTime);
        Assert.Single(probe.Applied);
    }

    /// <summary>
    /// Owner and probe sit on separate scene objects, which lets the test see that the parent is
    /// deactivated and the probe's own object is not.
    /// </summary>
    [Fact]
    public void A_finished_fade_out_deactivates_the_owner_when_asked()
    {
        var owner = new SceneObject("Owner").AddComponent<TransitionalObject>();
        var probe = ProbeTransition.Create();
        probe.parent = owner;
        probe.disableAfterFadeOut = true;
        probe.JumpToEnd();
        probe.TriggerFadeOut();
        probe.StepUntilStateChanges(0.1f);
        Assert.Equal(TransitionState.Finished, probe.state);
        Assert.False(owner.SceneObject.ActiveSelf);
        Assert.True(probe.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The events array is shared, so replacing an entry in one shows in the other, while
    /// whenToSends and the curve keys are copied and can be edited separately. disableAfterFadeOut
    /// is not taken over: true in the source, still false in the copy.
    /// </summary>
    [Fact]
    public void Clone_copies_the_settings_with_curves_of_its_own_but_keeps_its_own_deactivation()
    {
        var source = ProbeTransition.Create("Source");
        source.delay = 1f;
        source.transitionInTime = 2f;
        source.looping = true;
        source.disableAfterFadeOut = true;
        var copy = ProbeTransition.Create("Copy");
        copy.Clone(source);

        Assert.Equal((1f, 2f, true, false), (copy.delay, copy.transitionInTime, copy.looping, copy.disableAfterFadeOut));
        Assert.Same(source.events, copy.events);
        Assert.NotSame(source.whenToSends, copy.whenToSends);
        Assert.Equal(source.whenToSends, copy.whenToSends);
        Assert.NotSame(source.transitionInCurve.Keys()[0], copy.transitionInCurve.Keys()[0]);
        Assert.Equal(source.transitionInCurve.Evaluate(0.3f), copy.transitionInCurve.Evaluate(0.3f));
    }

    /// <summary>
    /// Builds a straight line over the time 0 to 1. The slope there is to - from, 0.8 for Line(0.1,
    /// 0.9), and giving it to both sides of both keys keeps the curve from bending.
    /// </summary>
    private static KeyframeCurve Line(float from, float to)
    {
        var curve = new KeyframeCurve();
        curve.Keys().Add(new CurveKeyframe(0f, from, to - from, to - from));
        curve.Keys().Add(new CurveKeyframe(1f, to, to - from, to - from));
        return curve;
    }
}
