/*
 * Puts small bodies into simple block scenes, runs the engine loop and checks where they end up
 * and how fast they move. Body makes each one with a box or sphere that reaches 0.125 from its
 * centre, which is why resting and blocked positions are off by that amount. Tests that depend on
 * exact step counts pass Time.DefaultFixedDeltaTime as the frame time, so that one frame makes one
 * physics step.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

public sealed class RigidbodyTests : EngineTest
{
    /// <summary>
    /// The collider is added and sized before the Rigidbody, so the body has its shape from the
    /// start.
    /// </summary>
    private static Rigidbody Body(Vector3 position, bool box = true, string name = "body")
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        if (box)
            obj.AddComponent<BoxCollider>().Size = new Vector3(0.25f);
        else
            obj.AddComponent<SphereCollider>().Radius = 0.125f;
        return obj.AddComponent<Rigidbody>();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FallsAndLandsWithoutBouncing(bool box)
    {
        new Blocks().Floor(-2, -2, 2, 2, 0f).Build();
        var body = Body(new Vector3(0.3f, 3f, 0.3f), box);

        engine.Loop.RunFrames(120);

        Assert.Equal(0.125f, body.Position.Y, 2);
        Assert.True(body.IsGrounded);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.5f);
    }

    [Fact]
    public void FastFallDoesNotPassThroughAThinFloor()
    {
        new Blocks().Box(new Vector3(-2, -0.1875f, -2), new Vector3(2, 0, 2)).Build();
        var body = Body(new Vector3(0.3f, 20f, 0.3f));
        // At 80 units per second the body covers 8 units in a frame of 0.1 s and still 1.6 in a
        // step of 0.02 s, far more than the floor's 0.1875. Checking only the end position of a
        // step would miss the floor.
        body.Velocity = new Vector3(0f, -80f, 0f);

        engine.Loop.RunFrames(30, 0.1f);

        Assert.Equal(0.125f, body.Position.Y, 2);
    }

    [Fact]
    public void GravityOffKinematicAndDragAreHonoured()
    {
        var floating = Body(new Vector3(0f, 5f, 0f));
        floating.UseGravity = false;
        var held = Body(new Vector3(3f, 5f, 0f));
        held.IsKinematic = true;
        var slowed = Body(new Vector3(6f, 5f, 0f));
        slowed.UseGravity = false;
        slowed.Drag = 5f;
        slowed.Velocity = new Vector3(10f, 0f, 0f);

        engine.Loop.RunFrames(50, Time.DefaultFixedDeltaTime);

        Assert.Equal(5f, floating.Position.Y, 4);
        Assert.Equal(5f, held.Position.Y, 4);
        Assert.True(slowed.Velocity.X < 1f);
        // Without drag the body would reach x = 16 in this one second.
        Assert.True(slowed.Position.X < 9f);
    }

    /// <summary>
    /// Force gives 10 / 2 * 0.02 = 0.1 and Acceleration leaves out the mass: 10 * 0.02 = 0.2.
    /// Impulse leaves out the time: 10 / 2 = 5. VelocityChange leaves out both.
    /// </summary>
    public static TheoryData<ForceMode, float> ForceModes => new()
    {
        // mass 2, a push of 10 along x for one step of 0.02 s
        { ForceMode.Force, 0.1f },
        { ForceMode.Acceleration, 0.2f },
        { ForceMode.Impulse, 5f },
        { ForceMode.VelocityChange, 10f },
    };

    [Theory]
    [MemberData(nameof(ForceModes))]
    public void ForcesChangeTheVelocityByTheirMode(ForceMode mode, float expected)
    {
        var body = Body(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2f;

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
        Assert.Equal(expected, body.Velocity.X, 4);

        // No force is added before this second step, so an unchanged velocity shows that the push
        // was used up by the first.
        engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
        Assert.Equal(expected, body.Velocity.X, 4);
    }

    [Fact]
    public void ConstantForcePushesInEveryStep()
    {
        var body = Body(Vector3.Zero);
        body.UseGravity = false;
        body.SceneObject.AddComponent<ConstantForce>().Force = new Vector3(0f, 0f, 1f);

        engine.Loop.RunFrames(50, Time.DefaultFixedDeltaTime);

        // 50 steps of 0.02 s under a force of 1 add up to 1 for a body of mass 1.
        Assert.Equal(1f, body.Velocity.Z, 3);
    }

    [Fact]
    public void MovePositionMeetsWallsAndKinematicMovesThrough()
    {
        new Blocks().Box(new Vector3(1, -1, -1), new Vector3(2, 1, 1)).Build();
        var creature = Body(Vector3.Zero);
        creature.UseGravity = false;
        var cart = Body(new Vector3(0f, 0f, 3f));
        cart.IsKinematic = true;

        for (int i = 0; i < 40; i++)
        {
            // Each target is measured from where the body stands now, so the creature keeps
            // pressing on the wall at x = 1 and stays at 1 - 0.125 = 0.875. The cart covers 40 *
            // 0.1 = 4, and its velocity reads 0.1 / 0.02 = 5.
            creature.MovePosition(creature.Position + new Vector3(0.1f, 0f, 0f));
            cart.MovePosition(cart.Position + new Vector3(0.1f, 0f, 0f));
            engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
        }

        Assert.Equal(0.875f, creature.Position.X, 2);
        Assert.Equal(4f, cart.Position.X, 3);
        Assert.Equal(5f, cart.Velocity.X, 3);
    }

    [Fact]
    public void IgnoredLayersFallThrough()
    {
        new Blocks().Floor(-2, -2, 2, 2, 0f).Build(layer: 1);
        var body = Body(new Vector3(0.3f, 1f, 0.3f));
        body.SceneObject.GetComponent<BoxCollider>()!.Layer = 2;
        PhysicsWorld.IgnoreLayerCollision(1, 2);

        engine.Loop.RunFrames(60);

        Assert.True(body.Position.Y < -1f);
        // Asked with the layers swapped, because an ignored pair must hold in both orders.
        Assert.True(PhysicsWorld.GetIgnoreLayerCollision(2, 1));
    }
}
