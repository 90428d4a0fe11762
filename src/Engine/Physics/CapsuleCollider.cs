/*
 * Builds a world-space capsule, a segment with a radius, from a local centre, radius and height
 * and the object's transform.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

/// <summary>A capsule along the object's up axis: <see cref="Height"/> from end to end, never shorter than its diameter.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private Vector3 center;
    private float radius = 0.5f;
    private float height = 2f;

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

    public float Height
    {
        get => height;
        set => SetShape(ref height, value);
    }

    private protected override ShapeProxy ComputeWorldShape()
    {
        Vector3 scale = Vector3.Abs(Transform.LossyScale);
        // The round section takes one radius, so the larger sideways scale wins: 0.5 at scale (2,
        // 1, 3) gives 1.5.
        float r = radius * MathF.Max(scale.X, scale.Z);
        // Height includes both caps: the defaults at scale 1 leave 1 - 0.5 = 0.5; too short a
        // height leaves 0, a sphere.
        float half = MathF.Max(0f, height * scale.Y * 0.5f - r);
        Vector3 c = Transform.TransformPoint(center);
        Vector3 up = Transform.Up * half;
        return ShapeProxy.Round(c - up, c + up, r);
    }
}
