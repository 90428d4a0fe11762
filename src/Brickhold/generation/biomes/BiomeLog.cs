namespace Brickhold.Biomes;

/// <summary>Where the biome code reports faults.</summary>
internal static class BiomeLog
{
    internal static void Error(string message) => Console.Error.WriteLine(message);
}
