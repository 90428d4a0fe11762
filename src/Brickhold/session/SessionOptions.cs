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
    public const int DefaultPort = 7777;

    /// <summary>The seed a new world takes instead of a fresh random one.</summary>
    public static int? NewWorldSeed { get; set; }

    public static NetworkRole Role { get; set; }

    /// <summary>The host's port (hosting) or the port to join.</summary>
    public static int Port { get; set; } = DefaultPort;

    /// <summary>The host to join.</summary>
    public static string JoinAddress { get; set; } = "";

    public static void Reset()
    {
        NewWorldSeed = null;
        Role = NetworkRole.None;
        Port = DefaultPort;
        JoinAddress = "";
    }
}
