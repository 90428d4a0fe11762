namespace Brickhold;

/// <summary>
/// Picks the column of a chunk to respawn on: the one nearest a wanted column whose highest block is
/// open ground, so that a player never comes back standing on a tree's crown or in the sea. Main thread.
/// </summary>
public static class RespawnColumn
{
    /// <summary>The column (local x, z) and its ground height; the wanted column when none qualifies (ground −1: none at all).</summary>
    public static (int x, int z, int ground) Find(Chunk chunk, int wantedX, int wantedZ)
    {
        int width = ChunkManager.Instance.chunkWidth;
        // Rings around the wanted column, nearest first.
        for (int ring = 0; ring < width; ring++)
            for (int dz = -ring; dz <= ring; dz++)
                for (int dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring)
                        continue;
                    int x = wantedX + dx, z = wantedZ + dz;
                    if (x < 0 || z < 0 || x >= width || z >= width)
                        continue;
                    int ground = chunk.GetGroundPosition(x, z);
                    if (ground >= 0 && IsOpenGround(chunk.GetBlock(x, ground - chunk.indexY, z).type))
                        return (x, z, ground);
                }
        return (wantedX, wantedZ, chunk.GetGroundPosition(wantedX, wantedZ));
    }

    private static bool IsOpenGround(BlockType type) => type switch
    {
        BlockType.OakLeaves or BlockType.OakWood or BlockType.YewWood or BlockType.OakWoodVines or BlockType.Cactus => false,
        BlockType.Water or BlockType.PlayerPlacedWater or BlockType.Lava => false,
        _ => true,
    };
}
