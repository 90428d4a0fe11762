namespace Brickhold;

/// <summary>
/// Two per-type answers of the catalogue that the mesher asks for every cell, baked once per catalogue:
/// whether a block hides the face of any block beside it, and whether a block is a plain cube that
/// such neighbours on all six sides hide entirely.
/// </summary>
internal sealed class MeshTypeFlags
{
    private static MeshTypeFlags? current;

    private MeshTypeFlags(BlockDatabase database)
    {
        var table = database.table;
        int count = table.Count;
        Table = table;
        HidesNeighbour = new bool[count];
        HiddenWhenSurrounded = new bool[count];
        for (int t = 0; t < count; t++)
        {
            var type = (BlockType)t;
            HidesNeighbour[t] = type > BlockType.CheckNeighbour && table.IsSolid(type);
            HiddenWhenSurrounded[t] = type > BlockType.PlayerPlacedWater && !table.CustomMesh(type)
                && !database.blocks[t].hasExtraTriggerCollider;
        }
    }

    public BlockTable Table { get; }

    /// <summary>A Solid block other than the empty kinds: no face towards it is drawn.</summary>
    public bool[] HidesNeighbour { get; }

    /// <summary>A cube without extra trigger collider: with six hiding neighbours it adds nothing.</summary>
    public bool[] HiddenWhenSurrounded { get; }

    /// <summary>The flags of the registered catalogue, made again when another catalogue was registered.</summary>
    public static MeshTypeFlags For(BlockDatabase database)
    {
        var flags = Volatile.Read(ref current);
        if (flags is null || flags.Table != database.table)
        {
            flags = new MeshTypeFlags(database);
            Volatile.Write(ref current, flags);
        }
        return flags;
    }
}
