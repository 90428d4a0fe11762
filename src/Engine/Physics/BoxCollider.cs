using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A box of <see cref="Size"/> around <see cref="Center"/>, both in the object's frame; turns and scales with it.</summary>
public sealed class BoxCollider : PrimitiveCollider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    internal override ShapeProxy WorldShape =>
        ShapeProxy.Box(Transform.TransformPoint(Center), Transform.Rotation, Size * 0.5f * Vector3.Abs(Transform.LossyScale));
}
