/*
 * Checks that overlap queries follow a collider through changes to its own settings and to its
 * parent's transform. Each case probes a point at x = 3 and misses, makes one change that brings
 * the shape over the point, and probes again without running a frame.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>A collider met once must be met where it is after its object or its own settings change.</summary>
public sealed class ShapeFollowTests : EngineTest
{
    public static TheoryData<string> Changes => new() { "size", "center", "parent moved", "parent scaled", "sphere radius", "capsule height", "controller center" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void QueriesSeeTheShapeAfterAChange(string change)
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        Collider collider = change switch
        {
            "sphere radius" => child.AddComponent<SphereCollider>(),
            "capsule height" => child.AddComponent<CapsuleCollider>(),
            "controller center" => child.AddComponent<CharacterController>(),
            _ => child.AddComponent<BoxCollider>(),
        };
        var probe = new Vector3(3f, 0f, 0f);
        // This miss matters: it makes the world look at the old shape first, so a shape kept from
        // then would fail the last check.
        Assert.False(PhysicsWorld.CheckSphere(probe, 0.1f));

        switch (change)
        {
            // A width of 7 reaches x = 3.5, past the probe at 3.
            case "size": ((BoxCollider)collider).Size = new Vector3(7f, 1f, 1f); break;
            case "center": ((BoxCollider)collider).Center = probe; break;
            case "parent moved": parent.Transform.Position = probe; break;
            case "parent scaled": parent.Transform.LocalScale = new Vector3(7f, 1f, 1f); break;
            case "sphere radius": ((SphereCollider)collider).Radius = 3.2f; break;
            case "capsule height":
                child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                // Turned to lie along X, the capsule is still too short, so the hit below can only
                // come from the new height.
                Assert.False(PhysicsWorld.CheckSphere(probe, 0.1f));
                ((CapsuleCollider)collider).Height = 7f;
                break;
            case "controller center": ((CharacterController)collider).Center = probe; break;
        }

        Assert.True(PhysicsWorld.CheckSphere(probe, 0.1f));
    }
}
