using System.Numerics;
using Engine.Scene;

namespace TransitionalObjects;

/// <summary>Grows or shrinks a node's local scale between a start and an end scale (unclamped). Main thread only.</summary>
public sealed class ScalingTransition : BaseTransition
{
    /// <summary>The node scaled; empty (or destroyed) means the owner's node, which is then kept here.</summary>
    public Transform? transform;
    public Vector3 startPoint;
    public Vector3 endPoint = Vector3.One;

    protected override void ApplyValue(float value)
    {
        if (transform is null || transform.SceneObject.IsDestroyed)
            transform = Owner.Transform;
        transform.LocalScale = startPoint + (endPoint - startPoint) * value;
    }

    /// <exception cref="InvalidCastException">The source is another kind; its timeline settings are copied by then.</exception>
    public override void Clone(BaseTransition other)
    {
        base.Clone(other);
        var source = (ScalingTransition)other;
        startPoint = source.startPoint;
        endPoint = source.endPoint;
    }
}
