namespace TransitionalObjects;

/// <summary>The five timing values of a transition, in the order a group applies them.</summary>
internal enum TransitionTiming
{
    Delay,
    TransitionInTime,
    DisplayTime,
    FadeOutDelay,
    FadeOutTime,
}
