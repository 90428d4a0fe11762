namespace Brickhold;

/// <summary>Where the core types report errors until the engine log is in place.</summary>
internal static class CoreLog
{
    internal static void Error(string message) => Console.Error.WriteLine(message);
}
