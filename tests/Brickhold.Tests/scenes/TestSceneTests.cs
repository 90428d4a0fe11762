/*
 * Loads the registered test scene on a headless engine loop, draws each frame through a null
 * renderer, then reads the last frame's render queue and the camera.
 */
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.scenes;

public sealed class TestSceneTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void TestSceneShowsTerrainLeavesAndWaterFromAMovingCamera()
    {
        var frames = new FrameRenderer(new NullRenderer());
        // Subscribed before the frames run, since the queue checked below is filled by these
        // draws.
        engine.Loop.Draw += () => frames.Draw(1280, 720);
        Scenes.Register(TestScene.Name, TestScene.Build);
        Scenes.Load(TestScene.Name);

        engine.Loop.RunFrames(1);
        var start = Camera.Main!.Transform.Position;
        engine.Loop.RunFrames(60);

        // Exactly one item per pass, in this order.
        Assert.Equal(
            [RenderPass.Opaque, RenderPass.Cutout, RenderPass.Transparent],
            frames.Queue.Items.Select(item => item.Material.Pass));
        Assert.NotEqual(start, Camera.Main.Transform.Position);
        Assert.Equal(1f, ShaderGlobals.GetFloat("_TimeOfDay"));
    }
}
