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

    /// <summary>
    /// True when the chunk-local cell lies in this chunk. Generation reads only its own cells: what a
    /// neighbour holds depends on whether it was generated yet, and one seed must give one world.
    /// </summary>
    bool Holds(int x, int y, int z) => true;

    /// <summary>
    /// Puts <paramref name="type"/> in the cell only where it holds <paramref name="onlyOver"/>: in this
    /// chunk now; past its edge in the neighbour once that one is generated (at once when it is), so
    /// the result is the same in whichever order the two are generated.
    /// </summary>
    void ReplaceBlock(int x, int y, int z, BlockType type, BlockType onlyOver)
    {
        if (GetBlockType(x, y, z) == onlyOver)
            SetBlock(x, y, z, type, false, false, true);
    }
}
