/*
 * Exercises CharacterController.Move against small meshes, boxes and other controllers: stopping,
 * stepping, sliding, slopes, flags, hit reports and what it ignores. Tests that call Move directly
 * get just the motion they pass, with no gravity added; those that use Blocks.Walk also get the
 * push onto the ground that stepping and ground contact rely on. Expected positions follow from
 * the capsule's radius of 0.3 and height of 1.8 with its origin at the feet, give or take a few
 * skin widths. HitRecorder and Driver sit on the player's object to collect hits and to move it
 * inside the physics step.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class CharacterControllerTests : EngineTest
{
    private const float Skin = CharacterController.DefaultSkinWidth;

    /// <summary>
    /// At 60 units/s and 10 frames per second one move is 6 units, far more than the floor's
    /// thickness or the capsule's height, so testing only the end position of a move would miss the
    /// floor.
    /// </summary>
    public static TheoryData<float, float, float> FastFalls => new()
    {
        // speed (units/s), frames per second, floor thickness
        { 60f, 60f, 1f },
        { 60f, 10f, 1f },
        { 120f, 10f, 1f },
        { 60f, 10f, 0.1875f },
    };

    [Theory]
    [MemberData(nameof(FastFalls))]
    public void FastFallStopsOnTopOfTheFloor(float speed, float fps, float thickness)
    {
        new Blocks().Box(new Vector3(-4, -thickness, -4), new Vector3(4, 0, 4)).Build();
        var player = Blocks.Player(new Vector3(0.5f, 30f, 0.5f));

        // Two seconds of falling cover at least 120 units from a height of 30, so the later moves
        // also press on a floor already reached.
        for (int i = 0; i < fps * 2; i++)
            player.Move(new Vector3(0f, -speed / fps, 0f));

        Assert.InRange(player.Transform.Position.Y, 0f, 2f * Skin);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void FallOntoAFloorMadeOnlyOfTopFacesStops()
    {
        // These quads have no underside or sides, so the fall has to be caught by the top surface
        // itself.
        new Blocks().Floor(-4, -4, 4, 4, 0f).Build();
        var player = Blocks.Player(new Vector3(0.5f, 50f, 0.5f));

        for (int i = 0; i < 20; i++)
            player.Move(new Vector3(0f, -6f, 0f));

        Assert.InRange(player.Transform.Position.Y, 0f, 2f * Skin);
    }

    /// <summary>
    /// The fence post is narrow as well as high: it must block the capsule although the post is
    /// thinner than the capsule's radius.
    /// </summary>
    public static TheoryData<string, float, float, bool> Ledges => new()
    {
        // shape, width along x, height, climbed by walking
        { "slab", 5f, 0.5f, true },
        { "step of a third", 5f, 0.33f, true },
        { "full block", 5f, 1f, false },
        { "fence post", 0.25f, 1.5f, false },
    };

    [Theory]
    [MemberData(nameof(Ledges))]
    public void WalkingClimbsLedgesUpToTheStepOffset(string shape, float width, float height, bool climbs)
    {
        // The name is there only to label the case in the test results.
        _ = shape;
        new Blocks().Floor(-4, -2, 8, 3, 0f).Box(new Vector3(2, 0, -2), new Vector3(2 + width, height, 3)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.01f, 0.5f));

        // 100 steps of 0.06 add up to 6 units, which ends a climb near x = 6, still on a ledge
        // that reaches to 7.
        for (int i = 0; i < 100; i++)
            Blocks.Walk(player, new Vector3(3f, 0f, 0f), 0.02f);

        Vector3 feet = player.Transform.Position;
        if (climbs)
        {
            Assert.True(feet.X > 2.5f, $"stopped at {feet}");
            Assert.InRange(feet.Y, height - 0.01f, height + 3 * Skin);
        }
        else
        {
            Assert.InRange(feet.X, 2f - 0.3f - 3 * Skin, 2f - 0.3f);
            Assert.InRange(feet.Y, 0f, 3 * Skin);
        }
        Assert.True(player.IsGrounded);
    }

    /// <summary>
    /// The block's top is only 0.3 above the feet, a height that is climbed from the ground, so
    /// being in the air is what rules the step out here.
    /// </summary>
    [Fact]
    public void StepsAreNotTakenInTheAir()
    {
        new Blocks().Box(new Vector3(2, 0, -2), new Vector3(3, 0.5f, 3)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.2f, 0.5f));

        // Move is used instead of Walk so that no downward push can change the height being
        // checked.
        for (int i = 0; i < 30; i++)
            player.Move(new Vector3(0.1f, 0f, 0f));

        Assert.True(player.Transform.Position.X < 1.71f);
        Assert.Equal(0.2f, player.Transform.Position.Y, 4);
    }

    [Fact]
    public void DiagonalMoveIntoAWallSlidesAlongIt()
    {
        new Blocks().Box(new Vector3(1, 0, -10), new Vector3(2, 3, 10)).Build();
        var player = Blocks.Player(new Vector3(0.5f, 0f, 0f));

        // The wall lets the centre go only from 0.5 to about 0.7 in x, while the full 1 unit along
        // z must survive the slide.
        CollisionFlags flags = player.Move(new Vector3(1f, 0f, 1f));

        Vector3 feet = player.Transform.Position;
        Assert.Equal(CollisionFlags.Sides, flags);
        Assert.InRange(feet.X, 0.7f - 2 * Skin, 0.7f - Skin * 0.5f);
        Assert.InRange(feet.Z, 0.95f, 1.0001f);
    }

    /// <summary>
    /// Pushing on into a corner for 200 steps shows up any slow creep: sliding off one wall must
    /// not press the capsule into the other or lift it off the floor.
    /// </summary>
    [Fact]
    public void CornerHoldsTheCapsuleOutsideBothWalls()
    {
        new Blocks().Floor(-3, -3, 3, 3, 0f)
            .Box(new Vector3(1, 0, -3), new Vector3(2, 2, 3))
            .Box(new Vector3(-3, 0, 1), new Vector3(1, 2, 2)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.01f, 0f));

        for (int i = 0; i < 200; i++)
            Blocks.Walk(player, new Vector3(4f, 0f, 4f), 0.02f);

        Vector3 feet = player.Transform.Position;
        Assert.InRange(feet.X, 0.7f - 3 * Skin, 0.7f);
        Assert.InRange(feet.Z, 0.7f - 3 * Skin, 0.7f);
        Assert.InRange(feet.Y, 0f, 3 * Skin);
        Assert.True(player.IsGrounded);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WalkingAcrossAChunkBorderDoesNotSnag(bool borderSidesExposed)
    {
        // Both meshes use local coordinates from 0 to 16; east's object stands at x = 16, which
        // puts the seam there.
        var west = new Blocks().Floor(0, 0, 16, 16, 0f);
        var east = new Blocks().Floor(0, 0, 16, 16, 0f);
        if (borderSidesExposed)
        {
            // Without its neighbour loaded, each chunk shows the side faces of its border blocks.
            west.Box(new Vector3(15, -1, 0), new Vector3(16, 0, 16), faces: 2);
            east.Box(new Vector3(0, -1, 0), new Vector3(1, 0, 16), faces: 1);
        }
        west.Build("west");
        east.Build("east", new Vector3(16, 0, 0));
        var player = Blocks.Player(new Vector3(14f, 0.01f, 8f));
        // Recording what was touched catches a brush against a hidden side face even where the
        // position shows nothing.
        var hits = player.SceneObject.AddComponent<HitRecorder>();

        // 50 steps of 0.12 go from x = 14 to 20, over the seam at 16. Checking inside the loop
        // catches a snag in a single step that the end position could hide.
        for (int i = 0; i < 50; i++)
        {
            float before = player.Transform.Position.X;
            CollisionFlags flags = Blocks.Walk(player, new Vector3(6f, 0f, 0f), 0.02f);
            Assert.Equal(CollisionFlags.Below, flags);
            Assert.Equal(0.12f, player.Transform.Position.X - before, 3);
            Assert.InRange(player.Transform.Position.Y, 0f, 3 * Skin);
        }
        Assert.Contains(hits.Hits, h => h.SceneObject.Name == "east");
        // A normal that isn't upright would mean that a side face at the border was hit.
        Assert.All(hits.Hits, h => Assert.True(h.Normal.Y > 0.99f));
    }

    [Fact]
    public void ThinDoorPanelStopsEvenAFastWalk()
    {
        new Blocks().Floor(-2, -2, 6, 3, 0f).Box(new Vector3(2, 0, -2), new Vector3(2.1875f, 2, 3)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.01f, 0.5f));

        // Each step asks for 4 units against a panel 0.1875 thick, so the sweep has to find the
        // panel between start and end.
        for (int i = 0; i < 20; i++)
            Blocks.Walk(player, new Vector3(40f, 0f, 0f), 0.1f);

        Assert.InRange(player.Transform.Position.X, 1.7f - 3 * Skin, 1.7f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void RampsSteeperThanTheSlopeLimitAreNotWalkedUp(float degrees, bool climbs)
    {
        // The ramp runs 4 units along x, so 30 degrees rises about 2.3 and 60 degrees about 6.9;
        // both go well past the height of 1 that counts as climbed.
        float rise = MathF.Tan(degrees * MathF.PI / 180f) * 4f;
        new Blocks().Floor(-4, -2, 1, 3, 0f)
            .Quad(new(1, 0, -2), new(1, 0, 3), new(5, rise, 3), new(5, rise, -2)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.01f, 0.5f));

        for (int i = 0; i < 100; i++)
            Blocks.Walk(player, new Vector3(3f, 0f, 0f), 0.02f);

        Assert.Equal(climbs, player.Transform.Position.Y > 1f);
    }

    [Fact]
    public void StandingStillOnAWalkableSlopeDoesNotDrift()
    {
        // Rises 4 over 8 units, about 27 degrees, which is gentler than the 30 degrees that count
        // as walkable above.
        new Blocks().Quad(new(-4, -2, -4), new(-4, -2, 4), new(4, 2, 4), new(4, 2, -4)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.5f, 0f));
        Vector3 settled = Blocks.SettleThenStandStill(player);

        Assert.True(player.IsGrounded);
        Assert.True(Vector3.Distance(settled, player.Transform.Position) < 0.01f, $"{settled} -> {player.Transform.Position}");
    }

    /// <summary>
    /// From feet at 0.1 the head is at 1.9 under a ceiling at 2.5, and the side at 0.3 faces a wall
    /// at 1. Each of the first three motions is long enough to reach its one surface, and the last
    /// meets nothing.
    /// </summary>
    public static TheoryData<Vector3, CollisionFlags> FlagCases => new()
    {
        { new Vector3(0f, -1f, 0f), CollisionFlags.Below },
        { new Vector3(0f, 2f, 0f), CollisionFlags.Above },
        { new Vector3(2f, 0f, 0f), CollisionFlags.Sides },
        { new Vector3(0f, 0f, 0.5f), CollisionFlags.None },
    };

    [Theory]
    [MemberData(nameof(FlagCases))]
    public void FlagsTellWhichPartMetSomething(Vector3 motion, CollisionFlags expected)
    {
        new Blocks()
            .Box(new Vector3(-4, -1, -4), new Vector3(4, 0, 4))
            .Box(new Vector3(-4, 2.5f, -4), new Vector3(4, 3.5f, 4))
            .Box(new Vector3(1, 0, -4), new Vector3(2, 2.5f, 4)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.1f, 0f));

        Assert.Equal(expected, player.Move(motion));
        Assert.Equal(expected, player.CollisionFlags);
        // IsGrounded must follow the Below flag of the latest move, so a sideways or upward move
        // that touches no floor leaves it false.
        Assert.Equal((expected & CollisionFlags.Below) != 0, player.IsGrounded);
    }

    [Fact]
    public void HitHandlersHearEachSurfaceOnceWithPointNormalAndMove()
    {
        var floor = new Blocks().Box(new Vector3(-4, -1, -4), new Vector3(4, 0, 4)).Build("floor");
        var player = Blocks.Player(new Vector3(0f, 0.5f, 0f));
        var hits = player.SceneObject.AddComponent<HitRecorder>();

        player.Move(new Vector3(0f, -2f, 0f));

        // Single also fails when the same floor is reported twice, for instance once for each
        // triangle touched.
        var hit = Assert.Single(hits.Hits);
        Assert.Same(floor, hit.Collider);
        Assert.Same(player, hit.Controller);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        Assert.Equal(0f, hit.Point.Y, 3);
        Assert.Equal(-Vector3.UnitY, hit.MoveDirection);
        // The length is that of the move asked for, 2, although the floor stops the capsule after
        // about 0.5.
        Assert.Equal(2f, hit.MoveLength, 4);
    }

    [Fact]
    public void VelocityIsTheMoveOverTheStepTime()
    {
        new Blocks().Box(new Vector3(-20, -1, -4), new Vector3(20, 0, 4)).Build();
        var player = Blocks.Player(new Vector3(0f, 0.01f, 0f));
        var driver = player.SceneObject.AddComponent<Driver>();
        driver.Motion = new Vector3(0.1f, -0.5f, 0f);

        // The frame time equals the fixed step, and several frames let the first drop of 0.01 pass
        // before the velocity is read.
        engine.Loop.RunFrames(10, Time.DefaultFixedDeltaTime);

        // 0.1 in a step of 0.02 s is 5 units/s. Y is 0 although Driver asks for -0.5 each step,
        // because velocity is taken from the distance really moved.
        Assert.Equal(5f, player.Velocity.X, 3);
        Assert.Equal(0f, player.Velocity.Y, 3);
    }

    [Fact]
    public void StandsOnAndIsStoppedByBoxesAndOtherControllers()
    {
        var cart = new Engine.Scene.SceneObject("cart");
        cart.Transform.Position = new Vector3(0f, 0.5f, 0f);
        cart.AddComponent<BoxCollider>();
        var player = Blocks.Player(new Vector3(0f, 3f, 0f));
        var hits = player.SceneObject.AddComponent<HitRecorder>();
        // Its feet are at 1, level with the cart's top, so the two capsules meet side by side.
        var other = Blocks.Player(new Vector3(3f, 1f, 0f), "other");

        player.Move(new Vector3(0f, -5f, 0f));
        Assert.InRange(player.Transform.Position.Y, 1f, 1f + 2 * Skin);
        Assert.Same(cart, hits.Hits[0].SceneObject);

        // Nothing pulls the player down as it leaves the cart, and two radii of 0.3 stop it at 3 -
        // 0.6 = 2.4.
        player.Move(new Vector3(0f, 0f, 0f) + new Vector3(3f, 0f, 0f));
        Assert.InRange(player.Transform.Position.X, 2.4f - 3 * Skin, 2.4f);
        Assert.Same(other, hits.Hits[^1].Collider);
    }

    [Fact]
    public void CollidersOfItsOwnObjectAreIgnored()
    {
        var player = Blocks.Player(Vector3.Zero);
        // This box encloses the whole path of the move, so counting it as an obstacle would block
        // the capsule from the start.
        player.SceneObject.AddComponent<BoxCollider>().Size = new Vector3(3f);

        Assert.Equal(CollisionFlags.None, player.Move(new Vector3(1f, 0f, 0f)));
        Assert.Equal(1f, player.Transform.Position.X, 5);
    }

    [Fact]
    public void IgnoredLayersAndTriggersDoNotStopIt()
    {
        new Blocks().Box(new Vector3(1, 0, -4), new Vector3(2, 2, 4)).Build("glass", layer: 5);
        new Blocks().Box(new Vector3(3, 0, -4), new Vector3(4, 2, 4)).Build("water", trigger: true);
        var player = Blocks.Player(Vector3.Zero);
        player.Layer = 3;
        // The exemption is for the pair of layers and is set on PhysicsWorld; the water stays on
        // layer 0 and is passed only because it is a trigger.
        PhysicsWorld.IgnoreLayerCollision(3, 5);

        // The 6 units lead through both blocks, so either one stopping the capsule shows in the
        // distance.
        Assert.Equal(CollisionFlags.None, player.Move(new Vector3(6f, 0f, 0f)));
        Assert.Equal(6f, player.Transform.Position.X, 4);
    }

    [Fact]
    public void RefusedMovesLeaveItWhereItIs()
    {
        var player = Blocks.Player(Vector3.Zero);
        using var log = Log.Capture();

        // A NaN must be turned away before it reaches the transform, where it would spoil later
        // positions as well.
        Assert.Equal(CollisionFlags.None, player.Move(new Vector3(float.NaN, 0f, 0f)));
        player.Enabled = false;
        Assert.Equal(CollisionFlags.None, player.Move(Vector3.UnitX));

        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.True(log.Contains(LogLevel.Warning, "not finite"));
        Assert.True(log.Contains(LogLevel.Warning, "not running"));
    }

    /// <summary>
    /// Keeps hits in the order they are reported, so tests can ask for the first and the last
    /// surface met.
    /// </summary>
    private sealed class HitRecorder : Engine.Scene.Component, IControllerColliderHitHandler
    {
        public readonly List<ControllerColliderHit> Hits = [];

        public void OnControllerColliderHit(in ControllerColliderHit hit) => Hits.Add(hit);
    }

    /// <summary>
    /// Needs a CharacterController on the same object, and moves it once in each physics step.
    /// </summary>
    private sealed class Driver : Engine.Scene.Component
    {
        public Vector3 Motion;

        protected override void OnPhysicsStep() => SceneObject.GetComponent<CharacterController>()!.Move(Motion);
    }
}
