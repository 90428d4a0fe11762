using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// One surface near a query shape: the collider, its separation and, for a mesh, the triangle's corners so that
/// the contact can be measured again after the shape has moved.
/// </summary>
internal struct ShapeContact
{
    public Collider Collider;
    public Separation Separation;
    public int Triangle;
    public Vector3 T0, T1, T2;

    /// <summary>True when the normal comes from an edge or corner of a mesh triangle or of a box rather than a face.</summary>
    public readonly bool IsRim(Vector3 normal)
    {
        if (Triangle >= 0)
        {
            Vector3 face = Vector3.Normalize(Vector3.Cross(T1 - T0, T2 - T0));
            return MathF.Abs(Vector3.Dot(face, normal)) < 0.999f;
        }
        ShapeProxy shape = ((PrimitiveCollider)Collider).WorldShape;
        if (shape.Kind != ShapeKind.Box)
            return false;
        Vector3 local = Vector3.Abs(Vector3.Transform(normal, Quaternion.Conjugate(shape.Rotation)));
        return MathF.Max(local.X, MathF.Max(local.Y, local.Z)) < 0.999f;
    }

    /// <summary>The highest point of the surface: the triangle's, or the whole collider's.</summary>
    public readonly float Top => Triangle >= 0 ? MathF.Max(T0.Y, MathF.Max(T1.Y, T2.Y)) : Collider.WorldBounds.Max.Y;

    /// <summary>Measures this contact again against the query shape where it now stands.</summary>
    public readonly bool Remeasure(in ShapeProxy query, float tolerance, out Separation result) =>
        Triangle >= 0
            ? Narrowphase.Test(query, T0, T1, T2, tolerance, out result)
            : Narrowphase.Test(query, ((PrimitiveCollider)Collider).WorldShape, tolerance, out result);
}
