namespace Brickhold;

/// <summary>Where the catalogue reports faults; tests replace the sink to read the messages.</summary>
internal static class BlockLog
{
    internal static Action<string> error = message => Console.Error.WriteLine(message);

    internal static void Error(string message) => error(message);
}
