namespace TransitionalObjects;

public partial class BaseTransition
{
    /// <summary>One step of the phases; the owner calls it once a frame with the frame's time step.</summary>
    public void CustomUpdate(float deltaTime)
    {
        switch (state)
        {
            case TransitionState.Delay:
                currentTime += deltaTime;
                if (!WaitIsOver(delay, currentTime))
                    return;
                if (delay < 0f)
                    delay = 0f;
                state = TransitionState.TransitionIn;
                currentTime = 0f;
                SendEvents();
                break;
            case TransitionState.TransitionIn:
                currentTime += deltaTime;
                Transition();
                if (currentTime > transitionInTime)
                {
                    state = TransitionState.Waiting;
                    currentTime = 0f;
                    ApplyEndValue(true);
                    SendEvents();
                }
                break;
            case TransitionState.Waiting:
                if (displayTime < 0f)
                    return;
                currentTime += deltaTime;
                if (currentTime > displayTime)
                    TriggerFadeOut();
                break;
            case TransitionState.FadeOutDelay:
                currentTime += deltaTime;
                if (!WaitIsOver(fadeOutDelay, currentTime))
                    return;
                if (fadeOutDelay < 0f)
                    fadeOutDelay = 0f;
                state = TransitionState.FadingOut;
                currentTime = fadeOutTime;
                SendEvents();
                break;
            case TransitionState.FadingOut:
                currentTime -= deltaTime;
                Transition();
                if (currentTime < 0f)
                    EndFadeOut();
                break;
        }
    }

    private void EndFadeOut()
    {
        currentTime = 0f;
        state = looping ? TransitionState.LoopFinished : TransitionState.Finished;
        ApplyEndValue(false);
        SendEvents();
        // An event may have moved the state on; only an untouched loop goes round again.
        if (looping && state == TransitionState.LoopFinished)
            state = TransitionState.Delay;
        if (disableAfterFadeOut)
            Owner.SceneObject.SetActive(false);
    }

    // Zero waits nothing; a negative wait is waited (once) for its magnitude.
    private static bool WaitIsOver(float wait, float elapsed) =>
        wait == 0f || (wait > 0f && elapsed > wait) || (wait < 0f && elapsed > -wait);

    /// <summary>Starts the transition in; unforced, only from the shown, fade-out-delay or finished states.</summary>
    public virtual void TriggerTransition(bool force)
    {
        if (state == TransitionState.AnyState)
            state = TransitionState.Finished;
        if (!force && state is not (TransitionState.Waiting or TransitionState.FadeOutDelay or TransitionState.Finished))
            return;
        if (delay == 0f)
        {
            // Elsewhere the time is kept, so a reversed fade-out runs back from where it was.
            if (state == TransitionState.Finished)
                currentTime = 0f;
            state = TransitionState.TransitionIn;
        }
        else if (state is TransitionState.Finished or TransitionState.Waiting)
        {
            state = TransitionState.Delay;
            currentTime = 0f;
        }
        else
        {
            state = TransitionState.TransitionIn;
        }
        SendEvents();
        Transition();
    }

    public void TriggerTransitionIfIdle()
    {
        if (state is TransitionState.FadeOutDelay or TransitionState.Finished or TransitionState.AnyState)
            TriggerTransition(false);
    }

    /// <summary>Begins transitioning in immediately with no delay, but applies no value yet.</summary>
    public virtual void TriggerTransitionWithoutDelay()
    {
        if (!SceneObject.ActiveSelf)
            SceneObject.SetActive(true);
        state = TransitionState.TransitionIn;
        currentTime = 0f;
        SendEvents();
    }

    /// <summary>Starts the fade-out (after its delay); from the transition in it runs back from the point reached.</summary>
    public virtual void TriggerFadeOut()
    {
        if (state == TransitionState.AnyState)
        {
            state = TransitionState.Waiting;
            currentTime = fadeOutTime;
        }
        if (fadeOutDelay != 0f && state == TransitionState.Waiting)
        {
            state = TransitionState.FadeOutDelay;
            currentTime = 0f;
            SendEvents();
            return;
        }
        if (fadeOutDelay == 0f && state is TransitionState.Waiting or TransitionState.LoopFinished)
            currentTime = fadeOutTime;
        state = TransitionState.FadingOut;
        SendEvents();
    }

    public void TriggerFadeOutIfActive()
    {
        if (state is TransitionState.AnyState or TransitionState.Waiting)
            TriggerFadeOut();
    }

    /// <summary>Shown: fades out. Finished: transitions in. Otherwise nothing.</summary>
    public void ToggleTransition()
    {
        if (state == TransitionState.Waiting)
            TriggerFadeOut();
        else if (state == TransitionState.Finished)
            TriggerTransition(true);
    }

    /// <summary>Applies the phase's start (time 0) without changing the state.</summary>
    public virtual void JumpToStart()
    {
        currentTime = 0f;
        Transition();
    }

    /// <summary>Applies the end of the transition in and waits there.</summary>
    public void JumpToEnd()
    {
        currentTime = transitionInTime;
        Transition();
        state = TransitionState.Waiting;
        SendEvents();
    }

    public void Stop() => Stop(true);

    /// <summary>Freezes the look: a transition in becomes shown, anything else finished.</summary>
    public void Stop(bool sendEvents)
    {
        state = state == TransitionState.TransitionIn ? TransitionState.Waiting : TransitionState.Finished;
        if (sendEvents)
            SendEvents();
    }

    /// <summary>Moves to that share of the phase and applies it, keeping the state.</summary>
    public void SetToPercentage(float percentage)
    {
        TransitionPercentage = percentage;
        Transition();
    }
}
