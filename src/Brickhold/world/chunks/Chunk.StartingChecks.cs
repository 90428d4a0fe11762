namespace Brickhold;

// Putting the waiting player onto the ground of its starting chunk once that chunk is built. Main thread.
public sealed partial class Chunk
{
    /// <summary>
    /// For the player's starting chunk while the player is still waiting: finds a cell to stand on and
    /// moves the player there (or lets it make one); then lets the player enter the world if it may.
    /// </summary>
    public void RunStartingWorldChecks()
    {
        if (Player.Instance is not { } player)
            return;
        bool spawned = GameData.Instance?.playerSpawned ?? true;
        if (spawned && !player.inStartingPosition && player.IsStartingChunk(this))
        {
            if (FindStandingCell(out var cell))
                player.MoveToReadyPosition(this, cell);
            else
                player.MoveToReadyPosition(null, default);
        }
        player.CheckAndSpawnIntoWorld();
    }

    /// <summary>
    /// The ground block of a column, nearest the chunk's middle first, that is not water or lava and
    /// has two free cells above it; the index is local.
    /// </summary>
    public bool FindStandingCell(out BlockIndex cell)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int half = ChunkManager.HalfChunkWidth;
        for (int ring = 0; ring <= half; ring++)
        {
            for (int x = half - ring; x <= half + ring; x++)
            {
                for (int z = half - ring; z <= half + ring; z++)
                {
                    bool onRing = x == half - ring || x == half + ring || z == half - ring || z == half + ring;
                    if (!onRing || x < 0 || z < 0 || x >= width || z >= width)
                        continue;
                    if (IsStandingColumn(x, z, out cell))
                        return true;
                }
            }
        }
        cell = default;
        return false;
    }

    private bool IsStandingColumn(int x, int z, out BlockIndex cell)
    {
        int ground = GetGroundPosition(x, z);
        cell = BlockIndex.Create(x, ground - indexY, z);
        if (ground < 0)
            return false;
        var floor = GetBlock(cell.x, cell.y, z);
        if (floor.eventType == BlockEventType.Water || floor.type == BlockType.Lava)
            return false;
        return IsFree(GetBlock(x, cell.y + 1, z)) && IsFree(GetBlock(x, cell.y + 2, z));
    }

    private static bool IsFree(Block block) => Block.IsEmptyType(block.type) || block.colliderType == BlockColliderType.None;
}
