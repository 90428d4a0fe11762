using System.Runtime.InteropServices;

namespace Brickhold;

// Layers that cannot add anything are skipped before any neighbour is looked at: a layer holding only
// Uncalculated, Air and CheckNeighbour cells and no second blocks.
public sealed partial class ChunkMeshBuilder
{
    private static int HighestFilledLayer(Chunk chunk, int topY, int stopY)
    {
        for (int y = topY; y > stopY; y--)
        {
            if (!IsLayerEmpty(chunk, y, out _))
                return y;
        }
        return stopY;
    }

    private static bool IsLayerEmpty(Chunk chunk, int y, out bool secondBlocks)
    {
        int layer = ChunkManager.Instance.squaredWidth;
        int start = y * layer;
        secondBlocks = chunk.blockState.AnyNegative(start, layer);
        var types = MemoryMarshal.Cast<BlockType, byte>(chunk.blocks.AsSpan(start, layer));
        return !secondBlocks && types.IndexOfAnyExceptInRange((byte)BlockType.Uncalculated, (byte)BlockType.CheckNeighbour) < 0;
    }
}
