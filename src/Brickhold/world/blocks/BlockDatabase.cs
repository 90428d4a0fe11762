namespace Brickhold;

/// <summary>
/// The single block catalogue: entry i of <see cref="blocks"/> is the definition of block type i.
/// Never written after loading, so the main thread and the world worker threads read it without locks.
/// </summary>
public sealed class BlockDatabase
{
    private static BlockDatabase? instance;

    public BlockDatabase(BlockCatalogue catalogue)
    {
        blocks = catalogue.Blocks;
        tiles = catalogue.Tiles;
        table = new BlockTable(blocks);
    }

    /// <summary>The registered catalogue.</summary>
    public static BlockDatabase Instance => instance ?? throw new InvalidOperationException("The block catalogue has not been registered.");

    public static bool HasInstance => instance != null;

    /// <summary>The definitions, indexed by block type value.</summary>
    public Block[] blocks { get; }

    /// <summary>The tiles of the block texture set; a definition's texture entries index this list.</summary>
    public BlockTile[] tiles { get; }

    /// <summary>The definitions baked into flat per-type arrays for the per-block loops.</summary>
    public BlockTable table { get; }

    /// <summary>Reads the catalogue file, logging and rethrowing a fault so that start-up stops with its message.</summary>
    public static BlockDatabase Load(string path)
    {
        try
        {
            return new BlockDatabase(BlockCatalogue.Load(path));
        }
        catch (BlockCatalogueException e)
        {
            Engine.Log.Error(e.Message);
            throw;
        }
    }

    /// <summary>Makes this the catalogue that <see cref="Instance"/> answers.</summary>
    public void Register() => instance = this;

    /// <summary>The definition of a type; an invalid type is logged and answered with the entry of Uncalculated.</summary>
    public Block GetBlock(BlockType type)
    {
        uint i = (uint)type;
        if (i < (uint)blocks.Length)
            return blocks[i];
        Engine.Log.Error("Invalid block type: " + type);
        return blocks[0];
    }
}
