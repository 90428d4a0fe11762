using Engine;
using Engine.Scene;
using Engine.UI;

namespace OskavenFramework;

/// <summary>
/// Plays a list of sprites on an image: forward to the last, back to the first when <see cref="canReverse"/> is
/// set, <see cref="runsBeforeDelay"/> runs in a row, then a random pause before the next cycle (or a stop when
/// <see cref="isLooping"/> is clear). At most one step a frame, on game time. Main thread only.
/// </summary>
public sealed class ReverseSpriteSheet : Component
{
    private SpriteSheetState state;
    /// <summary>The image that shows the frames; without one only the indices move.</summary>
    public Image? spriteRenderer;
    public Sprite[] sprites = [];
    public float animationTime;
    public float minLoopInterval;
    public float maxLoopInterval;
    public bool canReverse;
    public bool isLooping;
    public bool randomiseStart;
    public int runsBeforeDelay;
    private int currentFrame;
    private int runCount;
    private float frameTime;
    private float timer;
    private float loopDelay;

    public SpriteSheetState State => state;

    /// <summary>The index of the sprite last stepped to.</summary>
    public int CurrentFrame => currentFrame;

    /// <summary>Shows that sprite and makes it the current one; an index outside the list is ignored.</summary>
    public void SetFrame(int index)
    {
        if (index < 0 || index >= sprites.Length)
            return;
        if (spriteRenderer is not null)
            spriteRenderer.Sprite = sprites[index];
        currentFrame = index;
    }

    /// <summary>One sprite on, unless already at the last; the phase and timer are left alone.</summary>
    public void NextFrame()
    {
        if (currentFrame >= sprites.Length - 1)
            return;
        currentFrame++;
        if (spriteRenderer is not null)
            spriteRenderer.Sprite = sprites[currentFrame];
    }

    protected override void OnStart()
    {
        // An empty list gives a time that is not finite, so no step ever comes.
        frameTime = animationTime / sprites.Length;
        Reset();
    }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (state == SpriteSheetState.Waiting)
        {
            if (isLooping && timer > loopDelay)
                Reset();
            return;
        }
        if (!(timer > frameTime))
            return;
        if (state == SpriteSheetState.Reverse)
        {
            currentFrame--;
            if (currentFrame < 0)
            {
                OnRunFinished();
                return;
            }
        }
        else
        {
            currentFrame++;
            if (currentFrame == sprites.Length)
            {
                if (!canReverse)
                {
                    OnRunFinished();
                    return;
                }
                state = SpriteSheetState.Reverse;
                currentFrame = sprites.Length - 2;
            }
        }
        timer = 0f;
        SetFrame(currentFrame);
    }

    // Starts a run from the first sprite (or a random one) and draws the next pause; the sprite shown stays.
    private void Reset()
    {
        currentFrame = 0;
        state = SpriteSheetState.Forward;
        timer = 0f;
        runCount = 0;
        loopDelay = RandomSource.Shared.NextFloat(minLoopInterval, maxLoopInterval);
        if (randomiseStart)
            currentFrame = RandomSource.Shared.NextInt(0, sprites.Length);
    }

    private void OnRunFinished()
    {
        int runs = runCount + 1;
        if (runs < runsBeforeDelay)
        {
            Reset();
            runCount = runs;
        }
        else if (isLooping)
        {
            runCount = runs;
            state = SpriteSheetState.Waiting;
            timer = 0f;
        }
        else
        {
            runCount = runs;
            Enabled = false;
        }
    }
}
