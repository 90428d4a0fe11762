/*
 * Checks what components hear when colliders touch: contacts between bodies and the floor, and
 * trigger events for a controller passing through water. A ContactEar on an object turns its
 * callbacks into lists that the test reads after running the engine loop. Where both objects carry
 * an ear, the two lists must match in length or phases, with the other collider and the normal
 * seen from each one's own side.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

public sealed class ContactReportTests : EngineTest
{
    /// <summary>
    /// Goes through a whole contact: the block falls until its first event, rests for a few frames,
    /// and is then lifted away to force the end.
    /// </summary>
    [Fact]
    public void LandingBeginsStaysAndEndsOnBothObjectsWithNormalsAwayFromTheOther()
    {
        var floor = new Blocks().Floor(-2, -2, 2, 2, 0f).Build("floor");
        var floorEar = floor.SceneObject.AddComponent<ContactEar>();
        var block = new SceneObject("falling");
        block.Transform.Position = new Vector3(0.5f, 2f, 0.5f);
        var box = block.AddComponent<BoxCollider>();
        var body = block.AddComponent<Rigidbody>();
        var blockEar = block.AddComponent<ContactEar>();

        // Stops at the first event, with 200 frames as the limit; if nothing landed, the index
        // below fails.
        engine.Loop.RunUntil(() => blockEar.Events.Count > 0, 200);
        engine.Loop.RunFrames(5);

        Assert.Equal("Begin", blockEar.Events[0].Phase);
        Assert.All(blockEar.Events.Skip(1), e => Assert.Equal("Stay", e.Phase));
        Assert.Equal(blockEar.Events.Count, floorEar.Events.Count);
        var landing = blockEar.Events[0];
        Assert.Same(box, landing.Collider);
        Assert.Same(floor, landing.Other);
        Assert.NotEmpty(landing.Points);
        // The normal points from the other collider towards the listener: up for the block, down
        // for the floor.
        Assert.All(landing.Points, p => Assert.True(Vector3.Dot(p.Normal, Vector3.UnitY) > 0.99f));
        Assert.All(floorEar.Events[0].Points, p => Assert.True(p.Normal.Y < -0.99f));
        // Points come ordered by separation, smallest first, so the deepest is at index 0.
        Assert.True(landing.Points.Zip(landing.Points.Skip(1)).All(pair => pair.First.Separation <= pair.Second.Separation));

        // Being kinematic, the body goes where it is told, and a height of 5 takes it clear of the
        // floor.
        body.IsKinematic = true;
        body.MovePosition(new Vector3(0.5f, 5f, 0.5f));
        engine.Loop.RunFrames(2, Time.DefaultFixedDeltaTime);

        Assert.Equal("End", blockEar.Events[^1].Phase);
        Assert.Equal("End", floorEar.Events[^1].Phase);
        // The lift spans two steps, but the end may be told only once.
        Assert.Single(blockEar.Events, e => e.Phase == "End");
    }

    [Fact]
    public void ColumnLandingOnAPickUpReportsTheBodyBelow()
    {
        new Blocks().Floor(-2, -2, 2, 2, 0f).Build("floor");
        var pickUp = new SceneObject("pick-up");
        // Half of its 0.25 size above the floor, so it rests there from the start and its top at
        // 0.25 is what the column meets first.
        pickUp.Transform.Position = new Vector3(0.5f, 0.125f, 0.5f);
        pickUp.AddComponent<BoxCollider>().Size = new Vector3(0.25f);
        pickUp.AddComponent<Rigidbody>();
        var column = new SceneObject("column");
        column.Transform.Position = new Vector3(0.5f, 3f, 0.5f);
        column.AddComponent<BoxCollider>();
        column.AddComponent<Rigidbody>();
        var ear = column.AddComponent<ContactEar>();

        engine.Loop.RunUntil(() => ear.Events.Count > 0, 200);

        Assert.Equal("pick-up", ear.Events[0].Other!.SceneObject.Name);
        // Index 0 is the deepest point, and its normal has to point up towards the column.
        Assert.True(ear.Events[0].Points[0].Normal.Y > 0.5f);
    }

    [Fact]
    public void ControllerWalkingIntoWaterHearsTriggerEnterStayAndExit()
    {
        var water = new Blocks().Box(new Vector3(2, 0, -2), new Vector3(4, 1, 2)).Build("water", trigger: true);
        var waterEar = water.SceneObject.AddComponent<ContactEar>();
        var player = Blocks.Player(Vector3.Zero);
        var playerEar = player.SceneObject.AddComponent<ContactEar>();
        var mover = player.SceneObject.AddComponent<Mover>();

        mover.Step = new Vector3(0.1f, 0f, 0f);
        // 60 steps of 0.1 carry the centre from 0 to 6. With a radius of 0.3 the capsule enters
        // the water near x = 1.7 and leaves it near 4.3.
        engine.Loop.RunFrames(60, Time.DefaultFixedDeltaTime);

        // Distinct keeps the first of each phase, so this checks the order in which the phases
        // start, not how many Stay events there are.
        Assert.Equal(["Enter", "Stay", "Exit"], playerEar.Triggers.Distinct());
        Assert.Equal("Enter", playerEar.Triggers[0]);
        Assert.Equal(playerEar.Triggers, waterEar.Triggers);
        Assert.Same(water, playerEar.TriggerOthers[0]);
        Assert.Same(player, waterEar.TriggerOthers[0]);
    }

    /// <summary>
    /// Collider is the listener's own and Other the one it touched, as the contact gave them.
    /// </summary>
    private sealed record Heard(string Phase, Component? Collider, Component? Other, ContactPoint[] Points);

    private sealed class ContactEar : Component
    {
        public readonly List<Heard> Events = [];
        /// <summary>
        /// Triggers and TriggerOthers grow together, so the same index in both belongs to one
        /// event.
        /// </summary>
        public readonly List<string> Triggers = [];
        public readonly List<Component> TriggerOthers = [];

        protected override void OnContactBegin(Contact contact) => Keep("Begin", contact);

        protected override void OnContactStay(Contact contact) => Keep("Stay", contact);

        protected override void OnContactEnd(Contact contact) => Keep("End", contact);

        protected override void OnTriggerBegin(Component otherCollider) => KeepTrigger("Enter", otherCollider);

        protected override void OnTriggerStay(Component otherCollider) => KeepTrigger("Stay", otherCollider);

        protected override void OnTriggerEnd(Component otherCollider) => KeepTrigger("Exit", otherCollider);

        /// <summary>
        /// The points are copied into a new array, so what a test reads later doesn't depend on the
        /// contact after its callback.
        /// </summary>
        private void Keep(string phase, Contact contact) =>
            Events.Add(new Heard(phase, contact.Collider, contact.OtherCollider, [.. contact.Points]));

        private void KeepTrigger(string phase, Component other)
        {
            Triggers.Add(phase);
            TriggerOthers.Add(other);
        }
    }

    /// <summary>
    /// Moves the controller inside the physics step, so that trigger events come from steps the
    /// engine runs itself.
    /// </summary>
    private sealed class Mover : Component
    {
        public Vector3 Step;

        protected override void OnPhysicsStep() => SceneObject.GetComponent<CharacterController>()!.Move(Step);
    }
}
