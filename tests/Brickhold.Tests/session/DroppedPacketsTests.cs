/*
 * Feeds DroppedPackets with drops at times given in seconds by the test itself, so no real waiting
 * is needed, and counts the warnings that come out.
 */
using Engine;

namespace Brickhold.Tests.Session;

public class DroppedPacketsTests
{
    private static int Warnings(LogCapture log)
    {
        int count = 0;
        foreach (var entry in log.Entries)
            if (entry.Level == LogLevel.Warning)
                count++;
        return count;
    }

    [Fact]
    public void A_flood_of_bad_packets_makes_one_line_and_one_sum_per_peer_and_second()
    {
        using var log = Log.Capture();
        var dropped = new DroppedPackets();
        // The 500 drops per player span 10.0 to 10.499, inside one second. The first is logged at
        // once, giving 2 warnings; the other 499 wait for the flush at 11.0, giving 4.
        for (int i = 0; i < 500; i++)
        {
            dropped.Add(1, "a packet of unknown kind 99", 10.0 + i * 0.001);
            dropped.Add(2, "an empty packet", 10.0 + i * 0.001);
        }
        dropped.Flush(10.9);
        Assert.Equal(2, Warnings(log));

        dropped.Flush(11.0);
        Assert.Equal(4, Warnings(log));
        Assert.True(log.Contains(LogLevel.Warning, "Dropped 499 more packets from player 1"));
        Assert.True(log.Contains(LogLevel.Warning, "Dropped 499 more packets from player 2"));

        // A later drop starts a new second, logged at once; a lone drop needs no sum.
        dropped.Add(1, "an empty packet", 20.0);
        dropped.Flush(25.0);
        // Only the immediate line is added, 4 + 1 = 5.
        Assert.Equal(5, Warnings(log));
    }
}
