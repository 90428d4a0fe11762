namespace TransitionalObjects;

/// <summary>The phase a transition is in; the numbers are stored with scenes.</summary>
public enum TransitionState
{
    Delay = 0,
    TransitionIn = 1,
    Waiting = 2,
    FadeOutDelay = 3,
    FadingOut = 4,
    Finished = 5,
    /// <summary>A looping fade-out just ended; the same step returns to <see cref="Delay"/>.</summary>
    LoopFinished = 6,
    /// <summary>Never triggered yet; as an event's sending state it matches every state.</summary>
    AnyState = 7,
}
