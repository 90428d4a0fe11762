/*
 * Accepts connections on a background task started by the constructor and serves each one on a
 * task of its own. Serve reads one request, records it, asks the handler for a reply, waits if
 * told to, writes the reply and closes the connection. The request list is shared between those
 * tasks and the test, so it is locked wherever it is used. Dispose cancels the token that both the
 * accept loop and the delays watch.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Brickhold.Tests.ui.util;

/// <summary>
/// A tiny HTTP server on the loopback address for the web request tests: it answers each request with what
/// the test's handler gives for its path, and remembers the requests it got. Never touches the internet.
/// </summary>
internal sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// With SendLength false the Content-Length header is left out, and the client learns where the
    /// body ends from the connection closing.
    /// </summary>
    public sealed record Reply(int Status, string Body, int DelayMilliseconds = 0, bool SendLength = true);

    public sealed record Received(string Method, string Path, string Body);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<string, Reply> handler;
    private readonly CancellationTokenSource stop = new();
    private readonly List<Received> requests = [];

    public LoopbackServer(Func<string, Reply> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = Task.Run(AcceptLoop);
    }

    /// <summary>
    /// The real port is known only once the listener has started, which the constructor sees to.
    /// The path follows the port directly, so it must begin with a slash.
    /// </summary>
    public string Address(string path) => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}{path}";

    public IReadOnlyList<Received> Requests
    {
        get
        {
            // A copy is handed out, so a test can walk through it while Serve adds further
            // requests.
            lock (requests)
                return requests.ToArray();
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // Cancelling the token or stopping the listener ends the pending accept with one
                // of these exceptions, which is the normal way out.
                return;
            }
            // Not awaited, so a delayed reply does not hold up the next connection.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (method, path, body) = await ReadRequest(stream);
                // Recorded before the handler and the delay, so a request the client gives up on
                // is still listed.
                lock (requests)
                    requests.Add(new Received(method, path, body));
                var reply = handler(path);
                if (reply.DelayMilliseconds > 0)
                    await Task.Delay(reply.DelayMilliseconds, stop.Token);
                // The length sent is counted in bytes, not characters: "é" takes two in UTF-8.
                var content = Encoding.UTF8.GetBytes(reply.Body);
                var head = new StringBuilder($"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n");
                if (reply.SendLength)
                    head.Append($"Content-Length: {content.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
                await stream.WriteAsync(content);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away (cancelled or timed out): nothing to answer.
            }
        }
    }

    private static async Task<(string Method, string Path, string Body)> ReadRequest(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        // Reading byte by byte stops exactly after the blank line and leaves the body in the
        // stream for the loop below.
        while (!EndsWithBlankLine(bytes) && await stream.ReadAsync(one) == 1)
            bytes.Add(one[0]);
        var lines = Encoding.ASCII.GetString(bytes.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        int length = 0;
        foreach (var line in lines)
        {
            if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                length = int.Parse(line["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        }
        var body = new byte[length];
        int read = 0;
        // One read may return fewer bytes than asked for, so reading goes on until the body is
        // full. Without a Content-Length the body is empty and the loop is skipped.
        while (read < length)
            read += await stream.ReadAsync(body.AsMemory(read));
        return (first[0], first[1], Encoding.UTF8.GetString(body));
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}
