using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (object frame); the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    private protected override ShapeProxy ComputeWorldShape()
    {
        Vector3 c = Transform.TransformPoint(center);
        return ShapeProxy.Round(c, c, radius * MaxScale());
    }
}
