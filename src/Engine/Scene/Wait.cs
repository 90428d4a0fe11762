namespace Engine.Scene;

/// <summary>
/// What a routine yields to pause. <c>yield return null</c> is the same as <see cref="NextFrame"/>; yielding a
/// <see cref="Routine"/> waits until it ends; yielding an <see cref="System.Collections.IEnumerator"/> runs it
/// as a nested step of the same routine and goes on when it ends.
/// </summary>
public sealed class Wait
{
    internal enum WaitKind
    {
        NextFrame,
        EndOfFrame,
        Seconds,
        RealSeconds,
        Until,
    }

    private Wait(WaitKind kind, double seconds, Func<bool>? condition)
    {
        Kind = kind;
        Duration = seconds;
        Condition = condition;
    }

    internal WaitKind Kind { get; }

    internal double Duration { get; }

    internal Func<bool>? Condition { get; }

    /// <summary>Resumes in the routine step of the next frame.</summary>
    public static Wait NextFrame { get; } = new(WaitKind.NextFrame, 0, null);

    /// <summary>Resumes after the frame's late hooks and drawing, before the scene switch and removals.</summary>
    public static Wait EndOfFrame { get; } = new(WaitKind.EndOfFrame, 0, null);

    /// <summary>Resumes once that many seconds of scaled game time have passed (at the earliest next frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resumes once that many seconds of real time have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resumes in the first frame (from the next on) in which the condition holds.</summary>
    public static Wait Until(Func<bool> condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return new(WaitKind.Until, 0, condition);
    }
}
