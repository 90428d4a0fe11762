/*
 * Plays a host and a joining client against each other in one process, mostly through two
 * BrickholdNetworkManager components on the loopback address. A test sets the static
 * SessionOptions first, starts a GameData session that reads them, then starts the host and hands
 * its port to the client. Nothing moves until RunUntil steps the engine loop, so an expectation
 * about the other side has to be waited for. SessionOptions, WorldHooks.Player, WorldRandom and
 * Application are shared by both sides, so the order in which a test sets and reads them matters.
 */
using System.Net;
using System.Numerics;
using Brickhold.Generators;
using Engine;
using Engine.Net;
using Engine.Scene;

namespace Brickhold.Tests.Session;

/// <summary>Host and client in one process over the loopback address; the loop runs until each step is seen, within seconds.</summary>
[Collection(EngineSceneCollection.Name)]
public sealed class NetworkGameTests : IDisposable
{
    private readonly SessionWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// The component's own start-up runs on a new scene object, and what it does there depends on
    /// the SessionOptions that hold at that moment.
    /// </summary>
    private static T Add<T>(string name) where T : Component, new() => new SceneObject(name).AddComponent<T>();

    // Paced a little more than the world's waits: the network's packets travel in real time between the frames.
    private bool RunUntil(Func<bool> done) => WorldWaits.Until(world.Engine.Loop, () =>
    {
        Thread.Sleep(1);
        return done();
    });

    /// <summary>
    /// Both managers read the one WorldHooks.Player, so this fixed place is reported as the player
    /// of the host and of the client alike.
    /// </summary>
    private sealed class PlayerAt(Vector3 position) : IPlayerContext
    {
        public Vector3? Position => position;
    }

    [Fact]
    public void A_joining_world_takes_the_host_seed_and_sees_the_host_player()
    {
        // The role has to be set before StartSession: as a client the session leaves its seed
        // unknown until the host sends one.
        SessionOptions.Role = NetworkRole.Client;
        var client = new GameData();
        client.StartSession();
        Assert.False(client.worldSeedKnown);

        var host = Add<BrickholdNetworkManager>("Host");
        host.data.worldSeed = 4242;
        // Port 0 lets the system pick a free port, so runs side by side do not collide; the client
        // reads the choice from LocalPort.
        Assert.True(host.StartHost(0, IPAddress.Loopback));
        var joining = Add<BrickholdNetworkManager>("Client");
        Assert.True(joining.StartClient("127.0.0.1", host.session!.LocalPort));
        WorldHooks.Player = new PlayerAt(new Vector3(10, 90, -4));

        using var log = Log.Capture();
        // Two packets are awaited: the seed, which starts the client, and the first player state,
        // which gives the figure its place. They need not arrive in the same frame.
        Assert.True(RunUntil(() => joining.ClientStarted && joining.otherPlayer is { hasPlace: true }));
        Assert.True(client.worldSeedKnown);
        Assert.Equal(4242, client.worldSeed);
        // The seed has to reach the generator's static WorldRandom as well as the session, since
        // the terrain is drawn from there.
        Assert.Equal(4242, WorldRandom.worldSeed);
        Assert.True(log.Contains(LogLevel.Info, "Set new seed: 4242"));
        Assert.Equal(new Vector3(10, 90, -4), joining.otherPlayer!.targetPosition);
    }

    [Fact]
    public void A_seed_changed_on_the_host_reaches_a_joined_client_in_a_change_record_without_rebuilding_its_world()
    {
        SessionOptions.Role = NetworkRole.Client;
        var client = new GameData();
        client.StartSession();
        var host = Add<BrickholdNetworkManager>("Host");
        host.data.worldSeed = 4242;
        Assert.True(host.StartHost(0, IPAddress.Loopback));
        var joining = Add<BrickholdNetworkManager>("Client");
        Assert.True(joining.StartClient("127.0.0.1", host.session!.LocalPort));
        // The client must be fully joined before the seed changes; otherwise the new seed could
        // travel in the first record and the change record would go untested.
        Assert.True(RunUntil(() => joining.ClientStarted && host.session.ConnectedPeers == 1));
        // One more frame lets the host finish its sending, so the clean mask below shows that
        // nothing is pending before the change.
        world.Engine.Loop.RunFrames(1);
        Assert.Equal(0u, host.data.dirtyMask);

        using var log = Log.Capture();
        // The earlier seed was written straight to the field; this call also marks it as changed,
        // which is what makes the host send a record. The mask is back at zero once the change has
        // gone out.
        host.data.AssignWorldSeed(-5151);
        Assert.True(RunUntil(() => joining.data.worldSeed == -5151), "the change never arrived");
        Assert.Equal(0u, host.data.dirtyMask);
        // Only the networking data follows the change. The running session keeps 4242, because its
        // chunks were made from that seed and new ones must fit beside them.
        Assert.Equal(4242, client.worldSeed);
        Assert.False(log.Contains(LogLevel.Info, "Set new seed"));
    }

    [Fact]
    public void Host_and_joined_client_generate_the_same_blocks_for_a_chunk()
    {
        SessionOptions.Role = NetworkRole.Host;
        SessionOptions.NewWorldSeed = 9090;
        var hostSession = new GameData();
        hostSession.StartSession();
        var host = Add<BrickholdNetworkManager>("Host");
        Assert.True(host.StartHost(0, IPAddress.Loopback));
        // The host's chunk is generated before the client joins, so nothing the client sets in the
        // shared statics can influence it.
        var hostChunk = new Brickhold.Tests.generation.GenerationWorld(hostSession.worldSeed).Generate(0, 0, 1, 2);

        // The options are static, so without this reset the client would start with the host's
        // NewWorldSeed still in place and could hold 9090 without receiving it.
        SessionOptions.Reset();
        SessionOptions.Role = NetworkRole.Client;
        var client = new GameData();
        client.StartSession();
        var joining = Add<BrickholdNetworkManager>("Client");
        Assert.True(joining.StartClient("127.0.0.1", host.session!.LocalPort));
        Assert.True(RunUntil(() => client.worldSeedKnown));
        Assert.Equal(9090, client.worldSeed);
        var clientChunk = new Brickhold.Tests.generation.GenerationWorld(WorldRandom.worldSeed).Generate(0, 0, 1, 2);

        // Guards the comparison: two chunks of nothing but air would be equal whatever the seeds
        // were.
        Assert.Contains(hostChunk.blocks, block => block > BlockType.Air);
        Assert.Equal(hostChunk.blocks, clientChunk.blocks);
        Assert.Equal(hostChunk.blockDirections, clientChunk.blockDirections);
    }

    // A host of a world made before the mixing was kept sends the seed alone, as older peers read it.
    [Theory]
    [InlineData(SeedMixing.Original, 5)]
    [InlineData(SeedMixing.Mixed, 6)]
    public void Two_worlds_of_the_host_seed_and_mixing_draw_the_same_generation_numbers(SeedMixing mixing, int recordLength)
    {
        WorldRandom.SetWorldSeed(-4242, mixing);
        WorldRandom.ChangeThreadedSeed(3, 0, -2, TerrainGenerator.TerrainSeed);
        // The first number drawn after seeding for this chunk stands for the whole sequence; equal
        // seeding on the other side must give the same one.
        long hostDraws = WorldRandom.threadedRandom.NextInt64();
        var data = new NetworkingData { worldSeed = -4242, seedMixing = mixing };
        Span<byte> record = stackalloc byte[NetworkingData.MaxLength];
        var received = new NetworkingData();
        Assert.True(data.Serialize(record, initialState: true, out int length));
        // The mixing takes one byte after the seed, 6 against 5, and is left out for Original. A
        // reader that finds no such byte has to settle on Original, as the check of the received
        // mixing shows.
        Assert.Equal(recordLength, length);
        Assert.True(received.Deserialize(record[..length], initialState: true));
        Assert.Equal(mixing, received.seedMixing);
        // The world seed is set again from the received record; without this the sender's seed
        // would still stand in WorldRandom and the draws would agree whatever had arrived.
        WorldRandom.SetWorldSeed(received.worldSeed, received.seedMixing);
        WorldRandom.ChangeThreadedSeed(3, 0, -2, TerrainGenerator.TerrainSeed);
        Assert.Equal(hostDraws, WorldRandom.threadedRandom.NextInt64());
    }

    /// <summary>
    /// The first byte of a packet is its kind and the rest its content. The text names the fault
    /// and becomes the failure message of the test.
    /// </summary>
    public static TheoryData<string, byte[]> BadPackets => new()
    {
        { "seed record without a seed", [NetMessage.Seed] },
        { "seed cut short", [NetMessage.Seed, 0xFB, 1, 2] },
        { "seed with an unknown mixing after it", [NetMessage.Seed, 5, 6] },
        { "seed and mixing with bytes after them", [NetMessage.Seed, 5, 1, 0] },
        { "player state too short", [NetMessage.PlayerState, 0, 0, 0] },
        { "player state far outside the world", PlayerState(new Vector3(float.NaN, 0, 0)) },
        { "unknown kind", [99, 1, 2] },
    };

    /// <summary>
    /// The packet has its full, correct length, so a NaN position can be refused only by the check
    /// of the value.
    /// </summary>
    private static byte[] PlayerState(Vector3 position)
    {
        var bytes = new byte[NetMessage.PlayerStateLength];
        NetMessage.WritePlayerState(bytes, position, 0);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(BadPackets))]
    public void A_malformed_packet_from_the_host_is_logged_and_dropped(string fault, byte[] packet)
    {
        SessionOptions.Role = NetworkRole.Client;
        var client = new GameData();
        client.StartSession();
        // A bare session without a manager sends no seed of its own, so the bad packet is the only
        // message the client gets from the host.
        using var fakeHost = NetSession.Host(0, IPAddress.Loopback)!;
        int peer = -1;
        fakeHost.PeerConnected += id => peer = id;
        var joining = Add<BrickholdNetworkManager>("Client");
        Assert.True(joining.StartClient("127.0.0.1", fakeHost.LocalPort));
        Assert.True(RunUntil(() =>
        {
            // The engine loop does not know this session, so it has to be polled by hand or the
            // connection would never be completed on its side.
            fakeHost.PollEvents();
            return peer >= 0;
        }));

        using var log = Log.Capture();
        fakeHost.Send(peer, packet, reliable: true);
        Assert.True(RunUntil(() => log.Contains(LogLevel.Warning, "Dropped")), fault);
        // A dropped packet must leave no trace: no started client, no seed and no figure, even
        // where its first bytes could be read.
        Assert.False(joining.ClientStarted);
        Assert.False(client.worldSeedKnown);
        Assert.Null(joining.otherPlayer);
    }

    [Fact]
    public void A_join_that_finds_no_host_says_why_and_quits_with_a_failure()
    {
        // A port of our own that nobody answers on: hosted, then closed again.
        var closed = NetSession.Host(0, IPAddress.Loopback)!;
        int port = closed.LocalPort;
        closed.Dispose();
        SessionOptions.Role = NetworkRole.Client;
        // No StartClient call follows: the component takes role, address and port from the options
        // and joins by itself, so they must be set before it is added.
        SessionOptions.JoinAddress = "127.0.0.1";
        SessionOptions.Port = port;
        using var log = Log.Capture();
        var joining = Add<BrickholdNetworkManager>("Client");

        // The connection attempts take some seconds to give up.
        Assert.True(RunUntil(() => Application.IsQuitRequested), "the failed join did not end the game");
        Assert.True(log.Contains(LogLevel.Error, $"Could not join the game at 127.0.0.1:{port}"));
        Assert.Equal(Engine.Hosting.ExitCodes.NetworkFailed, Application.ExitCode);
        Assert.False(joining.ClientStarted);
    }

    [Fact]
    public void The_other_players_figure_goes_when_that_player_leaves_and_the_host_plays_on()
    {
        var host = Add<BrickholdNetworkManager>("Host");
        Assert.True(host.StartHost(0, IPAddress.Loopback));
        var joining = Add<BrickholdNetworkManager>("Client");
        Assert.True(joining.StartClient("127.0.0.1", host.session!.LocalPort));
        // The client reports this place, and the host makes a figure from it; the test needs that
        // figure to exist before the client leaves.
        WorldHooks.Player = new PlayerAt(new Vector3(3, 90, 3));
        Assert.True(RunUntil(() => host.otherPlayer is { hasPlace: true }));
        var figure = host.otherPlayer!.SceneObject;

        // Disposing the session stands for the player leaving. The field is cleared so that the
        // client's manager does not go on using a closed session in the next frames.
        joining.session!.Dispose();
        joining.session = null;
        Assert.True(RunUntil(() => host.otherPlayer is null), "the figure stayed");
        // The host lets go of the figure first; the scene object counts as destroyed only after a
        // further frame.
        world.Engine.Loop.RunFrames(1);
        Assert.True(figure.IsDestroyed);
        Assert.False(Application.IsQuitRequested);
    }

    [Fact]
    public void The_other_players_figure_is_not_drawn_around_the_camera_and_is_drawn_again_from_a_step_away()
    {
        var camera = Add<Engine.Rendering.Camera>("Camera");
        var host = Add<BrickholdNetworkManager>("Host");
        Assert.True(host.StartHost(0, IPAddress.Loopback));
        var joining = Add<BrickholdNetworkManager>("Client");
        Assert.True(joining.StartClient("127.0.0.1", host.session!.LocalPort));
        // Both players stand on the world's start: the camera is at the other's eyes, inside the figure.
        WorldHooks.Player = new PlayerAt(new Vector3(3, 90, 3));
        // The figure stands at the player's feet, so adding the eye height puts the camera exactly
        // at its eyes.
        camera.Transform.Position = new Vector3(3, 90 + PlayerObjects.EyeHeight, 3);
        Assert.True(RunUntil(() => host.otherPlayer is { hasPlace: true }));
        world.Engine.Loop.RunFrames(2);
        var figure = host.otherPlayer!.figureRenderer!;
        Assert.False(figure.Enabled, "the figure is drawn around the camera");

        // The camera is now 0.4 and 0.5 blocks off, about 0.64 in a straight line, which is still
        // too near to draw the figure.
        camera.Transform.Position = new Vector3(3.4f, 90 + PlayerObjects.EyeHeight, 3.5f);
        world.Engine.Loop.RunFrames(1);
        Assert.False(figure.Enabled, "the figure is drawn against the camera");

        camera.Transform.Position = new Vector3(6, 90 + PlayerObjects.EyeHeight, 3);
        // Visibility is worked out anew while a frame runs, so moving the camera shows no effect
        // until the loop has stepped.
        world.Engine.Loop.RunFrames(1);
        Assert.True(figure.Enabled, "the figure is not drawn three blocks away");
    }
}
