/*
 * Writes go straight into the flat cell arrays without a bounds check, so an index that may lie
 * outside goes through TryGetChunkHolding first.
 */
namespace Brickhold;

// What rail shaping reads and writes of a chunk.
public sealed partial class Chunk : IRailChunk
{
    public void WriteBlockType(BlockIndex index, BlockType type) => blocks[ConvertBlockIndex(index)] = type;

    public void WriteBlockDirection(BlockIndex index, Direction direction) => blockDirections[ConvertBlockIndex(index)] = direction;

    public bool TryGetChunkHolding(BlockIndex index, out IRailChunk chunk, out BlockIndex inside)
    {
        int x = index.x, y = index.y, z = index.z;
        var holder = FindHolder(ref x, ref y, ref z, out _);
        // Null despite its type when no holder was found: use it only after a true result.
        chunk = holder!;
        inside = BlockIndex.Create(x, y, z);
        return holder is not null;
    }
}
