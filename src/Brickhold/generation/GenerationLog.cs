namespace Brickhold.Generators;

/// <summary>Where world generation reports faults of its data.</summary>
internal static class GenerationLog
{
    internal static void Error(string message) => Engine.Log.Error(message);
}
