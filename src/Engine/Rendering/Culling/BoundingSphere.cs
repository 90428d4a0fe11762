using System.Numerics;

namespace Engine.Rendering;

/// <summary>A sphere that stands in for a drawable part when its visibility is tested.</summary>
public struct BoundingSphere(Vector3 centre, float radius)
{
    public Vector3 Centre = centre;
    public float Radius = radius;
}
