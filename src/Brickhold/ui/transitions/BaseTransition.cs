using Engine.Scene;
using OskavenFramework;

namespace TransitionalObjects;

/// <summary>
/// The timeline every transition kind runs on: delay, in-transition, display period, fade-out delay
/// and the fade-out, each shaped by a curve. The owning <see cref="TransitionalObject"/> initialises it,
/// steps it every frame and triggers it; a kind overrides <see cref="ApplyValue"/> to put the shaped value
/// (0 its start, 1 its end, unclamped) on what it animates. Main thread only.
/// </summary>
public partial class BaseTransition : Component
{
    /// <summary>The owner: it deactivates its object once faded out, and each kind uses what it gathered.</summary>
    public TransitionalObject? parent;
    public TransitionState state = TransitionState.AnyState;
    /// <summary>Seconds into the phase; counts down from <see cref="fadeOutTime"/> while fading out.</summary>
    public float currentTime;
    /// <summary>Wait before the transition in; a negative one is waited once, then reads 0.</summary>
    public float delay;
    public float transitionInTime = 0.5f;
    public float fadeOutTime = 0.5f;
    /// <summary>How long the shown state holds before fading out by itself; negative holds until told.</summary>
    public float displayTime = -1f;
    /// <summary>Pause from a fade-out trigger until fading starts; negative as for <see cref="delay"/>.</summary>
    public float fadeOutDelay;
    /// <summary>Shapes the transition in over normalised time 0 to 1.</summary>
    public KeyframeCurve transitionInCurve = TransitionCurves.Linear();
    /// <summary>Shapes the fade-out over normalised time running from 1 down to 0.</summary>
    public KeyframeCurve fadeOutCurve = TransitionCurves.Linear();
    public bool looping;
    public bool triggerInstantly;
    public bool disableAfterFadeOut;
    public bool messagingEnabled = true;
    /// <summary>Callbacks sent on state changes; entry i goes out in the state <see cref="whenToSends"/>[i].</summary>
    public Action?[]? events;
    public TransitionState[]? whenToSends;

    /// <summary>Raw progress through the phase (not the curve's output); writing it moves the time only.</summary>
    public float TransitionPercentage
    {
        get => state switch
        {
            // A phase of no length is over: the transition in at its end, the fade-out at its start value.
            TransitionState.Delay or TransitionState.TransitionIn => transitionInTime == 0f ? 1f : currentTime / transitionInTime,
            TransitionState.Waiting => 1f,
            _ => fadeOutTime == 0f ? 0f : currentTime / fadeOutTime,
        };
        set => currentTime = value * PhaseLength;
    }

    /// <summary>The value the transition applies at the present time of the phase (1 while waiting).</summary>
    public float CurrentValue => state == TransitionState.Waiting ? 1f : PhaseValue();

    // A phase of no length applies its end value itself, not the curve's.
    private float PhaseValue() => state is TransitionState.Delay or TransitionState.TransitionIn
        ? transitionInTime == 0f ? 1f : transitionInCurve.Evaluate(currentTime / transitionInTime)
        : fadeOutTime == 0f ? 0f : fadeOutCurve.Evaluate(currentTime / fadeOutTime);

    private float PhaseLength => state is TransitionState.Delay or TransitionState.TransitionIn or TransitionState.Waiting
        ? transitionInTime
        : fadeOutTime;

    /// <summary>Puts the shaped value on what the kind animates; the timeline alone animates nothing.</summary>
    protected virtual void ApplyValue(float value)
    {
    }

    /// <summary>Sends the events of the first states, leaves the transition untriggered, and triggers it at once if asked.</summary>
    public virtual void Initialise()
    {
        state = TransitionState.Delay;
        SendEvents();
        state = TransitionState.AnyState;
        if (triggerInstantly)
            TriggerTransition(false);
    }

    /// <summary>Evaluates the phase's curve at the present time and applies it.</summary>
    public virtual void Transition() => ApplyValue(PhaseValue());

    /// <summary>Copies another transition's settings; its own <see cref="disableAfterFadeOut"/> stays.</summary>
    public virtual void Clone(BaseTransition other)
    {
        parent = other.parent;
        state = other.state;
        currentTime = other.currentTime;
        delay = other.delay;
        transitionInTime = other.transitionInTime;
        fadeOutTime = other.fadeOutTime;
        displayTime = other.displayTime;
        fadeOutDelay = other.fadeOutDelay;
        transitionInCurve = TransitionCurves.Copy(other.transitionInCurve);
        fadeOutCurve = TransitionCurves.Copy(other.fadeOutCurve);
        looping = other.looping;
        triggerInstantly = other.triggerInstantly;
        messagingEnabled = other.messagingEnabled;
        events = other.events;
        whenToSends = other.whenToSends is null ? null : (TransitionState[])other.whenToSends.Clone();
    }

    /// <summary>A copy made from a template gets curves of its own, as a transition owns its curves.</summary>
    protected override Component Clone()
    {
        var copy = (BaseTransition)base.Clone();
        copy.transitionInCurve = TransitionCurves.Copy(transitionInCurve);
        copy.fadeOutCurve = TransitionCurves.Copy(fadeOutCurve);
        copy.whenToSends = whenToSends is null ? null : (TransitionState[])whenToSends.Clone();
        return copy;
    }

    /// <summary>The delay becomes 0.</summary>
    public void ResetDelay() => delay = 0f;

    /// <summary>The owner, which every kind that touches its object needs.</summary>
    protected TransitionalObject Owner =>
        parent ?? throw new InvalidOperationException($"{this} belongs to no transitional object.");

    private void ApplyEndValue(bool atEnd) => ApplyValue(transitionInCurve.Evaluate(atEnd ? 1f : 0f));

    private void SendEvents()
    {
        if (!messagingEnabled || events is null)
            return;
        for (int i = 0; i < events.Length; i++)
        {
            // Read afresh: a callback may change the state and so which later entries match.
            var when = whenToSends![i];
            if ((when == state || when == TransitionState.AnyState) && events[i] is { } callback)
                callback();
        }
    }
}
