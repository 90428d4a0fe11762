using System.Globalization;

namespace Engine.Hosting;

// The options of the game session: which save slot, the seed of a new world, and the network game.
public sealed partial record HostOptions
{
    public const int DefaultPort = 7777;

    /// <summary>The save slot to play, or null for the last one played.</summary>
    public int? World { get; init; }

    /// <summary>The seed a new world takes, or null for a fresh random one.</summary>
    public int? Seed { get; init; }

    /// <summary>The port to host on, or null when not hosting.</summary>
    public int? HostPort { get; init; }

    /// <summary>The host to join, or null when not joining.</summary>
    public string? JoinAddress { get; init; }

    public int JoinPort { get; init; } = DefaultPort;

    /// <summary>The time of day the world starts at (0 midnight, 0.5 noon), over the saved one; null keeps the saved one.</summary>
    public float? TimeOfDay { get; init; }

    private static bool TryReadSessionOption(string name, string value, ref HostOptions options, out string error)
    {
        error = "";
        switch (name)
        {
            case "--world" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int slot):
                options = options with { World = slot };
                return true;
            case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed):
                options = options with { Seed = seed };
                return true;
            case "--time-of-day" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float time)
                && float.IsFinite(time):
                options = options with { TimeOfDay = time };
                return true;
            case "--time-of-day":
                error = $"option --time-of-day needs a number such as 0.5, not '{value}'";
                return false;
            case "--join" when TrySplitAddress(value, out var address, out int port):
                options = options with { JoinAddress = address, JoinPort = port };
                return true;
            case "--join":
                error = $"option --join needs ADDRESS or ADDRESS:PORT with a port from 1 to 65535, not '{value}'";
                return false;
            case "--world":
                error = $"option --world needs a save slot from 0 up, not '{value}'";
                return false;
            default:
                error = $"option --seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'";
                return false;
        }
    }

    /// <summary>--host takes an optional port: the next argument when it is not an option.</summary>
    private static bool TryReadHost(IReadOnlyList<string> args, ref int i, string? inlineValue, ref HostOptions options, out string error)
    {
        error = "";
        string? text = inlineValue;
        if (text is null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
            text = args[++i];
        int port = DefaultPort;
        if (text is not null && !TryReadPort(text, out port))
        {
            error = $"option --host needs a port from 1 to 65535, not '{text}'";
            return false;
        }
        options = options with { HostPort = port };
        return true;
    }

    /// <summary>"host", "host:port", "[::1]" or "[::1]:port"; a bare IPv6 address has no port.</summary>
    private static bool TrySplitAddress(string value, out string address, out int port)
    {
        port = DefaultPort;
        address = value;
        int colon = value.LastIndexOf(':');
        if (value.StartsWith('['))
        {
            int close = value.IndexOf(']');
            if (close < 2)
                return false;
            address = value[1..close];
            return close == value.Length - 1 || (value[close + 1] == ':' && TryReadPort(value[(close + 2)..], out port));
        }
        if (colon >= 0 && value.IndexOf(':') == colon)
        {
            address = value[..colon];
            if (!TryReadPort(value[(colon + 1)..], out port))
                return false;
        }
        return address.Length > 0;
    }

    private static bool TryReadPort(string text, out int port) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port) && port is >= 1 and <= 65535;
}
