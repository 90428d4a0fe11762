namespace TransitionalObjects;

public sealed partial class TransitionalObject
{
    /// <summary>Activates the object, forces every transition in (last first), and runs the per-frame step.</summary>
    public void TriggerTransition() => TriggerTransitionWithReset(true);

    public void TriggerTransitionWithReset(bool force)
    {
        Activate();
        EnsureTransitionsInitialised();
        for (int i = transitions.Length - 1; i >= 0; i--)
            transitions[i].TriggerTransition(force);
        Enabled = true;
    }

    public void TriggerTransitionIfIdle()
    {
        EnsureTransitionsInitialised();
        foreach (var transition in transitions)
            transition.TriggerTransitionIfIdle();
        Enabled = true;
    }

    /// <summary>Fades every transition out; an inactive object stays inactive.</summary>
    public void TriggerFadeOut()
    {
        EnsureTransitionsInitialised();
        foreach (var transition in transitions)
            transition.TriggerFadeOut();
        Enabled = true;
    }

    public void TriggerFadeOutIfActive()
    {
        EnsureTransitionsInitialised();
        foreach (var transition in transitions)
            transition.TriggerFadeOutIfActive();
        Enabled = true;
    }

    public void ToggleTransition()
    {
        Activate();
        EnsureTransitionsInitialised();
        foreach (var transition in transitions)
            transition.ToggleTransition();
        Enabled = true;
    }

    public void JumpToStart()
    {
        foreach (var transition in transitions)
            transition.JumpToStart();
    }

    public void JumpToEnd()
    {
        foreach (var transition in transitions)
            transition.JumpToEnd();
    }

    public void SetToPercentage(float percentage)
    {
        foreach (var transition in transitions)
            transition.SetToPercentage(percentage);
    }

    public void Stop() => Stop(false);

    /// <summary>
    /// Freezes every element where it is and stops the per-frame step until the next trigger. Each
    /// transition sends its events whatever the flag says.
    /// </summary>
    public void Stop(bool sendEvents)
    {
        _ = sendEvents;
        foreach (var transition in transitions)
            transition.Stop();
        Enabled = false;
    }

    public void ResetDelay()
    {
        foreach (var transition in transitions)
            transition.ResetDelay();
    }

    /// <summary>Sets every transition's state directly, sending no events.</summary>
    public void SetState(TransitionState state)
    {
        foreach (var transition in transitions)
            transition.state = state;
    }

    private void Activate()
    {
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
    }
}
