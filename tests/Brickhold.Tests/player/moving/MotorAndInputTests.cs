/*
 * Checks CharacterMotor, FPSInputController, Player and MouseLook by calling them directly on
 * scene objects whose start-up does not run. The constructor wires motor, driver and player
 * together by hand and publishes the player as Player.Instance, which the code under test reaches
 * through statics. Input tests set axes or keys, call driver.Step with an explicit time, then read
 * the wish or the sprint flag off the motor. Statics are reset before and after each case, so no
 * player leaks from one test into the next.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Scene;
using Moving;
using OskavenFramework;

namespace Brickhold.Tests.player.moving;

/// <summary>The motor's speed and jump rules, the first-person input driver and mouse look, on objects that are never started.</summary>
public sealed class MotorAndInputTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly CharacterMotor motor;
    private readonly FPSInputController driver;
    private readonly InputController input;
    private readonly Player player;

    /// <summary>
    /// The body is made inactive before components are added, which keeps their start-up from
    /// running. The links that start-up would make, player.motor and Player.Instance, are therefore
    /// set here.
    /// </summary>
    public MotorAndInputTests()
    {
        PlayerStatics.Reset();
        var body = new SceneObject("Player");
        body.SetActive(false);
        motor = body.AddComponent<CharacterMotor>();
        driver = body.AddComponent<FPSInputController>();
        player = body.AddComponent<Player>();
        player.motor = motor;
        Player.Instance = player;
        input = new SceneObject("Input").AddComponent<InputController>();
    }

    public void Dispose()
    {
        PlayerStatics.Reset();
        engine.Dispose();
    }

    /// <summary>
    /// With forward 3, sprint 6, and side and back 2, a unit direction gives 1 / sqrt(x²/side² +
    /// z²/forward²). For (1, 1) walking that is 1 / sqrt(0.5/4 + 0.5/9) = 2.3534, and 2.6833 with 6
    /// as the forward speed. Sprinting changes nothing sideways or backwards, and a zero direction
    /// gives 0 instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 3f)]
    [InlineData(0f, 1f, true, 6f)]
    [InlineData(1f, 0f, true, 2f)]
    [InlineData(0f, -1f, true, 2f)]
    [InlineData(1f, 1f, false, 2.3534f)]
    [InlineData(1f, 1f, true, 2.6833f)]
    [InlineData(-1f, -1f, false, 2f)]
    [InlineData(0f, 0f, false, 0f)]
    public void The_largest_speed_follows_an_ellipse_of_the_direction_speeds(float x, float z, bool sprinting, float speed)
    {
        motor.movement.isSprinting = sprinting;
        Assert.Equal(speed, motor.MaxSpeedForDirection(new Vector3(x, 0f, z)), 0.001f);
    }

    [Theory]
    [InlineData(-30f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(45f, 0.5f)]
    [InlineData(90f, 0f)]
    public void Uphill_slows_by_the_slope_curve_and_downhill_does_not(float angle, float factor) =>
        Assert.Equal(factor, motor.movement.slopeSpeedMultiplier.Evaluate(angle), 0.001f);

    /// <summary>
    /// The speed is sqrt(2 × height × gravity): 4.4294 squared is 19.62, so gravity is 9.81 for a
    /// height of 1. While swimming is enabled, swimmingGravity takes its place, and 0 gives no jump
    /// at all.
    /// </summary>
    [Fact]
    public void The_take_off_speed_comes_from_the_jump_height_and_gravity()
    {
        Assert.Equal(4.4294f, motor.JumpSpeedForHeight(1f), 0.001f);
        motor.swimming.enabled = true;
        motor.swimming.swimmingGravity = 0f;
        Assert.Equal(0f, motor.JumpSpeedForHeight(1f));
    }

    [Fact]
    public void Swimming_tells_the_player_once_when_it_starts_and_once_when_it_stops()
    {
        motor.SetIsSwimming(true);
        float entered = player.timeEnteredWater;
        // Set by hand as a marker: the repeated start must leave it alone, and the stop must clear
        // it.
        player.isDrowning = true;
        motor.SetIsSwimming(true);
        Assert.True(player.isDrowning);
        motor.SetIsSwimming(false);
        Assert.False(player.isDrowning);
        Assert.Equal(entered, player.timeEnteredWater);
    }

    /// <summary>
    /// Squaring makes small inputs gentler: 0.5 gives 0.25. The diagonal (1, 1) has length 1.414,
    /// which is clamped to 1 so that it is no faster than straight ahead.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, 0.5f, 0.25f)]
    [InlineData(0f, 0f, 0f)]
    public void The_wish_has_the_square_of_the_input_length_clamped_to_one(float horizontal, float vertical, float length)
    {
        input.horizontal = horizontal;
        input.vertical = vertical;
        driver.Step(motor, input, 10f);
        Assert.Equal(length, motor.inputMoveDirection.Length(), 0.0001f);
    }

    /// <summary>
    /// Time is passed in, so no clock is involved. The second press comes 0.2 or 0.3 seconds after
    /// the release, and only the shorter gap counts as a double tap.
    /// </summary>
    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void A_double_tap_of_forward_sprints_until_forward_is_released(float gap, bool sprints)
    {
        Tap(Key.W, down: true, now: 10f);
        Tap(Key.W, down: false, now: 10.1f);
        Tap(Key.W, down: true, now: 10.1f + gap);
        Assert.Equal(sprints, motor.movement.isSprinting);
        Tap(Key.W, down: false, now: 11f);
        Assert.False(motor.movement.isSprinting);
    }

    /// <summary>
    /// Pitch grows downwards, so 315 is 45 degrees up and forward climbs; at 45 forward descends.
    /// Going up needs a ladder in the world, without which the wish is 0, while going down does
    /// not.
    /// </summary>
    [Theory]
    [InlineData(315f, 1f, false, 1f)]
    [InlineData(315f, 1f, true, 0f)]
    [InlineData(45f, 1f, true, -1f)]
    [InlineData(10f, -1f, true, -1f)]
    public void On_a_ladder_forward_climbs_by_the_cameras_pitch(float pitch, float forward, bool noLadder, float wish)
    {
        var head = new SceneObject("Head");
        head.Transform.EulerAngles = new Vector3(pitch, 0f, 0f);
        player.mainCameraTransform = head.Transform;
        motor.climbing.enabled = true;
        motor.grounded = false;
        input.vertical = forward;
        if (!noLadder)
            LadderBesideThePlayer();
        driver.Step(motor, input, 10f);
        Assert.Equal(new Vector3(0f, wish, 0f), motor.inputMoveDirection);
    }

    [Fact]
    public void Looking_up_and_down_stops_at_the_bounds_and_turns_back_at_once()
    {
        var look = new SceneObject("Head").AddComponent<MouseLook>();
        look.axes = MouseLookAxes.MouseY;
        look.Look(0f, 10f);
        // One unit of input turns 15 degrees, so 10 units ask for 150 and stop at 60. The stored
        // angle is the clamped one: a single unit back gives 45, where an unclamped 150 would
        // still show 60.
        Assert.Equal(60f, look.rotationY);
        look.Look(0f, -1f);
        Assert.Equal(45f, look.rotationY);
        Assert.Equal(MathUtil.Wrap(-45f), look.Transform.LocalEulerAngles.X, 0.01f);
    }

    private void Tap(Key key, bool down, float now)
    {
        // A new input frame must begin before the key changes, so that Step sees the press or
        // release as belonging to this frame.
        Input.State.BeginFrame();
        Input.State.SetKey(key, down);
        driver.Step(motor, input, now);
    }

    // The climb-higher test reads the world: a one-chunk world with a ladder beside the player.
    private void LadderBesideThePlayer()
    {
        var world = new Brickhold.Tests.World.TestWorld();
        var chunk = world.AddChunk(0, 0, 0);
        chunk.blocks[Chunk.ConvertBlockIndex(4, 5, 5)] = BlockType.WoodenLadder;
        player.Transform.Position = new Vector3(5f, 5f, 5f);
        WorldHooks.Player = player;
    }
}
