using BenchmarkDotNet.Attributes;

namespace Brickhold.Bench;

/// <summary>Start-up painting of the real block textures: every tile, the crack stages and the mip levels, then the block icons.</summary>
public class TexturePaintBench : BenchBase
{
    private BlockCatalogue catalogue = null!;
    private BlockTextureSet set = null!;
    private readonly byte[] layer = new byte[TilePainter.Size * TilePainter.Size * 4];

    [GlobalSetup]
    public void Setup()
    {
        catalogue = BlockCatalogue.Load(Path.Combine(AppContext.BaseDirectory, "data", BlockCatalogue.FileName));
        set = new BlockTextureSet(catalogue.Tiles);
    }

    [Benchmark]
    public int PaintTilesOnly()
    {
        var tiles = catalogue.Tiles;
        for (int i = 0; i < tiles.Length; i++)
            TilePainter.Paint(tiles[i], BlockTextureSet.DefaultSeed, layer);
        return layer[0];
    }

    [Benchmark]
    public int WholeSet() => new BlockTextureSet(catalogue.Tiles).Texture.Layers;

    [Benchmark]
    public int BlockIcons() => ItemIconPainter.PaintBlocks(catalogue.Blocks, set).Layers;
}
