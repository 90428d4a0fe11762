using System.Runtime.CompilerServices;
using Brickhold.Biomes;
using Brickhold.Generators;

namespace Brickhold;

// What world generation keeps in and asks of a chunk.
public sealed partial class Chunk : IGenerationBlocks
{
    /// <summary>Per column (x + z × chunkWidth): its biome. Not saved; the terrain generator replaces it whole.</summary>
    public Biome[] biomeData = [];

    void IGenerationBlocks.SetBlock(int x, int y, int z, BlockType type, bool refresh, bool immediate, bool overwrite) =>
        SetBlock(x, y, z, type, refresh, immediate, overwrite, false, false, false);

    bool IGenerationBlocks.Holds(int x, int y, int z)
    {
        int width = ChunkManager.Instance.chunkWidth;
        return (uint)x < (uint)width && (uint)z < (uint)width && (uint)y < (uint)ChunkManager.Instance.chunkHeight;
    }

    void IGenerationBlocks.ReplaceBlock(int x, int y, int z, BlockType type, BlockType onlyOver) => ReplaceBlock(x, y, z, type, onlyOver);

    /// <summary>
    /// Puts a block over the cell only where it holds <paramref name="onlyOver"/> (an ore over its rock,
    /// or over an ore ranked below it, see <see cref="OreRanks"/>): in a generated neighbour at once,
    /// else filed for the neighbour's generation.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void ReplaceBlock(int x, int y, int z, BlockType type, BlockType onlyOver)
    {
        var manager = ChunkManager.Instance;
        int sx = IntMath.Wrap(ref x, manager.chunkWidth);
        int sy = IntMath.Wrap(ref y, manager.chunkHeight);
        int sz = IntMath.Wrap(ref z, manager.chunkWidth);
        if (sx == 0 && sy == 0 && sz == 0)
        {
            // Reached from a neighbour: an ore ranked above the one there goes over it as well.
            if (OreRanks.Covers(blocks[ConvertBlockIndex(x, y, z)], type, onlyOver))
                SetBlock(x, y, z, type, false, false, true, false, false, false);
            return;
        }
        var target = BlockIndex.Create(chunkIndex.x + sx, chunkIndex.y + sy, chunkIndex.z + sz);
        if (manager.GetChunk(regionIndex, target, out _) is { terrainNeedsGenerated: false } other)
            other.ReplaceBlock(x, y, z, type, onlyOver);
        else
            manager.RegisterStrayBlock(regionIndex, target, x, y, z, type, overwrite: true, onlyOver);
    }
}
