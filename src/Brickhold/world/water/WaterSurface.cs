using System.Numerics;

namespace Brickhold;

/// <summary>Where the water's surface lies for a point in the world: natural water fills its block, placed water up to its level.</summary>
public static class WaterSurface
{
    /// <summary>Whether a world point is under water (a chunk that is not loaded holds none). Main thread.</summary>
    public static bool IsUnderWater(ChunkManager manager, Vector3 point)
    {
        var chunk = manager.PositionToChunk(point, out bool missing);
        if (missing || chunk is null)
            return false;
        var index = chunk.PositionToBlockIndex(point);
        var type = chunk.GetBlockType(index);
        if (type == BlockType.Water)
            return true;
        if (type != BlockType.PlayerPlacedWater)
            return false;
        double level = WorldHooks.Water.GetWaterHeight(ChunkBlockRef.ToWorldIndex(index, chunk));
        // Falling water runs through the whole block.
        return level < 0.0 || point.Y - chunk.Origin.Y < index.y - 0.5f + level;
    }
}
