using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's frame; turns and scales with it.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    private protected override ShapeProxy ComputeWorldShape() =>
        ShapeProxy.Box(Transform.TransformPoint(center), Transform.Rotation, size * 0.5f * Vector3.Abs(Transform.LossyScale));
}
