using SpawningFramework;

namespace Brickhold;

/// <summary>
/// A herd asked for by a terrain thread: where in which chunk, of what kind and how many; the chunk's place and
/// stamp at the time of asking let the main thread drop a request for a chunk that was reused meanwhile.
/// </summary>
public readonly record struct HerdRequest(Chunk Chunk, int PlaceStamp, BlockIndex RegionIndex, BlockIndex ChunkIndex, CreatureType Type, int Count, int X, int Y, int Z)
{
    /// <summary>The herd as the chunk's saved record holds it.</summary>
    public HerdRecord Record => new((int)Type, Count, X, Y, Z);
}
