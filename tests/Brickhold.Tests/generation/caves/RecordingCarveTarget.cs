using Brickhold.Generators;

namespace Brickhold.Tests.generation.caves;

/// <summary>Keeps every carved cell, in the order the carver set them.</summary>
internal sealed class RecordingCarveTarget : ICarveTarget
{
    public readonly List<(int x, int y, int z)> calls = [];

    public HashSet<(int x, int y, int z)> Cells => [.. calls];

    public void MarkCarved(int x, int y, int z) => calls.Add((x, y, z));
}
