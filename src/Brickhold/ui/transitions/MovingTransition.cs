using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace TransitionalObjects;

/// <summary>
/// Moves a node from a start to an end position (unclamped) in the space its <see cref="type"/> names.
/// The start can be taken from where the owner stands at each trigger, the end from where it stands at each
/// fade-out, and either drawn between two bounds. Callers may aim it through the owner's
/// <see cref="TransitionalObject.MovingTransition"/> before triggering. Main thread only.
/// </summary>
public sealed class MovingTransition : BaseTransition
{
    /// <summary>The node moved; empty (or destroyed) means the owner's node, which is then kept here.</summary>
    public Transform? transform;
    public MovementType type = MovementType.Local;
    public bool deviateStart;
    public bool deviateEnd;
    public bool startAtCurrent;
    public bool endAtCurrent;
    /// <summary>Where the owner stood (world) at the last accepted trigger: the base of a difference move.</summary>
    public Vector3 differenceStartPoint;
    public Vector3 startPoint;
    public Vector3 endPoint;
    public Vector3 minStart;
    public Vector3 maxStart;
    public Vector3 minEnd;
    public Vector3 maxEnd;

    private Transform OwnerNode => Owner.Transform;

    /// <summary>The node moved: <see cref="transform"/> while it lives, else the owner's node, which is then kept.</summary>
    private Transform Moved
    {
        get
        {
            if (transform is null || transform.SceneObject.IsDestroyed)
                transform = OwnerNode;
            return transform;
        }
    }

    protected override void ApplyValue(float value)
    {
        var node = Moved;
        switch (type)
        {
            case MovementType.Absolute:
                node.Position = startPoint + (endPoint - startPoint) * value;
                break;
            case MovementType.Local:
                node.LocalPosition = startPoint + (endPoint - startPoint) * value;
                break;
            case MovementType.Difference:
                ApplyDifference(value);
                break;
            case MovementType.AnchoredPosition:
                var rect = node.SceneObject.GetComponent<RectTransform>()
                    ?? throw new InvalidOperationException($"{this} moves an anchored position, but '{node.SceneObject.Name}' is no interface element.");
                rect.AnchoredPosition3D = startPoint + (endPoint - startPoint) * value;
                break;
        }
    }

    // Axes that do not move follow the owner, so another mover may shift it along them meanwhile.
    private void ApplyDifference(float value)
    {
        var difference = endPoint - startPoint;
        var owner = OwnerNode;
        var now = owner.Position;
        if (difference.X == 0f)
            differenceStartPoint.X = now.X;
        if (difference.Y == 0f)
            differenceStartPoint.Y = now.Y;
        if (difference.Z == 0f)
            differenceStartPoint.Z = now.Z;
        owner.Position = differenceStartPoint + difference * value;
    }

    public override void TriggerTransition(bool force)
    {
        if (state == TransitionState.AnyState)
            state = TransitionState.Finished;
        if (!force && state is not (TransitionState.Finished or TransitionState.Waiting))
            return;
        differenceStartPoint = OwnerNode.Position;
        CaptureStart();
        if (deviateEnd)
            endPoint = TransitionRandom.Between(minEnd, maxEnd);
        base.TriggerTransition(force);
    }

    public override void TriggerFadeOut()
    {
        if (endAtCurrent)
        {
            if (type == MovementType.Local)
                endPoint = OwnerNode.LocalPosition;
            else if (type == MovementType.Absolute)
                endPoint = Moved.Position;
        }
        if (deviateStart)
            startPoint = TransitionRandom.Between(minStart, maxStart);
        base.TriggerFadeOut();
    }

    public override void TriggerTransitionWithoutDelay()
    {
        base.TriggerTransitionWithoutDelay();
        differenceStartPoint = OwnerNode.Position;
    }

    public override void JumpToStart()
    {
        CaptureStart();
        currentTime = 0f;
        Transition();
    }

    /// <exception cref="InvalidCastException">The source is another kind; its timeline settings are copied by then.</exception>
    public override void Clone(BaseTransition other)
    {
        base.Clone(other);
        var source = (MovingTransition)other;
        type = source.type;
        differenceStartPoint = source.differenceStartPoint;
        startPoint = source.startPoint;
        endPoint = source.endPoint;
    }

    private void CaptureStart()
    {
        if (!startAtCurrent)
            return;
        if (type == MovementType.Local)
            startPoint = OwnerNode.LocalPosition;
        else if (type == MovementType.Absolute)
            startPoint = OwnerNode.Position;
    }
}
