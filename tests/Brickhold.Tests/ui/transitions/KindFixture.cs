using Engine.Scene;
using OskavenFramework;
using TransitionalObjects;

namespace Brickhold.Tests.ui.transitions;

/// <summary>Owners with one transition of a kind, and a way to hand that kind any value.</summary>
internal static class KindFixture
{
    /// <summary>An owner object carrying one transition of the kind, set up and created.</summary>
    public static T Kind<T>(string name = "Owner", Action<T>? configure = null) where T : BaseTransition, new()
    {
        var target = new SceneObject(name);
        target.SetActive(false);
        var owner = target.AddComponent<TransitionalObject>();
        var kind = target.AddComponent<T>();
        kind.parent = owner;
        owner.transitions = [kind];
        configure?.Invoke(kind);
        target.SetActive(true);
        return kind;
    }

    /// <summary>Makes the timeline hand exactly this value to the kind (a straight curve, extended both ways).</summary>
    public static void Apply(BaseTransition transition, float value)
    {
        var line = TransitionCurves.Linear();
        line.preWrapMode = CurveWrapMode.Linear;
        line.postWrapMode = CurveWrapMode.Linear;
        transition.transitionInCurve = line;
        transition.transitionInTime = 1f;
        transition.state = TransitionState.TransitionIn;
        transition.SetToPercentage(value);
    }
}
