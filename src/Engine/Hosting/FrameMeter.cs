using System.Diagnostics;

namespace Engine.Hosting;

/// <summary>
/// Times the frames a host runs into <see cref="Stats"/>: wrap the loop's draw handler with
/// <see cref="Timed"/>, then call <see cref="BeginFrame"/> before the step, <see cref="EndWork"/> after
/// it and <see cref="EndFrame"/> once the frame is shown. A frame lasts from the end of the one before.
/// Allocation is the main thread's own, counted between the begin and the end of the work. Main thread only.
/// </summary>
public sealed class FrameMeter
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private long frameStart;
    private long workEnd;
    private long drawTicks;
    private long allocatedAtStart;
    private long allocated;

    public FrameStats Stats { get; } = new();

    /// <summary>The draw handler, with the time it takes counted as drawing.</summary>
    public Action Timed(Action draw) => () =>
    {
        long start = clock.ElapsedTicks;
        try
        {
            draw();
        }
        finally
        {
            drawTicks += clock.ElapsedTicks - start;
        }
    };

    /// <summary>Forgets the time since the last frame (a pause, or frames not worth counting).</summary>
    public void Restart() => frameStart = clock.ElapsedTicks;

    public void BeginFrame()
    {
        drawTicks = 0;
        allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
    }

    public void EndWork()
    {
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        workEnd = clock.ElapsedTicks;
    }

    /// <summary>Records the frame; returns its whole length in seconds.</summary>
    public double EndFrame()
    {
        long frameEnd = clock.ElapsedTicks;
        double work = Milliseconds(workEnd - frameStart);
        double draw = Milliseconds(drawTicks);
        Stats.Record(work - draw, draw, Milliseconds(frameEnd - frameStart), allocated);
        double seconds = (frameEnd - frameStart) / (double)Stopwatch.Frequency;
        frameStart = frameEnd;
        return seconds;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
