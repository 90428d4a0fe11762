using Engine.Rendering;

namespace Brickhold;

/// <summary>
/// The texture array the chunk shader samples: layer i is tile i of the block catalogue (the
/// numbers <see cref="BlockTable.FaceTexture"/> and the custom meshes carry), followed by the
/// crack stages. Its smaller levels are reduced per layer, so tiles never bleed into each other.
/// </summary>
public sealed class BlockTextureSet
{
    public const int CrackStageCount = 10;
    public const int DefaultSeed = 1;

    public BlockTextureSet(IReadOnlyList<BlockTile> tiles, int seed = DefaultSeed)
    {
        if (tiles.Count == 0)
            throw new ArgumentException("a block texture set needs at least one tile", nameof(tiles));
        TileCount = tiles.Count;
        Texture = new Texture2DArray("blocks", TilePainter.Size, TilePainter.Size, TileCount + CrackStageCount);
        for (int i = 0; i < TileCount; i++)
            TilePainter.Paint(tiles[i], seed, Texture.LayerPixels(i));
        for (int stage = 0; stage < CrackStageCount; stage++)
            CrackPainter.Paint(stage, CrackStageCount, seed, Texture.LayerPixels(CrackLayer(stage)));
        Texture.MarkChanged();
        Mips = MipLevels.Build(Texture);
    }

    public Texture2DArray Texture { get; }

    /// <summary>Levels 1 and smaller of <see cref="Texture"/>, each layer reduced from its own pixels.</summary>
    public Texture2DArray[] Mips { get; }

    public int TileCount { get; }

    /// <summary>The layer of a tile, which is its index in the catalogue's tile list.</summary>
    public int TileLayer(int tile)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tile);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(tile, TileCount);
        return tile;
    }

    /// <summary>The names of the crack stages, least damaged first: what the durability manager's stage images hold.</summary>
    public static string[] CrackStageNames()
    {
        var names = new string[CrackStageCount];
        for (int stage = 0; stage < CrackStageCount; stage++)
            names[stage] = $"crack_{stage}";
        return names;
    }

    /// <summary>The layer of a crack stage by its name; false for a name that is not a crack stage.</summary>
    public bool TryCrackLayer(string name, out int layer)
    {
        layer = -1;
        if (!name.StartsWith("crack_", StringComparison.Ordinal)
            || !int.TryParse(name.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int stage)
            || stage >= CrackStageCount)
            return false;
        layer = CrackLayer(stage);
        return true;
    }

    /// <summary>The layer of crack stage 0 (least damaged) to <see cref="CrackStageCount"/> − 1.</summary>
    public int CrackLayer(int stage)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(stage);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(stage, CrackStageCount);
        return TileCount + stage;
    }
}
