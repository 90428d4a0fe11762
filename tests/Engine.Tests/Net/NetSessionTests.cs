/*
 * Runs a real host and client session over loopback and checks that a join and messages get
 * through both ways, and that an address which can't be resolved gives null and a logged error.
 * The handlers only store what they hear; PollUntil keeps polling both sessions until the stored
 * results satisfy the test.
 */
using System.Net;
using Engine.Net;

namespace Engine.Tests.Net;

/// <summary>Host and client in one process over the loopback address, polled in a bounded loop.</summary>
public sealed class NetSessionTests
{
    /// <summary>
    /// Polls the sessions before testing the condition, about every 5 ms for up to five seconds, so
    /// a lost message ends in false and a failed assert instead of a hang.
    /// </summary>
    private static bool PollUntil(Func<bool> done, params NetSession[] sessions)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (DateTime.UtcNow < deadline)
        {
            foreach (var session in sessions)
                session.PollEvents();
            if (done())
                return true;
            Thread.Sleep(5);
        }
        return false;
    }

    [Fact]
    public void A_client_joins_a_host_and_both_ways_deliver_messages()
    {
        // Port 0 lets the system pick a free port, which LocalPort then hands to the client.
        using var host = NetSession.Host(0, IPAddress.Loopback)!;
        using var client = NetSession.Join("127.0.0.1", host.LocalPort)!;
        var hostGot = new List<byte[]>();
        var clientGot = new List<byte[]>();
        // -1 means no peer yet, so id 0 still counts as joined.
        int joined = -1;
        host.PeerConnected += id => joined = id;
        host.Received += (_, m) => hostGot.Add(m.ToArray());
        client.Received += (_, m) => clientGot.Add(m.ToArray());

        Assert.True(PollUntil(() => joined >= 0 && client.ConnectedPeers == 1, host, client));
        host.Send(joined, [1, 2, 3], reliable: true);
        client.SendToAll([9], reliable: true);
        Assert.True(PollUntil(() => hostGot.Count == 1 && clientGot.Count == 1, host, client));
        Assert.Equal([1, 2, 3], clientGot[0]);
        Assert.Equal([9], hostGot[0]);
    }

    [Fact]
    public void Joining_a_name_that_is_no_address_fails_without_an_exception()
    {
        using var log = Log.Capture();
        Assert.Null(NetSession.Join("no such host:::", 1));
        Assert.True(log.Contains(LogLevel.Error, "Cannot join"));
    }
}
