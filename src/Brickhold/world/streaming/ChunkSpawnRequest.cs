namespace Brickhold;

/// <summary>A chunk the expansion wants, waiting for the main thread to take one from the pool.</summary>
public readonly record struct ChunkSpawnRequest(BlockIndex regionIndex, BlockIndex chunkIndex, int priority);
