using System.Numerics;

namespace TransitionalObjects;

/// <summary>
/// Turns the owner's object between two sets of local Euler angles (degrees), each angle on its own.
/// The end can be drawn afresh on every trigger and the start on every fade-out. Main thread only.
/// </summary>
public sealed class RotatingTransition : BaseTransition
{
    /// <summary>Every angle that would turn backwards turns forwards instead (360 added once).</summary>
    public bool reverseNegativeRotations;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public Vector3 minStart;
    public Vector3 maxStart;
    public Vector3 minEnd;
    public Vector3 maxEnd;
    public bool deviateStart;
    public bool deviateEnd;

    protected override void ApplyValue(float value)
    {
        var difference = endPoint - startPoint;
        if (reverseNegativeRotations)
            difference = FixRotations(difference);
        Owner.Transform.LocalEulerAngles = startPoint + difference * value;
    }

    public override void TriggerTransition(bool force)
    {
        // Drawn even when the timeline then ignores an unforced trigger.
        if (deviateEnd)
            endPoint = TransitionRandom.Between(minEnd, maxEnd);
        base.TriggerTransition(force);
    }

    public override void TriggerFadeOut()
    {
        if (deviateStart)
            startPoint = TransitionRandom.Between(minStart, maxStart);
        base.TriggerFadeOut();
    }

    /// <exception cref="InvalidCastException">The source is another kind; its timeline settings are copied by then.</exception>
    public override void Clone(BaseTransition other)
    {
        base.Clone(other);
        var source = (RotatingTransition)other;
        reverseNegativeRotations = source.reverseNegativeRotations;
        startPoint = source.startPoint;
        endPoint = source.endPoint;
    }

    /// <summary>Adds 360 once to every angle below 0.</summary>
    public static Vector3 FixRotations(Vector3 angles) => TransitionalObject.FixRotations(angles);
}
