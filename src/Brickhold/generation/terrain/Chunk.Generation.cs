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
}
