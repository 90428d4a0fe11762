using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A capsule along the object's up axis: <see cref="Height"/> from end to end, never shorter than its diameter.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    public Vector3 Center { get; set; }

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    internal override ShapeProxy WorldShape
    {
        get
        {
            Vector3 scale = Vector3.Abs(Transform.LossyScale);
            float radius = Radius * MathF.Max(scale.X, scale.Z);
            float half = MathF.Max(0f, Height * scale.Y * 0.5f - radius);
            Vector3 c = Transform.TransformPoint(Center);
            Vector3 up = Transform.Up * half;
            return ShapeProxy.Round(c - up, c + up, radius);
        }
    }
}
