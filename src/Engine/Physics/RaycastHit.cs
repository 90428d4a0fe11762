using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>What a ray met: the point, the surface normal facing the ray, the distance and the collider.</summary>
public struct RaycastHit
{
    public Vector3 Point;
    public Vector3 Normal;
    public float Distance;
    public Collider Collider;

    /// <summary>The triangle of a mesh collider that was hit; -1 for other colliders.</summary>
    public int TriangleIndex;

    public readonly SceneObject SceneObject => Collider.SceneObject;

    public readonly Transform Transform => Collider.Transform;

    /// <summary>The body the collider moves with, if any.</summary>
    public readonly Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>A component of the hit collider's object (a chunk's section, an animal, a cart).</summary>
    public readonly T? GetComponent<T>() where T : class => Collider.SceneObject.GetComponent<T>();
}
