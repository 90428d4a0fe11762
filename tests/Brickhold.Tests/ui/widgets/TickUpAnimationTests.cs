/*
 * Checks a counter that moves its shown number towards a resource's amount, with frames of 0.1
 * seconds so that the steps are easy to reckon. Progress is kept in an easing record looked up by
 * the scene object's id, which is why two counters on one object affect each other. The resource
 * manager is static state and is initialised before each test, after the engine scope and the log
 * capture are in place.
 */
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold.Tests.ui.widgets;

/// <summary>The counter eases towards its resource's amount, jumps, switches and reports a missing resource once.</summary>
public sealed class TickUpAnimationTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();
    private readonly LogCapture log = Log.Capture();

    public TickUpAnimationTests() => ResourceManager.Initialise();

    public void Dispose()
    {
        log.Dispose();
        engine.Dispose();
    }

    private static TickUpAnimation Counter(SceneObject? on = null) => (on ?? new SceneObject("Score")).AddComponent<TickUpAnimation>();

    [Fact]
    public void It_counts_up_over_its_time_and_then_holds_the_amount()
    {
        ResourceManager.resources[(int)ResourceType.PlayerScore].Gain(100);
        var counter = Counter();
        // One frame of 0.1 seconds gives a tenth of the way to 100, so the run is linear and lasts
        // one second.
        engine.Loop.RunFrames(1, 0.1f);
        Assert.Equal(10f, counter.currentValue, 3);
        // Twelve more frames pass the end of the run, and the value must be exactly the amount,
        // with no overshoot.
        engine.Loop.RunFrames(12, 0.1f);
        Assert.Equal(100f, counter.currentValue);
        Assert.True(ResourceManager.SpendResource(ResourceType.PlayerScore, 40));
        // The same easing also runs downwards, from 100 to the 60 left.
        engine.Loop.RunFrames(12, 0.1f);
        Assert.Equal(60f, counter.currentValue);
    }

    [Fact]
    public void Jumping_shows_the_amount_at_once_and_a_new_resource_counts_from_zero()
    {
        ResourceManager.resources[(int)ResourceType.PlayerScore].Gain(50);
        ResourceManager.resources[(int)ResourceType.AIScore].Gain(20);
        var counter = Counter();
        engine.Loop.RunFrames(1, 0.1f);
        counter.Jump();
        // The jump is checked after one more frame; an ordinary count would have reached only
        // about 10 by then.
        engine.Loop.RunFrames(1, 0.1f);
        Assert.Equal(50f, counter.currentValue);
        // Switching restarts the shown number at zero at once, before any frame moves it towards
        // 20.
        counter.SetResource(ResourceType.AIScore);
        Assert.Equal(0f, counter.currentValue);
    }

    [Fact]
    public void Counters_on_one_object_share_one_easing()
    {
        ResourceManager.resources[(int)ResourceType.PlayerScore].Gain(10);
        var score = new SceneObject("Score");
        var first = Counter(score);
        engine.Loop.RunFrames(1, 0.1f);
        var second = Counter(score);
        engine.Loop.RunFrames(1, 0.1f);
        Assert.False(EasingFunctions.IsFinished(score.InstanceId));
        // One record stepped three times in all: the newcomer takes up where the shared run stands, not at 1.
        Assert.Equal(2f, first.currentValue, 3);
        Assert.Equal(3f, second.currentValue, 3);
    }

    [Fact]
    public void A_resource_outside_the_manager_is_reported_once_not_every_frame()
    {
        var counter = Counter();
        // A value the manager holds no resource for: ten frames must give one warning, and the
        // number stays at zero.
        counter.resource = (ResourceType)5;
        engine.Loop.RunFrames(10, 0.1f);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("resource manager"));
        Assert.Equal(0f, counter.currentValue);
    }
}
