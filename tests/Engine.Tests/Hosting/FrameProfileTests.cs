/*
 * Checks that FrameProfile reports the bytes allocated inside a named section and leaves out
 * sections timed on another thread. The profile is static state, so the constructor resets it and
 * switches it on, and Dispose resets it and switches it off. Tests read their results back from
 * the text summaries through SectionOf.
 */
using System.Globalization;
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public sealed class FrameProfileTests : EngineTest, IDisposable
{
    public FrameProfileTests()
    {
        FrameProfile.Reset();
        FrameProfile.Enabled = true;
    }

    public new void Dispose()
    {
        FrameProfile.Reset();
        FrameProfile.Enabled = false;
        base.Dispose();
    }

    [Fact]
    public void Counting_bytes_a_section_holds_what_the_main_thread_allocated_in_it()
    {
        FrameProfile.CountsBytes = true;
        long start = FrameProfile.Begin();
        // Handing the array to KeepAlive stops the allocation from being optimised away as unused.
        GC.KeepAlive(new byte[4000]);
        FrameProfile.End("make", start);
        start = FrameProfile.Begin();
        FrameProfile.End("nothing", start);

        // The array takes its 4000 bytes plus a small object header, hence a range and not an
        // exact figure.
        Assert.InRange(SectionOf(FrameProfile.FrameSummary(0), "make"), 4000, 4200);
        Assert.Equal(0, SectionOf(FrameProfile.FrameSummary(0), "nothing"));
    }

    [Fact]
    public void A_worker_threads_sections_are_left_out_of_the_main_threads_frame()
    {
        // Starts at -1 so that the 0 asserted below can only have come from Begin on the worker.
        long workerStart = -1;
        FreshThread.Run(() =>
        {
            workerStart = FrameProfile.Begin();
            FrameProfile.End("worker", workerStart);
            FrameProfile.Tally("worker things", 3);
        });

        Assert.Equal(0, workerStart);
        Assert.DoesNotContain("worker", FrameProfile.FrameSummary(0) + FrameProfile.TallySummary());
    }

    // The figure after the section's name in a summary ("make 4024.00, ..."); 0 when it is not shown.
    private static double SectionOf(string summary, string name)
    {
        foreach (var part in summary.Split(", "))
            if (part.StartsWith(name + " ", StringComparison.Ordinal))
                return double.Parse(part[(name.Length + 1)..], CultureInfo.InvariantCulture);
        return 0;
    }
}
