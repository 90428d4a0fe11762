/*
 * Runs the loop with chosen frame times and checks Time.SmoothDeltaTime.
 */
namespace Engine.Tests;

public sealed class TimeSmoothingTests : EngineTest
{
    [Fact]
    public void SmoothedFrameTimeFollowsSteadyFramesAndDampsASingleStall()
    {
        engine.Loop.RunFrames(1, 0.02f);
        Assert.Equal(0.02f, Time.SmoothDeltaTime, 5);

        engine.Loop.RunFrames(1, 0.2f);
        // The 0.2 s stall must show, yet raise the value to no more than half its length.
        Assert.InRange(Time.SmoothDeltaTime, 0.021f, 0.1f);

        engine.Loop.RunFrames(60, 0.01f);
        Assert.Equal(0.01f, Time.SmoothDeltaTime, 3);
    }

    [Fact]
    public void SmoothedFrameTimeIsGameTimeAndStopsWithThePause()
    {
        Time.TimeScale = 0f;

        engine.Loop.RunFrames(5, 0.02f);

        Assert.Equal(0f, Time.SmoothDeltaTime);
    }
}
