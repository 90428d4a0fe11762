using System.Numerics;
using Engine;
using Engine.Scene;
using OskavenFramework;

namespace Brickhold;

/// <summary>
/// Finds where a night enemy may appear: a cell at a chosen horizontal distance from the player, out of every
/// torch's zone (<see cref="Chunk.containsLight"/>), on the ground or in an open pocket further up or down its column.
/// Main thread; reads the chunks' arrays without a lock (a cell written meanwhile reads old or new).
/// </summary>
public sealed class EnemyPlacementManager : Component
{
    /// <summary>Failed tries after which a search gives up: six tries at most.</summary>
    private const int MaxFailedTries = 4;

    public static EnemyPlacementManager? Instance { get; private set; }

    /// <summary>Chunks to pick a spawn cell from by place (<see cref="GetSpawnPosition"/>); the night spawners fill none.</summary>
    public readonly ConcurrentList<Chunk> currentChunks = new();

    // Registered at creation: a world loaded at night starts spawning during the lighting manager's start.
    protected override void OnCreate() => Instance = this;

    protected override void OnRemoved()
    {
        if (ReferenceEquals(Instance, this))
            Instance = null;
    }

    /// <summary>
    /// A world position about <paramref name="distance"/> from the player horizontally where an enemy may stand,
    /// with <paramref name="found"/> false when none was found (the position is then the last candidate).
    /// </summary>
    public Vector3 GetSpawnPositionNearPlayer(float distance, out bool found)
    {
        found = false;
        if (CreatureHooks.Target.Position is not { } player || ChunkManager.Instance is not { } chunks)
            return Vector3.Zero;
        var random = RandomSource.Shared;
        int failed = 0;
        while (true)
        {
            var direction = UnitDirection(random);
            var candidate = player + new Vector3(direction.X * distance, 0f, direction.Y * distance);
            var outcome = Try(chunks, candidate, out var position);
            if (outcome == TryOutcome.Found)
            {
                found = true;
                return position;
            }
            // A lit ground cell counts its failure before the test, every other failure after it.
            if (outcome == TryOutcome.LitGround)
            {
                if (++failed > MaxFailedTries)
                    return candidate;
            }
            else if (failed++ > MaxFailedTries)
            {
                return candidate;
            }
        }
    }

    /// <summary>A dark cell of the chunk at that place of <see cref="currentChunks"/>, by the chunk's own rule.</summary>
    public Vector3 GetSpawnPosition(int chunkIndex) => currentChunks[chunkIndex].GetEnemySpawnPosition();

    private enum TryOutcome
    {
        Found,
        /// <summary>No chunk, no cell in the column, or a cell outside the chunk's arrays.</summary>
        Nothing,
        /// <summary>Dark above the ground, but the cell on the ground lies in a torch's zone.</summary>
        LitGround,
    }

    private static TryOutcome Try(ChunkManager chunks, Vector3 candidate, out Vector3 position)
    {
        position = default;
        // A chunk not built yet, or lit in every cell, holds no enemy: the chunk's own rule decides.
        if (chunks.GetChunkAtPosition(candidate, out bool missing) is not { } chunk || missing || !chunk.CanSpawnEnemy())
            return TryOutcome.Nothing;
        int width = chunks.chunkWidth, squared = chunks.squaredWidth, height = chunks.chunkHeight;
        var cell = chunk.PositionToBlockIndex(candidate);
        int cells = chunk.blocks.Length;
        if (cell.x < 0 || cell.x >= width || cell.z < 0 || cell.z >= width || cell.y < 0 || cell.y >= height || chunk.containsLight.Length != cells)
            return TryOutcome.Nothing;
        int ground = chunk.GetGroundPosition(cell.x, cell.z) - chunk.indexY;
        int start = Chunk.ConvertBlockIndex(cell.x, cell.y, cell.z);
        if (cell.y >= ground && !chunk.containsLight[start])
        {
            int onGround = ground + 1;
            // Ground on the chunk's top layer (or none at all): no cell of this chunk stands on it.
            if (onGround < 0 || onGround >= height)
                return TryOutcome.Nothing;
            if (chunk.containsLight[Chunk.ConvertBlockIndex(cell.x, onGround, cell.z)])
                return TryOutcome.LitGround;
            position = chunk.BlockIndexToPosition(cell.x, onGround, cell.z);
            return TryOutcome.Found;
        }
        int limit = Math.Clamp(Chunk.ConvertBlockIndex(cell.x, Math.Clamp(ground, 0, height - 1), cell.z), 0, cells);
        int index = start;
        bool success;
        if (MathUtility.CoinFlip())
        {
            success = FindDarkCellBelow(chunk, ref index, squared);
            if (!success)
            {
                index = start;
                success = FindDarkCellAbove(chunk, ref index, limit, squared);
            }
        }
        else
        {
            success = FindDarkCellAbove(chunk, ref index, limit, squared);
            if (!success)
            {
                index = start;
                success = FindDarkCellBelow(chunk, ref index, squared);
            }
        }
        if (!success)
            return TryOutcome.Nothing;
        position = chunk.Origin + Chunk.ConvertBlockIndex(index).ToVector3();
        return TryOutcome.Found;
    }

    /// <summary>Down the column to the first dark free cell; it is the answer when the cell above it is free.</summary>
    private static bool FindDarkCellBelow(Chunk chunk, ref int index, int squared)
    {
        if (index < 1)
            return false;
        while (!IsDarkAndFree(chunk, index))
        {
            index -= squared;
            if (index < 1)
                return false;
        }
        if (index + squared >= chunk.blocks.Length)
            return false;
        return Block.IsEmptyType(chunk.blocks[index + squared]);
    }

    /// <summary>Up the column, at most to the ground cell, to the first dark free cell; the answer when the cell above it is free.</summary>
    private static bool FindDarkCellAbove(Chunk chunk, ref int index, int limit, int squared)
    {
        while (index < limit && !IsDarkAndFree(chunk, index))
            index += squared;
        if (index + squared >= chunk.blocks.Length)
            return false;
        if (!IsDarkAndFree(chunk, index))
            return false;
        return Block.IsEmptyType(chunk.blocks[index + squared]);
    }

    private static bool IsDarkAndFree(Chunk chunk, int index) => !chunk.containsLight[index] && Block.IsEmptyType(chunk.blocks[index]);

    /// <summary>A random horizontal direction of length 1, or zero when the drawn point lies at the very centre.</summary>
    private static Vector2 UnitDirection(IRandomSource random)
    {
        float x, y, lengthSquared;
        do
        {
            x = random.NextFloat(-1f, 1f);
            y = random.NextFloat(-1f, 1f);
            lengthSquared = x * x + y * y;
        }
        while (lengthSquared > 1f);
        return lengthSquared > 1e-10f ? new Vector2(x, y) / MathF.Sqrt(lengthSquared) : Vector2.Zero;
    }
}
