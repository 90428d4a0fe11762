using Engine.Scene;

namespace Engine.Tests;

public sealed class GameLoopTests : EngineTest
{

    [Theory]
    [InlineData(0.05f, 1f, 5, 12)]
    [InlineData(0.02f, 1f, 10, 10)]
    [InlineData(0.01f, 1f, 10, 5)]
    [InlineData(0.05f, 0f, 10, 0)]
    [InlineData(0.02f, 0.5f, 10, 5)]
    [InlineData(10f, 1f, 1, 16)]
    public void FixedStepsFollowAccumulatedGameTime(float frameTime, float timeScale, int frames, int expectedSteps)
    {
        var counter = new SceneObject("physics").AddComponent<StepCounter>();
        int stepped = 0;
        engine.Loop.PhysicsStepped += step =>
        {
            stepped++;
            Assert.Equal(Time.FixedDeltaTime, step);
        };
        Time.TimeScale = timeScale;

        engine.Loop.RunFrames(frames, frameTime);

        // The first frame's steps run before the component has started, so count the event too.
        Assert.Equal(expectedSteps, stepped);
        Assert.All(counter.DeltaSeen, dt => Assert.Equal(Time.FixedDeltaTime, dt));
    }

    [Fact]
    public void TimeAdvancesScaledAndUnscaled()
    {
        Time.TimeScale = 0.5f;

        engine.Loop.RunFrames(10, 0.1f);

        Assert.Equal(10, Time.FrameCount);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.1f, Time.UnscaledDeltaTime, 5);
        Assert.Equal(0.5f, Time.TimeSinceStart, 4);
        Assert.Equal(1.0, Time.RealTimeSinceStartup, 4);
    }

    [Theory]
    [InlineData(-1.0, 0f)]
    [InlineData(double.NaN, 0f)]
    [InlineData(5.0, 1f / 3f)]
    public void OddFrameTimesAreCappedOrIgnored(double real, float expectedDelta)
    {
        engine.Loop.Step(real);
        Assert.Equal(expectedDelta, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void RunUntilStopsWhenTheConditionHoldsOrGivesUp()
    {
        Assert.True(engine.Loop.RunUntil(() => Time.FrameCount == 7, maxFrames: 100));
        Assert.Equal(7, Time.FrameCount);

        Assert.False(engine.Loop.RunUntil(() => false, maxFrames: 3));
        Assert.Equal(10, Time.FrameCount);
    }

    [Fact]
    public void FailingHostHandlerIsLoggedAndTheFrameGoesOn()
    {
        using var log = Log.Capture();
        var counter = new SceneObject("c").AddComponent<StepCounter>();
        engine.Loop.BeforeFrame += () => throw new InvalidOperationException("input broke");
        engine.Loop.Draw += () => throw new InvalidOperationException("draw broke");

        engine.Loop.RunFrames(2);

        Assert.Equal(2, counter.Frames);
        Assert.True(log.Contains(LogLevel.Error, "input broke"));
        Assert.True(log.Contains(LogLevel.Error, "draw broke"));
    }

    [Fact]
    public void MainThreadChecksRefuseOtherThreads()
    {
        Exception? caught = null;
        bool isMain = true;
        var worker = new Thread(() =>
        {
            isMain = Application.IsMainThread;
            try
            {
                _ = new SceneObject("from a worker");
            }
            catch (InvalidOperationException e)
            {
                caught = e;
            }
        });
        worker.Start();
        Assert.True(worker.Join(TimeSpan.FromSeconds(10)));

        Assert.True(Application.IsMainThread);
        Assert.False(isMain);
#if DEBUG
        Assert.NotNull(caught);
#endif
    }

    private sealed class StepCounter : Component
    {
        public readonly List<float> DeltaSeen = [];
        public int Frames;

        protected override void OnPhysicsStep() => DeltaSeen.Add(Time.DeltaTime);

        protected override void OnFrame() => Frames++;
    }
}
