/*
 * Edits the timing values and the messaging flag of all the object's transitions at once. The
 * public setters and Modify methods name a value and pass it to SetTiming or ModifyTiming, which
 * TransitionGroup also calls directly; both reach the field through TimingOf. Changes are written
 * straight into the transitions, and no earlier value is kept.
 */
namespace TransitionalObjects;

public sealed partial class TransitionalObject
{
    /// <summary>Sets the delay of every transition.</summary>
    public float Delay { set => SetTiming(TransitionTiming.Delay, value); }

    public float TransitionInTime { set => SetTiming(TransitionTiming.TransitionInTime, value); }

    public float DisplayTime { set => SetTiming(TransitionTiming.DisplayTime, value); }

    public float FadeOutDelay { set => SetTiming(TransitionTiming.FadeOutDelay, value); }

    public float FadeOutTime { set => SetTiming(TransitionTiming.FadeOutTime, value); }

    public bool MessagingEnabled
    {
        set
        {
            foreach (var transition in transitions)
                transition.messagingEnabled = value;
        }
    }

    public void ModifyDelay(float value, TransitionOperator operation) => ModifyTiming(TransitionTiming.Delay, value, operation);

    public void ModifyTransitionInTime(float value, TransitionOperator operation) => ModifyTiming(TransitionTiming.TransitionInTime, value, operation);

    public void ModifyDisplayTime(float value, TransitionOperator operation) => ModifyTiming(TransitionTiming.DisplayTime, value, operation);

    public void ModifyFadeOutDelay(float value, TransitionOperator operation) => ModifyTiming(TransitionTiming.FadeOutDelay, value, operation);

    public void ModifyFadeOutTime(float value, TransitionOperator operation) => ModifyTiming(TransitionTiming.FadeOutTime, value, operation);

    internal void SetTiming(TransitionTiming timing, float value)
    {
        foreach (var transition in transitions)
            TimingOf(transition, timing) = value;
    }

    /// <summary>
    /// Edits accumulate: adding 0.2 twice to a delay of 0.5 gives 0.9. Override and Stagger leave
    /// the field as it is, so a group staggering by 0.1 sends its third member an Add of 0.2.
    /// </summary>
    internal void ModifyTiming(TransitionTiming timing, float value, TransitionOperator operation)
    {
        foreach (var transition in transitions)
        {
            // The ref local aliases the transition's own field; a plain local would change only a
            // copy.
            ref float field = ref TimingOf(transition, timing);
            field = PerformArithmetic(field, value, operation);
        }
    }

    /// <summary>
    /// Returning a reference lets one switch serve both reading and writing.
    /// </summary>
    private static ref float TimingOf(BaseTransition transition, TransitionTiming timing)
    {
        switch (timing)
        {
            case TransitionTiming.Delay: return ref transition.delay;
            case TransitionTiming.TransitionInTime: return ref transition.transitionInTime;
            case TransitionTiming.DisplayTime: return ref transition.displayTime;
            case TransitionTiming.FadeOutDelay: return ref transition.fadeOutDelay;
            // Takes FadeOutTime and any value without a case, so a new timing needs its own case
            // or it would edit the fade-out time.
            default: return ref transition.fadeOutTime;
        }
    }
}
