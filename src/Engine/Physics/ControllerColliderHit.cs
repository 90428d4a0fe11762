using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>A collider that a moving character controller ran into: where, the surface normal, and the move.</summary>
public readonly record struct ControllerColliderHit(
    CharacterController Controller,
    Collider Collider,
    Vector3 Point,
    Vector3 Normal,
    Vector3 MoveDirection,
    float MoveLength)
{
    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}

/// <summary>
/// Components on a character controller's object that implement this hear every collider the controller ran into
/// during each <see cref="CharacterController.Move"/>, in the order met, before Move returns.
/// </summary>
public interface IControllerColliderHitHandler
{
    void OnControllerColliderHit(in ControllerColliderHit hit);
}
