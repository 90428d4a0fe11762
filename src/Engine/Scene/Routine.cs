/*
 * Runs an iterator body in slices, from one wait to the next. The scene loop asks IsReady and,
 * when that is true, calls Advance, which moves the innermost enumerator on the stack until it
 * yields something to wait for. TryBeginWait turns the yielded value into waitKind, readyFrame,
 * resumeAt, condition and awaited, which the next IsReady reads. Once IsDone is set, the loop
 * drops the routine from its list after the step.
 */
using System.Collections;

namespace Engine.Scene;

/// <summary>
/// A resumable routine started by <see cref="Component.StartRoutine"/>. The loop steps it on the main thread;
/// it ends when its enumerator ends, fails (logged), is stopped, or its object is deactivated or destroyed.
/// </summary>
public sealed class Routine
{
    /// <summary>
    /// Bodies in progress, innermost on top: a yielded enumerator runs to its end, then the one
    /// below goes on in the same frame.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();
    private Wait.WaitKind waitKind;
    private double resumeAt;
    private int readyFrame;
    private Func<bool>? condition;
    private Routine? awaited;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    internal Component Owner { get; }

    public bool IsDone { get; private set; }

    internal bool WaitsForEndOfFrame => waitKind == Wait.WaitKind.EndOfFrame;

    internal static Routine Finished(Component owner)
    {
        var routine = new Routine(owner, Array.Empty<object>().GetEnumerator());
        routine.Stop();
        return routine;
    }

    /// <summary>Ends the routine; its bodies are disposed, so their <c>finally</c> blocks and owned requests are let go.</summary>
    internal void Stop()
    {
        IsDone = true;
        while (stack.Count > 0)
            (stack.Pop() as IDisposable)?.Dispose();
        condition = null;
        awaited = null;
    }

    /// <summary>
    /// Unlike Stop, this also takes the routine off its owner's list; it serves routines that run
    /// out or fail.
    /// </summary>
    private void End()
    {
        Stop();
        Owner.State.Routines?.Remove(this);
    }

    /// <summary>Whether the routine may resume now (the end-of-frame step passes <paramref name="endOfFrame"/>).</summary>
    internal bool IsReady(bool endOfFrame)
    {
        if (IsDone || Time.FrameCount < readyFrame)
            return false;
        if (endOfFrame != WaitsForEndOfFrame)
            return false;
        // Not a pure query: for Until it runs the condition, and a condition that throws ends the
        // routine.
        return waitKind switch
        {
            Wait.WaitKind.Seconds => Time.ScaledTimePrecise >= resumeAt,
            Wait.WaitKind.RealSeconds => Time.RealTimeSinceStartup >= resumeAt,
            Wait.WaitKind.Until => PollCondition(),
            _ => awaited == null || awaited.IsDone,
        };
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance(bool inEndOfFrameStep)
    {
        awaited = null;
        condition = null;
        try
        {
            while (stack.Count > 0)
            {
                IEnumerator top = stack.Peek();
                bool more = top.MoveNext();
                // Stop has emptied the stack by now, so going on would pop from an empty stack or
                // push a body onto a finished routine.
                if (IsDone)
                    return; // the body stopped its own routine
                if (!more)
                {
                    stack.Pop();
                    continue;
                }
                if (TryBeginWait(top.Current, inEndOfFrameStep))
                    return;
            }
            End();
        }
        catch (Exception e)
        {
            // A throw in a nested body ends the whole routine: the outer bodies are disposed and
            // get no chance to catch it.
            Owner.LogFailure("routine", e);
            End();
        }
    }

    /// <summary>
    /// Returns false when the body can go on at once, as after a nested enumerator or a routine
    /// already done.
    /// </summary>
    private bool TryBeginWait(object? yielded, bool inEndOfFrameStep)
    {
        int nextFrame = Time.FrameCount + 1;
        switch (yielded)
        {
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case Routine other when other.IsDone:
                return false;
            case Routine other:
                awaited = other;
                Begin(Wait.WaitKind.NextFrame, nextFrame);
                return true;
            case Wait wait:
                // An end-of-frame wait begun in frame 10 before that step is ready in frame 10;
                // begun within the step, in frame 11. Other waits last until frame 11 at least,
                // even with a zero duration.
                Begin(wait.Kind, wait.Kind == Wait.WaitKind.EndOfFrame && !inEndOfFrameStep ? Time.FrameCount : nextFrame);
                resumeAt = wait.Kind switch
                {
                    Wait.WaitKind.Seconds => Time.ScaledTimePrecise + wait.Duration,
                    Wait.WaitKind.RealSeconds => Time.RealTimeSinceStartup + wait.Duration,
                    _ => 0,
                };
                condition = wait.Condition;
                return true;
            default:
                Begin(Wait.WaitKind.NextFrame, nextFrame);
                return true;
        }
    }

    private void Begin(Wait.WaitKind kind, int frame)
    {
        waitKind = kind;
        readyFrame = frame;
    }

    private bool PollCondition()
    {
        try
        {
            return condition!();
        }
        catch (Exception e)
        {
            Owner.LogFailure("routine wait condition", e);
            End();
            return false;
        }
    }
}
