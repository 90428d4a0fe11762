/*
 * Checks two movers: Acceleration, which changes a speed number when CalculateSpeed is called, and
 * ContinousMovement, which turns its object as frames pass. The speed tests run a frame to set the
 * time step and then call the calculation by hand. The turning tests build their object with
 * Turner and compare the yaw read before and after a stretch of frames.
 */
using System.Numerics;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.framework;

public sealed class MovementTests : FrameworkTest
{
    // Frames of a tenth of a second: one call moves the speed by a tenth of the acceleration.
    [Theory]
    [InlineData(0f, 10f, 1f, 5f, new[] { 0.5f, 1f, 1.5f })]
    [InlineData(9.8f, 10f, 1f, 5f, new[] { 10f, 10f })]
    [InlineData(6f, 8f, 0.5f, 5f, new[] { 5.5f, 5f, 4.5f, 4f, 4f })]
    [InlineData(4f, 8f, 0.5f, 5f, new[] { 4f })]
    [InlineData(0f, 10f, -1f, 30f, new[] { -3f, -6f, -9f, -10f, -10f })]
    public void SpeedMovesTowardTheTargetAndStopsOnIt(float start, float maxSpeed, float fraction, float acceleration, float[] expected)
    {
        var mover = new SceneObject("mover").AddComponent<Acceleration>();
        mover.maxSpeed = maxSpeed;
        mover.acceleration = acceleration;
        mover.speed = start;
        // The fraction is of the maximum speed: 0.5 of 8 gives a target of 4, and -1 of 10 gives
        // -10.
        mover.SetNewTargetSpeed(fraction);

        foreach (float speed in expected)
        {
            // Sets the time step that the next call uses. With acceleration 5 the change is 0.5 a
            // call, so 9.8 would reach 10.3 but is held at the target of 10.
            engine.Loop.RunFrames(1, 0.1f);
            mover.CalculateSpeed();
            Assert.Equal(speed, mover.speed, 4);
        }
    }

    [Fact]
    public void TheTargetStartsAtTheMaximumAndResetOnlyStopsTheSpeed()
    {
        var holder = new SceneObject("mover");
        // The target speed is taken from maxSpeed on activation, so maxSpeed must be set while the
        // object is inactive.
        holder.SetActive(false);
        var mover = holder.AddComponent<Acceleration>();
        mover.maxSpeed = 7f;
        mover.speed = 3f;
        holder.SetActive(true);

        mover.Reset();

        Assert.Equal(0f, mover.speed);
        Assert.Equal(7f, mover.TargetSpeed);
    }

    [Fact]
    public void TheTurnRampsUpLinearlyAndRunsAtFullRateOnceTheRampTimeHasPassed()
    {
        var turner = Turner(accelerationTime: 2f, isRotation: true);

        RunSeconds(1f);
        Assert.Equal(0.5f, turner.RampFactor, 4);
        RunSeconds(1f);
        Assert.Equal(1f, turner.RampFactor, 4);
        // Steps one frame past the end of the ramp, so the second measured below runs wholly at 90
        // degrees per second.
        RunSeconds(0.0625f);
        float before = Yaw(turner);
        RunSeconds(1f);

        Assert.Equal(90f, Yaw(turner) - before, 2);
    }

    [Theory]
    [InlineData(0f, true, 90f / 16f)]
    [InlineData(2f, false, 0f)]
    public void ANoLengthRampIsFullAtOnceAndAClearedFlagNeverTurns(float accelerationTime, bool isRotation, float firstFrameYaw)
    {
        var turner = Turner(accelerationTime, isRotation);

        engine.Loop.RunFrames(1, Frame);

        Assert.Equal(firstFrameYaw, Yaw(turner), 3);
    }

    private static ContinousMovement Turner(float accelerationTime, bool isRotation)
    {
        var turner = new SceneObject("turner").AddComponent<ContinousMovement>();
        turner.accelerationTime = accelerationTime;
        turner.speed = new Vector3(0f, 90f, 0f);
        turner.isRotation = isRotation;
        return turner;
    }

    private static float Yaw(Component component) => component.Transform.EulerAngles.Y;
}
