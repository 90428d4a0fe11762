using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Engine.Tests.Physics;

/// <summary>
/// The contact report reuses what each body's ground test measured where the body stopped; a collider that moved
/// after that test must be measured again, or the pair is found late, from the other body's side.
/// </summary>
public sealed class RestingContactsTests : EngineTest
{
    private readonly List<string> heard = [];

    [Fact]
    public void ANeighbourThatMovesInAfterTheGroundTestIsMetFromTheFirstBodysSide()
    {
        new Blocks().Floor(-4, -4, 4, 4, 0f).Build("floor");
        Body("first", new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity);
        // Turned a quarter, its box reaches over the first one's corner while the box itself stays clear of it.
        var second = Body("second", new Vector3(1.5f, 0.5f, 1.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f));
        engine.Loop.RunFrames(10, Time.DefaultFixedDeltaTime);
        Assert.Empty(heard);

        var pusher = second.SceneObject.AddComponent<Pusher>();
        pusher.Target = new Vector3(1.32f, 0.5f, 1.32f);
        engine.Loop.RunFrames(3, Time.DefaultFixedDeltaTime);

        Assert.NotEmpty(heard);
        Assert.Equal("first Begin second", heard[0]);
        Assert.Equal("second Begin first", heard[1]);
    }

    [Fact]
    public void ABodyMeetingMoreSurfacesThanItEverHasAllocatesNothingOnceAStepHeldAsMany()
    {
        new Blocks().Floor(-8, -8, 8, 8, 0f).Build("floor");
        var wide = Body("wide", new Vector3(-3f, 0.5f, 0f), Quaternion.Identity);
        var narrow = Body("narrow", new Vector3(3f, 0.5f, 0f), Quaternion.Identity);
        wide.Size = new Vector3(3.9f, 1f, 3.9f);
        narrow.Size = new Vector3(0.5f, 1f, 0.5f);
        engine.Loop.RunFrames(20, Time.DefaultFixedDeltaTime);

        // The narrow body now rests on as many of the floor's triangles as the wide one did, the wide one on few.
        (wide.Size, narrow.Size) = (narrow.Size, wide.Size);
        long before = GC.GetAllocatedBytesForCurrentThread();
        engine.Loop.RunFrames(5, Time.DefaultFixedDeltaTime);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public enum Change
    {
        None,
        FloorSwitchedOff,
        FloorRaised,
        BoxMovedIn,
    }

    // A body held where it stands takes its last step's contacts as they were, so whatever changes around it must
    // still reach it: a floor going, a floor rebuilt higher, a box put into it.
    [Theory]
    [InlineData(Change.None, true, 0.5f, 0.5f)]
    [InlineData(Change.FloorSwitchedOff, false, 0.5f, 0.5f)]
    [InlineData(Change.FloorRaised, true, 0.5f, 0.8f)]
    [InlineData(Change.BoxMovedIn, true, 0.3f, 0.5f)]
    public void ABodyHeldStillMeetsWhatChangesAroundIt(Change change, bool grounded, float x, float y)
    {
        var floor = new Blocks().Floor(-4, -4, 4, 4, 0f).Build("floor");
        var held = Body("held", new Vector3(0.5f, 0.5f, 0.5f), Quaternion.Identity);
        held.SceneObject.AddComponent<Pusher>().Target = held.Transform.Position;
        var box = new SceneObject("box");
        box.Transform.Position = new Vector3(3f, 0.5f, 3f);
        box.AddComponent<BoxCollider>();
        var ear = held.SceneObject.GetComponent<Ear>()!;
        engine.Loop.RunFrames(10, Time.DefaultFixedDeltaTime);
        int stays = ear.FloorStays;

        switch (change)
        {
            case Change.FloorSwitchedOff:
                floor.Enabled = false;
                break;
            case Change.FloorRaised:
                var raised = new Blocks().Floor(-4, -4, 4, 4, 0.3f);
                floor.SetMesh(raised.Vertices, raised.Triangles);
                break;
            case Change.BoxMovedIn:
                box.Transform.Position = new Vector3(1.3f, 0.5f, 0.5f);
                break;
        }
        // The holder follows the body wherever it was pushed.
        held.SceneObject.GetComponent<Pusher>()!.Follow = true;
        engine.Loop.RunFrames(3, Time.DefaultFixedDeltaTime);

        var body = held.SceneObject.GetComponent<Rigidbody>()!;
        Assert.Equal(grounded, body.IsGrounded);
        Assert.Equal(x, held.Transform.Position.X, 3);
        Assert.Equal(y, held.Transform.Position.Y, 3);
        Assert.Equal(grounded ? stays + 3 : stays, ear.FloorStays);
    }

    private BoxCollider Body(string name, Vector3 position, Quaternion rotation)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        var box = obj.AddComponent<BoxCollider>();
        obj.AddComponent<Rigidbody>();
        obj.AddComponent<Ear>().Heard = heard;
        return box;
    }

    private sealed class Pusher : Component
    {
        public Vector3 Target;
        public bool Follow;

        protected override void OnPhysicsStep() => SceneObject.GetComponent<Rigidbody>()!.MovePosition(Follow ? Transform.Position : Target);
    }

    private sealed class Ear : Component
    {
        public List<string> Heard = [];
        public int FloorStays;

        protected override void OnContactStay(Contact contact)
        {
            if (contact.OtherCollider is Collider { SceneObject.Name: "floor" })
                FloorStays++;
        }

        protected override void OnContactBegin(Contact contact)
        {
            if (contact.OtherCollider is Collider { SceneObject.Name: not "floor" } other)
                Heard.Add($"{Name} Begin {other.SceneObject.Name}");
        }
    }
}
