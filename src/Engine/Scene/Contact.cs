using System.Numerics;

namespace Engine.Scene;

/// <summary>One point of a contact: where it is and the surface normal pointing away from the other collider.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Separation);

/// <summary>
/// A contact between two colliders as the physics layer reports it to the components of both objects.
/// The physics layer owns the instance and may reuse it after the hook returns: copy what you keep.
/// </summary>
public sealed class Contact
{
    /// <summary>The collider of the object that hears the contact.</summary>
    public Component? Collider { get; set; }

    /// <summary>The collider that was touched.</summary>
    public Component? OtherCollider { get; set; }

    /// <summary>The touched object (the owner of <see cref="OtherCollider"/>).</summary>
    public SceneObject? Other { get; set; }

    /// <summary>The points of contact, deepest first.</summary>
    public List<ContactPoint> Points { get; } = [];

    public Vector3 RelativeVelocity { get; set; }
}
