/*
 * Checks how HostOptions.TryParse reads the options that choose a world, host or join a game and
 * set the time of day. Good arguments must return true with the parsed values, and bad ones false
 * with an exact message. The rows are raw argument arrays, so they cover both the "--name value"
 * and "--name=value" spellings.
 */
using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class HostOptionsSessionTests
{
    /// <summary>
    /// A bare --host falls back to port 7777, also when the next argument is another option.
    /// JoinPort stays 7777 unless the address carries a port. Square brackets keep the colons of an
    /// IPv6 address apart from the port, so "[::1]:9002" gives "::1" and 9002.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--world", "3", "--seed", "-12345" }, 3, -12345, null, null, 7777)]
    [InlineData(new[] { "--host" }, null, null, 7777, null, 7777)]
    [InlineData(new[] { "--host", "9000", "--frames", "5" }, null, null, 9000, null, 7777)]
    [InlineData(new[] { "--host", "--frames", "5" }, null, null, 7777, null, 7777)]
    [InlineData(new[] { "--host=8000" }, null, null, 8000, null, 7777)]
    [InlineData(new[] { "--join", "127.0.0.1" }, null, null, null, "127.0.0.1", 7777)]
    [InlineData(new[] { "--join", "localhost:9001" }, null, null, null, "localhost", 9001)]
    [InlineData(new[] { "--join=[::1]:9002" }, null, null, null, "::1", 9002)]
    [InlineData(new[] { "--join", "[::1]" }, null, null, null, "::1", 7777)]
    public void Session_options_are_read(string[] args, int? world, int? seed, int? hostPort, string? join, int joinPort)
    {
        // The error is passed as the assert's message, so a row that fails to parse shows its
        // reason.
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal((world, seed, hostPort, join, joinPort),
            (options.World, options.Seed, options.HostPort, options.JoinAddress, options.JoinPort));
    }

    /// <summary>
    /// 3000000000 is past the int range, 'pc:0' has a port below 1 and ':7777' has no address.
    /// 'NaN' is refused with the same message as a word, although float parsing would accept it.
    /// </summary>
    [Theory]
    [InlineData("option --world needs a save slot from 0 up, not '-1'", "--world", "-1")]
    [InlineData("option --seed needs a whole number from -2147483648 to 2147483647, not '3000000000'", "--seed", "3000000000")]
    [InlineData("option --host needs a port from 1 to 65535, not '70000'", "--host", "70000")]
    [InlineData("option --host needs a port from 1 to 65535, not 'lan'", "--host", "lan")]
    [InlineData("option --join needs ADDRESS or ADDRESS:PORT with a port from 1 to 65535, not 'pc:0'", "--join", "pc:0")]
    [InlineData("option --join needs ADDRESS or ADDRESS:PORT with a port from 1 to 65535, not ':7777'", "--join", ":7777")]
    [InlineData("option --join needs a value", "--join")]
    [InlineData("option --time-of-day needs a number such as 0.5, not 'noon'", "--time-of-day", "noon")]
    [InlineData("option --time-of-day needs a number such as 0.5, not 'NaN'", "--time-of-day", "NaN")]
    [InlineData("options --host and --join cannot be given together", "--host", "--join", "pc")]
    public void Bad_session_options_are_rejected_with_a_reason(string expected, params string[] args)
    {
        Assert.False(HostOptions.TryParse(args, out _, out var error));
        Assert.Equal(expected, error);
    }

    /// <summary>
    /// Null stands for an option that was not given, which must stay distinct from a given time of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--time-of-day", "0.5" }, 0.5f)]
    [InlineData(new[] { "--time-of-day=0" }, 0f)]
    [InlineData(new[] { "--frames", "3" }, null)]
    public void The_starting_time_of_day_is_read(string[] args, float? expected)
    {
        Assert.True(HostOptions.TryParse(args, out var options, out var error), error);
        Assert.Equal(expected, options.TimeOfDay);
    }

    [Fact]
    public void Usage_names_the_session_options()
    {
        foreach (var option in new[] { "--world", "--seed", "--host", "--join", "--time-of-day" })
            Assert.Contains(option, HostOptions.Usage, StringComparison.Ordinal);
    }
}
