using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A sphere around <see cref="Center"/> (object frame); the largest scale axis scales its radius.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    internal override ShapeProxy WorldShape
    {
        get
        {
            Vector3 c = Transform.TransformPoint(Center);
            return ShapeProxy.Round(c, c, Radius * MaxScale());
        }
    }
}
