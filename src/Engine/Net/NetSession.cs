using System.Net;
using System.Net.Sockets;
using LiteNetLib;

namespace Engine.Net;

/// <summary>
/// One end of a two-player network game over UDP: a host that takes joining peers, or a client
/// that joins a host by address and port. Messages are byte spans, sent reliably in order or as
/// the latest state. Events are raised only from <see cref="PollEvents"/>, on the caller's thread
/// (the main thread, once a frame). A message is handed to the handler as a span valid only
/// during the call.
/// </summary>
public sealed class NetSession : IDisposable
{
    /// <summary>Peers that do not present this key are refused.</summary>
    public const string ConnectionKey = "Brickhold";
    public const int DisconnectTimeoutMilliseconds = 5000;

    private readonly NetManager manager;
    private readonly Listener listener;

    private NetSession(bool isHost)
    {
        IsHost = isHost;
        listener = new Listener(this);
        manager = new NetManager(listener) { DisconnectTimeout = DisconnectTimeoutMilliseconds };
    }

    public bool IsHost { get; }

    /// <summary>The UDP port this end listens on.</summary>
    public int LocalPort => manager.LocalPort;

    /// <summary>The number of peers connected now.</summary>
    public int ConnectedPeers => manager.ConnectedPeersCount;

    public event Action<int>? PeerConnected;
    public event Action<int, string>? PeerDisconnected;
    public delegate void MessageHandler(int peerId, ReadOnlySpan<byte> message);
    public event MessageHandler? Received;

    /// <summary>Hosts on a port (0 takes a free one); null (logged) when the port cannot be opened.</summary>
    public static NetSession? Host(int port, IPAddress? address = null)
    {
        var session = new NetSession(isHost: true);
        var bind = address ?? IPAddress.Any;
        if (session.manager.Start(bind, IPAddress.IPv6Any, port))
        {
            Log.Info($"Hosting on port {session.LocalPort}");
            return session;
        }
        Log.Error($"Cannot host on port {port}");
        return null;
    }

    /// <summary>Starts joining a host; <see cref="PeerConnected"/> tells when it has. Null (logged) when the address is not valid.</summary>
    public static NetSession? Join(string address, int port)
    {
        var session = new NetSession(isHost: false);
        if (!session.manager.Start())
        {
            Log.Error("Cannot open a port to join from");
            return null;
        }
        try
        {
            if (session.manager.Connect(address, port, ConnectionKey) is null)
                throw new SocketException();
        }
        catch (Exception e) when (e is SocketException or ArgumentException or FormatException)
        {
            Log.Error($"Cannot join {address}:{port}: {e.Message}");
            session.Dispose();
            return null;
        }
        Log.Info($"Joining {address}:{port}");
        return session;
    }

    /// <summary>Delivers what arrived since the last call through the events.</summary>
    public void PollEvents() => manager.PollEvents();

    /// <summary>Sends to one peer; reliable messages arrive once and in order, others may be lost but never arrive late.</summary>
    public void Send(int peerId, ReadOnlySpan<byte> message, bool reliable)
    {
        if (manager.GetPeerById(peerId) is { } peer)
            peer.Send(message, Method(reliable));
    }

    public void SendToAll(ReadOnlySpan<byte> message, bool reliable) => manager.SendToAll(message, 0, Method(reliable));

    public void Dispose() => manager.Stop();

    private static DeliveryMethod Method(bool reliable) => reliable ? DeliveryMethod.ReliableOrdered : DeliveryMethod.Sequenced;

    private sealed class Listener(NetSession owner) : INetEventListener
    {
        public void OnConnectionRequest(ConnectionRequest request)
        {
            if (owner.IsHost)
                request.AcceptIfKey(ConnectionKey);
            else
                request.Reject();
        }

        public void OnPeerConnected(NetPeer peer) => owner.PeerConnected?.Invoke(peer.Id);

        public void OnPeerDisconnected(NetPeer peer, DisconnectInfo info) => owner.PeerDisconnected?.Invoke(peer.Id, info.Reason.ToString());

        public void OnNetworkReceive(NetPeer peer, NetPacketReader reader, byte channel, DeliveryMethod method)
        {
            try
            {
                owner.Received?.Invoke(peer.Id, reader.GetRemainingBytesSpan());
            }
            finally
            {
                reader.Recycle();
            }
        }

        public void OnNetworkError(IPEndPoint endPoint, SocketError socketError) => Log.Warning($"Network error with {endPoint}: {socketError}");

        public void OnNetworkReceiveUnconnected(IPEndPoint remoteEndPoint, NetPacketReader reader, UnconnectedMessageType messageType) => reader.Recycle();

        public void OnNetworkLatencyUpdate(NetPeer peer, int latency) { }

        public void OnMessageDelivered(NetPeer peer, object userData) { }

        public void OnNtpResponse(LiteNetLib.Utils.NtpPacket packet) { }

        public void OnPeerAddressChanged(NetPeer peer, IPEndPoint previousAddress) { }
    }
}
