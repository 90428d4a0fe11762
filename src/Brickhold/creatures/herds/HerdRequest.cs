using SpawningFramework;

namespace Brickhold;

/// <summary>
/// A herd asked for by a terrain thread: where in which chunk, of what kind and how many; the chunk's place at
/// the time of asking lets the main thread drop a request for a chunk that was reused meanwhile.
/// </summary>
public readonly record struct HerdRequest(Chunk Chunk, BlockIndex RegionIndex, BlockIndex ChunkIndex, CreatureType Type, int Count, int X, int Y, int Z);
