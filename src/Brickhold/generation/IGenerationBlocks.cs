namespace Brickhold.Generators;

/// <summary>
/// The block calls that veins and trees make on a chunk, with chunk-local coordinates that may
/// lie outside it: reads look into the neighbour there (Uncalculated when it is not loaded), and
/// writes go to the neighbour or wait as stray blocks until it is generated.
/// </summary>
public interface IGenerationBlocks
{
    BlockType GetBlockType(int x, int y, int z);

    void SetBlock(int x, int y, int z, BlockType type, bool refresh, bool immediate, bool overwrite);
}
