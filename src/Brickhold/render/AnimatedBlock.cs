using System.Collections;
using Engine.Rendering;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Cycles its renderer through texture layers, one step every <see cref="frameAnimationTime"/>
/// seconds, by writing the layer into the renderer's own "_CurrentTexture" value (other objects
/// sharing the material keep theirs). Main thread.
/// </summary>
public sealed class AnimatedBlock : Component
{
    public const string CurrentTextureProperty = "_CurrentTexture";

    public int[] textureIndexes = [];
    public int currentFrame;
    /// <summary>Read once at start: a later change does not alter the pace.</summary>
    public float frameAnimationTime = 0.5f;
    public MeshRenderer? renderer;

    private Wait? frameWait;

    protected override void OnStart()
    {
        if (textureIndexes.Length == 0)
            return;
        frameWait = Wait.Seconds(frameAnimationTime);
        StartRoutine(FrameLoop());
    }

    private IEnumerator FrameLoop()
    {
        while (true)
        {
            yield return frameWait;
            currentFrame = (currentFrame + 1) % textureIndexes.Length;
            renderer?.PropertyOverrides.SetFloat(CurrentTextureProperty, textureIndexes[currentFrame]);
        }
    }
}
