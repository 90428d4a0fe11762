using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

/// <summary>A transition kind that records every value the timeline applies and every state it reports.</summary>
internal sealed class ProbeTransition : BaseTransition
{
    public readonly List<float> Applied = [];
    public readonly List<TransitionState> Sent = [];

    public float? Last => Applied.Count == 0 ? null : Applied[^1];

    protected override void ApplyValue(float value) => Applied.Add(value);

    /// <summary>A probe on its own object, reporting every state change through an any-state event.</summary>
    public static ProbeTransition Create(string name = "Probe")
    {
        var probe = new SceneObject(name).AddComponent<ProbeTransition>();
        probe.ListenToAllStates();
        return probe;
    }

    public void ListenToAllStates()
    {
        events = [() => Sent.Add(state)];
        whenToSends = [TransitionState.AnyState];
    }

    /// <summary>Steps until the state changes or the limit passes; returns the steps taken.</summary>
    public int StepUntilStateChanges(float step, int limit = 1000)
    {
        var from = state;
        int steps = 0;
        while (state == from && steps < limit)
        {
            CustomUpdate(step);
            steps++;
        }
        return steps;
    }
}
