/*
 * Builds a short text per pipeline stage for checking where a chunk is waiting. Each public method
 * pairs a stage's flag with that stage's rings and cursors, and QueueSummary formats them. Flag
 * and rings are read one after the other without a lock, so they can disagree while workers run.
 */
using System.Text;

namespace Brickhold;

// Whether the chunk waits for a pipeline stage, and in which priority ring of that stage's queue. Main thread.
public sealed partial class Chunk
{
    public string LightQueueSummary() => QueueSummary("Needs Light: ", meshNeedsLight, ChunkManager.Instance.lightingRings, ChunkManager.Instance.lightingCursors);

    /// <summary>
    /// The build stage queues in the update rings; the mesh rings belong to the calculate stage.
    /// </summary>
    public string BuildingQueueSummary() => QueueSummary("Needs Built: ", meshNeedsBuilt, ChunkManager.Instance.updateRings, ChunkManager.Instance.updateCursors);

    public string CalculateQueueSummary() => QueueSummary("Needs Calculated: ", meshNeedsCalculated, ChunkManager.Instance.meshRings, ChunkManager.Instance.meshCursors);

    public string TerrainQueueSummary() => QueueSummary("Needs Generated: ", terrainNeedsGenerated, ChunkManager.Instance.terrainRings, ChunkManager.Instance.terrainCursors);

    private string QueueSummary(string heading, bool flag, ConcurrentList<Chunk>[] rings, int[] cursors)
    {
        var text = new StringBuilder(heading).Append(Flag(flag)).Append('\n');
        // The smaller count keeps the loop inside the array: a range of 8 with 5 rings lists rings
        // 0 to 4.
        int count = Math.Min(ChunkManager.Instance.maxSpawnRange, rings.Length);
        for (int ring = 0; ring < count; ring++)
            text.Append("\nIn Queue ").Append(ring).Append(": ").Append(Flag(ChunkManager.IsPending(rings, cursors, this, ring)));
        return text.ToString();
    }

    private static string Flag(bool value) => value ? "True" : "False";
}
