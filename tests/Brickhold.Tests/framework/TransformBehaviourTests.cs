/*
 * Checks small components that move, turn or place their object: shakes, following, parallax
 * drift, particle rotation, wheel scrolling and one-time placement. Each test builds its own
 * objects, sets the component's fields, runs frames and reads the transform, body, particles or
 * bars. Where a component draws a random value, the test either gives it equal bounds, checks a
 * range, or removes the sign. Follower builds its object inactive, because the distance to the
 * target is taken on activation.
 */
using System.Numerics;
using Engine;
using Engine.Physics2D;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class TransformBehaviourTests : FrameworkTest
{
    [Fact]
    public void AnEndlessShakeSwingsBetweenItsStartAndOneSideReversingEveryHalfSecond()
    {
        var shake = new SceneObject("shaker").AddComponent<Shake>();
        shake.axis = Vector3.UnitX;
        shake.speed = 2f;
        shake.time = 0.5f;
        shake.totalRunTime = -1f;
        // The first frame settles which side the shake starts toward. Multiplying by that sign
        // below makes the swing run from 0 to about 1 either way.
        engine.Loop.RunFrames(1, Frame);
        float side = shake.Direction;

        var xs = new List<float>();
        // Four seconds of frames. At speed 2 for half a second the object travels one unit before
        // turning back, so this covers several full swings.
        for (int i = 0; i < 64; i++)
        {
            engine.Loop.RunFrames(1, Frame);
            xs.Add(shake.Transform.Position.X * side);
        }

        // One frame's travel (an eighth) is the slack at each end of the swing.
        Assert.InRange(xs.Max(), 1f, 1.126f);
        Assert.InRange(xs.Min(), -0.126f, 0.126f);
        Assert.True(xs.Max() - xs.Min() > 0.99f);
    }

    [Fact]
    public void ATimedShakeRunsItsTimeThenStopsWhereItIsAndRunsAgainWhenAsked()
    {
        var shake = new SceneObject("shaker").AddComponent<Shake>();
        shake.axis = Vector3.UnitY;
        shake.speed = 1f;
        // Longer than either run, so the shake never reverses and three seconds at speed 1 carry
        // it three units.
        shake.time = 10f;
        engine.Loop.RunFrames(2, Frame);
        // Until RunForTime is called, the shake stays where it was placed.
        Assert.Equal(Vector3.Zero, shake.Transform.Position);

        shake.RunForTime(3f);
        RunSeconds(3f);
        float stopped = shake.Transform.Position.Y;
        RunSeconds(1f);
        Assert.Equal(stopped, shake.Transform.Position.Y);
        Assert.Equal(3f, MathF.Abs(stopped), 3);

        shake.RunForTime(3f);
        RunSeconds(3f);
        // The second run starts where the first stopped and goes the same way, so the distance
        // adds up to 6. Only its size is checked, as the shake may go either way.
        Assert.Equal(6f, MathF.Abs(shake.Transform.Position.Y), 3);
    }

    [Fact]
    public void AConstantShakePushesRightThenLeftInTurn()
    {
        var holder = new SceneObject("pushed");
        var body = holder.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        holder.AddComponent<ConstantShake>();
        // Makes a physics step as long as a frame, so each frame has one step and each velocity
        // read shows one push.
        Time.FixedDeltaTime = Frame;

        var velocities = new List<float>();
        for (int i = 0; i < 4; i++)
        {
            engine.Loop.RunFrames(1, Frame);
            velocities.Add(body.Velocity.X);
        }

        // The force of each frame acts in the next frame's step: nothing, then right, back, right.
        Assert.Equal(0f, velocities[0]);
        Assert.True(velocities[1] > 0f);
        Assert.Equal(0f, velocities[2], 5);
        Assert.True(velocities[3] > 0f);
    }

    [Fact]
    public void FollowingOneAxisKeepsTheDistanceOnItAndIgnoresTheOthers()
    {
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(1f, 1f, 1f);
        var follower = Follower(new Vector3(4f, 0f, 0f), target.Transform, new Vector3(1f, 0f, 0f));
        // The follower was created 3 units further along X, so with the target at 6 it must go to
        // 9. Y and Z have a zero in the axis vector and stay at 0.
        target.Transform.Position = new Vector3(6f, 9f, 2f);

        engine.Loop.RunFrames(1, Frame);

        Assert.Equal(new Vector3(9f, 0f, 0f), follower.Transform.Position);
    }

    [Fact]
    public void ATargetGivenAfterCreationIsFollowedWithNoOffset()
    {
        var target = new SceneObject("target");
        target.Transform.Position = new Vector3(2f, 3f, 4f);
        // There is no target on activation, so no distance is recorded and the follower later
        // lands exactly on its target.
        var follower = Follower(new Vector3(10f, 10f, 10f), null, Vector3.One);
        follower.objectToFollow = target.Transform;

        engine.Loop.RunFrames(1, Frame);

        Assert.Equal(target.Transform.Position, follower.Transform.Position);
    }

    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0f, 0f)]
    public void AParallaxItemDriftsAtItsDrawnVelocityTimesItsScaleAndSpins(float scale, float expectedX)
    {
        var item = new SceneObject("item").AddComponent<ParralaxItem>();
        // Equal bounds fix the drawn velocity at 2 units a second, which gives 4 over two seconds
        // at scale 1. A scale of zero stops the drift but not the spin, so both cases turn 45
        // degrees a second to 90.
        item.minDirection = item.maxDirection = new Vector3(2f, 0f, 0f);
        item.rotationAxis = Vector3.UnitZ;
        item.rotationSpeed = 45f;
        item.scale = scale;

        RunSeconds(2f);

        Assert.Equal(expectedX, item.Transform.Position.X, 3);
        Assert.Equal(90f, item.Transform.EulerAngles.Z, 2);
    }

    [Fact]
    public void ParallaxDrawsEachAxisWithinItsOwnBounds()
    {
        var item = new SceneObject("item").AddComponent<ParralaxItem>();
        item.minDirection = new Vector3(-1f, 2f, 5f);
        item.maxDirection = new Vector3(1f, 3f, 5f);

        engine.Loop.RunFrames(1, Frame);

        Assert.InRange(item.DriftVelocity.X, -1f, 1f);
        Assert.InRange(item.DriftVelocity.Y, 2f, 3f);
        Assert.Equal(5f, item.DriftVelocity.Z);
    }

    /// <summary>
    /// Angles are read back between 0 and 360, so a heading of -90 is expected as 270.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f)]
    [InlineData(-90f, 270f)]
    public void EveryParticleTakesTheObjectsHeading(float yaw, float expected)
    {
        var holder = new SceneObject("sparks");
        holder.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var system = holder.AddComponent<ParticleSystem>();
        // Far longer than the half second run, so no particle dies before its rotation is read.
        system.lifetime = 100f;
        system.ratePerSecond = 160f;
        system.Play();
        holder.AddComponent<ParticleReadRotation>();

        RunSeconds(0.5f);

        var particles = new Particle[system.Count];
        Assert.Equal(particles.Length, system.GetParticles(particles));
        // Without this, the check on all particles would also pass on an empty array.
        Assert.True(particles.Length > 2);
        Assert.All(particles, p => Assert.Equal(expected, p.Rotation, 2));
    }

    /// <summary>
    /// One notch moves a bar by 0.1, and 0.95 stops at 1 instead of going to 1.05.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.5f, 0.6f)]
    [InlineData(false, true, 0.5f, 0.6f)]
    [InlineData(true, false, 0.95f, 1f)]
    public void TheWheelMovesEachBarOfTheViewByTheSpeed(bool vertical, bool horizontal, float from, float to)
    {
        var view = new SceneObject("view").AddComponent<ScrollRect>();
        var bars = new List<Scrollbar>();
        if (vertical)
            bars.Add(view.VerticalScrollbar = new SceneObject("vertical").AddComponent<Scrollbar>());
        if (horizontal)
            bars.Add(view.HorizontalScrollbar = new SceneObject("horizontal").AddComponent<Scrollbar>());
        var wheel = new SceneObject("wheel").AddComponent<ScrollWithMouseWheel>();
        wheel.scrollView = view;
        // Lets the components start before the bars get their values, so that start-up cannot
        // overwrite them.
        engine.Loop.RunFrames(1, Frame);
        foreach (var bar in bars)
            bar.SetValueWithoutNotify(from);

        Engine.Input.Input.State.Scroll(new Vector2(0f, 1f));
        engine.Loop.RunFrames(1, Frame);

        // The view's own response to the wheel is turned off, so it does not add to the movement
        // made here.
        Assert.Equal(0f, view.ScrollSensitivity);
        Assert.All(bars, bar => Assert.Equal(to, bar.Value, 4));
    }

    [Fact]
    public void PlacementHappensOnceWhenTheComponentStarts()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        // The parent stands at X 10, which tells local from world placement: the position is
        // applied relative to the parent, and the zeroed object ends up on the parent itself.
        var placed = new SceneObject("placed", parent.Transform).AddComponent<SetToPosition>();
        placed.position = new Vector3(1f, 2f, 3f);
        var zeroed = new SceneObject("zeroed", parent.Transform);
        zeroed.Transform.LocalPosition = new Vector3(5f, 5f, 5f);
        zeroed.AddComponent<SetToZero>();

        engine.Loop.RunFrames(1, Frame);
        Assert.Equal(new Vector3(1f, 2f, 3f), placed.Transform.LocalPosition);
        Assert.Equal(parent.Transform.Position, zeroed.Transform.Position);

        // Moved away after the start; a component that placed its object every frame would pull it
        // back.
        placed.Transform.LocalPosition = Vector3.Zero;
        engine.Loop.RunFrames(1, Frame);
        Assert.Equal(Vector3.Zero, placed.Transform.LocalPosition);
    }

    private static FollowObject Follower(Vector3 at, Transform? target, Vector3 axes)
    {
        var holder = new SceneObject("follower");
        // The target must be known on activation, when the distance to it is taken; set later, it
        // would be followed with no offset.
        holder.SetActive(false);
        holder.Transform.Position = at;
        var follower = holder.AddComponent<FollowObject>();
        follower.objectToFollow = target;
        follower.followAxis = axes;
        holder.SetActive(true);
        return follower;
    }
}
