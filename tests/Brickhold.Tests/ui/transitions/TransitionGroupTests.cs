/*
 * Checks how a TransitionGroup changes the timing of its members and how triggers, fade-outs and
 * activation travel through nested groups. Tests build owners with Members, wrap them with Group,
 * set values and operators, then activate the group's scene object, which applies the timing;
 * results are read from each member's first transition. Values therefore have to be set before the
 * activation. Loops between groups are expected to end in a logged error that names the group,
 * instead of endless recursion.
 */
using Engine;
using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

public sealed class TransitionGroupTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of this class for each test case, so the engine scope is opened
    /// before a case and disposed after it.
    /// </summary>
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    /// <summary>A group on an inactive object, set up (created) when activated.</summary>
    private static TransitionGroup Group(string name, TransitionalObject[] members, params TransitionGroup[] nested)
    {
        var target = new SceneObject(name);
        // Must come before AddComponent: on an active object the group could be set up before its
        // members, timing and operators are assigned.
        target.SetActive(false);
        var group = target.AddComponent<TransitionGroup>();
        group.transitions = members;
        group.transitionGroups = nested;
        return group;
    }

    /// <summary>
    /// Gives each member its own active scene object with one transition, so transitions[0] is all
    /// there is to read. Names are the prefix plus the index, such as M0 and M1, and nested tests
    /// pass other prefixes to keep them apart.
    /// </summary>
    private static TransitionalObject[] Members(int count, string prefix = "M")
    {
        var members = new TransitionalObject[count];
        for (int i = 0; i < count; i++)
            members[i] = TransitionFixture.Owner(1, prefix + i).Owner;
        return members;
    }

    private static float Delay(TransitionalObject member) => member.transitions[0].delay;

    /// <summary>
    /// The group's displayTime is left unset, so zero is what meets the members' 2. Zero counts as
    /// "no value": taken literally, Override and Multiply would give 0 and Divide would give
    /// infinity.
    /// </summary>
    [Theory]
    [InlineData(TransitionOperator.Override)]
    [InlineData(TransitionOperator.Add)]
    [InlineData(TransitionOperator.Multiply)]
    [InlineData(TransitionOperator.Divide)]
    [InlineData(TransitionOperator.Stagger)]
    public void A_group_value_of_zero_changes_nothing(TransitionOperator operation)
    {
        var members = Members(2);
        foreach (var m in members)
            m.transitions[0].displayTime = 2f;
        var group = Group("G", members);
        group.displayTimeOperator = operation;
        group.SceneObject.SetActive(true);
        Assert.All(members, m => Assert.Equal(2f, m.transitions[0].displayTime));
    }

    /// <summary>
    /// Stagger hands the member at index i the group value times i, so the fourth of five gets 0.2
    /// * 3 = 0.6 and the first stays at 0.
    /// </summary>
    [Fact]
    public void A_staggered_delay_spreads_the_members_out()
    {
        var members = Members(5);
        var group = Group("G", members);
        group.delay = 0.2f;
        group.delayOperator = TransitionOperator.Stagger;
        group.SceneObject.SetActive(true);
        Assert.Equal([0f, 0.2f, 0.4f, 0.6f, 0.8f], members.Select(Delay).ToArray(), new ToleranceComparer());
    }

    /// <summary>
    /// The member's value is the left operand and the group's the right: 2 - 3 = -1 and 2 / 3. The
    /// negative result is kept, not clamped, and for the cast value 9 the member must keep its 2.
    /// </summary>
    [Theory]
    [InlineData(TransitionOperator.Override, 3f)]
    [InlineData(TransitionOperator.Multiply, 6f)]
    [InlineData(TransitionOperator.Divide, 2f / 3f)]
    [InlineData(TransitionOperator.Add, 5f)]
    [InlineData(TransitionOperator.Subtract, -1f)]
    [InlineData((TransitionOperator)9, 2f)]
    public void The_display_time_operator_combines_the_group_value(TransitionOperator operation, float expected)
    {
        var members = Members(2);
        foreach (var m in members)
            m.transitions[0].displayTime = 2f;
        var group = Group("G", members);
        group.displayTime = 3f;
        group.displayTimeOperator = operation;
        group.SceneObject.SetActive(true);
        Assert.All(members, m => Assert.Equal(expected, m.transitions[0].displayTime, 5));
    }

    /// <summary>
    /// Indexes understood by SetTiming, SetField and GetField: 0 delay, 1 transition-in time, 2
    /// display time, 3 fade-out delay, 4 fade-out time. The three switches must keep the same
    /// order, or a test would write one field and read another.
    /// </summary>
    public static TheoryData<int> EachTiming => new() { 0, 1, 2, 3, 4 };

    /// <summary>
    /// The outer group has no members of its own, so the stagger counts the nested groups: they are
    /// handed 0, 0.5 and 1. Just one value and its operator are set per case, so mixing up two
    /// operator fields would show.
    /// </summary>
    [Theory]
    [MemberData(nameof(EachTiming))]
    public void Each_value_is_staggered_across_nested_groups_by_its_own_operator(int timing)
    {
        var nestedMembers = new[] { Members(1, "A"), Members(1, "B"), Members(1, "C") };
        var nested = nestedMembers.Select((m, i) => Group("N" + i, m)).ToArray();
        var group = Group("G", [], nested);
        SetTiming(group, timing, 0.5f, TransitionOperator.Stagger);
        // The nested groups' own value of 0 changes nothing by itself. The handed value replaces
        // the 7, giving 0.5 and 1 instead of 7.5 and 8.
        foreach (var n in nested)
            SetTiming(n, timing, 0f, TransitionOperator.Override);
        foreach (var member in nestedMembers.SelectMany(m => m))
            SetField(member.transitions[0], timing, 7f);
        group.SceneObject.SetActive(true);

        // The first nested group is handed 0, which it does not apply.
        Assert.Equal([7f, 0.5f, 1f], nestedMembers.Select(m => GetField(m[0].transitions[0], timing)).ToArray());
    }

    [Fact]
    public void A_nested_group_applies_its_parents_timing_to_its_members_once()
    {
        var inner = Members(2);
        var nested = Group("Nested", inner);
        nested.delay = 0.1f;
        nested.delayOperator = TransitionOperator.Add;
        var outer = Group("Outer", [], nested);
        outer.delay = 1f;
        outer.delayOperator = TransitionOperator.Override;
        outer.SceneObject.SetActive(true);
        // Activated after the outer group has already passed its timing down; a second application
        // would show here as 2.1 or more.
        nested.SceneObject.SetActive(true);

        // Its own 0.1 once, then the 1 it was handed once: never 1 + 1.
        Assert.All(inner, m => Assert.Equal(1.1f, Delay(m), 5));
        Assert.True(nested.initialised);
    }

    /// <summary>
    /// The reverse order of the test above: the nested group has already added its own 0.1 to the
    /// member when the outer group is activated and hands down 1, and the sum is again 1.1.
    /// </summary>
    [Fact]
    public void A_nested_group_created_first_gets_the_same_timing()
    {
        var inner = Members(1);
        var nested = Group("Nested", inner);
        nested.delay = 0.1f;
        nested.delayOperator = TransitionOperator.Add;
        nested.SceneObject.SetActive(true);
        var outer = Group("Outer", [], nested);
        outer.delay = 1f;
        outer.SceneObject.SetActive(true);
        Assert.Equal(1.1f, Delay(inner[0]), 5);
    }

    /// <summary>
    /// Activating the parent neither activates the nested object nor fires its instant trigger, so
    /// the member stays in AnyState, the state it has before a trigger. The trigger comes with the
    /// nested group's own activation.
    /// </summary>
    [Fact]
    public void A_nested_instant_group_triggers_when_it_is_created_not_when_its_parent_is()
    {
        var inner = Members(1);
        var nested = Group("Nested", inner);
        nested.triggerInstantly = true;
        Group("Outer", [], nested).SceneObject.SetActive(true);
        Assert.Equal(TransitionState.AnyState, inner[0].State);
        Assert.False(nested.SceneObject.ActiveSelf);

        nested.SceneObject.SetActive(true);
        Assert.Equal(TransitionState.TransitionIn, inner[0].State);
    }

    [Fact]
    public void A_group_that_contains_itself_is_refused_with_an_error_naming_it()
    {
        // Capture has to start before the activation, since the error is logged while the group is
        // being set up.
        using var log = Log.Capture();
        var members = Members(1);
        var inner = Group("Inner", members);
        var outer = Group("Outer", [], inner);
        // Closes the loop Outer, Inner, Outer, which can be done just after both groups exist. The
        // refusal has to last: neither the instant trigger nor the later calls may reach the
        // member.
        inner.transitionGroups = [outer];
        outer.triggerInstantly = true;
        outer.SceneObject.SetActive(true);

        Assert.True(log.Contains(LogLevel.Error, "'Outer' contains itself"));
        outer.TriggerGroupTransition();
        outer.JumpToEnd();
        Assert.Equal(TransitionState.AnyState, members[0].State);
    }

    /// <summary>
    /// A direct call to Initialise must not bypass the refusal made at activation. With Override,
    /// any applied timing would leave the member's delay at exactly 3.
    /// </summary>
    [Fact]
    public void Initialising_a_refused_group_by_hand_applies_no_timing()
    {
        using var log = Log.Capture();
        var members = Members(1);
        var group = Group("Self", members);
        group.transitionGroups = [group];
        group.delay = 3f;
        group.delayOperator = TransitionOperator.Override;
        group.SceneObject.SetActive(true);
        Assert.True(log.Contains(LogLevel.Error, "'Self' contains itself"));

        group.Initialise();

        Assert.NotEqual(3f, Delay(members[0]));
    }

    [Fact]
    public void A_group_listing_itself_directly_is_refused()
    {
        using var log = Log.Capture();
        var group = Group("Self", Members(1));
        group.transitionGroups = [group];
        group.SceneObject.SetActive(true);
        Assert.True(log.Contains(LogLevel.Error, "'Self' contains itself"));
    }

    /// <summary>
    /// The loop is closed after activation, so the check at set-up cannot see it and the trigger's
    /// own walk has to notice the repeat. Unlike a group refused at set-up, this one still triggers
    /// its own member.
    /// </summary>
    [Fact]
    public void A_loop_made_after_set_up_stops_the_walk_instead_of_recursing()
    {
        using var log = Log.Capture();
        var members = Members(1);
        var group = Group("Late", members);
        group.SceneObject.SetActive(true);
        group.transitionGroups = [group];
        group.TriggerGroupTransition();
        Assert.Equal(TransitionState.TransitionIn, members[0].State);
        Assert.True(log.Contains(LogLevel.Error, "'Late' contains itself"));
    }

    [Fact]
    public void An_instant_group_is_not_undone_by_a_member_created_after_it()
    {
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var (late, probes) = TransitionFixture.Owner(1, "Late", activate: false);
        late.Transform.SetParent(panel.Transform);
        // Its own flag is now on, but the parent panel is inactive, so the owner is not yet active
        // in the scene. Its creation waits for the panel, which is activated after the group has
        // triggered it.
        late.SceneObject.SetActive(true);
        var group = Group("G", [late]);
        group.triggerInstantly = true;
        group.SceneObject.SetActive(true);
        panel.SetActive(true);
        engine.Loop.RunFrames(1);

        Assert.Equal(TransitionState.TransitionIn, probes[0].state);
        // Delay and TransitionIn appear once each; a late creation that started the member over
        // would add entries or leave another state.
        Assert.Equal([TransitionState.Delay, TransitionState.TransitionIn], probes[0].Sent);
    }

    /// <summary>
    /// The test never activates the group itself, so TriggerGroupTransition has to do so before the
    /// members and the nested group's member can run. The fade-out then follows the same path down.
    /// </summary>
    [Fact]
    public void Triggering_an_inactive_group_activates_it_and_reaches_the_nested_groups()
    {
        var nestedMembers = Members(1, "N");
        var nested = Group("Nested", nestedMembers);
        var members = Members(1);
        var group = Group("G", members, nested);
        group.TriggerGroupTransition();
        Assert.True(group.SceneObject.ActiveSelf);
        Assert.Equal(TransitionState.TransitionIn, members[0].State);
        Assert.Equal(TransitionState.TransitionIn, nestedMembers[0].State);

        group.TriggerGroupFadeOut();
        Assert.Equal(TransitionState.FadingOut, nestedMembers[0].State);
    }

    /// <summary>
    /// ActivateAll switches the scene objects of the group's direct members and does not descend
    /// into nested groups, unlike the trigger calls. It also works here on a group that has not
    /// been activated.
    /// </summary>
    [Fact]
    public void Activate_all_leaves_the_nested_groups_members_alone()
    {
        var nestedMembers = Members(1, "N");
        var members = Members(2);
        var group = Group("G", members, Group("Nested", nestedMembers));
        group.ActivateAll(false);
        Assert.All(members, m => Assert.False(m.SceneObject.ActiveSelf));
        Assert.True(nestedMembers[0].SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Sets a value together with the operator that belongs to it, so a case cannot pair a value
    /// with another field's operator. Index 4 falls to the default arm.
    /// </summary>
    private static void SetTiming(TransitionGroup group, int timing, float value, TransitionOperator operation)
    {
        switch (timing)
        {
            case 0: (group.delay, group.delayOperator) = (value, operation); break;
            case 1: (group.transitionInTime, group.transitionTimeOperator) = (value, operation); break;
            case 2: (group.displayTime, group.displayTimeOperator) = (value, operation); break;
            case 3: (group.fadeOutDelay, group.fadeOutDelayOperator) = (value, operation); break;
            default: (group.fadeOutTime, group.fadeOutTimeOperator) = (value, operation); break;
        }
    }

    private static void SetField(BaseTransition t, int timing, float value)
    {
        switch (timing)
        {
            case 0: t.delay = value; break;
            case 1: t.transitionInTime = value; break;
            case 2: t.displayTime = value; break;
            case 3: t.fadeOutDelay = value; break;
            default: t.fadeOutTime = value; break;
        }
    }

    private static float GetField(BaseTransition t, int timing) => timing switch
    {
        0 => t.delay,
        1 => t.transitionInTime,
        2 => t.displayTime,
        3 => t.fadeOutDelay,
        _ => t.fadeOutTime,
    };

    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;

        /// <summary>
        /// Two floats within the tolerance count as equal but can have different hash codes of
        /// their own. One shared code keeps the rule that equal items hash alike.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
