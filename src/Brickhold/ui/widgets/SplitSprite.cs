using Engine.Scene;
using TransitionalObjects;

namespace OskavenFramework;

/// <summary>
/// An icon cut into segments, each a transitional object: a fill shows the segments it covers, first to last,
/// and hides the rest, last to first, a fixed delay apart. Starts with every segment hidden. Main thread only.
/// </summary>
public sealed class SplitSprite : Component
{
    public TransitionalObject[] segments = [];

    protected override void OnStart()
    {
        foreach (var segment in segments)
        {
            segment.JumpToStart();
            segment.State = TransitionState.Finished;
        }
    }

    /// <summary>Shows the segments <paramref name="fill"/> (0 to 1) covers, <paramref name="delay"/> seconds apart.</summary>
    public void SetValue(float fill, float delay)
    {
        int k = segments.Length;
        float t = 1f / k;
        for (int j = 0; j < k; j++)
        {
            var segment = segments[j];
            if (fill < t * (j + 1))
            {
                segment.FadeOutDelay = (k - 1 - j) * delay;
                segment.TriggerFadeOutIfActive();
            }
            else
            {
                segment.Delay = j * delay;
                segment.TriggerTransitionIfIdle();
            }
        }
    }
}
