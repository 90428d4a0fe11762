using System.Net;
using Engine;
using Engine.Net;
using Engine.Scene;

namespace Brickhold;

/// <summary>
/// Runs the network game the command line asked for: hosting puts the session's seed into the seed
/// record before anyone can join and sends it reliably to each peer as it joins; joining waits for
/// that record, then builds the world from it. Both ends send their player's place every frame and
/// show the other player as a figure. A peer's packet that does not fit its kind is logged and
/// dropped. Main thread; starts after the session root.
/// </summary>
[StartOrder(-25)]
public sealed class BrickholdNetworkManager : Component
{
    public static BrickholdNetworkManager? Instance { get; private set; }

    public NetworkingData data = new();
    public NetSession? session;
    public RemotePlayer? otherPlayer;

    private readonly byte[] sendBuffer = new byte[NetMessage.PlayerStateLength];
    private bool clientStarted;

    public bool IsHost => session?.IsHost == true;

    /// <summary>True once a joining device has the host's seed (always on the host).</summary>
    public bool ClientStarted => clientStarted;

    protected override void OnStart()
    {
        Instance = this;
        if (session is not null)
            return;
        switch (SessionOptions.Role)
        {
            case NetworkRole.Host:
                StartHost(SessionOptions.Port);
                break;
            case NetworkRole.Client:
                StartClient(SessionOptions.JoinAddress, SessionOptions.Port);
                break;
        }
    }

    /// <summary>Hosts on a port (0 takes a free one) with the session's seed in the record.</summary>
    public bool StartHost(int port, IPAddress? address = null)
    {
        if (GameData.Instance is { worldSeedKnown: true } game)
            data.worldSeed = game.worldSeed;
        session = NetSession.Host(port, address);
        if (session is null)
            return false;
        Attach(session);
        clientStarted = true;
        data.OnStartClient(isServer: true);
        return true;
    }

    public bool StartClient(string address, int port)
    {
        session = NetSession.Join(address, port);
        if (session is null)
            return false;
        Attach(session);
        return true;
    }

    protected override void OnFrame()
    {
        if (session is null)
            return;
        session.PollEvents();
        SendOwnPlace();
    }

    protected override void OnRemoved()
    {
        session?.Dispose();
        session = null;
    }

    private void Attach(NetSession net)
    {
        net.PeerConnected += OnPeerConnected;
        net.PeerDisconnected += (peer, reason) => Log.Info($"Player {peer} left: {reason}");
        net.Received += OnReceived;
    }

    private void OnPeerConnected(int peer)
    {
        Log.Info($"Player {peer} joined");
        if (!IsHost)
            return;
        Span<byte> record = stackalloc byte[1 + PackedUInt.MaxLength];
        record[0] = NetMessage.Seed;
        int length = 1 + data.Serialize(record[1..]);
        session!.Send(peer, record[..length], reliable: true);
    }

    private void OnReceived(int peer, ReadOnlySpan<byte> message)
    {
        if (message.IsEmpty)
        {
            Dropped(peer, "an empty packet");
            return;
        }
        switch (message[0])
        {
            case NetMessage.Seed when !IsHost:
                if (!data.Deserialize(message[1..]))
                {
                    Dropped(peer, $"a seed record of {message.Length} bytes that does not hold one seed");
                    return;
                }
                if (!clientStarted)
                {
                    clientStarted = true;
                    data.OnStartClient(isServer: false);
                }
                break;
            case NetMessage.PlayerState:
                if (!NetMessage.TryReadPlayerState(message, out var position, out float yaw))
                {
                    Dropped(peer, $"a player state of {message.Length} bytes that is not a place in the world");
                    return;
                }
                otherPlayer ??= RemotePlayer.Create();
                otherPlayer.MoveTo(position, yaw);
                break;
            default:
                Dropped(peer, $"a packet of unknown kind {message[0]}");
                break;
        }
    }

    private static void Dropped(int peer, string what) => Log.Warning($"Dropped {what} from player {peer}");

    private void SendOwnPlace()
    {
        if (!clientStarted || session!.ConnectedPeers == 0 || WorldHooks.Player.Position is not { } position)
            return;
        var facing = WorldHooks.Player.GetDirectionFacing(false);
        NetMessage.WritePlayerState(sendBuffer, position, YawOf(facing));
        session.SendToAll(sendBuffer, reliable: false);
    }

    private static float YawOf(Direction facing) => facing switch
    {
        Direction.Right => MathF.PI / 2,
        Direction.Back => MathF.PI,
        Direction.Left => -MathF.PI / 2,
        _ => 0f,
    };
}
