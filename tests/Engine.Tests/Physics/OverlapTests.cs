/*
 * Checks the static overlap queries of PhysicsWorld against small scenes placed by hand, so that
 * the right answer follows from plain arithmetic. A test builds unit blocks, and in one case adds
 * a sphere collider, then asks about a sphere or box placed just inside or just outside them.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

public sealed class OverlapTests : EngineTest
{
    /// <summary>
    /// The third case is 0.2 from the corner on each axis, less than the radius, yet √0.12 ≈ 0.35
    /// away, so comparing bounds alone would wrongly report a hit.
    /// </summary>
    public static TheoryData<Vector3, float, bool> SphereCases => new()
    {
        { new Vector3(0.5f, 1.2f, 0.5f), 0.3f, true },   // dips into the block's top face
        { new Vector3(0.5f, 1.31f, 0.5f), 0.3f, false }, // just above it
        { new Vector3(1.2f, 1.2f, 1.2f), 0.3f, false },  // near the corner, not touching
        { new Vector3(5f, 0.5f, 0.5f), 0.6f, true },     // meets the sphere collider
    };

    [Theory]
    [MemberData(nameof(SphereCases))]
    public void SphereOverlapsWhatItTouches(Vector3 center, float radius, bool expected)
    {
        new Blocks().Box(Vector3.Zero, Vector3.One).Build();
        var ball = new SceneObject("ball");
        ball.Transform.Position = new Vector3(5.5f, 0.5f, 0.5f);
        ball.AddComponent<SphereCollider>().Radius = 0.2f;

        Assert.Equal(expected, PhysicsWorld.CheckSphere(center, radius));
        Assert.Equal(expected ? 1 : 0, PhysicsWorld.OverlapSphere(center, radius, new Collider[4]));
    }

    [Fact]
    public void BoxOverlapFindsEveryColliderItMeetsUpToTheBuffer()
    {
        var a = new Blocks().Box(Vector3.Zero, Vector3.One).Build("a");
        var b = new Blocks().Box(new Vector3(1.5f, 0, 0), new Vector3(2.5f, 1, 1)).Build("b");
        var results = new Collider[4];

        // The query spans x 0.75 to 1.75, over the end of a at 1 and the start of b at 1.5.
        int count = PhysicsWorld.OverlapBox(new Vector3(1.25f, 0.5f, 0.5f), new Vector3(0.5f), Quaternion.Identity, results);

        Assert.Equal(2, count);
        Assert.Contains(a, results);
        Assert.Contains(b, results);
        // With one slot the count stops at 1, though two colliders meet the box.
        Assert.Equal(1, PhysicsWorld.OverlapBox(new Vector3(1.25f, 0.5f, 0.5f), new Vector3(0.5f), Quaternion.Identity, new Collider[1]));
    }

    [Fact]
    public void TurnedBoxOverlapFollowsItsRotation()
    {
        new Blocks().Box(Vector3.Zero, Vector3.One).Build();
        var center = new Vector3(1.3f, 0.5f, 0.5f);
        var half = new Vector3(0.5f, 0.5f, 0.05f);

        // A quarter turn lays the 0.05 half-depth along x, so the box reaches only to 1.25;
        // unturned it reaches 0.8, inside the block.
        Assert.False(PhysicsWorld.CheckBox(center, half, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)));
        Assert.True(PhysicsWorld.CheckBox(center, half, Quaternion.Identity));
    }

    [Fact]
    public void ChecksPassOverTriggersUnlessAskedAndHonourTheMask()
    {
        new Blocks().Box(Vector3.Zero, Vector3.One).Build("water", trigger: true, layer: 4);
        var inWater = new Vector3(0.5f, 1f, 0.5f);

        Assert.False(PhysicsWorld.CheckSphere(inWater, 0.2f));
        Assert.True(PhysicsWorld.CheckSphere(inWater, 0.2f, triggers: QueryTriggers.Collide));
        Assert.False(PhysicsWorld.CheckSphere(inWater, 0.2f, ~(1 << 4), QueryTriggers.Collide));
    }
}
