using System.Numerics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>Pushes the body of its object with the same force in every fixed step while it runs.</summary>
public sealed class ConstantForce : Component
{
    private Rigidbody? body;

    public Vector3 Force { get; set; }

    public ForceMode Mode { get; set; } = ForceMode.Force;

    protected override void OnPhysicsStep()
    {
        if (body == null || body.SceneObject != SceneObject || body.IsDestroyed)
            body = SceneObject.GetComponent<Rigidbody>();
        if (body != null && body.IsRunning && Force != Vector3.Zero)
            body.AddForce(Force, Mode);
    }
}
