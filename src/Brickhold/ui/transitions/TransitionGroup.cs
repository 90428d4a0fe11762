using Engine;
using Engine.Scene;

namespace TransitionalObjects;

/// <summary>
/// Shows and hides a whole screen as one: triggers, fades, jumps and stops its transitional objects and its
/// nested groups together, and at set-up imposes its own timing on them, one operator per value (stagger
/// spreads them out in time). Set-up runs after that of the nested groups, so each group's timing reaches
/// its members once; a group that contains itself is refused. Main thread only.
/// </summary>
public sealed partial class TransitionGroup : Component
{
    public TransitionalObject[] transitions = [];
    public TransitionGroup[] transitionGroups = [];
    public bool triggerInstantly;
    public float transitionInTime;
    public float fadeOutTime;
    public float delay;
    public float fadeOutDelay;
    public float displayTime;
    public TransitionOperator transitionTimeOperator;
    public TransitionOperator delayOperator;
    public TransitionOperator fadeOutDelayOperator;
    public TransitionOperator fadeOutTimeOperator;
    public TransitionOperator displayTimeOperator;

    // Set while a walk of the tree (or the set-up's check) is inside this group: meeting it again means it
    // contains itself. Two flags, since activating a nested group during a walk runs its set-up.
    private bool visiting;
    private bool checking;
    private bool refused;

    /// <summary>True once the group's timing was applied (or refused for a group that contains itself).</summary>
    public bool initialised { get; private set; }

    /// <summary>The creation step: the timing once (after the nested groups'), then the trigger if asked.</summary>
    protected override void OnCreate()
    {
        ApplyTimingOnce();
        if (!refused && triggerInstantly)
            TriggerGroupTransition(true);
    }

    protected override Component Clone()
    {
        var clone = (TransitionGroup)base.Clone();
        clone.initialised = false;
        clone.refused = false;
        clone.visiting = false;
        clone.checking = false;
        return clone;
    }

    /// <summary>
    /// Applies the group's timing once: the nested groups apply their own first, then this group's reaches them
    /// and the transitional objects, so a nested group's members get each value once whoever is created first.
    /// </summary>
    private void ApplyTimingOnce()
    {
        if (initialised)
            return;
        initialised = true;
        if (FindGroupContainingItself() is { } cyclic)
        {
            refused = true;
            Log.Error($"Transition group '{cyclic.Name}' contains itself; the group '{Name}' was not set up and ignores its triggers.");
            return;
        }
        foreach (var nested in transitionGroups)
            nested.ApplyTimingOnce();
        Initialise();
    }

    /// <summary>
    /// Applies the five timing values to the transitional objects and hands them on to the nested groups; a group
    /// refused for containing itself applies nothing.
    /// </summary>
    public void Initialise()
    {
        if (refused)
            return;
        Spread(TransitionTiming.Delay, delay, delayOperator);
        Spread(TransitionTiming.TransitionInTime, transitionInTime, transitionTimeOperator);
        Spread(TransitionTiming.DisplayTime, displayTime, displayTimeOperator);
        Spread(TransitionTiming.FadeOutDelay, fadeOutDelay, fadeOutDelayOperator);
        Spread(TransitionTiming.FadeOutTime, fadeOutTime, fadeOutTimeOperator);
    }

    public void SetDelay(float value) => Set(TransitionTiming.Delay, value);

    public void SetTransitionInTime(float value) => Set(TransitionTiming.TransitionInTime, value);

    public void SetDisplayTime(float value) => Set(TransitionTiming.DisplayTime, value);

    public void SetFadeOutDelay(float value) => Set(TransitionTiming.FadeOutDelay, value);

    public void SetFadeOutTime(float value) => Set(TransitionTiming.FadeOutTime, value);

    private void Spread(TransitionTiming timing, float value, TransitionOperator operation)
    {
        Set(timing, value);
        for (int j = 0; j < transitionGroups.Length; j++)
            transitionGroups[j].Set(timing, operation == TransitionOperator.Stagger ? j * value : value);
    }

    /// <summary>Stores the group value and, unless it is 0, applies it to the transitional objects by its operator.</summary>
    private void Set(TransitionTiming timing, float value)
    {
        FieldOf(timing) = value;
        if (value == 0f)
            return;
        var operation = OperatorOf(timing);
        for (int i = 0; i < transitions.Length; i++)
        {
            var member = transitions[i];
            switch (operation)
            {
                case TransitionOperator.Override:
                    member.SetTiming(timing, value);
                    break;
                case TransitionOperator.Add or TransitionOperator.Subtract or TransitionOperator.Multiply or TransitionOperator.Divide:
                    member.ModifyTiming(timing, value, operation);
                    break;
                case TransitionOperator.Stagger:
                    member.ModifyTiming(timing, i * value, TransitionOperator.Add);
                    break;
            }
        }
    }

    private ref float FieldOf(TransitionTiming timing)
    {
        switch (timing)
        {
            case TransitionTiming.Delay: return ref delay;
            case TransitionTiming.TransitionInTime: return ref transitionInTime;
            case TransitionTiming.DisplayTime: return ref displayTime;
            case TransitionTiming.FadeOutDelay: return ref fadeOutDelay;
            default: return ref fadeOutTime;
        }
    }

    private TransitionOperator OperatorOf(TransitionTiming timing) => timing switch
    {
        TransitionTiming.Delay => delayOperator,
        TransitionTiming.TransitionInTime => transitionTimeOperator,
        TransitionTiming.DisplayTime => displayTimeOperator,
        TransitionTiming.FadeOutDelay => fadeOutDelayOperator,
        _ => fadeOutTimeOperator,
    };

    /// <summary>The first group met twice on one path down from this one, or null for a proper tree.</summary>
    private TransitionGroup? FindGroupContainingItself()
    {
        if (checking)
            return this;
        checking = true;
        try
        {
            foreach (var nested in transitionGroups)
                if (nested.FindGroupContainingItself() is { } cyclic)
                    return cyclic;
            return null;
        }
        finally
        {
            checking = false;
        }
    }
}
