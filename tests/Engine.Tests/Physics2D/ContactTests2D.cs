/*
 * Lets 2D boxes and circles fall, overlap and pass through one another, and checks both the motion
 * and the hooks that components hear. Add places a shape without a body, and each test attaches a
 * Rigidbody2D where it wants one. Ear writes down each hook in the order it arrives and keeps the
 * first contact's details, which the tests read after running the loop. SwitchOffOther changes the
 * scene from inside a hook, to test that a step survives it.
 */
using System.Numerics;
using Engine.Physics2D;
using Engine.Scene;

namespace Engine.Tests.Physics2D;

public sealed class ContactTests2D : EngineTest
{
    public enum Shape
    {
        Box,
        Circle,
    }

    // Every pairing of the two shapes: a body falls on a resting shape, is stopped on it and both hear the contact.
    [Theory]
    [InlineData(Shape.Box, Shape.Box)]
    [InlineData(Shape.Box, Shape.Circle)]
    [InlineData(Shape.Circle, Shape.Box)]
    [InlineData(Shape.Circle, Shape.Circle)]
    public void FallingBodyLandsOnAShapeAndBothHearTheContactWithNormalsApart(Shape falling, Shape resting)
    {
        var ground = Add(resting, "ground", Vector2.Zero);
        // Only the falling shape gets a body, yet the ground has an ear too, because both sides
        // must be told.
        var groundEar = ground.SceneObject.AddComponent<Ear>();
        var drop = Add(falling, "drop", new Vector2(0f, 3f));
        var body = drop.SceneObject.AddComponent<Rigidbody2D>();
        var dropEar = drop.SceneObject.AddComponent<Ear>();

        // Runs until the first contact, for 200 frames at most, then 30 more so that the body
        // settles and stays are heard.
        Assert.True(engine.Loop.RunUntil(() => dropEar.Heard.Count > 0, 200));
        engine.Loop.RunFrames(30);

        Assert.Equal("contact begin", dropEar.Heard[0]);
        Assert.Equal("contact begin", groundEar.Heard[0]);
        Assert.Contains("contact stay", dropEar.Heard);
        // Each side gets a normal that points towards itself: up for the falling shape, down for
        // the ground.
        Assert.True(dropEar.FirstNormal.Y > 0.99f, $"the falling side's normal {dropEar.FirstNormal}");
        Assert.True(groundEar.FirstNormal.Y < -0.99f, $"the ground's normal {groundEar.FirstNormal}");
        Assert.Same(ground.SceneObject, dropEar.FirstOther);
        // Resting on top: centres a unit apart, within the push of one step.
        Assert.InRange(body.Transform.Position.Y, 0.95f, 1.01f);
        Assert.True(MathF.Abs(body.Velocity.Y) < 0.3f);
    }

    [Fact]
    public void TriggerReportsEntryStayAndExitAndStopsNothing()
    {
        var zone = Add(Shape.Box, "zone", Vector2.Zero);
        zone.IsTrigger = true;
        var zoneEar = zone.SceneObject.AddComponent<Ear>();
        var ball = Add(Shape.Circle, "ball", new Vector2(0f, 2f));
        var body = ball.SceneObject.AddComponent<Rigidbody2D>();
        // Without gravity nothing but a push from the zone could alter the velocity, so it can be
        // compared exactly with -4 at the end.
        body.GravityScale = 0f;
        body.Velocity = new Vector2(0f, -4f);

        engine.Loop.RunFrames(120);

        Assert.Equal("trigger begin", zoneEar.Heard[0]);
        Assert.Contains("trigger stay", zoneEar.Heard);
        Assert.Equal("trigger end", zoneEar.Heard[^1]);
        // However many frames the overlap lasts, it begins just once.
        Assert.Single(zoneEar.Heard, h => h == "trigger begin");
        Assert.Equal(-4f, body.Velocity.Y);
        Assert.True(body.Transform.Position.Y < -2f);
    }

    [Fact]
    public void ShapesWithoutAMovingBodyNeverCollideAndAKinematicBodyIsNotPushed()
    {
        var a = Add(Shape.Box, "a", Vector2.Zero).SceneObject.AddComponent<Ear>();
        // The boxes overlap by half from the start, so any push would show in the exact position
        // below.
        var b = Add(Shape.Box, "b", new Vector2(0.5f, 0f));
        var kinematic = b.SceneObject.AddComponent<Rigidbody2D>();
        // A kinematic body does not count as a moving one here: the pair gives no contact at all.
        kinematic.IsKinematic = true;
        b.SceneObject.AddComponent<Ear>();

        engine.Loop.RunFrames(10);

        Assert.Empty(a.Heard);
        Assert.Equal(new Vector3(0.5f, 0f, 0f), b.Transform.Position);
    }

    [Fact]
    public void ContinuousForceAcceleratesByForceOverMassForOneStep()
    {
        var body = Add(Shape.Circle, "puck", Vector2.Zero).SceneObject.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.Mass = 2f;
        engine.Loop.RunFrames(1);

        body.AddForce(new Vector2(10f, 0f));
        // A force of 10 on a mass of 2 accelerates by 5, for a single step. The next step gets no
        // new force and must leave the velocity as it is.
        engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);
        var afterOne = body.Velocity;
        engine.Loop.RunFrames(1, Time.DefaultFixedDeltaTime);

        Assert.Equal(5f * Time.DefaultFixedDeltaTime, afterOne.X, 5);
        Assert.Equal(afterOne, body.Velocity);
    }

    /// <summary>
    /// Both circles lie in the zone from the start, so the first hook takes a collider out of the
    /// world while another pair is still to be reported. The second circle must be reached all the
    /// same. None of the objects has a body, so trigger overlaps are reported without one.
    /// </summary>
    [Fact]
    public void HookThatSwitchesAnObjectOffDuringTheReportLeavesTheStepWhole()
    {
        var zone = Add(Shape.Box, "zone", Vector2.Zero);
        zone.IsTrigger = true;
        zone.SceneObject.AddComponent<SwitchOffOther>();
        var first = Add(Shape.Circle, "first", Vector2.Zero);
        var second = Add(Shape.Circle, "second", new Vector2(0.2f, 0f));

        engine.Loop.RunFrames(3);

        Assert.False(first.SceneObject.ActiveSelf);
        Assert.False(second.SceneObject.ActiveSelf);
        // Only the zone is left, as inactive objects leave the world.
        Assert.Equal(1, PhysicsWorld2D.ColliderCount);
    }

    /// <summary>
    /// Returns the collider at its default size, one unit across for either shape, so a shape
    /// resting on another has its centre one unit higher.
    /// </summary>
    private Collider2D Add(Shape shape, string name, Vector2 position)
    {
        var sceneObject = new SceneObject(name);
        sceneObject.Transform.Position = new Vector3(position, 0f);
        return shape == Shape.Box ? sceneObject.AddComponent<BoxCollider2D>() : sceneObject.AddComponent<CircleCollider2D>();
    }

    /// <summary>
    /// Keeps one line per hook call, so the tests can check order and number as well as presence.
    /// </summary>
    private sealed class Ear : Component
    {
        public readonly List<string> Heard = [];
        public Vector3 FirstNormal;
        public SceneObject? FirstOther;

        protected override void OnContactBegin(Contact contact)
        {
            // Only the first contact is kept; later ones, met while the body settles, must not
            // overwrite the normal of the landing.
            if (FirstOther is null)
            {
                FirstNormal = contact.Points[0].Normal;
                FirstOther = contact.Other;
            }
            Heard.Add("contact begin");
        }

        protected override void OnContactStay(Contact contact) => Heard.Add("contact stay");

        protected override void OnContactEnd(Contact contact) => Heard.Add("contact end");

        protected override void OnTriggerBegin(Component otherCollider) => Heard.Add("trigger begin");

        protected override void OnTriggerStay(Component otherCollider) => Heard.Add("trigger stay");

        protected override void OnTriggerEnd(Component otherCollider) => Heard.Add("trigger end");
    }

    /// <summary>
    /// Deactivates whatever enters the trigger from within the hook itself, while the world is
    /// still reporting.
    /// </summary>
    private sealed class SwitchOffOther : Component
    {
        protected override void OnTriggerBegin(Component otherCollider) => otherCollider.SceneObject.SetActive(false);
    }
}
