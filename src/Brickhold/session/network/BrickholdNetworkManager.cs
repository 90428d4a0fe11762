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
    private readonly DroppedPackets dropped = new();
    private bool clientStarted;
    private bool joined;
    private string joining = "";

    public bool IsHost => session?.IsHost == true;

    /// <summary>True once a joining device has the host's seed (always on the host).</summary>
    public bool ClientStarted => clientStarted;

    protected override void OnStart()
    {
        Instance = this;
        if (session is not null)
            return;
        bool started = SessionOptions.Role switch
        {
            NetworkRole.Host => StartHost(SessionOptions.Port),
            NetworkRole.Client => StartClient(SessionOptions.JoinAddress, SessionOptions.Port),
            _ => true,
        };
        // Without the network game the command line asked for there is nothing to play: the reason is
        // logged, and the process ends with a failure.
        if (!started)
            Application.Quit(Engine.Hosting.ExitCodes.NetworkFailed);
    }

    /// <summary>Hosts on a port (0 takes a free one) with the session's seed in the record.</summary>
    public bool StartHost(int port, IPAddress? address = null)
    {
        if (GameData.Instance is { worldSeedKnown: true } game)
        {
            data.AssignWorldSeed(game.worldSeed);
            data.seedMixing = game.seedMixing;
        }
        session = NetSession.Host(port, address);
        if (session is null)
            return false;
        Attach(session);
        data.isServer = data.localClientActive = true;
        clientStarted = true;
        data.OnStartClient(isServer: true);
        return true;
    }

    public bool StartClient(string address, int port)
    {
        joining = $"{address}:{port}";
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
        dropped.Flush(Time.RealTimeSinceStartup);
        SendSeedChange();
        SendOwnPlace();
    }

    protected override void OnRemoved()
    {
        session?.Dispose();
        session = null;
        if (Instance == this)
            Instance = null;
    }

    private void Attach(NetSession net)
    {
        net.PeerConnected += OnPeerConnected;
        net.PeerDisconnected += OnPeerDisconnected;
        net.Received += OnReceived;
    }

    private void OnPeerConnected(int peer)
    {
        joined = true;
        Log.Info($"Player {peer} joined");
        if (!IsHost)
            return;
        Span<byte> record = stackalloc byte[1 + NetworkingData.MaxLength];
        record[0] = NetMessage.Seed;
        data.Serialize(record[1..], initialState: true, out int length);
        session!.Send(peer, record[..(1 + length)], reliable: true);
    }

    /// <summary>A seed changed on the host goes to the peers already playing; one joining later gets it in its initial record.</summary>
    private void SendSeedChange()
    {
        if (!IsHost || data.dirtyMask == 0)
            return;
        Span<byte> record = stackalloc byte[1 + NetworkingData.MaxLength];
        record[0] = NetMessage.SeedChange;
        if (data.Serialize(record[1..], initialState: false, out int length) && session!.ConnectedPeers > 0)
            session.SendToAll(record[..(1 + length)], reliable: true);
        data.dirtyMask = 0;
    }

    /// <summary>
    /// The other player's figure goes with it. A join that never connected has failed: it is said on the
    /// console and in the log, and the game ends with a failure (there is no world to play without the host).
    /// </summary>
    private void OnPeerDisconnected(int peer, string reason)
    {
        if (otherPlayer is not null)
        {
            otherPlayer.SceneObject.Destroy();
            otherPlayer = null;
        }
        if (IsHost || joined)
        {
            Log.Info($"Player {peer} left: {reason}");
            return;
        }
        Log.Error($"Could not join the game at {joining}: {DescribeFailure(reason)}");
        Application.Quit(Engine.Hosting.ExitCodes.NetworkFailed);
    }

    private static string DescribeFailure(string reason) => reason switch
    {
        "ConnectionFailed" => "no game answered there (ConnectionFailed)",
        "ConnectionRejected" => "the host refused the connection (ConnectionRejected)",
        "Timeout" => "the host stopped answering (Timeout)",
        "HostUnreachable" or "NetworkUnreachable" => $"the address cannot be reached ({reason})",
        _ => reason,
    };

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
                if (!data.Deserialize(message[1..], initialState: true))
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
            case NetMessage.SeedChange when !IsHost:
                if (!data.Deserialize(message[1..], initialState: false))
                    Dropped(peer, $"a seed change of {message.Length} bytes that does not hold what its mask says");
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

    private void Dropped(int peer, string what) => dropped.Add(peer, what, Time.RealTimeSinceStartup);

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
