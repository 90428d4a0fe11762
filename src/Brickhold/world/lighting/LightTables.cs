namespace Brickhold;

/// <summary>
/// The catalogue facts that light needs, baked per block type into flat arrays: how a block passes
/// light, whether it is a decoration and how much block light it gives off. Rebuilt when another
/// catalogue is registered; read by any thread without locks.
/// </summary>
internal sealed class LightTables
{
    public const byte Empty = 0, Solid = 1, Transparent = 2, SemiTransparent = 3;

    private static LightTables? current;

    public readonly BlockTable source;
    public readonly int maxLight;
    /// <summary>Per type: Empty (Uncalculated and Air), Solid, Transparent or SemiTransparent.</summary>
    public readonly byte[] kind;
    public readonly bool[] decoration;
    /// <summary>
    /// Per type: anything but empty cells and decorations, whatever its transparency. The ground of a
    /// column is the highest such block, and such a block walls in a shaft of sky light.
    /// </summary>
    public readonly bool[] ground;
    /// <summary>Per type: the block light a block of that type holds itself (0 for most).</summary>
    public readonly int[] emission;

    private LightTables(BlockTable table, int maxLight)
    {
        source = table;
        this.maxLight = maxLight;
        int n = table.Count;
        kind = new byte[n];
        decoration = new bool[n];
        ground = new bool[n];
        emission = new int[n];
        for (int i = 0; i < n; i++)
        {
            var type = (BlockType)i;
            kind[i] = Block.IsEmptyType(type) ? Empty : table.Transparency(type) switch
            {
                BlockTransparency.Solid => Solid,
                BlockTransparency.Transparent => Transparent,
                _ => SemiTransparent,
            };
            decoration[i] = table.IsDecoration(type);
            ground[i] = kind[i] != Empty && !decoration[i];
            emission[i] = (int)MathF.Round(Math.Clamp(table.LightIntensity(type), 0f, 1f) * maxLight);
        }
    }

    /// <summary>The tables of the registered catalogue at the present light scale.</summary>
    public static LightTables Current
    {
        get
        {
            var table = BlockDatabase.Instance.table;
            var tables = Volatile.Read(ref current);
            if (tables is null || tables.source != table || tables.maxLight != LightingManager.MaxLight)
            {
                tables = new LightTables(table, LightingManager.MaxLight);
                Volatile.Write(ref current, tables);
            }
            return tables;
        }
    }
}
