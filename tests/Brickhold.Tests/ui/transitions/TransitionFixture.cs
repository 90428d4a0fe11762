/*
 * Builds a TransitionalObject with a chosen number of ProbeTransition components on one scene
 * object. The object stays inactive while parents, events and the transitions array are filled in,
 * and is activated last, so activation finds complete fields.
 */
using Engine.Scene;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

/// <summary>Transitional objects built as a scene would: fields set on an inactive object, then activated.</summary>
internal static class TransitionFixture
{
    public static (TransitionalObject Owner, ProbeTransition[] Probes) Owner(int transitions, string name = "Owner", bool activate = true, List<string>? log = null)
    {
        var target = new SceneObject(name);
        target.SetActive(false);
        var owner = target.AddComponent<TransitionalObject>();
        var probes = new ProbeTransition[transitions];
        for (int i = 0; i < transitions; i++)
        {
            var probe = target.AddComponent<ProbeTransition>();
            probe.parent = owner;
            probe.ListenToAllStates();
            if (log != null)
            {
                // Built outside the lambda because the closures would share the loop's one i and
                // read its final value later.
                string label = name + i;
                probe.events = [() => probe.Sent.Add(probe.state), () => log.Add(label + ":" + probe.state)];
                probe.whenToSends = [TransitionState.AnyState, TransitionState.AnyState];
            }
            probes[i] = probe;
        }
        owner.transitions = probes;
        if (activate)
            target.SetActive(true);
        return (owner, probes);
    }
}
