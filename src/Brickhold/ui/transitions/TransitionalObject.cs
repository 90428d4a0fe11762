using Engine;
using Engine.Scene;

namespace TransitionalObjects;

/// <summary>
/// Shows and hides its object through an ordered list of transitions: initialises them when created,
/// advances them every frame and passes triggers, jumps and timing edits on to each. Triggers that
/// start a transition in visit the list from last to first; everything else runs in list order.
/// Main thread only.
/// </summary>
public sealed partial class TransitionalObject : Component
{
    public BaseTransition[] transitions = [];
    public ResetBehaviour onReset;
    /// <summary>Keep animating on real time while the game's time scale is (nearly) 0.</summary>
    public bool runWhilstPaused = true;
    /// <summary>Step after every other per-frame update instead of with them.</summary>
    public bool useLateUpdate;

    private bool transitionsInitialised;

    /// <summary>The first transition's state; finished without transitions. Writing sets every state, no events.</summary>
    public TransitionState State
    {
        get => transitions.Length == 0 ? TransitionState.Finished : transitions[0].state;
        set => SetState(value);
    }

    /// <summary>The first transition's raw progress, 0 without transitions.</summary>
    public float TransitionPercentage => transitions.Length == 0 ? 0f : transitions[0].TransitionPercentage;

    public BaseTransition? FirstTransition => transitions.Length == 0 ? null : transitions[0];

    /// <summary>First transition (a movement one), exposed so callers can aim it.</summary>
    /// <exception cref="InvalidCastException">The first transition is of another kind.</exception>
    public MovingTransition? MovingTransition => transitions.Length == 0 || transitions[0] is null ? null : (MovingTransition)transitions[0];

    /// <exception cref="InvalidCastException">The first transition is of another kind.</exception>
    public ScalingTransition? ScalingTransition => transitions.Length == 0 || transitions[0] is null ? null : (ScalingTransition)transitions[0];

    protected override void OnCreate() => EnsureTransitionsInitialised();

    protected override void OnStart()
    {
        if (onReset != ResetBehaviour.Nothing)
            Register(this);
    }

    protected override void OnFrame()
    {
        if (!useLateUpdate)
            UpdateTransitions();
    }

    protected override void OnLateFrame()
    {
        if (useLateUpdate)
            UpdateTransitions();
    }

    protected override void OnRemoved() => objectsToReset.Remove(this);

    protected override Component Clone()
    {
        var clone = (TransitionalObject)base.Clone();
        clone.transitionsInitialised = false;
        return clone;
    }

    /// <summary>
    /// Initialises the transitions once: at creation, or earlier when a trigger (a group's, say) reaches the object
    /// before the engine created it, so that a late creation never returns a triggered transition to idle.
    /// </summary>
    private void EnsureTransitionsInitialised()
    {
        if (transitionsInitialised)
            return;
        transitionsInitialised = true;
        foreach (var transition in transitions)
            transition?.Initialise();
    }

    private void UpdateTransitions()
    {
        float step = runWhilstPaused && Time.TimeScale < 0.01f ? Time.UnscaledDeltaTime : Time.SmoothDeltaTime;
        for (int i = 0; i < transitions.Length; i++)
            transitions[i].CustomUpdate(step);
    }
}
