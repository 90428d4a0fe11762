/*
 * Drives TransitionalObject through creation, triggers, fade-outs and stops, and checks what its
 * transitions receive and what state they end in. Most tests get an owner and its probe
 * transitions from TransitionFixture, act on the owner, run frames on the engine loop, then read
 * the probes: Sent lists the states sent to a probe, Applied grows as it animates. Later tests
 * cover the timing arithmetic, the static helpers, and copying from a template or another owner.
 * The engine scope surrounds each test, because the frame loop, the time scale and the scene
 * objects belong to it.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

public sealed class TransitionalObjectTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Creation_initialises_every_transition_once()
    {
        var (_, probes) = TransitionFixture.Owner(2);
        // Two frames give a second initialisation the chance to show up, which would add another
        // Delay to Sent.
        engine.Loop.RunFrames(2);
        foreach (var probe in probes)
        {
            Assert.Equal([TransitionState.Delay], probe.Sent);
            // Initialising sends Delay, yet the state still reads AnyState, so Sent and state have
            // to be checked separately.
            Assert.Equal(TransitionState.AnyState, probe.state);
        }
    }

    [Fact]
    public void A_trigger_activates_an_inactive_object_first_and_then_runs_its_step()
    {
        var (owner, probes) = TransitionFixture.Owner(1, activate: false);
        // With the object inactive and the component disabled, the trigger has to switch both back
        // on by itself.
        owner.Enabled = false;
        owner.TriggerTransition();

        Assert.True(owner.SceneObject.ActiveSelf);
        Assert.True(owner.Enabled);
        // Initialised on activation, so the trigger is not undone by a late creation.
        Assert.Equal([TransitionState.Delay, TransitionState.TransitionIn], probes[0].Sent);
        engine.Loop.RunFrames(3);
        Assert.Equal(TransitionState.TransitionIn, probes[0].state);
        Assert.True(probes[0].currentTime > 0f);
    }

    [Fact]
    public void A_fade_out_leaves_an_inactive_object_inactive()
    {
        var (owner, probes) = TransitionFixture.Owner(1, activate: false);
        // Unlike TriggerTransition, a fade-out changes the transition's state without activating
        // the object.
        owner.TriggerFadeOut();
        Assert.False(owner.SceneObject.ActiveSelf);
        Assert.Equal(TransitionState.FadingOut, probes[0].state);
    }

    [Fact]
    public void Triggers_in_visit_the_transitions_from_last_to_first_and_the_rest_in_order()
    {
        var log = new List<string>();
        var (owner, _) = TransitionFixture.Owner(3, "T", log: log);
        // Creation already sends states to the probes, so the log is emptied to leave just what
        // the trigger sends.
        log.Clear();
        owner.TriggerTransition();
        Assert.Equal(["T2:TransitionIn", "T1:TransitionIn", "T0:TransitionIn"], log);

        log.Clear();
        owner.TriggerFadeOut();
        Assert.Equal(["T0:FadingOut", "T1:FadingOut", "T2:FadingOut"], log);
    }

    [Fact]
    public void Stop_freezes_every_element_until_the_next_trigger()
    {
        var (owner, probes) = TransitionFixture.Owner(2);
        owner.TriggerTransition();
        // Writing the state directly puts the probes in different phases, one coming in and one
        // fading out. Stop must treat them differently: the first goes to Waiting, the second to
        // Finished.
        probes[1].state = TransitionState.FadingOut;
        engine.Loop.RunFrames(2);
        owner.Stop();

        Assert.Equal((TransitionState.Waiting, TransitionState.Finished), (probes[0].state, probes[1].state));
        Assert.Equal((TransitionState.Waiting, TransitionState.Finished), (probes[0].Sent[^1], probes[1].Sent[^1]));
        Assert.False(owner.Enabled);
        // The count is taken after Stop, and the state is then forced back to TransitionIn. A
        // probe that would animate if updated therefore shows that the disabled owner no longer
        // updates it.
        int applied = probes[0].Applied.Count;
        probes[0].state = TransitionState.TransitionIn;
        engine.Loop.RunFrames(3);
        Assert.Equal(applied, probes[0].Applied.Count);

        owner.TriggerTransition();
        Assert.True(owner.Enabled);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void At_time_scale_zero_only_objects_that_run_whilst_paused_animate(bool runWhilstPaused, bool moves)
    {
        var (owner, probes) = TransitionFixture.Owner(1);
        owner.runWhilstPaused = runWhilstPaused;
        // A transition of ten seconds is still under way after the 30 frames, so currentTime tells
        // clearly whether it moved.
        probes[0].transitionInTime = 10f;
        owner.TriggerTransition();
        // The scale is set to zero after the trigger, so the pause meets a transition that has
        // already started.
        Time.TimeScale = 0f;
        engine.Loop.RunFrames(30);
        Assert.Equal(moves, probes[0].currentTime > 0.3f);
        // The check above would also pass for a small movement below 0.3; a paused object must not
        // have moved at all.
        if (!moves)
            Assert.Equal(0f, probes[0].currentTime);
    }

    [Fact]
    public void An_object_without_transitions_reports_finished_and_nothing_else()
    {
        var owner = new SceneObject("Empty").AddComponent<TransitionalObject>();
        // With no transitions the getters give defaults instead of throwing: Finished, a
        // percentage of 0, and null for the transitions.
        Assert.Equal(TransitionState.Finished, owner.State);
        Assert.Equal(0f, owner.TransitionPercentage);
        Assert.Null(owner.FirstTransition);
        Assert.Null(owner.MovingTransition);
        Assert.Null(owner.ScalingTransition);
    }

    [Fact]
    public void The_moving_transition_of_an_object_led_by_another_kind_is_a_wrong_kind_error()
    {
        var (owner, _) = TransitionFixture.Owner(1);
        // The first transition is a probe, not a moving one, and the getter casts it. A wrong kind
        // therefore throws, whereas an empty object gives null.
        Assert.Throws<InvalidCastException>(() => owner.MovingTransition);
    }

    [Theory]
    [InlineData(0.5f, TransitionOperator.Add, 0.5f, 1.5f)]
    [InlineData(0.5f, TransitionOperator.Subtract, -0.5f, 0.5f)]
    [InlineData(3f, TransitionOperator.Multiply, 0f, 3f)]
    [InlineData(2f, TransitionOperator.Divide, 0f, 0.5f)]
    [InlineData(3f, TransitionOperator.Override, 0f, 1f)]
    [InlineData(3f, TransitionOperator.Stagger, 0f, 1f)]
    public void Modify_delay_combines_each_delay_with_the_value(float value, TransitionOperator operation, float first, float second)
    {
        var (owner, probes) = TransitionFixture.Owner(2);
        // The probes start with delays of 0 and 1. Subtracting 0.5 gives -0.5 and 0.5, so a delay
        // may go below zero; dividing by 2 gives 0 and 0.5. Override and Stagger leave both delays
        // as they were, whatever the value.
        probes[1].delay = 1f;
        owner.ModifyDelay(value, operation);
        Assert.Equal((first, second), (probes[0].delay, probes[1].delay));
    }

    [Fact]
    public void Each_timing_setter_reaches_its_own_field_on_every_transition()
    {
        var (owner, probes) = TransitionFixture.Owner(2);
        // Each setter gets a different number, so a value landing in the wrong field is noticed.
        // The fade-out time is set to 5 and then raised by 1, hence the 6 below.
        owner.Delay = 1f;
        owner.TransitionInTime = 2f;
        owner.DisplayTime = 3f;
        owner.FadeOutDelay = 4f;
        owner.FadeOutTime = 5f;
        owner.ModifyFadeOutTime(1f, TransitionOperator.Add);
        foreach (var p in probes)
            Assert.Equal((1f, 2f, 3f, 4f, 6f), (p.delay, p.transitionInTime, p.displayTime, p.fadeOutDelay, p.fadeOutTime));
    }

    /// <summary>
    /// Dividing by zero follows float rules and gives infinity instead of throwing. Override and
    /// the cast value 9 both give back the current time, 2, and ignore the 3.
    /// </summary>
    [Theory]
    [InlineData(2f, 0f, TransitionOperator.Divide, float.PositiveInfinity)]
    [InlineData(2f, 3f, TransitionOperator.Multiply, 6f)]
    [InlineData(2f, 3f, TransitionOperator.Override, 2f)]
    [InlineData(2f, 3f, (TransitionOperator)9, 2f)]
    public void Arithmetic_on_times(float current, float value, TransitionOperator operation, float expected) =>
        Assert.Equal(expected, TransitionalObject.PerformArithmetic(current, value, operation));

    /// <summary>
    /// The result is from + (to - from) * t with t not clamped: 3 to 1 at 0.5 gives 3 - 1 = 2,
    /// while 0 to 1 gives 2 at t = 2 and -1 at t = -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 0.5f, 2f)]
    [InlineData(3f, 1f, 0.5f, 2f)]
    [InlineData(0f, 1f, 2f, 2f)]
    [InlineData(0f, 1f, -1f, -1f)]
    public void Lerp_extrapolates_either_way(float from, float to, float t, float expected) =>
        Assert.Equal(expected, TransitionalObject.Lerp(from, to, t));

    /// <summary>
    /// Each negative component gets 360 added a single time: -90 becomes 270, but -400 becomes -40
    /// and stays negative. The 10 is left alone.
    /// </summary>
    [Fact]
    public void Fix_rotations_adds_a_turn_once_to_negative_angles() =>
        Assert.Equal(new Vector3(270f, 10f, -40f), TransitionalObject.FixRotations(new Vector3(-90f, 10f, -400f)));

    [Theory]
    [InlineData("", "Panel Transition")]
    [InlineData("Left", "Panel TransitionLeft")]
    public void A_created_node_is_named_after_its_target_and_stands_where_it_stands(string suffix, string name)
    {
        var holder = new SceneObject("Holder");
        // The holder is moved away from the origin so that local and world positions differ: 10 +
        // 1 puts the node at a world x of 11.
        holder.Transform.Position = new Vector3(10f, 0f, 0f);
        var target = new SceneObject("Panel", holder.Transform);
        target.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        target.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var node = TransitionalObject.CreateTransform(target, suffix);

        Assert.Equal(name, node.SceneObject.Name);
        Assert.Same(holder.Transform, node.Parent);
        Assert.Equal(new Vector3(11f, 2f, 3f), node.Position);
        Assert.Equal(new Vector3(2f, 2f, 2f), node.LocalScale);
    }

    [Fact]
    public void A_created_node_goes_under_the_transitions_object_when_there_is_one()
    {
        var transitions = new SceneObject("Transitions");
        // The target has a parent of its own, so the test shows that the object named
        // "Transitions" is preferred to it.
        var target = new SceneObject("Panel", new SceneObject("Holder").Transform);
        Assert.Same(transitions.Transform, TransitionalObject.CreateTransform(target, "").Parent);
    }

    [Fact]
    public void Remove_from_array_drops_one_element_and_refuses_an_index_outside()
    {
        int[] values = [1, 2, 3];
        TransitionalObject.RemoveFromArray(1, ref values);
        Assert.Equal([1, 3], values);
        // The removal left two elements, so index 2 is now just past the end. The refused call
        // must leave the caller's variable on this same array, not on a copy.
        var kept = values;
        Assert.Throws<ArgumentOutOfRangeException>(() => TransitionalObject.RemoveFromArray(2, ref values));
        Assert.Same(kept, values);
    }

    [Fact]
    public void A_copy_from_a_template_has_its_own_curves_and_owner_and_initialises_afresh()
    {
        var template = new Template("Panel");
        var owner = template.Root.AddComponent<TransitionalObject>();
        var fade = template.Root.AddComponent<ProbeTransition>();
        // The links between owner and transition are set by hand on the template; the copy must
        // have them redirected to its own components instead of pointing back here.
        fade.parent = owner;
        owner.transitions = [fade];
        var copy = template.Instantiate().GetComponent<TransitionalObject>()!;
        var copied = (ProbeTransition)copy.transitions[0];

        Assert.Same(copy, copied.parent);
        Assert.NotSame(fade.transitionInCurve, copied.transitionInCurve);
        Assert.Equal(TransitionState.AnyState, copied.state);
        // Triggering the copy shows that its own transitions array is wired up and usable.
        copy.TriggerTransition();
        Assert.Equal(TransitionState.TransitionIn, copied.state);
    }

    [Fact]
    public void Clone_points_every_transition_at_the_other_owner_and_copies_its_settings()
    {
        var (owner, probes) = TransitionFixture.Owner(1, "Copy");
        var (other, sources) = TransitionFixture.Owner(2, "Source");
        sources[0].transitionInTime = 3f;
        owner.Clone(other);
        // The receiver's own transitions are changed: their parent becomes the argument, and their
        // settings are taken from the argument's transition at the same index.
        Assert.Same(other, probes[0].parent);
        Assert.Equal(3f, probes[0].transitionInTime);
        // Here the receiver has two transitions and the argument has one, so index 1 finds no
        // source. The argument needs at least as many transitions as the receiver.
        Assert.Throws<IndexOutOfRangeException>(() => other.Clone(owner));
    }
}
