using System.Numerics;

namespace Brickhold;

// The flat per-cell storage and its plain accessors: one cell of this chunk, no neighbour looked at,
// no bounds checked beyond the arrays' own (callers pass cells inside the chunk). Any thread.
// Flat index of (x, y, z): x + y × W² + z × W, so one horizontal layer of W² cells per y.
public sealed partial class Chunk
{
    public static int ConvertBlockIndex(int x, int y, int z)
    {
        var manager = ChunkManager.Instance;
        return x + y * manager.squaredWidth + z * manager.chunkWidth;
    }

    public static int ConvertBlockIndex(BlockIndex index) => ConvertBlockIndex(index.x, index.y, index.z);

    public static BlockIndex ConvertBlockIndex(int flatIndex)
    {
        var manager = ChunkManager.Instance;
        int width = manager.chunkWidth;
        int squared = manager.squaredWidth;
        return BlockIndex.Create(flatIndex % width, flatIndex / squared, flatIndex % squared / width);
    }

    /// <summary>The same layout for a box of another width.</summary>
    public static int ConvertBlockIndex(int x, int y, int z, int width) => x + width * (z + y * width);

    /// <summary>The world position of the chunk's cell (0, 0, 0).</summary>
    public Vector3 Origin => new(indexX, indexY, indexZ);

    /// <summary>The cell that holds a world position; block centres sit on whole local coordinates. Not clamped.</summary>
    public BlockIndex PositionToBlockIndex(Vector3 position) => BlockIndex.Create(position - Origin);

    /// <summary>The cell just behind a surface that a ray hit: 0.05 inside along the surface normal.</summary>
    public BlockIndex PositionToBlockIndex(Vector3 hitPoint, Vector3 hitNormal) => PositionToBlockIndex(hitPoint - hitNormal * 0.05f);

    public Vector3 BlockIndexToPosition(BlockIndex index) => Origin + new Vector3(index.x, index.y, index.z);

    public Vector3 BlockIndexToPosition(int x, int y, int z) => Origin + new Vector3(x, y, z);

    public BlockType GetBlockTypeSimple(int x, int y, int z) => blocks[ConvertBlockIndex(x, y, z)];

    public BlockType GetBlockTypeSimple(BlockIndex index) => blocks[ConvertBlockIndex(index.x, index.y, index.z)];

    public BlockType GetBlockTypeSimple(int flatIndex) => blocks[flatIndex];

    public Direction GetBlockDirectionSimple(int x, int y, int z) => blockDirections[ConvertBlockIndex(x, y, z)];

    public Direction GetBlockDirectionSimple(BlockIndex index) => blockDirections[ConvertBlockIndex(index.x, index.y, index.z)];

    public void SetBlockDirectionSimple(int x, int y, int z, Direction direction) => blockDirections[ConvertBlockIndex(x, y, z)] = direction;

    public void SetBlockDirectionSimple(BlockIndex index, Direction direction) =>
        blockDirections[ConvertBlockIndex(index.x, index.y, index.z)] = direction;

    public Block GetBlockSimple(int flatIndex) => BlockDatabase.Instance.GetBlock(blocks[flatIndex]);

    public Block GetBlockSimple(int x, int y, int z) => BlockDatabase.Instance.GetBlock(blocks[ConvertBlockIndex(x, y, z)]);

    /// <summary>Writes the type when <paramref name="overwrite"/> or the cell is empty (Uncalculated or Air); a skipped write is silent.</summary>
    public void SetBlockSimple(int flatIndex, BlockType type, bool overwrite)
    {
        if (overwrite || blocks[flatIndex] <= BlockType.Air)
            blocks[flatIndex] = type;
    }

    public void SetBlockSimple(BlockIndex index, BlockType type, bool overwrite) => SetBlockSimple(ConvertBlockIndex(index), type, overwrite);

    public int GetBlockState(int x, int y, int z) => blockState[ConvertBlockIndex(x, y, z)];

    public int GetBlockState(BlockIndex index) => blockState[ConvertBlockIndex(index)];

    public void SetBlockState(int x, int y, int z, int state) => blockState[ConvertBlockIndex(x, y, z)] = state;

    public void SetBlockState(BlockIndex index, int state) => blockState[ConvertBlockIndex(index)] = state;

    public Vector4 GetDecorationOffsetAndScale(int x, int y, int z) => offsetsAndScale.Get(ConvertBlockIndex(x, y, z));

    public void SetDecorationOffsetAndScale(int x, int y, int z, Vector3 offset, float scale) =>
        SetDecorationOffsetAndScale(ConvertBlockIndex(x, y, z), offset, scale);

    public void SetDecorationOffsetAndScale(int flatIndex, Vector3 offset, float scale) =>
        offsetsAndScale.Set(flatIndex, new Vector4(offset, scale));

    /// <summary>Only raises the chunk's highest block row, capped at chunkHeight − 1.</summary>
    public int MaxBlockHeight
    {
        set
        {
            if (value > maxBlockHeight)
                maxBlockHeight = Math.Min(value, ChunkManager.ChunkHeightMinus1);
        }
    }
}
