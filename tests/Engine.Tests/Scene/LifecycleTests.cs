using Engine.Scene;

namespace Engine.Tests.Scene;

public sealed class LifecycleTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void HooksRunInTheDocumentedOrder()
    {
        Time.FixedDeltaTime = 1f / 60f;
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        engine.Loop.Draw += () => recorder.Journal.Add("draw");

        engine.Loop.RunFrames(2);

        Assert.Equal(
            ["create", "enabled", "start", "physics", "frame1", "late1", "draw", "physics", "frame2", "late2", "draw"],
            recorder.Journal);
    }
}
