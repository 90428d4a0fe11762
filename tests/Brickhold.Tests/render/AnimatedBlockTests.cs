/*
 * Runs an animated block in a test engine loop and reads back the texture index that it writes
 * into the renderer's property overrides. Make wires the block to a renderer, the loop is stepped
 * by a fixed number of frames, and Shown or currentFrame gives the result. The assertions depend
 * on exact frame counts, so the frame spent on starting has to be included.
 */
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold.Tests.Render;

[Collection(EngineSceneCollection.Name)]
public sealed class AnimatedBlockTests : IDisposable
{
    private readonly EngineTestScope engine = EngineReset.ForTests();

    public void Dispose() => engine.Dispose();

    private (AnimatedBlock block, MeshRenderer renderer) Make(int[] frames, float time)
    {
        var sceneObject = new SceneObject("animated");
        var renderer = sceneObject.AddComponent<MeshRenderer>();
        var block = sceneObject.AddComponent<AnimatedBlock>();
        block.textureIndexes = frames;
        block.frameAnimationTime = time;
        block.renderer = renderer;
        return (block, renderer);
    }

    /// <summary>
    /// Null means that no override was written, which the tests keep apart from a written index of
    /// 0.
    /// </summary>
    private static float? Shown(MeshRenderer renderer) =>
        renderer.PropertyOverrides.TryGet(AnimatedBlock.CurrentTextureProperty, out var value) ? value.Value.X : null;

    [Fact]
    public void FramesAdvanceOnePerWaitAndWrapAround()
    {
        var (_, renderer) = Make([7, 8, 9], 0.5f);
        var seen = new List<float?>();

        // 30 frames of 1/60 s make each wait of half a second; the start takes one frame.
        engine.Loop.RunFrames(1);
        // The index moves on before it is written, so the first value seen is the second entry, 8,
        // and 7 appears after the wrap.
        for (int step = 0; step < 4; step++)
        {
            engine.Loop.RunFrames(30);
            seen.Add(Shown(renderer));
        }

        Assert.Equal([8f, 9f, 7f, 8f], seen);
    }

    [Fact]
    public void NothingIsShownBeforeTheFirstWait()
    {
        var (_, renderer) = Make([7, 8], 0.5f);

        // 20 frames are about 0.33 s, short of the 0.5 s wait.
        engine.Loop.RunFrames(20);

        Assert.Null(Shown(renderer));
    }

    [Fact]
    public void NoFramesWriteNothing()
    {
        var (block, renderer) = Make([], 0.1f);

        engine.Loop.RunFrames(60);

        Assert.Null(Shown(renderer));
        Assert.Equal(0, block.currentFrame);
    }

    [Fact]
    public void WithoutARendererTheFrameStillAdvances()
    {
        var (block, _) = Make([3, 4], 0.25f);
        block.renderer = null;

        // One starting frame plus 16 frames of 1/60 s pass the 0.25 s wait once but not twice.
        engine.Loop.RunFrames(17);

        Assert.Equal(1, block.currentFrame);
    }
}
