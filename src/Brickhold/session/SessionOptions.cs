namespace Brickhold;

/// <summary>How this copy of the game takes part in a network game.</summary>
public enum NetworkRole
{
    None,
    Host,
    Client,
}

/// <summary>
/// What the command line asks of the next session: the seed of a new world and the network game.
/// Set by the program before the first scene loads; read by the session root when it starts.
/// </summary>
public static class SessionOptions
{
    public const int DefaultPort = Engine.Hosting.HostOptions.DefaultPort;

    /// <summary>The save slot to play instead of the last one played; it becomes the last one played.</summary>
    public static int? SaveSlot { get; set; }

    /// <summary>The seed a new world takes instead of a fresh random one.</summary>
    public static int? NewWorldSeed { get; set; }

    public static NetworkRole Role { get; set; }

    /// <summary>The host's port (hosting) or the port to join.</summary>
    public static int Port { get; set; } = DefaultPort;

    /// <summary>The host to join.</summary>
    public static string JoinAddress { get; set; } = "";

    /// <summary>Takes what the command line asked for.</summary>
    public static void Apply(Engine.Hosting.HostOptions options)
    {
        SaveSlot = options.World;
        NewWorldSeed = options.Seed;
        if (options.HostPort is { } hostPort)
        {
            Role = NetworkRole.Host;
            Port = hostPort;
        }
        else if (options.JoinAddress is { } address)
        {
            Role = NetworkRole.Client;
            JoinAddress = address;
            Port = options.JoinPort;
        }
    }

    public static void Reset()
    {
        SaveSlot = null;
        NewWorldSeed = null;
        Role = NetworkRole.None;
        Port = DefaultPort;
        JoinAddress = "";
    }
}
