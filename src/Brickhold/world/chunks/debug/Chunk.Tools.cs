namespace Brickhold;

// Whole-chunk tools for the developer: swap x and z, mirror, shift every block one step, and whether a block
// floats. They rewrite only the blocks and their directions: no relight, no rebuild, no save mark. Main thread;
// nothing in the game calls them.
public sealed partial class Chunk
{
    /// <summary>Mirrors the blocks across the plane x = z; unless <paramref name="keepDirections"/>, side directions turn with them.</summary>
    public void RotateAllBlocks(bool keepDirections)
    {
        var (oldBlocks, oldDirections) = CopyBlocks();
        int width = ChunkManager.Instance.chunkWidth;
        for (int y = 0; y < ChunkManager.Instance.chunkHeight; y++)
            for (int z = 0; z < width; z++)
                for (int x = 0; x < width; x++)
                    MoveCell(ConvertBlockIndex(x, y, z), ConvertBlockIndex(z, y, x), oldBlocks, oldDirections, keepDirections, RotatedDirection);
    }

    /// <summary>Mirrors the blocks in x (<paramref name="alongX"/>) or in z; unless <paramref name="keepDirections"/>, the mirrored sides swap.</summary>
    public void FlipAllBlocks(bool alongX, bool keepDirections)
    {
        var (oldBlocks, oldDirections) = CopyBlocks();
        int last = ChunkManager.ChunkWidthMinus1;
        Func<Direction, Direction> turn = alongX ? MirroredInX : MirroredInZ;
        for (int y = 0; y < ChunkManager.Instance.chunkHeight; y++)
            for (int z = 0; z <= last; z++)
                for (int x = 0; x <= last; x++)
                {
                    int from = alongX ? ConvertBlockIndex(last - x, y, z) : ConvertBlockIndex(x, y, last - z);
                    MoveCell(ConvertBlockIndex(x, y, z), from, oldBlocks, oldDirections, keepDirections, turn);
                }
    }

    /// <summary>
    /// Shifts every block one step: the side directions move the contents towards that side, Top one layer down,
    /// Bottom one layer up. The emptied layer becomes Air facing Top; what leaves over the far face is lost.
    /// </summary>
    public void MoveAllBlocks(Direction direction)
    {
        var (dx, dy, dz) = direction switch
        {
            Direction.Top => (0, 1, 0),
            Direction.Bottom => (0, -1, 0),
            Direction.Right => (-1, 0, 0),
            Direction.Left => (1, 0, 0),
            Direction.Front => (0, 0, -1),
            Direction.Back => (0, 0, 1),
            _ => (0, 0, 0),
        };
        if (dx == 0 && dy == 0 && dz == 0)
            return;
        var (oldBlocks, oldDirections) = CopyBlocks();
        int width = ChunkManager.Instance.chunkWidth, height = ChunkManager.Instance.chunkHeight;
        for (int y = height - 1; y >= 0; y--)
            for (int z = width - 1; z >= 0; z--)
                for (int x = width - 1; x >= 0; x--)
                {
                    int i = ConvertBlockIndex(x, y, z);
                    int sx = x + dx, sy = y + dy, sz = z + dz;
                    if ((uint)sx >= (uint)width || (uint)sy >= (uint)height || (uint)sz >= (uint)width)
                    {
                        blocks[i] = BlockType.Air;
                        blockDirections[i] = Direction.Top;
                        continue;
                    }
                    int from = ConvertBlockIndex(sx, sy, sz);
                    blocks[i] = oldBlocks[from];
                    blockDirections[i] = oldDirections[from];
                }
    }

    /// <summary>True when the four sides and the block below are Air or custom-mesh blocks; the block above is not looked at.</summary>
    public bool CheckIfFloating(BlockIndex index)
    {
        foreach (var direction in FloatingSearchOrder)
        {
            var neighbour = index.Neighbour(direction);
            if (GetBlockType(neighbour) != BlockType.Air && !GetBlock(neighbour).customMesh)
                return false;
        }
        return true;
    }

    private static readonly Direction[] FloatingSearchOrder =
        [Direction.Back, Direction.Front, Direction.Left, Direction.Right, Direction.Bottom];

    private (BlockType[] blocks, Direction[] directions) CopyBlocks() => ((BlockType[])blocks.Clone(), (Direction[])blockDirections.Clone());

    // An empty block's direction cell keeps what it held unless directions move as they are.
    private void MoveCell(int to, int from, BlockType[] oldBlocks, Direction[] oldDirections, bool keepDirections, Func<Direction, Direction> turn)
    {
        blocks[to] = oldBlocks[from];
        if (keepDirections)
            blockDirections[to] = oldDirections[from];
        else if (!Block.IsEmptyType(oldBlocks[from]))
            blockDirections[to] = turn(oldDirections[from]);
    }

    private static Direction RotatedDirection(Direction d) => d switch
    {
        Direction.Right => Direction.Front,
        Direction.Left => Direction.Back,
        Direction.Front => Direction.Right,
        Direction.Back => Direction.Left,
        _ => d,
    };

    private static Direction MirroredInX(Direction d) => d switch
    {
        Direction.Left => Direction.Right,
        Direction.Right => Direction.Left,
        _ => d,
    };

    private static Direction MirroredInZ(Direction d) => d switch
    {
        Direction.Front => Direction.Back,
        Direction.Back => Direction.Front,
        _ => d,
    };
}
