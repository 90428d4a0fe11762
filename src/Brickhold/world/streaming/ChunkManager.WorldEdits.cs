using System.Numerics;
using Engine;

namespace Brickhold;

// Edits that reach many loaded chunks at once (main thread): an explosion removes a ragged ball of
// blocks and rebuilds each touched chunk once; snow caps and rain go to every loaded chunk.
public sealed partial class ChunkManager
{
    /// <summary>The chunks' weather; tests may put a recorder in its place.</summary>
    public static IChunkWeather Weather { get; set; } = ChunkWeather.Instance;

    public readonly ConcurrentList<Chunk> explosionChunks = new();
    public readonly ConcurrentList<int> explosionHeights = new();

    /// <summary>
    /// Removes the blocks whose squared distance from the centre block is below <paramref name="range"/>
    /// (those up to one more go with even odds); each block drops its items unless a draw stays at or
    /// below <paramref name="keepBlocksChance"/>. Cells in chunks that are missing or leaving are kept.
    /// </summary>
    public void ExplodeAtPosition(Vector3 position, float range, float keepBlocksChance)
    {
        if (GetChunkAtPosition(position, out _) is not { } chunk)
            return;
        explosionChunks.Clear();
        explosionHeights.Clear();
        var centre = chunk.PositionToBlockIndex(position);
        int a = (int)MathF.Ceiling(range * 0.5f);
        var random = RandomSource.Shared;
        for (int dy = -a; dy < a; dy++)
            for (int dz = -a; dz < a; dz++)
                for (int dx = -a; dx < a; dx++)
                {
                    float ragged = random.NextDouble() < 0.5 ? 1f : 0f;
                    if (dx * dx + dy * dy + dz * dz >= range + ragged)
                        continue;
                    RemoveExplodedBlock(chunk, centre.x + dx, centre.y + dy, centre.z + dz, keepBlocksChance, random);
                }
        for (int i = 0; i < explosionChunks.Count; i++)
            explosionChunks[i].RebuildMeshInstantly(explosionHeights);
    }

    private void RemoveExplodedBlock(Chunk chunk, int x, int y, int z, float keepBlocksChance, IRandomSource random)
    {
        var target = chunk;
        if (!CheckForOverflows(ref target, ref x, ref y, ref z))
            return;
        AddOnce(explosionChunks, target);
        AddNeighbourToRebuild(target, x == 0, Direction.Left);
        AddNeighbourToRebuild(target, x == ChunkWidthMinus1, Direction.Right);
        AddNeighbourToRebuild(target, z == ChunkWidthMinus1, Direction.Front);
        AddNeighbourToRebuild(target, z == 0, Direction.Back);
        AddNeighbourToRebuild(target, y == ChunkHeightMinus1, Direction.Top);
        AddNeighbourToRebuild(target, y == 0, Direction.Bottom);
        var block = target.GetBlockSimple(Chunk.ConvertBlockIndex(x, y, z));
        bool spawnDrops = random.NextDouble() > keepBlocksChance;
        block.RemoveAt(new ChunkBlockRef(x, y, z, target, false), BlockType.Air, false, spawnDrops);
        AddOnce(explosionHeights, y);
    }

    private void AddNeighbourToRebuild(Chunk chunk, bool touches, Direction direction)
    {
        if (touches && chunk.GetNeighbourChunk(direction, out _) is { } neighbour)
            AddOnce(explosionChunks, neighbour);
    }

    private static void AddOnce<T>(ConcurrentList<T> list, T value)
    {
        if (!list.Contains(value))
            list.Add(value);
    }

    /// <summary>Caps the cold ground of every generated chunk that stays, and queues each for a new mesh.</summary>
    public void PlaceSnowCaps()
    {
        if (GetPlayersChunk(out _) is not { } playerChunk)
            return;
        foreach (var region in allChunkData)
        {
            foreach (var entry in region.Value)
            {
                var chunk = entry.Value;
                if (chunk.needsRemoved || chunk.terrainNeedsGenerated)
                    continue;
                Weather.AddCaps(chunk, playerChunk, true);
                chunk.meshNeedsCalculated = true;
                AddToCalculateMeshQueue(chunk, chunk.spawnPriority);
            }
        }
    }

    public void StartRaining() => ForEachStayingChunk(static chunk => Weather.StartRaining(chunk));

    public void StopRaining() => ForEachStayingChunk(static chunk => Weather.StopRaining(chunk));

    private void ForEachStayingChunk(Action<Chunk> action)
    {
        foreach (var region in allChunkData)
            foreach (var entry in region.Value)
                if (!entry.Value.needsRemoved)
                    action(entry.Value);
    }
}
