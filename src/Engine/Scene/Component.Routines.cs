using System.Collections;

namespace Engine.Scene;

public abstract partial class Component
{
    /// <summary>
    /// Starts a routine: it runs at once up to its first wait, then the loop resumes it. Refused (logged, and a
    /// finished routine returned) when the object is inactive or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator body)
    {
        ArgumentNullException.ThrowIfNull(body);
        Application.AssertMainThread();
        if (!SceneObject.ActiveInHierarchy || State.DestroyPending)
        {
            Log.Warning($"Cannot start a routine on inactive or destroyed '{SceneObject.Name}' ({GetType().Name}).");
            return Routine.Finished(this);
        }
        var routine = new Routine(this, body);
        (State.Routines ??= []).Add(routine);
        SceneRuntime.AddRoutine(routine);
        routine.Advance(SceneRuntime.InEndOfFrameStep);
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Owner != this)
            return;
        routine.Stop();
        State.Routines?.Remove(routine);
    }

    public void StopAllRoutines()
    {
        var routines = State.Routines;
        if (routines == null)
            return;
        for (int i = 0; i < routines.Count; i++)
            routines[i].Stop();
        routines.Clear();
    }
}
