/*
 * Carries one command, such as trigger, fade out or stop, through a whole tree of groups. The
 * public methods only pick a TreeOperation and hand it to Walk, which applies it to the group's
 * own transitional objects in list order and then recurses into the nested groups. ActivateAll
 * stays outside this path and goes no deeper than the group's own members.
 */
using Engine;

namespace TransitionalObjects;

public sealed partial class TransitionGroup
{
    private enum TreeOperation
    {
        Trigger,
        FadeOut,
        FadeOutIfActive,
        JumpToStart,
        JumpToEnd,
        Stop,
        InitialiseAlpha,
    }

    public void TriggerGroupTransition() => TriggerGroupTransition(true);

    /// <summary>Activates the group's object, then triggers its transitional objects and nested groups.</summary>
    public void TriggerGroupTransition(bool force) => Walk(TreeOperation.Trigger, force);

    public void TriggerGroupFadeOut() => Walk(TreeOperation.FadeOut, false);

    public void TriggerGroupFadeOutIfActive() => Walk(TreeOperation.FadeOutIfActive, false);

    public void JumpToStart() => Walk(TreeOperation.JumpToStart, false);

    public void JumpToEnd() => Walk(TreeOperation.JumpToEnd, false);

    public void StopGroup() => Walk(TreeOperation.Stop, false);

    public void InitialiseAlphaTransitions() => Walk(TreeOperation.InitialiseAlpha, false);

    /// <summary>Sets the active flag of this group's own transitional objects (not the nested groups').</summary>
    public void ActivateAll(bool active)
    {
        foreach (var member in transitions)
            member.SceneObject.SetActive(active);
    }

    private void Walk(TreeOperation operation, bool force)
    {
        // Set-up raises this flag after logging the cycle, so later commands end here silently.
        if (refused)
            return;
        if (visiting)
        {
            // The lists were changed after set-up so that the group contains itself: stop here, not never.
            Log.Error($"Transition group '{Name}' contains itself; the inner visit was skipped.");
            return;
        }
        // Cleared in the finally block even when a member throws; left set, it would make each
        // later command look like a cycle and be skipped.
        visiting = true;
        try
        {
            // A trigger activates the group's object before any member is reached; the other
            // operations leave its active flag alone.
            if (operation == TreeOperation.Trigger && !SceneObject.ActiveSelf)
                SceneObject.SetActive(true);
            foreach (var member in transitions)
                Apply(member, operation, force);
            // The flag marks only the current path: if A holds B and C and both hold D, D is
            // walked twice without an error.
            foreach (var nested in transitionGroups)
                nested.Walk(operation, force);
        }
        finally
        {
            visiting = false;
        }
    }

    private static void Apply(TransitionalObject member, TreeOperation operation, bool force)
    {
        switch (operation)
        {
            // Only this case reads force.
            case TreeOperation.Trigger: member.TriggerTransitionWithReset(force); break;
            case TreeOperation.FadeOut: member.TriggerFadeOut(); break;
            case TreeOperation.FadeOutIfActive: member.TriggerFadeOutIfActive(); break;
            case TreeOperation.JumpToStart: member.JumpToStart(); break;
            case TreeOperation.JumpToEnd: member.JumpToEnd(); break;
            case TreeOperation.Stop: member.Stop(); break;
            case TreeOperation.InitialiseAlpha: member.InitialiseAlphaTransition(); break;
        }
    }
}
