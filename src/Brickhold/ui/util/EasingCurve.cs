using Engine;

namespace OskavenFramework;

/// <summary>
/// One keyed easing: linear from a start value towards a target, progress advancing with frame time,
/// starting afresh from the value reached whenever the target changes. Main thread only.
/// </summary>
public sealed class EasingCurve
{
    // One sixtieth of a second: the step a frame takes when time barely moves and the fallback is on.
    private const float FixedStep = 0.016666668f;
    private const float TinyRate = 0.001f;

    public float startValue;
    public float targetValue;
    /// <summary>Share of the way covered; grows without bound and is capped at 1 only when read.</summary>
    public float progress;
    public bool fixedStepFallback;

    public EasingCurve(float start, float target, float duration, bool fixedStepFallback)
    {
        startValue = start;
        targetValue = target;
        this.fixedStepFallback = fixedStepFallback;
        _ = duration; // not kept: every step passes its own
    }

    public bool IsFinished => progress >= 1f;

    public void Restart() => progress = 0f;

    /// <summary>Advances one frame towards <paramref name="target"/> over <paramref name="duration"/> seconds and gives the value.</summary>
    public float Step(float target, float duration)
    {
        float rate = Time.DeltaTime / duration;
        if (rate < TinyRate && fixedStepFallback)
            rate = FixedStep / duration;
        if (target != targetValue)
        {
            startValue = ValueAt(progress);
            progress = 0f;
            targetValue = target;
        }
        progress += rate;
        return ValueAt(progress);
    }

    // NaN progress is treated as done.
    private float ValueAt(float share) => MathUtility.Interpolate(startValue, targetValue, share < 1f ? share : 1f);
}
